#!/usr/bin/env bash
# The desktop game's driving frame rate at bigger windows, with the render scale fixed or automatic,
# on a virtual screen with software rendering (as bench/desktop-bench.sh, whose runs these follow).
#
#   bench/screen-sizes.sh [RUNS] [FRAMES]      (defaults: 3 runs of 3000 frames per row)
#   SIZES="1920x1080 2560x1440" SCALES="100 auto" LEVEL=1 CAM=0 PLAYER=1 bench/screen-sizes.sh
#
# A row is one window size at one "RenderScale" (a percentage from 50 to 100, or auto for the
# automatic scale); its figures are the medians of its runs, and for auto the scale the last run
# ended at. The goal: 120 fps at 1920x1080 at 100 %, and at every size with the automatic scale.
# Needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=common.sh
. "$root/bench/common.sh"
runs="${1:-3}"
frames="${2:-3000}"
sizes="${SIZES:-1280x720 1920x1080 2560x1440 3840x2160}"
scales="${SCALES:-100 auto}"
level="${LEVEL:-1}"
cam="${CAM:-0}"
player="${PLAYER:-1}"

need_xvfb screen-sizes

echo "Building the desktop game (Release)..."
dotnet build "$root/src/RailDrive.Desktop" -c Release -nologo -v quiet >/dev/null
game="$root/src/RailDrive.Desktop/bin/Release/net10.0/RailDrive.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1


echo "$(machine_line); level $level, cam $cam, train $player; $runs runs of $frames frames"
printf '\n%-10s %-6s %10s %10s %12s %8s\n' window scale fps p99_ms scale_at_end goal
for size in $sizes; do
    for scale in $scales; do
        case "$scale" in
            auto) saved=0 ;;
            *[!0-9]*|"") echo "screen-sizes: a scale is a percentage or auto, not '$scale'." >&2; exit 2 ;;
            *) saved="$scale" ;;
        esac

        : >"$work/fps"; : >"$work/p99"; ended="$scale"
        for i in $(seq 1 "$runs"); do
            data="$work/data-$size-$scale-$i"
            mkdir -p "$data"
            cat >"$data/keys.json" <<KEYS
{ "version": 1, "ints": { "Mode": 0, "CurrentLevel": $level, "UnlockedLevels": 9, "CurrentPlayer": $player, "Cam": $cam, "PlayedFirstTime": 1, "SkipFirst": 1, "RenderScale": $saved }, "floats": {}, "strings": {} }
KEYS
            report="$work/report-$size-$scale-$i.txt"
            if ! xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --scene GamePlay --taps "Confirm@30,Confirm@60" --hold ThrottleUp \
                    --frames "$frames" --no-frame-cap --window "$size" --report "$report" --data-dir "$data" >"$work/out.txt" 2>&1; then
                echo "screen-sizes: $size at $scale run $i failed:" >&2
                cat "$work/out.txt" >&2
                exit 1
            fi

            sed -n 's/^driving_fps_median=//p' "$report" >>"$work/fps"
            sed -n 's/^driving_frame_ms_p99=//p' "$report" >>"$work/p99"
            if [ "$scale" = auto ]; then
                ended="$(sed -n 's/.*Render scale set to \([0-9]*\) %.*/\1/p' "$data/raildrive.log" | tail -n 1)"
                ended="${ended:-100}"
            fi
        done

        fps="$(median <"$work/fps")"
        goal="-"
        if [ "$scale" = auto ] || { [ "$size" = 1920x1080 ] && [ "$scale" = 100 ]; }; then
            goal="$(awk -v v="$fps" 'BEGIN { print (v + 0 >= 120) ? "met" : "MISSED" }')"
        fi
        printf '%-10s %-6s %10s %10s %12s %8s\n' "$size" "$scale" "$fps" "$(median <"$work/p99")" "$ended" "$goal"
    done
done
