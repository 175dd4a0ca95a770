#!/usr/bin/env bash
# The desktop game's frame time in the driving test scene at 1280x720 on a virtual screen with
# software rendering, and the time from process start to the first drawn frame.
#
#   bench/desktop-bench.sh [RUNS] [FRAMES]      (defaults: 3 runs of 1500 frames)
#   SCENE=Name bench/desktop-bench.sh           to measure another scene
#
# Each run holds the throttle open, runs without the frame cap and writes a run report; the table
# shows every run and the median of the runs. Needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${1:-3}"
frames="${2:-1500}"
scene="${SCENE:-DrivingTest}"

if ! command -v xvfb-run >/dev/null; then
    echo "desktop-bench: xvfb-run is not installed (apt-get install xvfb)." >&2
    exit 1
fi

echo "Building the desktop game (Release)..."
dotnet build "$root/src/RailDrive.Desktop" -c Release -nologo -v quiet >/dev/null
game="$root/src/RailDrive.Desktop/bin/Release/net10.0/RailDrive.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Mesa's software rasteriser, whatever GPU the machine has.
export LIBGL_ALWAYS_SOFTWARE=1

value() { sed -n "s/^$1=//p" "$2"; }

printf '\n%-6s %10s %12s %10s %10s %12s %10s\n' run frames median_ms p99_ms fps first_frame_s travel_m
for i in $(seq 1 "$runs"); do
    report="$work/run$i.txt"
    if ! xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$scene" --hold ThrottleUp \
            --frames "$frames" --no-frame-cap --report "$report" --data-dir "$work/data$i" >"$work/out$i.txt" 2>&1; then
        echo "desktop-bench: run $i failed:" >&2
        cat "$work/out$i.txt" >&2
        exit 1
    fi

    printf '%-6s %10s %12s %10s %10s %12s %10s\n' "$i" "$(value frames "$report")" "$(value frame_ms_median "$report")" \
        "$(value frame_ms_p99 "$report")" "$(value fps_median "$report")" "$(value first_frame_s "$report")" "$(value player_travel_m "$report")"
    value frame_ms_median "$report" >>"$work/medians"
    value first_frame_s "$report" >>"$work/starts"
done

median() { sort -g "$1" | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
frame_ms="$(median "$work/medians")"
start_s="$(median "$work/starts")"
fps="$(awk -v ms="$frame_ms" 'BEGIN { printf "%.1f", (ms > 0) ? 1000 / ms : 0 }')"
# verdict VALUE OP LIMIT: "met" or "MISSED".
verdict() { awk -v v="$1" -v op="$2" -v l="$3" 'BEGIN { ok = (op == "ge") ? (v + 0 >= l + 0) : (v + 0 < l + 0); if (ok) print "met"; else print "MISSED" }'; }

echo
printf '%-34s %12s %14s %8s\n' measure median target result
printf '%-34s %12s %14s %8s\n' "frames per second ($scene)" "$fps" ">= 120" "$(verdict "$fps" ge 120)"
printf '%-34s %12s %14s %8s\n' "process start to first frame (s)" "$start_s" "< 1.5" "$(verdict "$start_s" lt 1.5)"
