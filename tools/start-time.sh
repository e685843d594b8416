#!/usr/bin/env bash
# Time from process start to the first drawn frame, as the game logs it, over several starts:
#   tools/start-time.sh [-n RUNS] COMMAND...     e.g. tools/start-time.sh out/release/stage/brimlo-1.0.0-linux-x64/brimlo
# Needs a display (DISPLAY=:N, or run under xvfb-run). Each start uses a fresh data folder and
# quits after a second; prints every time and the median in milliseconds.
set -euo pipefail
runs=5
if [ "${1:-}" = "-n" ]; then runs=$2; shift 2; fi
[ $# -gt 0 ] || { echo "usage: $0 [-n RUNS] COMMAND..." >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
times=()
for i in $(seq "$runs"); do
  "$@" --data-dir "$work/data$i" --exit-after 1 > "$work/log$i" 2>&1 || { cat "$work/log$i" >&2; exit 1; }
  # The console carries warnings only; the data folder's log has every line.
  t=$(sed -n 's/.*First frame drawn \([0-9]*\) ms after start.*/\1/p' "$work/data$i/brimlo.log")
  [ -n "$t" ] || { echo "no first-frame line in the log" >&2; cat "$work/log$i" >&2; exit 1; }
  times+=("$t")
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
echo "first frame (ms): ${times[*]}; median ${sorted[$(( runs / 2 ))]}"
