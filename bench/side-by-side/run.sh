#!/usr/bin/env bash
# Hopland beside a MonoGame sample level on one machine: the same window sizes, interleaved rounds,
# memory read from /proc the same way for both programs. See README.md beside this file.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)

ROUNDS=${ROUNDS:-3}
SAMPLE=${SAMPLE:-/work/sbs-sample/bin/Release/net10.0/Platformer2D}
HOPLAND=${HOPLAND:-$repo/src/Hopland.Desktop/bin/Release/net10.0/Hopland}
FLOOR=${FLOOR:-$here/floor/bin/Release/net10.0/Floor}
OUT=${OUT:-/tmp/hopland-side-by-side-$(date -u +%Y%m%d-%H%M%S)}
CASES=${CASES:-"floor-720 quads-720 sample-720 menus-720 level-720 sample-4k level-4k"}
FRAMES=${FRAMES:-1500}
FRAMES_4K=${FRAMES_4K:-600}

# One run inside the X server: the program in the background, its memory read every 0.1 s.
if [ "${1:-}" = "--measure" ]; then
    mem=$2; shift 3
    "$@" &
    pid=$!
    : > "$mem"
    while kill -0 "$pid" 2>/dev/null; do
        awk -v t="$(date +%s.%N)" '/^VmRSS:/ {r=$2} /^VmHWM:/ {h=$2} END {if (r) print t, r, h}' "/proc/$pid/status" >> "$mem" 2>/dev/null || true
        sleep 0.1
    done
    wait "$pid"
    exit $?
fi

# Hopland opens at the size its settings remember: a 4K run starts from settings saved by a 4K window.
prepare_4k_settings() {
    local dir=$OUT/settings-4k
    [ -s "$dir/prefs.json" ] && return
    mkdir -p "$dir"
    xvfb-run -a -s "-screen 0 3840x2160x24" bash -c '
        "$1" --frames 400 --data-dir "$2" >/dev/null 2>&1 &
        pid=$!
        # The program opens a window of its own before the one it shows: size every window it has.
        sleep 2
        for w in $(xdotool search --pid "$pid" 2>/dev/null); do
            xdotool windowmove "$w" 0 0 windowsize "$w" 3840 2160 2>/dev/null || true
        done
        wait "$pid"' _ "$HOPLAND" "$dir"
    [ -s "$dir/prefs.json" ] || { echo "the 4K window size was not saved" >&2; exit 1; }
}

# run NAME MODE: one program, one size, capped or uncapped; figures in $OUT/NAME.MODE.rROUND.{txt,mem}
run() {
    local name=$1 mode=$2 size=1280x720 frames=$FRAMES data="$OUT/data"
    local -a cmd extra=()
    [ "$mode" = uncapped ] && extra=(--uncapped)
    rm -rf "$data"; mkdir -p "$data"
    case $name in
        sample-720) cmd=("$SAMPLE" --bench --frames "$frames" --size 1280x720) ;;
        sample-4k)  size=3840x2160 frames=$FRAMES_4K; cmd=("$SAMPLE" --bench --frames "$frames" --size 3840x2160) ;;
        floor-720)  cmd=("$FLOOR" --bench --frames "$frames") ;;
        quads-720)  cmd=("$FLOOR" --bench --frames "$frames" --quads 160) ;;
        menus-720)  cmd=("$HOPLAND" --bench --frames 1000 --input "$repo/docs/bench/menus.txt" --data-dir "$data") ;;
        level-720)  cmd=("$HOPLAND" --bench --frames "$frames" --level 405 --hero 1 --data-dir "$data") ;;
        level-4k)   size=3840x2160 frames=$FRAMES_4K; cp "$OUT/settings-4k/prefs.json" "$data/"
                    cmd=("$HOPLAND" --bench --frames "$frames" --level 405 --hero 1 --data-dir "$data") ;;
        *) echo "unknown case $name" >&2; exit 2 ;;
    esac
    local base="$OUT/$name.$mode.r$round"
    {
        echo "# load $(cut -d' ' -f1-3 /proc/loadavg) at $(date -u +%H:%M:%S)"
        echo "# ${cmd[*]} ${extra[*]}"
    } > "$base.txt"
    (cd "$(dirname "${cmd[0]}")" && ALSOFT_CONF="$OUT/alsoft.conf" xvfb-run -a -s "-screen 0 ${size}x24" \
        "$here/run.sh" --measure "$base.mem" -- "${cmd[@]}" "${extra[@]}") >> "$base.txt" 2>&1 || echo "# exit $?" >> "$base.txt"
    if ! grep -q "frames at $size" "$base.txt"; then echo "$base.txt: not a run at $size" >&2; exit 1; fi
    echo "$(date -u +%H:%M:%S) $name $mode round $round: $(grep -m1 'main thread on a processor' "$base.txt" | cut -c8- || true)"
}

[ -x "$SAMPLE" ] || { echo "no stand-in at $SAMPLE (README.md says how to build it)" >&2; exit 1; }
if [ -z "${NO_BUILD:-}" ]; then
    dotnet build "$repo/src/Hopland.Desktop" -c Release -v q -nologo >/dev/null
    case " $CASES " in *" floor-720 "*|*" quads-720 "*) dotnet build "$here/floor" -c Release -v q -nologo >/dev/null ;; esac
fi
mkdir -p "$OUT"
# Sound on for both, mixed into OpenAL's silent device: Xvfb machines have no sound card.
printf 'drivers = null\n' > "$OUT/alsoft.conf"
git -C "$repo" log -1 --format='# Hopland %h %s' > "$OUT/commit.txt"
case " $CASES " in *" level-4k "*) prepare_4k_settings ;; esac

for round in $(seq 1 "$ROUNDS"); do
    order=$CASES
    # Every other round runs the cases the other way round, so neither program always goes first.
    if [ $((round % 2)) -eq 0 ]; then order=$(echo "$CASES" | tr ' ' '\n' | tac | tr '\n' ' '); fi
    for mode in capped uncapped; do
        for name in $order; do run "$name" "$mode"; done
    done
done

python3 "$here/summarize.py" "$OUT" | tee "$OUT/table.md"
