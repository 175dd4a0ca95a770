#!/usr/bin/env bash
# The desktop game's frame time while driving on a virtual screen with software rendering: every
# level of a scene at 1280x720, in each view, with the locomotive whose train has the most
# triangles; the slowest of those again at the bigger window sizes; a many-trains level when one is
# named; the time from process start to the first frame and to the first picture; and each level's
# load, from the ask to the first frame that shows its world.
#
#   bench/desktop-bench.sh [RUNS] [FRAMES]      (defaults: 3 runs of 3000 frames per level and view)
#   SCENE=GamePlay LEVELS="0 3 8" VIEWS="cam0 side rev1" PLAYER=1 bench/desktop-bench.sh
#   SCENE=City bench/desktop-bench.sh           (career two's twelve levels; MODE=3 or 4 another City set)
#   SIZES="1920x1080" SIZE_LEVEL=4 SIZE_VIEW=cam2 bench/desktop-bench.sh
#   MANY_TRAINS=City:1:11 bench/desktop-bench.sh 3 3000
#
# SIZES are the window sizes (WxH, the --window option) the slowest level and view of the 1280x720
# table is driven again at (default "1920x1080 2560x1440"; "" for none); SIZE_LEVEL and SIZE_VIEW
# pick another level and view for them. MANY_TRAINS=SCENE:MODE:LEVEL names the many-trains level
# (its scene, the saved "Mode" it belongs to and its index in that mode's list), driven at
# 1280x720 in the chase view; unset, its row says how to name it.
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
# stretch of driving of any run; load_ms is the level's load (the run's first), from the ask to the
# end of the first frame that shows its world. Needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=common.sh
. "$root/bench/common.sh"
runs="${1:-3}"
frames="${2:-3000}"
scene="${SCENE:-GamePlay}"
# The saved "Mode" the rows play: career one in GamePlay, career two in City unless named.
if [ "$scene" = City ]; then table_mode="${MODE:-1}"; all_levels="0 1 2 3 4 5 6 7 8 9 10 11"; else table_mode="${MODE:-0}"; all_levels="0 1 2 3 4 5 6 7 8 9"; fi
case "$table_mode" in
    [0-4]) ;;
    *) echo "desktop-bench: MODE is a play mode from 0 to 4; got '$table_mode'." >&2; exit 2 ;;
esac
levels="${LEVELS:-$all_levels}"
views="${VIEWS:-cam0 cam1 cam2 side rev0 rev1 rev2}"
sizes="${SIZES-1920x1080 2560x1440}"
many="${MANY_TRAINS:-}"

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

for view in $views ${SIZE_VIEW:-}; do
    if ! view_setup "$view"; then
        echo "desktop-bench: there is no view '$view'; the views are cam0 cam1 cam2 side rev0 rev1 rev2 rev3, or a \"Cam\" number." >&2
        exit 2
    fi
done

for size in $sizes; do
    case "$size" in
        [1-9]*x[1-9]*) ;;
        *) echo "desktop-bench: '$size' is no window size; SIZES takes sizes such as 1920x1080." >&2; exit 2 ;;
    esac
done

if [ -n "$many" ]; then
    IFS=: read -r many_scene many_mode many_level <<<"$many"
    case "$many_mode:$many_level" in
        *[!0-9:]*|:*|*:) echo "desktop-bench: MANY_TRAINS is SCENE:MODE:LEVEL, for example City:1:11; got '$many'." >&2; exit 2 ;;
    esac
fi

need_xvfb desktop-bench

echo "Building the desktop game and the bench (Release)..."
dotnet build "$root/src/RailDrive.Desktop" -c Release -nologo -v quiet >/dev/null
dotnet build "$root/bench/RailDrive.Bench" -c Release -nologo -v quiet >/dev/null
game="$root/src/RailDrive.Desktop/bin/Release/net10.0/RailDrive.dll"
player="${PLAYER:-$(dotnet run -c Release --no-build --project "$root/bench/RailDrive.Bench" -- heaviest-train | sed -n 's/^heaviest=//p')}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Mesa's software rasteriser, whatever GPU the machine has.
export LIBGL_ALWAYS_SOFTWARE=1

smallest() { sort -g | head -n 1; }
largest() { sort -g | tail -n 1; }

echo "$(machine_line); train $player; $runs runs of $frames frames"

