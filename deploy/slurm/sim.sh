# Sourced by the batch scripts: the command that runs the simulator named by SIM, in the array `run`.
# SIM is the published self-contained build's executable (no .NET on the nodes; it needs glibc
# 2.27 or later), or Brimlo.Sim.dll, run by the dotnet found on PATH, in DOTNET_ROOT or in ~/.dotnet.
sim=${SIM:?set SIM to the published Brimlo.Sim executable or Brimlo.Sim.dll}
case "$sim" in
  *.dll)
    dotnet=$(command -v dotnet || true)
    for d in ${DOTNET_ROOT:+"$DOTNET_ROOT/dotnet"} "$HOME/.dotnet/dotnet"; do [ -n "$dotnet" ] || [ ! -x "$d" ] || dotnet=$d; done
    [ -n "$dotnet" ] || { echo "$0: no dotnet on PATH, in DOTNET_ROOT or in ~/.dotnet for $sim" >&2; exit 2; }
    run=("$dotnet" "$sim") ;;
  *) [ -x "$sim" ] || { echo "$0: $sim is not an executable" >&2; exit 2; }
    run=("$sim") ;;
esac
# A key that signs the shards and that the merge checks them with (a file only the run's user reads).
key=(${KEY_FILE:+--key-file "$KEY_FILE"})
# The run's logs, beside its shards, appended to across requeues; a folder that cannot be written
# is said here, with the simulator's own exit code for it, before anything is played.
open_log() {
  mkdir -p "$RUNS/logs" 2>/dev/null && : >> "$RUNS/logs/$1.log" 2>/dev/null \
    || { echo "$0: $RUNS cannot be written; nothing was played" >&2; exit 5; }
  exec >> "$RUNS/logs/$1.log" 2>&1
  echo "== $(date -u +%FT%TZ) job ${SLURM_JOB_ID:-?} on $(hostname), restart ${SLURM_RESTART_COUNT:-0}"
}
