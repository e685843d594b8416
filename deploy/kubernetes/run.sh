#!/usr/bin/env bash
# Runs one PAR run on a cluster: renders the manifests (render.sh; the run's values come from the
# environment it reads), applies the claim and the shards' Job, waits (bounded by the Job's own
# deadline) until every index has succeeded, and only then starts the merge. It says every
# minute how far the shards are, and stops at once, saying why, when the claim stays Pending, a
# pod cannot pull its image or cannot be scheduled, or the first index fails; the run is then
# not merged.
#
#   RUN=par-1g-s7 SHARDS=10 PAR_OPTIONS="--games 1000000000 --streams 120 --seed 7" STORAGE_CLASS=nfs-client \
#     deploy/kubernetes/run.sh registry.example/brimlo-sim@sha256:DIGEST
#
# Uses kubectl's current context and namespace. A previous run's Jobs must be deleted first:
#   kubectl delete job brimlo-par-shards brimlo-par-merge
set -euo pipefail
here=$(dirname "$0")
image=${1:-}
[[ $image =~ ^[^@[:space:]]+@sha256:[0-9a-f]{64}$ ]] \
  || { echo "usage: run.sh IMAGE@sha256:DIGEST   (the pushed image, named by its digest)" >&2; exit 2; }
poll=${POLL_SECONDS:-10}
progress_every=${PROGRESS_SECONDS:-60}
claim_wait=${CLAIM_SECONDS:-45}
claim=brimlo-runs

# The Jobs use fields that Kubernetes 1.31 serves as stable (podFailurePolicy) or on by default
# (backoffLimitPerIndex, since 1.29); an older kubectl validates them away as unknown.
oldest=31
versions=$(kubectl version -o json 2>/dev/null | tr -d ' \n' || true)
for side in client server; do
  minor=$(sed -n "s/.*\"${side}Version\":{[^}]*\"minor\":\"\\([0-9]*\\).*/\\1/p" <<< "$versions")
  [ -n "$minor" ] || { echo "run.sh: kubectl does not say the $side's version (is the cluster reachable?)" >&2; exit 2; }
  [ "$minor" -ge "$oldest" ] || { echo "run.sh: the $side is Kubernetes 1.$minor; the Jobs need 1.$oldest or later" >&2; exit 2; }
done

for job in brimlo-par-shards brimlo-par-merge; do
  if kubectl get job "$job" >/dev/null 2>&1; then
    echo "run.sh: job/$job exists; delete it first: kubectl delete job brimlo-par-shards brimlo-par-merge" >&2
    exit 1
  fi
done

rendered=$(mktemp -d)
trap 'rm -rf "$rendered"' EXIT
IMAGE=$image "$here/render.sh" "$rendered"

# Why the Job's pods cannot start, if they cannot: one line, or nothing.
stuck() {
  local job=$1
  kubectl get pods -l "batch.kubernetes.io/job-name=$job" -o jsonpath='{range .items[*]}{.metadata.name}{"\t"}{range .status.conditions[?(@.type=="PodScheduled")]}{.reason}{"\t"}{.message}{end}{"\t"}{range .status.containerStatuses[*]}{.state.waiting.reason}{" "}{.state.waiting.message}{end}{"\n"}{end}' \
    | awk -F '\t' '
        $2 == "Unschedulable" { print "pod " $1 " cannot be scheduled: " $3; exit }
        $4 ~ /^(ErrImagePull|ImagePullBackOff|InvalidImageName|ErrImageNeverPull) / { print "pod " $1 " cannot pull its image: " $4; exit }'
}

# Waits until the Job has completed (0) or failed (1), at most its deadline and five minutes more
# for its pods to stop; kubectl wait cannot wait for either, and would sit out a failed Job.
wait_job() {
  local job=$1 limit end state why phase next_report=$((SECONDS + progress_every)) pending_since=$SECONDS
  limit=$(( $(kubectl get job "$job" -o jsonpath='{.spec.activeDeadlineSeconds}') + 300 ))
  end=$((SECONDS + limit))
  while :; do
    state=$(kubectl get job "$job" -o jsonpath='{range .status.conditions[?(@.status=="True")]}{.type}{" "}{end}')
    case " $state " in
      *" Complete "*) return 0 ;;
      *" Failed "*|*" FailureTarget "*)
        kubectl get job "$job" -o jsonpath='{range .status.conditions[?(@.status=="True")]}{.type}{": "}{.reason}{" "}{.message}{"\n"}{end}' >&2
        echo "run.sh: job/$job failed" >&2
        return 1 ;;
    esac
    phase=$(kubectl get pvc "$claim" -o jsonpath='{.status.phase}')
    [ "$phase" = Pending ] || pending_since=$SECONDS
    if [ $((SECONDS - pending_since)) -ge "$claim_wait" ]; then
      why=$(kubectl get events --field-selector "involvedObject.kind=PersistentVolumeClaim,involvedObject.name=$claim" -o jsonpath='{.items[-1:].message}')
      echo "run.sh: claim $claim is still Pending after $claim_wait s: ${why:-no event says why}; it needs a ReadWriteMany class (STORAGE_CLASS)" >&2
      return 1
    fi
    why=$(stuck "$job")
    [ -z "$why" ] || { echo "run.sh: job/$job: $why" >&2; return 1; }
    if [ "$SECONDS" -ge "$next_report" ]; then
      echo "run.sh: job/$job after $((SECONDS - end + limit)) s: $(kubectl get job "$job" -o jsonpath='{.status.succeeded} succeeded, {.status.active} running, {.status.failed} failed of {.spec.completions}; done: {.status.completedIndexes}')"
      next_report=$((SECONDS + progress_every))
    fi
    [ "$SECONDS" -lt "$end" ] || { echo "run.sh: job/$job neither completed nor failed in $limit s" >&2; return 1; }
    sleep "$poll"
  done
}

kubectl apply -f "$rendered/runs-pvc.yaml"
kubectl apply -f "$rendered/par-shards-job.yaml"
if ! wait_job brimlo-par-shards; then
  echo "failed indexes (from 0): $(kubectl get job brimlo-par-shards -o jsonpath='{.status.failedIndexes}')" >&2
  kubectl get pods -l batch.kubernetes.io/job-name=brimlo-par-shards >&2 || true
  echo "run.sh: not every shard succeeded, so the run is not merged" >&2
  exit 1
fi
kubectl apply -f "$rendered/par-merge-job.yaml"
if ! wait_job brimlo-par-merge; then
  kubectl logs job/brimlo-par-merge --tail=20 >&2 || true
  exit 1
fi
kubectl logs job/brimlo-par-merge
