#!/bin/bash
# One shard of a PAR run per task of a Slurm job array, each writing its run file into the run's
# folder on storage every node sees; par-merge.sbatch, held until the whole array has succeeded,
# merges them.
#
#   export SIM=/shared/brimlo-sim/Brimlo.Sim RUNS=/shared/brimlo-runs/par-1g-s7
#   export SBATCH_ACCOUNT=myproject SBATCH_PARTITION=batch      # sbatch reads these itself
#   jid=$(sbatch --parsable --array=1-1000 --cpus-per-task=1 par-shards.sbatch --games 1000000000 --streams 1000 --seed 7)
#   sbatch --dependency=afterok:$jid --kill-on-invalid-dep=yes par-merge.sbatch
#
# Task K of an array of N plays --shard K/N: the array's size is the shard count, so it runs 1-N
# (a throttle such as 1-1000%100 is fine). Every task plays the script's arguments, the same play
# options; only --shard differs. The simulator claims RUNS for the run (RUNS/run.id) and refuses,
# before it plays, a task of another run. A failed task can be played again alone, its games being
# fixed by the seed: SHARDS=1000 sbatch --array=3 par-shards.sbatch OPTIONS...
#
# CPUs: one per stream a shard plays, which is streams / N rounded up (1000 streams over 1000 shards:
# 1); ask that with --cpus-per-task: a shard never runs more threads than it has streams.
# An array's indexes stay below the cluster's MaxArraySize (scontrol show config; 1001 unless
# set): a run of more shards goes as several arrays, SHARDS=N and SHARD_OFFSET=1000, 2000, ...
# added to each task's index.
#
# SIM and KEY_FILE: see sim.sh. Logs: RUNS/logs/shard-K.log, appended to when a task is requeued.
#SBATCH --job-name=brimlo-par
#SBATCH --cpus-per-task=1
#SBATCH --mem=512M
#SBATCH --time=02:00:00
#SBATCH --requeue
#SBATCH --open-mode=append
#SBATCH --output=brimlo-par-%A_%a.out
set -euo pipefail

offset=${SHARD_OFFSET:-0}
k=$(( ${SLURM_ARRAY_TASK_ID:?submit as an array: sbatch --array=1-N} + offset ))
n=${SHARDS:-$SLURM_ARRAY_TASK_COUNT}
if [ -z "${SHARDS:-}" ] && { [ "$SLURM_ARRAY_TASK_MIN" != 1 ] || [ "$SLURM_ARRAY_TASK_MAX" != "$n" ]; }; then
  echo "par-shards: the array runs $SLURM_ARRAY_TASK_MIN-$SLURM_ARRAY_TASK_MAX in $n tasks; it must run 1-N (or set SHARDS=N to play some shards again, SHARD_OFFSET for a run of several arrays)" >&2
  exit 2
fi
[ "$k" -le "$n" ] || { echo "par-shards: shard $k is beyond the $n shards" >&2; exit 2; }
RUNS=${RUNS:?set RUNS to the folder of the run, on storage every node sees}
# Slurm runs a copy of this script: sim.sh is found beside the one submitted (an array's job lists it per task).
here=$(dirname "$(scontrol show job "$SLURM_JOB_ID" 2>/dev/null | sed -n 's/^ *Command=\([^ ]*\).*/\1/p' | head -n 1)")
# shellcheck source=sim.sh
. "${here:-.}/sim.sh"
open_log "shard-$k"

"${run[@]}" par "$@" --threads "${SLURM_CPUS_PER_TASK:-1}" --shard "$k/$n" --runs "$RUNS" "${key[@]}" --quiet
