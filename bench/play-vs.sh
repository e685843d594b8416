#!/usr/bin/env bash
# Usage: bench/play-vs.sh OLD_SIM NEW_SIM [THREADS] [RUNS]: `play` timed as a whole process, NEW
# against OLD in pairs (farm-bench), for collect and double-once: 150,000 games a thread, one stream
# a thread (so one thread plays --streams 1).
set -euo pipefail
old=$1; new=$2; threads=${3:-1}; runs=${4:-3}
for policy in collect double-once; do
    args="play --games $((150000 * threads)) --seed 1 --streams $threads --threads $threads --quiet --policy $policy"
    echo "== $policy, $threads thread(s)"
    farm-bench -n "$runs" --timeout 600 --vs "$old $args" -- $new $args
done
