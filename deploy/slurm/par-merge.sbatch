#!/bin/bash
# The merge of a PAR run's shards (par-shards.sbatch), into the run's PAR sheet in RUNS/par. Submit
# it to start only after every task of the array has succeeded, and to be cancelled when one fails:
#   sbatch --dependency=afterok:$jid --kill-on-invalid-dep=yes par-merge.sbatch
# SIM and RUNS as for the shards. It refuses shards that are missing, given twice or of another
# run, and a run merged before.
#SBATCH --job-name=brimlo-par-merge
#SBATCH --cpus-per-task=1
#SBATCH --mem=1G
#SBATCH --time=00:15:00
#SBATCH --output=brimlo-par-merge-%j.log
set -euo pipefail

runs=${RUNS:?set RUNS to the folder of the run, on storage every node sees}
sim=${SIM:?set SIM to the published Brimlo.Sim executable or Brimlo.Sim.dll}
case "$sim" in
  *.dll)
    dotnet=$(command -v dotnet || true)
    for d in ${DOTNET_ROOT:+"$DOTNET_ROOT/dotnet"} "$HOME/.dotnet/dotnet"; do [ -n "$dotnet" ] || [ ! -x "$d" ] || dotnet=$d; done
    [ -n "$dotnet" ] || { echo "par-merge: no dotnet on PATH, in DOTNET_ROOT or in ~/.dotnet for $sim" >&2; exit 2; }
    run=("$dotnet" "$sim") ;;
  *) [ -x "$sim" ] || { echo "par-merge: $sim is not an executable" >&2; exit 2; }
    run=("$sim") ;;
esac

if [ -e "$runs/par" ]; then echo "par-merge: $runs/par exists: this run was merged before" >&2; exit 3; fi
# The sheet is written beside its final name and renamed, so RUNS/par is whole or absent.
rm -rf "$runs/par.part"
"${run[@]}" merge --out "$runs/par.part" "$runs"/shard-*.json
mv "$runs/par.part" "$runs/par"
