#!/bin/bash
# The merge of a PAR run's shards (par-shards.sbatch), into the run's PAR sheet in RUNS/par. Submit
# it to start only after every task of the array has succeeded, and to be cancelled when one fails:
#   sbatch --dependency=afterok:$jid --kill-on-invalid-dep=yes par-merge.sbatch
# SIM, RUNS and KEY_FILE as for the shards; AUDIT=N (or all) plays N streams again and refuses the
# run if one differs from its shard. It refuses shards that are missing, given twice, of another
# run or (with a key) not signed with it, and a run merged before or being merged. About 110 MiB of
# memory were measured for 1,000 shards of 1,000 streams, about 750 MiB for 100,000 streams (ask
# --mem=1G for a run of that many). Log: RUNS/logs/merge.log.
#SBATCH --job-name=brimlo-par-merge
#SBATCH --cpus-per-task=1
#SBATCH --mem=512M
#SBATCH --time=00:15:00
#SBATCH --open-mode=append
#SBATCH --output=brimlo-par-merge-%j.out
set -euo pipefail

RUNS=${RUNS:?set RUNS to the folder of the run, on storage every node sees}
# Slurm runs a copy of this script: sim.sh is found beside the one submitted (an array's job lists it per task).
here=$(dirname "$(scontrol show job "$SLURM_JOB_ID" 2>/dev/null | sed -n 's/^ *Command=\([^ ]*\).*/\1/p' | head -n 1)")
# shellcheck source=sim.sh
. "${here:-.}/sim.sh"
open_log merge

# One thread reads the shards: the workstation collector keeps its heap at about half the server one's.
export DOTNET_gcServer=0
"${run[@]}" merge --runs "$RUNS" "${key[@]}" --audit "${AUDIT:-0}" --threads "${SLURM_CPUS_PER_TASK:-1}"
