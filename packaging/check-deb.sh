#!/usr/bin/env bash
# Builds the .deb from this checkout, installs it with dpkg, runs the installed game, removes it again
# and checks that nothing of it is left but the player's saves. Needs root and a display (CI's Xvfb).
# Usage: packaging/check-deb.sh
set -euo pipefail
cd "$(dirname "$0")/.."
say() { printf 'check-deb: %s\n' "$*"; }
fail() { say "FAILED: $*"; exit 1; }

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
packaging/build-release.sh "$version" deb
deb="dist/hopland_${version}_amd64.deb"

desktop-file-validate packaging/deb/org.hopland.Hopland.desktop
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dpkg-deb -x "$deb" "$work/root"
appstreamcli validate --no-net "$work/root/usr/share/metainfo/org.hopland.Hopland.metainfo.xml"
if command -v lintian >/dev/null; then lintian --fail-on error,warning "$deb"; else say "lintian is not installed: skipped"; fi

# What the package says it needs, from Debian's packages, then the package itself with dpkg.
needs=$(dpkg-deb -f "$deb" Depends | tr ',' '\n' | sed -e 's/(.*)//' -e 's/|.*//' -e 's/ //g' | grep -v '^$')
# shellcheck disable=SC2086
apt-get install -y -qq --no-install-recommends $needs >/dev/null 2>&1 ||
  { apt-get update -qq && apt-get install -y -qq --no-install-recommends $needs >/dev/null; }
dpkg -i "$deb" >/dev/null
dpkg -L hopland > "$work/files"

# A player's shell has /usr/games on its PATH.
got=$(env PATH="/usr/games:$PATH" hopland --version)
[ "$got" = "Hopland $version" ] || fail "hopland --version said '$got'"
say "hopland --version: $got"
home="$work/home"
mkdir -p "$home"
env HOME="$home" XDG_DATA_HOME= PATH="/usr/games:$PATH" hopland --frames 30 --screenshot "30:$work/shot.png" ||
  fail "the installed game did not run 30 frames"
[ -s "$work/shot.png" ] || fail "the installed game drew nothing"
[ -f "$home/.local/share/hopland/prefs.json" ] || fail "the installed game kept no settings in the player's data folder"
say "hopland --frames 30: ran, drew, kept its settings"

dpkg --purge hopland >/dev/null
! dpkg -s hopland >/dev/null 2>&1 || fail "hopland is still installed"
left=0
while IFS= read -r path; do
  [ -e "$path" ] || [ -L "$path" ] || continue
  # Folders the system shares (/usr/share/icons/hicolor/48x48/apps ...) stay; the game's own do not.
  if [ -d "$path" ] && [ ! -L "$path" ] && [[ "$path" != *hopland* ]]; then continue; fi
  say "left behind: $path"; left=1
done < "$work/files"
((left == 0)) || fail "files of the package are left after removal"
[ -f "$home/.local/share/hopland/prefs.json" ] || fail "removing the package touched the player's saves"
say "removed: nothing of the package is left; the player's data folder is kept"
