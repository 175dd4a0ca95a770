#!/usr/bin/env bash
# The desktop game on the many-trains level (16 AI trains of 10 cars in view beside the line, see
# tests/RailDrive.Testing/ManyTrainsLevel.cs) at 1280x720 on a virtual screen with software
# rendering: the driving frame rate and the frame that builds and first draws the level's world.
#
#   bench/many-trains.sh [RUNS] [FRAMES]      (defaults: 3 runs of 3000 frames)
#
# A run skips the opening (Enter), presses START (Enter), holds the throttle open and runs without
# the frame cap on the chase view; only the frames in which the train moves are timed. Each figure
# is the median of the runs. "STILL=1" times the same trains standing before a fixed eye instead
# (the bench's "many-trains still": the same picture in every frame). Needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=common.sh
. "$root/bench/common.sh"
runs="${1:-3}"
frames="${2:-3000}"

need_xvfb many-trains

echo "Building the bench (Release)..."
dotnet build "$root/bench/RailDrive.Bench" -c Release -nologo -v quiet >/dev/null
bench="$root/bench/RailDrive.Bench/bin/Release/net10.0/RailDrive.Bench.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Mesa's software rasteriser, whatever GPU the machine has; the game's own runtime settings.
export LIBGL_ALWAYS_SOFTWARE=1 DOTNET_TieredPGO=0 DOTNET_TC_CallCountingDelayMs=0


echo "$(machine_line); $runs runs of $frames frames"
printf '\n%-4s %10s %10s %14s %10s %8s\n' run fps p99_ms world_frame_ms tris_med calls
for i in $(seq 1 "$runs"); do
    data="$work/data-$i"
    mkdir -p "$data"
    cat >"$data/keys.json" <<KEYS
{ "version": 1, "ints": { "Mode": 0, "CurrentLevel": 0, "UnlockedLevels": 9, "CurrentPlayer": 0, "Cam": 0, "PlayedFirstTime": 1, "SkipFirst": 1 }, "floats": {}, "strings": {} }
KEYS
    report="$work/report-$i.txt"
    if [ -n "${STILL:-}" ]; then
        run=(many-trains still)
    else
        run=(many-trains --scene GamePlay --taps "Confirm@30,Confirm@60" --hold ThrottleUp)
    fi

    if ! xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$bench" "${run[@]}" \
            --frames "$frames" --no-frame-cap --report "$report" --data-dir "$data" >"$work/out-$i.txt" 2>&1; then
        echo "many-trains: run $i failed:" >&2
        cat "$work/out-$i.txt" >&2
        exit 1
    fi

    if [ -n "${STILL:-}" ]; then
        fps="$(value fps_median "$report")"; p99="$(value frame_ms_p99 "$report")"
    else
        fps="$(value driving_fps_median "$report")"; p99="$(value driving_frame_ms_p99 "$report")"
    fi

    world="$(value world_frame_ms "$work/out-$i.txt")"
    tris="$(value triangles_median "$report")"; calls="$(value draw_calls_median "$report")"
    printf '%-4s %10s %10s %14s %10s %8s\n' "$i" "$fps" "$p99" "$world" "$tris" "$calls"
    echo "$fps" >>"$work/fps"; echo "$p99" >>"$work/p99"; echo "$world" >>"$work/world"
done

fps="$(median <"$work/fps")"; world="$(median <"$work/world")"
echo
printf '%-52s %12s %10s %8s\n' figure measured goal result
printf '%-52s %12s %10s %8s\n' "many trains: driving fps, median" "$fps" ">= 120" "$(verdict "$fps" ge 120)"
printf '%-52s %12s %10s %8s\n' "many trains: driving frame, 99th percentile ms" "$(median <"$work/p99")" "" ""
if [ -z "${STILL:-}" ]; then
    printf '%-52s %12s %10s %8s\n' "many trains: world's first frame, ms (median)" "$world" "<= 100" "$(verdict "$world" le 100)"
fi
