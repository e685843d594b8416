#!/usr/bin/env bash
# Runs the PAR Jobs here as Kubernetes would run their pods, with podman instead of a cluster, and
# exits 0 only when the merged sheet equals the same run played by one process in every figure:
#  - checks the manifests against the API's schema, offline (check/), as written and as
#    render.sh renders them for this run;
#  - runs run.sh against a stand-in kubectl: the order of the Jobs, the image by digest, and a
#    Pending claim, an image it cannot pull, an unschedulable pod and an old kubectl said at once;
#  - builds the image (deploy/container/build.sh) into a podman store of its own;
#  - runs the shard pod's command line, read from par-shards-job.yaml, in 4 containers with
#    JOB_COMPLETION_INDEX 0-3 on one shared folder, then the merge pod's, from par-merge-job.yaml;
#  - compares the sheet with the run played by one process outside the image, and the image's
#    `play` with the one outside it;
#  - signs the shards with a key mounted where the Secret would be, audits two streams;
#  - makes one shard fail (its volume read-only) and checks that the merge refuses.
# It removes its containers, its image and its store. Fewer games than the manifest's run: it sets
# the pods' PAR_OPTIONS and SHARDS; the command lines are the manifests' own.
#
#   deploy/kubernetes/local-test.sh        (as root; installs podman and what it lacks with apt)
set -euo pipefail
cd "$(dirname "$0")/../.."
start=$SECONDS

shards=4
par_options="--games 40000 --streams 16 --seed 7 --bet 25 --policy collect,timeout"

packages=(podman runc busybox-static fonts-dejavu-core libssl3 python3)
missing=()
for p in "${packages[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
# Node.js may come from elsewhere than Debian, with its own npm. No kubectl is needed: render.sh
# makes the manifests, and run.sh meets a stand-in.
command -v node >/dev/null && command -v npm >/dev/null || missing+=(nodejs npm)
if [ ${#missing[@]} -gt 0 ]; then
  [ "$(id -u)" -eq 0 ] || { echo "local-test: missing packages (run as root to install): ${missing[*]}" >&2; exit 1; }
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d)
# What runs on this machine without a systemd session or a Docker engine: runc, a vfs store of
# our own, cgroupfs, and no default ulimits.
printf '[containers]\ndefault_ulimits = []\n' > "$work/containers.conf"
export CONTAINERS_CONF=$work/containers.conf
podman_opts=(--root "$work/store" --runroot "$work/run" --storage-driver vfs --cgroup-manager cgroupfs --runtime runc)
podman=(podman "${podman_opts[@]}")
containers=()
image=
cleanup() {
  for c in "${containers[@]}"; do "${podman[@]}" rm -f "$c" >/dev/null 2>&1 || true; done
  [ -z "$image" ] || "${podman[@]}" rmi -f "$image" >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT

echo "== manifests"
mkdir "$work/check"
cp deploy/kubernetes/check/package.json deploy/kubernetes/check/package-lock.json deploy/kubernetes/check/check-manifests.mjs "$work/check/"
# The lockfile pins every package and its hash; no install scripts run.
(cd "$work/check" && npm ci --no-audit --no-fund --ignore-scripts --loglevel=error >/dev/null)
node "$work/check/check-manifests.mjs" deploy/kubernetes
IMAGE=registry.example/brimlo-sim@sha256:$(printf '%064d' 7) RUN=test SHARDS=$shards PAR_OPTIONS="$par_options" \
  STORAGE_CLASS=nfs-client deploy/kubernetes/render.sh "$work/rendered"
grep -q '^  storageClassName: nfs-client$' "$work/rendered/runs-pvc.yaml" || { echo "local-test: render.sh set no storage class" >&2; exit 1; }
node "$work/check/check-manifests.mjs" "$work/rendered" --pods "$work/pods.json"

echo "== run.sh, against a stand-in for the cluster"
# kubectl on PATH answers for a cluster of the case's version, whose claim, pods and Jobs are as
# the case says, and records what is applied. run.sh must apply the merge only after the shards
# completed, always with the image by digest, refuse an image by tag and an old kubectl, and say
# why it stops: a Pending claim, an image it cannot pull, a pod that cannot be scheduled.
mkdir "$work/bin"
cat > "$work/bin/kubectl" <<KUBECTL
#!/usr/bin/env bash
set -eu
state=$work/cluster
case "\$*" in
  "version -o json") cat "\$state/version" ;;
  "apply -f "*) echo "\$(sed -n '0,/^  name: /s/^  name: //p' "\$3") \$(grep -m1 'image:' "\$3" | awk '{print \$NF}')" >> "\$state/applied" ;;
  "get job "*" -o jsonpath={.spec.activeDeadlineSeconds}") echo -297 ;;  # run.sh then waits 3 s
  "get job "*" -o jsonpath={range .status.conditions"*) cat "\$state/\$3.state" ;;
  "get job "*" -o jsonpath={.status.succeeded}"*) echo "0 succeeded, 4 running, 0 failed of 4; done: " ;;
  "get job "*) grep -q "^\$3 " "\$state/applied" 2>/dev/null ;;
  "get pvc "*) cat "\$state/pvc" ;;
  "get events "*) echo 'storageclass "standard-rwo" supports ReadWriteOnce only' ;;
  "get pods "*) cat "\$state/pods" ;;
  *) echo "kubectl \$*" ;;
