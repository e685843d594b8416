#!/bin/bash
# A PAR run split over a Slurm job array: one task per shard, each writing its run file to shared
# storage, then one merge that waits for the whole array.
#
#   sbatch --array=1-8 brimlo-par.sbatch shards
#   sbatch --dependency=afterok:<array job id> brimlo-par.sbatch merge
#
# Every task runs the same options; only --shard differs. SLURM_ARRAY_TASK_ID counts the shards
# from 1, as --shard does. A failed task can be run again alone (sbatch --array=K): its games are
# fixed by the seed and the stream numbers.
#SBATCH --job-name=brimlo-par
#SBATCH --cpus-per-task=15
#SBATCH --time=24:00:00
#SBATCH --output=brimlo-par-%A_%a.log
set -euo pipefail

SIM=${SIM:-$HOME/brimlo/Brimlo.Sim.dll}          # the published simulator
RUNS=${RUNS:-/shared/brimlo-runs/par-100m-s7}   # storage every node sees
SHARDS=${SHARDS:-8}                              # equal to the size of the array
RUN_OPTIONS="--games 100000000 --streams 120 --seed 7 --bet 25 --policy collect,timeout"

mkdir -p "$RUNS"
case "${1:-shards}" in
  shards)
    dotnet "$SIM" par $RUN_OPTIONS --threads "$SLURM_CPUS_PER_TASK" \
      --shard "$SLURM_ARRAY_TASK_ID/$SHARDS" --json "$RUNS/shard-$SLURM_ARRAY_TASK_ID.json" --quiet
    ;;
  merge)
    dotnet "$SIM" merge --out "$RUNS/par" "$RUNS"/shard-*.json
    ;;
  *)
    echo "usage: brimlo-par.sbatch shards|merge" >&2
    exit 2
    ;;
esac
