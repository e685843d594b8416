#!/usr/bin/env bash
# Runs a PAR run on a real single-node Slurm cluster started here, and exits 0 only when the
# merged sheet equals the same run played by one process in every figure:
#  - a munge key made with mungekey, a slurm.conf generated for this node (its real CPUs and
#    memory as slurmd -C reads them), state, spool and logs, all in a temporary folder;
#  - munged, slurmctld and slurmd started here and stopped by their own process ids;
#  - par-shards.sbatch as an array of 4, signed with a key, and two par-merge.sbatch held for it
#    at once, each auditing two streams: one merges, the other is refused (exit 4);
#  - a second run submitted into the used folder is refused before it plays, and a third merge;
#  - then one shard made unable to write its run file: Slurm cancels the merge held for the
#    array, and the merge run anyway refuses the incomplete run.
# Every wait is bounded. Fewer games than a real run, on a few CPUs a task.
#
#   deploy/slurm/local-test.sh        (as root; installs slurm-wlm and munge with apt when missing)
set -euo pipefail
cd "$(dirname "$0")/../.."
repo=$PWD
start=$SECONDS

shards=4
options=(--games 40000 --streams 16 --seed 7 --bet 25 --policy collect,timeout)

[ "$(id -u)" -eq 0 ] || { echo "local-test: the test cluster runs as root" >&2; exit 1; }
packages=(slurm-wlm munge python3 fonts-dejavu-core)
missing=()
for p in "${packages[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
if [ ${#missing[@]} -gt 0 ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d)
pids=()
jobs_submitted=()
cleanup() {
  [ ${#jobs_submitted[@]} -eq 0 ] || scancel "${jobs_submitted[@]}" 2>/dev/null || true
  # Newest first: slurmd, then slurmctld, then munged.
  for ((i = ${#pids[@]} - 1; i >= 0; i--)); do kill "${pids[$i]}" 2>/dev/null || true; done
  for p in "${pids[@]}"; do
    for _ in $(seq 50); do kill -0 "$p" 2>/dev/null || break; sleep 0.1; done
    kill -9 "$p" 2>/dev/null || true
  done
  rm -rf "$work"
}
trap cleanup EXIT

echo "== the simulator, and the run played by one process"
dotnet build src/Brimlo.Sim -c Release -v q -nologo > "$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
export SIM=$repo/src/Brimlo.Sim/bin/Release/net10.0/Brimlo.Sim.dll
dotnet "$SIM" par "${options[@]}" --out "$work/single" --quiet > /dev/null
head -c 48 /dev/urandom | base64 > "$work/run.key"
chmod 600 "$work/run.key"

echo "== a one-node cluster in $work"
mkdir -p "$work/munge" "$work/state" "$work/spool" "$work/log" "$work/jobs" "$work/runs"
# munged wants every client to reach its socket: the folders above it open to all, none writable.
chmod 755 "$work" "$work/munge"
mungekey --create --keyfile="$work/munge/munge.key"
munged -F --key-file="$work/munge/munge.key" --socket="$work/munge/munge.socket" \
  --pid-file="$work/munge/munged.pid" --log-file="$work/munge/munged.log" --seed-file="$work/munge/munged.seed" \
  > "$work/munge/munged.out" 2>&1 &
pids+=($!)
for _ in $(seq 100); do [ -S "$work/munge/munge.socket" ] && break; sleep 0.1; done
[ -S "$work/munge/munge.socket" ] || { echo "local-test: munged did not start" >&2; cat "$work/munge/munged.out" >&2; exit 1; }

# Two free ports on loopback for slurmctld and slurmd.
read -r ctld_port slurmd_port < <(python3 -c '
import socket
s = [socket.socket() for _ in range(2)]
for x in s: x.bind(("127.0.0.1", 0))
print(*(x.getsockname()[1] for x in s))')
node=$(slurmd -C | head -n 1)          # NodeName=... CPUs=... RealMemory=... as slurmd sees this machine
name=$(sed -n 's/^NodeName=\([^ ]*\).*/\1/p' <<< "$node")
cpus=$(sed -n 's/.* CPUs=\([0-9]*\).*/\1/p' <<< "$node")
cat > "$work/slurm.conf" <<CONF
ClusterName=brimlo-test
SlurmctldHost=$name(127.0.0.1)
SlurmctldPort=$ctld_port
SlurmdPort=$slurmd_port
SlurmUser=root
SlurmdUser=root
AuthType=auth/munge
AuthInfo=socket=$work/munge/munge.socket
CredType=cred/munge
StateSaveLocation=$work/state
SlurmdSpoolDir=$work/spool
SlurmctldPidFile=$work/slurmctld.pid
SlurmdPidFile=$work/slurmd.pid
SlurmctldLogFile=$work/log/slurmctld.log
SlurmdLogFile=$work/log/slurmd.log
ProctrackType=proctrack/linuxproc
TaskPlugin=task/none
SelectType=select/cons_tres
SelectTypeParameters=CR_Core_Memory
JobAcctGatherType=jobacct_gather/none
AccountingStorageType=accounting_storage/none
MpiDefault=none
ReturnToService=2
MinJobAge=600
PlugStackConfig=$work/plugstack.conf
$node NodeAddr=127.0.0.1 State=UNKNOWN
PartitionName=test Nodes=$name Default=YES MaxTime=INFINITE State=UP
CONF
: > "$work/plugstack.conf"
export SLURM_CONF=$work/slurm.conf
slurmctld -D -i -f "$SLURM_CONF" > "$work/log/slurmctld.out" 2>&1 &
pids+=($!)
slurmd -D -f "$SLURM_CONF" > "$work/log/slurmd.out" 2>&1 &
pids+=($!)
state=
for _ in $(seq 60); do
  state=$(sinfo -h -n "$name" -o %T 2>/dev/null || true)
  [ "$state" = idle ] && break
  sleep 1
done
[ "$state" = idle ] || { echo "local-test: the node is '$state', not idle" >&2; tail -n 20 "$work"/log/*.log >&2; exit 1; }
echo "node $name, $cpus CPUs: idle"

# The state of job $1 and its exit code, e.g. COMPLETED(0:0); for an array, of each task by number:
# 1:COMPLETED(0:0) 2:FAILED(3:0) ...
job_states() {
  scontrol -o show job "$1" | sed -n 's/.*JobState=\([A-Z_]*\).* ExitCode=\([0-9:]*\).*/\1(\2)/p' > "$work/states"
  scontrol -o show job "$1" | sed -n 's/.*ArrayTaskId=\([0-9]*\) .*/\1:/p' > "$work/tasks"
  if [ -s "$work/tasks" ]; then paste -d '' "$work/tasks" "$work/states" | sort -n | paste -sd' ' -; else cat "$work/states"; fi
}
# Waits, at most $2 s, until job $1 is no longer pending or running.
wait_job() {
  local s
  for _ in $(seq "$2"); do
    s=$(job_states "$1")
    case "$s" in *PENDING*|*RUNNING*|*CONFIGURING*|*COMPLETING*|"") sleep 1 ;; *) return 0 ;; esac
  done
  echo "local-test: job $1 still '$s' after $2 s" >&2
  return 1
}
# A shard plays streams / shards streams, one CPU each.
per_shard=$(( (16 + shards - 1) / shards ))
# Submits the array (options $2...) and the merge held for it, for the run in $1; prints the two job ids.
submit() {
  local runs=$1 jid mid; shift
  jid=$(RUNS=$runs KEY_FILE=$work/run.key sbatch --parsable --chdir="$work/jobs" --array=1-$shards --cpus-per-task=$per_shard \
    "$repo/deploy/slurm/par-shards.sbatch" "$@")
  jobs_submitted+=("$jid")
  mid=$(merge_job "$runs" --dependency=afterok:"$jid" --kill-on-invalid-dep=yes)
  echo "$jid $mid"
}
# Submits a merge of the run in $1 (sbatch options $2...); prints its job id.
merge_job() {
  local runs=$1 mid; shift
  mid=$(RUNS=$runs KEY_FILE=$work/run.key AUDIT=2 sbatch --parsable --chdir="$work/jobs" "$@" "$repo/deploy/slurm/par-merge.sbatch")
  jobs_submitted+=("$mid")
  echo "$mid"
}

echo "== 4 signed shards and two merges held for them at once"
sbatch_start=$SECONDS
read -r jid mid < <(submit "$work/runs/good" "${options[@]}")
mid2=$(merge_job "$work/runs/good" --dependency=afterok:"$jid" --kill-on-invalid-dep=yes)
wait_job "$mid" 240
wait_job "$mid2" 60
merges="$(job_states "$mid") $(job_states "$mid2")"
echo "shards $jid: $(job_states "$jid"); merges $mid and $mid2: $merges; in $((SECONDS - sbatch_start)) s"
[[ $merges == "COMPLETED(0:0) FAILED(4:0)" || $merges == "FAILED(4:0) COMPLETED(0:0)" ]] \
  || { tail -n 20 "$work"/runs/good/logs/*.log "$work"/jobs/* >&2; exit 1; }
ls "$work/runs/good" "$work/runs/good/logs"
echo "the merges said: $(grep -h -e '^Signed' -e '^Brimlo.Sim merge' "$work/runs/good/logs/merge.log" | cut -c1-160 | paste -sd'|' -)"
head -n 1 "$work/runs/good/par/par.md" | grep -q '^\*\*Signed shards.*Audited: stream [0-9]*, [0-9]* of 16 played again' \
  || { echo "local-test: the sheet does not say its shards were signed and audited" >&2; exit 1; }
python3 deploy/compare_runs.py "$work/single" "$work/runs/good/par"
python3 deploy/plot_text.py "$work/runs/good/par"/*.png

echo "== another run into the used folder, and the run merged again"
before=$(cd "$work/runs/good" && sha256sum run.id ./*.shard-*.json)
other=(--games 40000 --streams 16 --seed 8 --bet 25 --policy collect,timeout)
oid=$(RUNS=$work/runs/good KEY_FILE=$work/run.key SHARDS=$shards sbatch --parsable --chdir="$work/jobs" --array=1 \
  "$repo/deploy/slurm/par-shards.sbatch" "${other[@]}")
jobs_submitted+=("$oid")
aid=$(merge_job "$work/runs/good")
wait_job "$oid" 120
wait_job "$aid" 60
echo "another run $oid: $(job_states "$oid"), it said: $(grep -m1 '^Brimlo.Sim par' "$work/runs/good/logs/shard-1.log" | cut -c1-160)"
echo "merge again $aid: $(job_states "$aid"), it said: $(grep '^Brimlo.Sim merge' "$work/runs/good/logs/merge.log" | tail -n 1)"
[ "$(job_states "$oid")" = "1:FAILED(4:0)" ] && [ "$(job_states "$aid")" = "FAILED(4:0)" ] \
  && [ "$before" = "$(cd "$work/runs/good" && sha256sum run.id ./*.shard-*.json)" ] \
  || { echo "local-test: the used folder was not kept for its run" >&2; diff <(echo "$before") <(cd "$work/runs/good" && sha256sum run.id ./*.shard-*.json) >&2; exit 1; }

echo "== a shard that cannot write its run file"
# A folder where task 3 writes its run file: it fails as on storage it cannot write, even as root.
mkdir -p "$work/runs/broken/$(dotnet "$SIM" run-id par "${options[@]}").shard-3.json"
read -r jid mid < <(submit "$work/runs/broken" "${options[@]}")
wait_job "$jid" 240
wait_job "$mid" 60
echo "shards $jid: $(job_states "$jid")"
[[ " $(job_states "$jid") " == *" 3:FAILED(3:0)"* ]] || { echo "local-test: task 3 did not fail as a file it cannot write" >&2; exit 1; }
echo "task 3 said: $(grep -m1 '^Brimlo.Sim ' "$work/runs/broken/logs/shard-3.log")"
merge_state=$(scontrol -o show job "$mid" | grep -o 'JobState=[A-Z]* Reason=[A-Za-z]*')
echo "merge $mid held for the array: $merge_state"
[[ $merge_state == "JobState=CANCELLED Reason=DependencyNeverSatisfied" ]] \
  || { echo "local-test: the merge held for a failed array was not cancelled" >&2; exit 1; }
# The merge submitted by hand without waiting for the array refuses the run.
fid=$(merge_job "$work/runs/broken")
wait_job "$fid" 120
said=$(grep -m1 '^merge:' "$work/runs/broken/logs/merge.log" || true)
echo "merge $fid run anyway: $(job_states "$fid"); it said: $said"
[ "$(job_states "$fid")" = "FAILED(2:0)" ] && [ "$said" = "merge: shard 3 of $shards missing" ] \
  || { echo "local-test: the merge did not refuse the incomplete run" >&2; cat "$work/runs/broken/logs/merge.log" >&2; exit 1; }
[ ! -e "$work/runs/broken/par" ] || { echo "local-test: a sheet was published for the broken run" >&2; exit 1; }

echo "slurm local test passed in $((SECONDS - start)) s"