esac
KUBECTL
chmod +x "$work/bin/kubectl"
digest=registry.example/brimlo-sim@sha256:$(printf '%064d' 7)
version() { printf '{"clientVersion": {"major": "1", "minor": "%s"}, "serverVersion": {"major": "1", "minor": "%s"}}' "$1" "$2"; }
# case: the image, client and server minor versions, the claim's phase, the shards' pods (name;
# PodScheduled reason;message;waiting reason and message), the shards' true conditions, the
# merge's, run.sh's exit, the Jobs applied, what it must say
while IFS='|' read -r image_arg client server claim pods shards_state merge_state want_rc want_applied want_said; do
  rm -rf "$work/cluster"; mkdir "$work/cluster"
  version "$client" "$server" > "$work/cluster/version"
  echo "$claim" > "$work/cluster/pvc"
  tr ';' '\t' <<< "$pods" > "$work/cluster/pods"
  echo "$shards_state" > "$work/cluster/brimlo-par-shards.state"
  echo "$merge_state" > "$work/cluster/brimlo-par-merge.state"
  set +e
  case_start=$SECONDS
  PATH=$work/bin:$PATH POLL_SECONDS=1 PROGRESS_SECONDS=1 CLAIM_SECONDS=2 deploy/kubernetes/run.sh "$image_arg" > "$work/run.out" 2> "$work/run.err"
  rc=$?
  set -e
  touch "$work/cluster/applied"
  applied=$(awk '$1 ~ /^brimlo-par-/ { print $1 }' "$work/cluster/applied" | paste -sd, -)
  undigested=$(awk -v d="$digest" '$1 ~ /^brimlo-par-/ && $2 != d' "$work/cluster/applied")
  if [ "$rc" != "$want_rc" ] || [ "$applied" != "$want_applied" ] || [ -n "$undigested" ] || ! grep -q -- "$want_said" "$work/run.out" "$work/run.err"; then
    echo "local-test: run.sh $image_arg, kubectl 1.$client/1.$server, claim $claim, pods '$pods', shards '$shards_state': exit $rc, applied '$applied' $undigested; wanted exit $want_rc, '$want_applied', saying '$want_said'" >&2
    cat "$work/run.out" "$work/run.err" >&2
    exit 1
  fi
  echo "run.sh, image ${image_arg#*brimlo-sim}, kubectl 1.$client/1.$server, claim $claim, shards '${shards_state% }': exit $rc in $((SECONDS - case_start)) s, applied ${applied:-nothing}; said: $(grep -h -m1 -- "$want_said" "$work/run.out" "$work/run.err" | head -n 1 | cut -c1-150)"
