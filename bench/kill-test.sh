#!/usr/bin/env bash
# Crash-safety check: runs the game headless with the --save-stress test option (a counter saved
# after every frame, each write that reached the disk printed as "flushed N"), kills it with
# kill -9 at a random moment while it saves, and checks what the next start finds.
#
#   bench/kill-test.sh [KILLS]        (default 100)
#
# After every kill:
#   unreadable  keys.json cannot be read (the next start keeps it aside as keys.json.bad-*)
#   lost        the counter on disk is below the last value the game reported as flushed
# Then each stop signal (INT, TERM, HUP, QUIT) must end the game cleanly with exit code 0 and the
# last value on disk. Exit code 0 when nothing was unreadable or lost.
set -uo pipefail
# Job control: a background job of a script would otherwise start with SIGINT and SIGQUIT ignored.
set -m

root="$(cd "$(dirname "$0")/.." && pwd)"
kills="${1:-100}"

echo "Building the desktop game (Release)..."
dotnet build "$root/src/RailDrive.Desktop" -c Release -nologo -v quiet >/dev/null || exit 1
game="$root/src/RailDrive.Desktop/bin/Release/net10.0/RailDrive.dll"

work="$(mktemp -d)"
data="$work/data"
trap 'rm -rf "$work"' EXIT

# The counter as keys.json holds it; empty when the file or the key is missing.
on_disk() { sed -n 's/^ *"stressCounter": \([0-9]*\),\{0,1\}$/\1/p' "$data/keys.json" 2>/dev/null | head -n 1; }

# The last complete "flushed N" line the game printed; 0 when none.
last_flushed() { grep -a '^flushed [0-9]*$' "$1" | tail -n 1 | sed 's/^flushed //' || true; }

# Starts the game in the background; waits until it has saved at least once.
start_game() {
    : >"$work/out.txt"
    dotnet "$game" --headless --no-frame-cap --save-stress --data-dir "$data" >"$work/out.txt" 2>"$work/err.txt" &
    pid=$!
    for _ in $(seq 1 400); do
        grep -q '^flushed' "$work/out.txt" 2>/dev/null && return 0
        kill -0 "$pid" 2>/dev/null || return 1
        sleep 0.01
    done
    return 1
}

unreadable=0
lost=0
failed_starts=0
temps_left=0
saves=0
for i in $(seq 1 "$kills"); do
    if ! start_game; then
        failed_starts=$((failed_starts + 1))
        echo "start $i failed: $(head -c 300 "$work/err.txt")" >&2
        kill -9 "$pid" 2>/dev/null
        wait "$pid" 2>/dev/null
        continue
    fi

    # A random moment in the next 0-300 ms of saving.
    sleep "0.$(printf '%03d' $((RANDOM % 300)))"
    kill -9 "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null

    flushed="$(last_flushed "$work/out.txt")"
    flushed="${flushed:-0}"
    saves=$((saves + $(grep -c '^flushed' "$work/out.txt")))
    found="$(on_disk)"
    if [ -z "$found" ] || ! grep -q '"version": 1' "$data/keys.json" || ! tail -c 2 "$data/keys.json" | grep -q '}'; then
        unreadable=$((unreadable + 1))
        echo "kill $i: keys.json unreadable" >&2
        cp "$data/keys.json" "$work/../kill-test-unreadable-$i.json" 2>/dev/null
    elif [ "$found" -lt "$flushed" ]; then
        lost=$((lost + 1))
        echo "kill $i: flushed $flushed but the file holds $found" >&2
    fi

    temps_left=$((temps_left + $(find "$data" -maxdepth 1 -name 'keys.json.*.tmp' | wc -l)))
    if ls "$data"/keys.json.bad-* >/dev/null 2>&1; then
        unreadable=$((unreadable + $(ls -d "$data"/keys.json.bad-* | wc -l)))
        echo "kill $i: the game kept a bad keys.json aside" >&2
        rm -rf "$data"/keys.json.bad-*
    fi

    if [ $((i % 50)) -eq 0 ]; then
        echo "  $i kills: unreadable $unreadable, lost $lost, counter $found"
    fi
done

# A signal ignored when this script started (nohup ignores HUP, a background job INT and QUIT)
# stays ignored for the game too, as it should: those are skipped, not failed.
ignored_mask=$((16#$(sed -n 's/^SigIgn:\s*//p' /proc/self/status 2>/dev/null || echo 0)))
signals_ok=0
signals_tried=0
signals_bad=""
signals_skipped=""
for sig in INT TERM HUP QUIT; do
    num=$(kill -l "$sig")
    if [ $(( (ignored_mask >> (num - 1)) & 1 )) -eq 1 ]; then
        signals_skipped="$signals_skipped $sig"
        continue
    fi

    signals_tried=$((signals_tried + 1))
    if ! start_game; then
        signals_bad="$signals_bad $sig(start)"
        kill -9 "$pid" 2>/dev/null
        continue
    fi

    sleep 0.2
    kill -s "$sig" "$pid"
    for _ in $(seq 1 2000); do
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.01
    done
    kill -9 "$pid" 2>/dev/null
    wait "$pid"
    code=$?
    flushed="$(last_flushed "$work/out.txt")"
    found="$(on_disk)"
    if [ "$code" -eq 0 ] && [ -n "$found" ] && [ "$found" -eq "${flushed:-0}" ]; then
        signals_ok=$((signals_ok + 1))
    else
        signals_bad="$signals_bad $sig(exit $code, flushed ${flushed:-none}, on disk ${found:-none})"
    fi
done

echo
echo "kills:                 $kills"
echo "saves reported:        $saves"
echo "failed starts:         $failed_starts"
echo "unreadable files:      $unreadable"
echo "lost flushed values:   $lost"
echo "torn temps left:       $temps_left (removed at the next start)"
echo "clean stops by signal: $signals_ok of $signals_tried${signals_bad:+ — failed:$signals_bad}${signals_skipped:+ (skipped, ignored by the caller:$signals_skipped)}"
[ "$unreadable" -eq 0 ] && [ "$lost" -eq 0 ] && [ "$signals_ok" -eq "$signals_tried" ]
