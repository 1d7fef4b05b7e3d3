#!/usr/bin/env bash
# Builds the player's downloads of one version into dist/:
#   hopland-VERSION-linux-x64.tar.gz   the self-contained folder (start ./Hopland, or ./install-desktop-entry.sh)
#   hopland_VERSION_amd64.deb          the game under /usr/lib/hopland with a `hopland` command (/usr/games), menu entry,
#                                      icons, AppStream data and a manual page
#   hopland-VERSION-win-x64.zip        the self-contained folder with Hopland.exe
# Usage: packaging/build-release.sh VERSION [linux|deb|windows ...]   (no kinds: all three)
# VERSION must be the one in Directory.Build.props: the version lives there, this only checks it.
# What is built is the committed HEAD, exported afresh, so edits not committed never reach a player.
# Needs the .NET SDK, git, dpkg-deb, dpkg-shlibdeps (dpkg-dev), gzip, tar and zip.
# HOPLAND_SCREENSHOT_URL: where dist/screenshots/ will be published (the AppStream data names its files there).
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
say() { printf 'build-release: %s\n' "$*" >&2; }
fail() { say "$*"; exit 2; }

[ $# -ge 1 ] || fail "usage: packaging/build-release.sh VERSION [linux|deb|windows ...]"
version=$1; shift
kinds=("$@")
((${#kinds[@]})) || kinds=(linux deb windows)
for k in "${kinds[@]}"; do
  case "$k" in linux|deb|windows) ;; *) fail "unknown kind '$k': linux, deb or windows" ;; esac
done
wants() { local k; for k in "${kinds[@]}"; do [ "$k" = "$1" ] && return 0; done; return 1; }

props_version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/Directory.Build.props" | head -n 1)
[ "$version" = "$props_version" ] ||
  fail "VERSION $version is not the version in Directory.Build.props ($props_version): change it there and commit first"
# Debian compares versions by its own rules; a plain dotted number with an optional ~pre tag is safe in both worlds.
[[ "$version" =~ ^[0-9]+(\.[0-9]+)*(~[A-Za-z0-9.]+)?$ ]] || fail "VERSION '$version' is not like 1.2.3 or 1.2.3~rc1"

screenshots=${HOPLAND_SCREENSHOT_URL:-https://example.org/hopland/screenshots}
[ -n "${HOPLAND_SCREENSHOT_URL:-}" ] ||
  say "HOPLAND_SCREENSHOT_URL is not set: the AppStream data names the screenshots under $screenshots"

dist="$repo/dist"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

# A clean checkout of what is committed.
src="$work/src"
mkdir -p "$src"
if git -C "$repo" rev-parse --git-dir >/dev/null 2>&1; then
  [ -z "$(git -C "$repo" status --porcelain --untracked-files=no)" ] ||
    say "the work tree has changes that are not committed: they are left out"
  git -C "$repo" archive --format=tar HEAD | tar -x -C "$src"
else
  cp -a "$repo/." "$src/"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
publish() { # RID OUTDIR
  say "publishing $1"
  dotnet publish "$src/src/Hopland.Desktop" -c Release -r "$1" --self-contained -o "$2" -nologo -v quiet >"$work/publish-$1.log" 2>&1 ||
    { cat "$work/publish-$1.log" >&2; fail "dotnet publish -r $1 failed"; }
}

if wants linux || wants deb; then
  publish linux-x64 "$work/linux"
fi

if wants linux; then
  name="hopland-$version-linux-x64"
  rm -rf "${work:?}/$name" && cp -a "$work/linux" "$work/$name"
  tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$dist/$name.tar.gz" "$name"
  say "wrote dist/$name.tar.gz"
fi

if wants deb; then
  id=org.hopland.Hopland
  root="$work/deb"
  lib="$root/usr/lib/hopland"
  share="$root/usr/share"
  mkdir -p "$lib" "$root/usr/games" "$share/applications" "$share/metainfo" "$share/doc/hopland" "$share/man/man6" "$root/DEBIAN"
  # The folder as published, less the scripts that serve the portable download.
  cp -a "$work/linux/." "$lib/"
  rm -f "$lib/install-desktop-entry.sh" "$lib/hopland.desktop"
  # Debian keeps games' commands in /usr/games, which is on every user's PATH.
  ln -s ../lib/hopland/Hopland "$root/usr/games/hopland"
  # SDL comes from NuGet with its symbols; the player needs none of them.
  strip --strip-unneeded "$lib/libSDL2-2.0.so.0"
  install -m 644 "$src/packaging/deb/$id.desktop" "$share/applications/$id.desktop"
  for png in "$src"/packaging/icons/hopland-*.png; do
    size=$(basename "$png" .png); size=${size#hopland-}
    install -D -m 644 "$png" "$share/icons/hicolor/${size}x${size}/apps/hopland.png"
  done
  date=$(git -C "$repo" log -1 --format=%cs 2>/dev/null || date -u +%F)
  sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" -e "s|@SCREENSHOTS@|$screenshots|g" \
    "$src/packaging/deb/$id.metainfo.xml" > "$share/metainfo/$id.metainfo.xml"
  sed -e "s|@VERSION@|$version|g" "$src/packaging/deb/hopland.6" | gzip -9n > "$share/man/man6/hopland.6.gz"
  install -m 644 "$src/packaging/deb/copyright" "$share/doc/hopland/copyright"
  install -D -m 644 "$src/packaging/deb/lintian-overrides" "$share/lintian/overrides/hopland"
  {
    printf 'hopland (%s) unstable; urgency=medium\n\n  * Release %s.\n\n' "$version" "$version"
    printf ' -- The Hopland team <team@hopland.invalid>  %s\n' "$(date -u -R -d "$date")"
  } | gzip -9n > "$share/doc/hopland/changelog.gz"

  # Files readable by all, programs and folders executable; nothing owned by the builder.
  find "$root" -path "$root/DEBIAN" -prune -o -type d -exec chmod 755 {} +
  find "$root" -path "$root/DEBIAN" -prune -o -type f -exec chmod 644 {} +
  chmod 755 "$lib/Hopland"

  # What the bundled native code links against, as Debian's packages name it ...
  mkdir -p "$work/shlibs/debian"
  printf 'Source: hopland\n\nPackage: hopland\nArchitecture: amd64\n' > "$work/shlibs/debian/control"
  # (The runtime's tracing provider is left out: it is loaded only where LTTng is installed.)
  mapfile -t natives < <(find "$lib" -name '*.so*' -type f ! -name 'libcoreclrtraceptprovider.so' | sort)
  linked=$(cd "$work/shlibs" && dpkg-shlibdeps -O --ignore-missing-info -l"$lib" -e"$lib/Hopland" "${natives[@]}" 2>"$work/shlibdeps.log") ||
    { grep -i error "$work/shlibdeps.log" >&2; fail "dpkg-shlibdeps could not name the libraries the game links against"; }
  linked=$(printf '%s\n' "$linked" | sed -n 's/^shlibs:Depends=//p')
  [ -n "$linked" ] || fail "dpkg-shlibdeps named no libraries"
  # ... and what SDL and OpenAL open at run time: a GL window under X11; sound and pads when there.
  depends="$linked, libgl1, libx11-6, libxext6, libxcursor1, libxi6, libxrandr2, libxfixes3, libxss1"
  size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
  cat > "$root/DEBIAN/control" <<CONTROL
Package: hopland
Version: $version
Architecture: amd64
Maintainer: The Hopland team <team@hopland.invalid>
Installed-Size: $size
Depends: $depends
Recommends: libasound2 | libpulse0, libudev1
Section: games
Priority: optional
Description: side-view platform game
 Pick a hero and one of four lands (forest, ice, desert, jungle), then run,
 jump, climb ladders and ride platforms to the exit before the clock runs
 out. Scores and stars open further levels, lands and heroes; progress is
 kept between runs. The interface is in Chinese.
CONTROL
  (cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
  chmod 644 "$root/DEBIAN/md5sums"
  deb="$dist/hopland_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
  say "wrote dist/$(basename "$deb")"
fi

if wants windows; then
  publish win-x64 "$work/windows"
  name="hopland-$version-win-x64"
  rm -rf "${work:?}/$name" && mv "$work/windows" "$work/$name"
  rm -f "$dist/$name.zip"
  (cd "$work" && zip -qr -9 -X "$dist/$name.zip" "$name")
  say "wrote dist/$name.zip"
fi

# The pictures the AppStream data names, to publish at HOPLAND_SCREENSHOT_URL.
mkdir -p "$dist/screenshots"
cp "$src/docs/level-play.png" "$src/docs/levels.png" "$dist/screenshots/"