done <<CASES
$digest|31|33|Bound||SuccessCriteriaMet Complete |Complete |0|brimlo-par-shards,brimlo-par-merge|kubectl logs job/brimlo-par-merge
$digest|31|31|Bound||FailureTarget Failed |Complete |1|brimlo-par-shards|job/brimlo-par-shards failed
$digest|32|31|Bound||Complete |Failed |1|brimlo-par-shards,brimlo-par-merge|job/brimlo-par-merge failed
$digest|31|31|Bound|| | |1|brimlo-par-shards|succeeded, 4 running, 0 failed of 4
$digest|31|31|Pending|| | |1|brimlo-par-shards|claim brimlo-runs is still Pending after 2 s: storageclass "standard-rwo" supports ReadWriteOnce only
$digest|31|31|Bound|brimlo-par-shards-0-x;;;ImagePullBackOff Back-off pulling image "registry.example/brimlo-sim@sha256:0…7"| | |1|brimlo-par-shards|pod brimlo-par-shards-0-x cannot pull its image: ImagePullBackOff
$digest|31|31|Bound|brimlo-par-shards-1-y;Unschedulable;0/3 nodes are available: 3 Insufficient cpu.;| | |1|brimlo-par-shards|pod brimlo-par-shards-1-y cannot be scheduled: 0/3 nodes are available: 3 Insufficient cpu.
$digest|20|31|Bound|| | |2||the client is Kubernetes 1.20; the Jobs need 1.31 or later
$digest|31|28|Bound|| | |2||the server is Kubernetes 1.28; the Jobs need 1.31 or later
registry.example/brimlo-sim:1.0.0|31|31|Bound||Complete |Complete |2||usage: run.sh IMAGE@sha256:DIGEST
CASES

# One field of a pod the manifest describes; the command comes out as JSON, for podman's
# --entrypoint, other lists and maps NUL-separated.
pod() {
  python3 - "$work/pods.json" "$@" <<'PY'
import json, sys
pod = json.load(open(sys.argv[1]))[sys.argv[2]]
value = pod[sys.argv[3]]
if sys.argv[3] == "command": print(json.dumps(value))
elif isinstance(value, list): sys.stdout.write("\0".join(value) + "\0")
elif isinstance(value, dict): sys.stdout.write("".join(f"{k}={v}\0" for k, v in value.items()))
else: print(value)
PY
}

echo "== image"
build_start=$SECONDS
PODMAN_OPTS="${podman_opts[*]}" IIDFILE=$work/iid deploy/container/build.sh
image=$(cat "$work/iid")
echo "built in $((SECONDS - build_start)) s"

echo "== one process, outside the image"
dotnet build src/Brimlo.Sim -c Release -v q -nologo > "$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
sim=(dotnet src/Brimlo.Sim/bin/Release/net10.0/Brimlo.Sim.dll)
read -r -a options <<< "$par_options"
"${sim[@]}" par "${options[@]}" --out "$work/single" --quiet > /dev/null

runs=$work/runs
mkdir "$runs"
user=$(pod shard user)
chown "$user" "$runs"
# The run's key where the Secret brimlo-key would put it, readable by the pods' user only.
head -c 48 /dev/urandom | base64 > "$work/run.key"
chown "$user" "$work/run.key"
chmod 400 "$work/run.key"
key_mount=$work/run.key:$(pod shard env | tr '\0' '\n' | sed -n 's/^KEY_FILE=//p'):ro

# Runs the pod of one Job as its manifest says: its command and args, its env (RUN and
# PAR_OPTIONS/SHARDS as given here), its user, memory limit and read-only root, the runs folder
# at its mount path. Extra podman options come first. Prints nothing; returns the pod's exit code.
run_pod() {
  local which=$1 name=$2 run=$3; shift 3
  local args env e
  mapfile -d '' args < <(pod "$which" args)
  mapfile -d '' env < <(pod "$which" env)
  local flags=(--rm --name "$name" --network none --user "$(pod "$which" user)"
               --memory "$(pod "$which" memoryLimit | sed 's/i$//')" --entrypoint "$(pod "$which" command)")
  [ "$(pod "$which" readOnlyRoot)" = True ] && flags+=(--read-only)
  for e in "${env[@]}"; do
    case "$e" in
      RUN=*) flags+=(-e "RUN=$run") ;;
      SHARDS=*) flags+=(-e "SHARDS=$shards") ;;
      PAR_OPTIONS=*) flags+=(-e "PAR_OPTIONS=$par_options") ;;
      *) flags+=(-e "$e") ;;
    esac
  done
  containers+=("$name")
  "${podman[@]}" run "${flags[@]}" "$@" "$image" "${args[@]}"
}

