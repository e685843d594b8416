#!/usr/bin/env bash
# Runs one PAR run on a cluster: applies the claim and the shards' Job with the image pinned by
# digest, waits (bounded by the Job's own deadline) until every index has succeeded, and only
# then starts the merge. The first failure stops it, saying what failed; the run is not merged.
#
#   deploy/kubernetes/run.sh registry.example/brimlo-sim@sha256:DIGEST
#
# Uses kubectl's current context and namespace. A previous run's Jobs must be deleted first:
#   kubectl delete job brimlo-par-shards brimlo-par-merge
set -euo pipefail
here=$(dirname "$0")
image=${1:-}
[[ $image =~ ^[^@[:space:]]+@sha256:[0-9a-f]{64}$ ]] \
  || { echo "usage: run.sh IMAGE@sha256:DIGEST   (the pushed image, named by its digest)" >&2; exit 2; }
poll=${POLL_SECONDS:-10}

for job in brimlo-par-shards brimlo-par-merge; do
  if kubectl get job "$job" >/dev/null 2>&1; then
    echo "run.sh: job/$job exists; delete it first: kubectl delete job brimlo-par-shards brimlo-par-merge" >&2
    exit 1
  fi
done

# Waits until the Job has completed (0) or failed (1), at most its deadline and five minutes more
# for its pods to stop. kubectl wait cannot wait for either, and would sit out a failed Job.
wait_job() {
  local job=$1 limit end state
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
    [ "$SECONDS" -lt "$end" ] || { echo "run.sh: job/$job neither completed nor failed in $limit s" >&2; return 1; }
    sleep "$poll"
  done
}

kubectl apply -f "$here/runs-pvc.yaml"
kubectl set image --local -f "$here/par-shards-job.yaml" "shard=$image" -o yaml | kubectl apply -f -
if ! wait_job brimlo-par-shards; then
  echo "failed indexes (from 0): $(kubectl get job brimlo-par-shards -o jsonpath='{.status.failedIndexes}')" >&2
  kubectl get pods -l batch.kubernetes.io/job-name=brimlo-par-shards >&2 || true
  echo "run.sh: not every shard succeeded, so the run is not merged" >&2
  exit 1
fi
kubectl set image --local -f "$here/par-merge-job.yaml" "merge=$image" -o yaml | kubectl apply -f -
if ! wait_job brimlo-par-merge; then
  kubectl logs job/brimlo-par-merge --tail=20 >&2 || true
  exit 1
fi
kubectl logs job/brimlo-par-merge
