#!/usr/bin/env bash
# The desktop game's frame time while driving, at 1280x720 on a virtual screen with software
# rendering: every level of a scene, in each view, with the locomotive whose train has the most
# triangles; and the time from process start to the first frame.
#
#   bench/desktop-bench.sh [RUNS] [FRAMES]      (defaults: 3 runs of 3000 frames per level and view)
#   SCENE=GamePlay LEVELS="0 3 8" VIEWS="cam0 side rev1" PLAYER=1 bench/desktop-bench.sh
#
# A view is one of the CAM list's (cam0 chase, cam1 passenger, cam2 cab: the saved "Cam" the level
# opens on), side (the forward views' side view, one FWD VIEW press after START) or one of the
# reverse views (rev0 front, rev1 rear, rev2 passenger looking back, rev3 cab: REV VIEW pressed one
# to four times after START); a plain number is a "Cam" value as it stands. The default is every
# distinct view once: rev3 is the cab that cam2 already shows, so it is left out.
#
# A run skips the opening (Enter), presses START (Enter), holds the throttle open, presses the
# view's buttons two frames apart from frame 62 on, before the train has got going, and runs
# without the frame cap; only the frames in which the train moves are timed, so the figures are
# the driving ones. Each row is the median of its runs; the worst two seconds is the slowest
# stretch of driving of any run. Needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${1:-3}"
frames="${2:-3000}"
scene="${SCENE:-GamePlay}"
levels="${LEVELS:-0 1 2 3 4 5 6 7 8 9}"
views="${VIEWS:-cam0 cam1 cam2 side rev0 rev1 rev2}"

# view_setup VIEW: the "Cam" the level opens on (cam) and the view buttons' taps after START (view_taps).
view_setup() {
    view_taps=""
    case "$1" in
        cam[0-2]) cam="${1#cam}" ;;
        side) cam=0; view_taps=",FrontView@62" ;;
        rev[0-3])
            cam=0
            for k in $(seq 1 $(( ${1#rev} + 1 ))); do view_taps="$view_taps,RearView@$(( 60 + 2 * k ))"; done ;;
        ""|*[!0-9]*) return 1 ;;
        *) cam="$1" ;;
    esac
}

for view in $views; do
    if ! view_setup "$view"; then
        echo "desktop-bench: there is no view '$view'; the views are cam0 cam1 cam2 side rev0 rev1 rev2 rev3, or a \"Cam\" number." >&2
        exit 2
    fi
done

if ! command -v xvfb-run >/dev/null; then
    echo "desktop-bench: xvfb-run is not installed (apt-get install xvfb)." >&2
    exit 1
fi

echo "Building the desktop game and the bench (Release)..."
dotnet build "$root/src/RailDrive.Desktop" -c Release -nologo -v quiet >/dev/null
dotnet build "$root/bench/RailDrive.Bench" -c Release -nologo -v quiet >/dev/null
game="$root/src/RailDrive.Desktop/bin/Release/net10.0/RailDrive.dll"
player="${PLAYER:-$(dotnet run -c Release --no-build --project "$root/bench/RailDrive.Bench" -- heaviest-train | sed -n 's/^heaviest=//p')}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Mesa's software rasteriser, whatever GPU the machine has.
export LIBGL_ALWAYS_SOFTWARE=1

value() { sed -n "s/^$1=//p" "$2"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
smallest() { sort -g | head -n 1; }
largest() { sort -g | tail -n 1; }

echo "CPU: $(sed -n 's/^model name[[:space:]]*: //p' /proc/cpuinfo | head -n 1), $(nproc) threads; train $player; $runs runs of $frames frames"
printf '\n%-6s %-5s %10s %10s %12s %10s %10s %8s\n' level view fps p99_ms worst_2s_fps tris_med tris_max calls
for level in $levels; do
    for view in $views; do
        view_setup "$view"
        : >"$work/fps"; : >"$work/p99"; : >"$work/worst"; : >"$work/tris"; : >"$work/trismax"; : >"$work/calls"
        for i in $(seq 1 "$runs"); do
            data="$work/data-$level-$view-$i"
            mkdir -p "$data"
            cat >"$data/keys.json" <<KEYS
{ "version": 1, "ints": { "Mode": 0, "CurrentLevel": $level, "UnlockedLevels": 9, "CurrentPlayer": $player, "Cam": $cam, "PlayedFirstTime": 1, "SkipFirst": 1 }, "floats": {}, "strings": {} }
KEYS
            report="$work/report-$level-$view-$i.txt"
            if ! xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$scene" --taps "Confirm@30,Confirm@60$view_taps" --hold ThrottleUp \
                    --frames "$frames" --no-frame-cap --report "$report" --data-dir "$data" >"$work/out.txt" 2>&1; then
                echo "desktop-bench: level $level view $view run $i failed:" >&2
                cat "$work/out.txt" >&2
                exit 1
            fi

            value driving_fps_median "$report" >>"$work/fps"
            value driving_frame_ms_p99 "$report" >>"$work/p99"
            value worst_2s_fps "$report" >>"$work/worst"
            value triangles_median "$report" >>"$work/tris"
            value triangles_max "$report" >>"$work/trismax"
            value draw_calls_median "$report" >>"$work/calls"
            value first_frame_s "$report" >>"$work/starts"
            value scene_load_ms "$report" | sed -n "s/^$scene://p" >>"$work/loads"
        done

        fps="$(median <"$work/fps")"; p99="$(median <"$work/p99")"; worst="$(smallest <"$work/worst")"
        printf '%-6s %-5s %10s %10s %12s %10s %10s %8s\n' "$level" "$view" "$fps" "$p99" "${worst:-n/a}" \
            "$(median <"$work/tris")" "$(largest <"$work/trismax")" "$(median <"$work/calls")"
        echo "$fps" >>"$work/all-fps"; echo "$p99" >>"$work/all-p99"; [ -n "$worst" ] && echo "$worst" >>"$work/all-worst"
    done
done

# verdict VALUE OP LIMIT: "met" or "MISSED".
verdict() { awk -v v="$1" -v op="$2" -v l="$3" 'BEGIN { ok = (op == "ge") ? (v + 0 >= l + 0) : (v + 0 <= l + 0); if (ok) print "met"; else print "MISSED" }'; }
low_fps="$(smallest <"$work/all-fps")"
high_p99="$(largest <"$work/all-p99")"
low_worst="$(smallest <"$work/all-worst" 2>/dev/null || true)"
start_s="$(median <"$work/starts")"
load_ms="$(median <"$work/loads")"

echo
printf '%-52s %12s %10s %8s\n' figure measured goal result
printf '%-52s %12s %10s %8s\n' "driving fps, median (slowest level and view)" "$low_fps" ">= 120" "$(verdict "$low_fps" ge 120)"
printf '%-52s %12s %10s %8s\n' "driving frame, 99th percentile ms (worst)" "$high_p99" "<= 12" "$(verdict "$high_p99" le 12)"
printf '%-52s %12s %10s %8s\n' "slowest 2 s of driving, fps (for reading)" "${low_worst:-n/a}" "" ""
printf '%-52s %12s %10s %8s\n' "process start to first frame, s (median)" "$start_s" "<= 1.5" "$(verdict "$start_s" le 1.5)"
printf '%-52s %12s %10s %8s\n' "first $scene load of a run, ms (median)" "$load_ms" "<= 300" "$(verdict "$load_ms" le 300)"