# The shard pods of one run side by side; the index named by $2 (if any) gets its volume read-only.
run_shards() {
  local run=$1 broken=${2:--1} i rc=0
  local pids=()
  for i in $(seq 0 $((shards - 1))); do
    local mount="$runs:$(pod shard mountPath)"
    [ "$i" -ne "$broken" ] || mount+=":ro"
    run_pod shard "brimlo-shard-$run-$i" "$run" -e "JOB_COMPLETION_INDEX=$i" -v "$mount" -v "$key_mount" \
      > "$work/$run-shard-$i.out" 2> "$work/$run-shard-$i.err" &
    pids+=($!)
  done
  for i in "${!pids[@]}"; do
    wait "${pids[$i]}" && echo "index $i: exit 0" || { local c=$?; echo "index $i: exit $c"; rc=1; }
  done
  return $rc
}

echo "== 4 shard pods and the merge pod"
pods_start=$SECONDS
run_shards good || { tail -n 5 "$work"/good-shard-*.err >&2; exit 1; }
run_pod merge brimlo-merge-good good -v "$runs:$(pod merge mountPath)" -v "$key_mount" > "$work/merge.out" 2> "$work/merge.err" \
  || { cat "$work/merge.err" >&2; exit 1; }
echo "the merge said: $(head -n 1 "$work/merge.err")"
head -n 1 "$runs/good/par/par.md" | grep -q '^\*\*Signed shards.*Audited: stream [0-9]*, [0-9]* of 16 played again' \
  || { echo "local-test: the sheet does not say its shards were signed and audited" >&2; exit 1; }
echo "shards and merge in $((SECONDS - pods_start)) s"
ls "$runs/good"
python3 deploy/compare_runs.py "$work/single" "$runs/good/par"
python3 deploy/plot_text.py "$runs/good/par"/*.png

echo "== play inside and outside the image"
"${sim[@]}" play --games 10000 --seed 3 --json "$work/play-outside.json" > "$work/play-outside.txt" 2> /dev/null
containers+=(brimlo-play)
"${podman[@]}" run --rm --name brimlo-play --network none -v "$runs:/runs" "$image" \
  play --games 10000 --seed 3 --json /runs/play-inside.json > "$work/play-inside.txt" 2> /dev/null
python3 deploy/compare_runs.py --names "outside,in the image" "$work/play-outside.json" "$runs/play-inside.json"
# The report's text too, but for its last line, the throughput.
diff <(sed '$d' "$work/play-outside.txt") <(sed '$d' "$work/play-inside.txt")

echo "== a shard that cannot write its run file"
mkdir "$runs/broken"
chown "$user" "$runs/broken"
if run_shards broken 2; then echo "local-test: the shard on a read-only volume did not fail" >&2; exit 1; fi
echo "index 2 said: $(grep -m1 '^Brimlo.Sim ' "$work/broken-shard-2.err" || tail -n 1 "$work/broken-shard-2.err")"
set +e
run_pod merge brimlo-merge-broken broken -v "$runs:$(pod merge mountPath)" -v "$key_mount" > /dev/null 2> "$work/broken-merge.err"
rc=$?
set -e
echo "the merge (exit $rc) said: $(grep -m1 '^merge:' "$work/broken-merge.err")"
[ "$rc" -eq 2 ] && grep -q "shard 3 of $shards missing" "$work/broken-merge.err" \
  || { echo "local-test: the merge did not refuse the run with a missing shard" >&2; cat "$work/broken-merge.err" >&2; exit 1; }
[ ! -e "$runs/broken/par" ] || { echo "local-test: a sheet was published for the broken run" >&2; exit 1; }

echo "kubernetes local test passed in $((SECONDS - start)) s"
