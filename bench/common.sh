# What the window benches share: sourced by desktop-bench.sh, many-trains.sh and screen-sizes.sh.

# need_xvfb NAME: stop with a clear line when there is no virtual screen to run on.
need_xvfb() {
    if ! command -v xvfb-run >/dev/null; then
        echo "$1: xvfb-run is not installed (apt-get install xvfb)." >&2
        exit 1
    fi
}

# value KEY FILE: the value of a "KEY=value" line of a run report.
value() { sed -n "s/^$1=//p" "$2"; }

# median: the median of the numbers on standard input, one a line ("nan" for none).
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# verdict VALUE OP LIMIT: "met" or "MISSED" (OP is ge or le).
verdict() { awk -v v="$1" -v op="$2" -v l="$3" 'BEGIN { ok = (op == "ge") ? (v + 0 >= l + 0) : (v + 0 <= l + 0); if (ok) print "met"; else print "MISSED" }'; }

# machine_line: the processor and its threads, for the head of a bench's table.
machine_line() { echo "CPU: $(sed -n 's/^model name[[:space:]]*: //p' /proc/cpuinfo | head -n 1), $(nproc) threads"; }
