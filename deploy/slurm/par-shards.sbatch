#!/bin/bash
# One shard of a PAR run per task of a Slurm job array, each writing its run file to storage
# every node sees; par-merge.sbatch, held until the whole array has succeeded, merges them.
#
#   export SIM=$HOME/brimlo-sim/Brimlo.Sim RUNS=/shared/brimlo-runs/par-100m-s7
#   jid=$(sbatch --parsable --array=1-8 par-shards.sbatch --games 100000000 --streams 120 --seed 7 --bet 25 --policy collect,timeout)
#   sbatch --dependency=afterok:$jid --kill-on-invalid-dep=yes par-merge.sbatch
#
# Task K of an array of N plays --shard K/N: the array's size is the shard count, so it runs 1-N
# (a throttle such as 1-8%4 is fine). Every task plays the script's arguments, the same play
# options; only --shard differs. A failed task can be played again alone, its games being fixed by
# the seed: SHARDS=8 sbatch --array=3 par-shards.sbatch OPTIONS...
#
# SIM is the simulator: the self-contained build's executable (no .NET needed on the nodes), or
# Brimlo.Sim.dll, run by the dotnet found on PATH, in DOTNET_ROOT or in ~/.dotnet.
#SBATCH --job-name=brimlo-par
#SBATCH --cpus-per-task=15
#SBATCH --mem=2G
#SBATCH --time=02:00:00
#SBATCH --output=brimlo-par-%A_%a.log
set -euo pipefail

k=${SLURM_ARRAY_TASK_ID:?submit as an array: sbatch --array=1-N}
n=${SHARDS:-$SLURM_ARRAY_TASK_COUNT}
if [ -z "${SHARDS:-}" ] && { [ "$SLURM_ARRAY_TASK_MIN" != 1 ] || [ "$SLURM_ARRAY_TASK_MAX" != "$n" ]; }; then
  echo "par-shards: the array runs $SLURM_ARRAY_TASK_MIN-$SLURM_ARRAY_TASK_MAX in $n tasks; it must run 1-N (or set SHARDS=N to play some shards again)" >&2
  exit 2
fi
runs=${RUNS:?set RUNS to the folder of the run, on storage every node sees}

sim=${SIM:?set SIM to the published Brimlo.Sim executable or Brimlo.Sim.dll}
case "$sim" in
  *.dll)
    dotnet=$(command -v dotnet || true)
    for d in ${DOTNET_ROOT:+"$DOTNET_ROOT/dotnet"} "$HOME/.dotnet/dotnet"; do [ -n "$dotnet" ] || [ ! -x "$d" ] || dotnet=$d; done
    [ -n "$dotnet" ] || { echo "par-shards: no dotnet on PATH, in DOTNET_ROOT or in ~/.dotnet for $sim" >&2; exit 2; }
    run=("$dotnet" "$sim") ;;
  *) [ -x "$sim" ] || { echo "par-shards: $sim is not an executable" >&2; exit 2; }
    run=("$sim") ;;
esac

mkdir -p "$runs"
# Written under a temporary name and renamed when whole, so the merge never reads a partial shard.
"${run[@]}" par "$@" --threads "${SLURM_CPUS_PER_TASK:-1}" --shard "$k/$n" --json "$runs/shard-$k.json.part" --quiet
mv "$runs/shard-$k.json.part" "$runs/shard-$k.json"