# drive LABEL SCENE MODE LEVEL VIEW SIZE: one row, the medians of its runs (row_fps, row_p99, row_load; row_worst the worst stretch).
drive() {
    local label="$1" row_scene="$2" mode="$3" level="$4" view="$5" size="$6" i data report
    view_setup "$view"
    : >"$work/fps"; : >"$work/p99"; : >"$work/worst"; : >"$work/tris"; : >"$work/trismax"; : >"$work/calls"; : >"$work/load"
    for i in $(seq 1 "$runs"); do
        data="$work/data-$mode-$level-$view-$size-$i"
        mkdir -p "$data"
        cat >"$data/keys.json" <<KEYS
{ "version": 1, "ints": { "Mode": $mode, "CurrentLevel": $level, "UnlockedLevels": 9, "UnlockedLevelsM1": 12, "CurrentPlayer": $player, "Cam": $cam, "PlayedFirstTime": 1, "SkipFirst": 1 }, "floats": {}, "strings": {} }
KEYS
        report="$work/report-$mode-$level-$view-$size-$i.txt"
        if ! xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --scene "$row_scene" --window "$size" --taps "Confirm@30,Confirm@60$view_taps" --hold ThrottleUp \
                --frames "$frames" --no-frame-cap --report "$report" --data-dir "$data" >"$work/out.txt" 2>&1; then
            echo "desktop-bench: $label view $view at $size run $i failed:" >&2
            cat "$work/out.txt" >&2
            exit 1
        fi

        value driving_fps_median "$report" >>"$work/fps"
        value driving_frame_ms_p99 "$report" >>"$work/p99"
        value worst_2s_fps "$report" >>"$work/worst"
        value triangles_median "$report" >>"$work/tris"
        value triangles_max "$report" >>"$work/trismax"
        value draw_calls_median "$report" >>"$work/calls"
        value scene_load_ms "$report" | sed -n "s/^$row_scene://p" | head -n 1 >>"$work/load"
        value first_frame_s "$report" >>"$work/starts"
        value first_picture_s "$report" >>"$work/pictures"
    done

    row_fps="$(median <"$work/fps")"; row_p99="$(median <"$work/p99")"; row_load="$(median <"$work/load")"
    row_worst="$(smallest <"$work/worst")"
    printf '%-10s %-5s %-9s %8s %8s %12s %10s %10s %6s %8s\n' "$label" "$view" "$size" "$row_fps" "$row_p99" "${row_worst:-n/a}" \
        "$(median <"$work/tris")" "$(largest <"$work/trismax")" "$(median <"$work/calls")" "$row_load"
}

: >"$work/starts"; : >"$work/pictures"; : >"$work/all-fps"; : >"$work/all-p99"; : >"$work/all-worst"; : >"$work/all-loads"
printf '\n%-10s %-5s %-9s %8s %8s %12s %10s %10s %6s %8s\n' level view size fps p99_ms worst_2s_fps tris_med tris_max calls load_ms
slow_fps=""
for level in $levels; do
    for view in $views; do
        drive "$level" "$scene" "$table_mode" "$level" "$view" 1280x720
        echo "$row_fps" >>"$work/all-fps"; echo "$row_p99" >>"$work/all-p99"; echo "$row_load" >>"$work/all-loads"
        [ -n "$row_worst" ] && echo "$row_worst" >>"$work/all-worst"
        if [ -z "$slow_fps" ] || awk -v a="$row_fps" -v b="$slow_fps" 'BEGIN { exit !(a + 0 < b + 0) }'; then
            slow_fps="$row_fps"; slow_level="$level"; slow_view="$view"
        fi
    done
done

# The bigger windows: the slowest level and view at 1280x720, unless named.
size_level="${SIZE_LEVEL:-$slow_level}"
size_view="${SIZE_VIEW:-$slow_view}"
: >"$work/size-fps"
for size in $sizes; do
    drive "$size_level" "$scene" "$table_mode" "$size_level" "$size_view" "$size"
    echo "$size $row_fps $row_p99" >>"$work/size-fps"
done

if [ -n "$many" ]; then
    drive "many" "$many_scene" "$many_mode" "$many_level" cam0 1280x720
    many_fps="$row_fps"; many_p99="$row_p99"; many_load="$row_load"
fi

row() { printf '%-56s %12s %10s %8s\n' "$@"; }
low_fps="$(smallest <"$work/all-fps")"
high_p99="$(largest <"$work/all-p99")"
low_worst="$(smallest <"$work/all-worst" 2>/dev/null || true)"
start_s="$(median <"$work/starts")"
picture_s="$(median <"$work/pictures")"
load_ms="$(median <"$work/all-loads")"
slow_load="$(largest <"$work/all-loads")"

echo
row figure measured goal result
row "driving fps, median (slowest level and view)" "$low_fps" ">= 120" "$(verdict "$low_fps" ge 120)"
row "driving frame, 99th percentile ms (worst)" "$high_p99" "<= 12" "$(verdict "$high_p99" le 12)"
row "slowest 2 s of driving, fps (for reading)" "${low_worst:-n/a}" "" ""
while read -r size fps p99; do
    row "driving fps at $size, median (level $size_level, $size_view)" "$fps" ">= 120" "$(verdict "$fps" ge 120)"
done <"$work/size-fps"
row "process start to first frame, s (median)" "$start_s" "<= 1.5" "$(verdict "$start_s" le 1.5)"
row "process start to the level's first picture, s (median)" "$picture_s" "" ""
row "first $scene load of a run, ms (median)" "$load_ms" "<= 300" "$(verdict "$load_ms" le 300)"
row "first picture of a level, ms (slowest level's median)" "$slow_load" "<= 300" "$(verdict "$slow_load" le 300)"
if [ -n "$many" ]; then
    row "many-trains level $many: driving fps, median" "$many_fps" ">= 120" "$(verdict "$many_fps" ge 120)"
    row "many-trains level $many: first picture, ms" "$many_load" "<= 300" "$(verdict "$many_load" le 300)"
else
    row "many-trains level: not run (MANY_TRAINS=SCENE:MODE:LEVEL)" "" ">= 120" ""
fi
