#!/usr/bin/env bash
# Renders the run's manifests into a folder, with the values of one run set where they go (a
# template step of our own, so that no kubectl rewrites the Jobs through types it may not know):
#
#   IMAGE=registry.example/brimlo-sim@sha256:DIGEST RUN=par-1g-s7 SHARDS=10 \
#   PAR_OPTIONS="--games 1000000000 --streams 120 --seed 7" [STORAGE_CLASS=nfs-client] [AUDIT=2] \
#     deploy/kubernetes/render.sh OUTDIR
#
# completions, parallelism and SHARDS get the shard count; THREADS and the shard's CPU request the
# streams a shard plays (--streams, 120 unless given, over SHARDS, rounded up). Any value left
# unset keeps the manifest's own. Exits 2 on a value that would not make one run.
set -euo pipefail
here=$(dirname "$0")
out=${1:?usage: render.sh OUTDIR (values in IMAGE, RUN, SHARDS, PAR_OPTIONS, STORAGE_CLASS, AUDIT)}
die() { echo "render.sh: $*" >&2; exit 2; }

value() { sed -n "/- name: $1\$/{n;s/^ *value: \"\\{0,1\\}\\([^\"]*\\)\"\\{0,1\\}\$/\\1/p;}" "$here/par-shards-job.yaml"; }
image=${IMAGE:-$(sed -n 's/^ *image: //p' "$here/par-shards-job.yaml")}
run=${RUN:-$(value RUN)}
shards=${SHARDS:-$(value SHARDS)}
options=${PAR_OPTIONS:-$(value PAR_OPTIONS)}
audit=${AUDIT:-2}
[[ $image =~ ^[^@[:space:]]+@sha256:[0-9a-f]{64}$ ]] || die "IMAGE must name the image by digest (NAME@sha256:…), not '$image'"
[[ $run =~ ^[A-Za-z0-9][A-Za-z0-9._-]*$ ]] || die "RUN names a folder: letters, digits, '.', '_' and '-', not '$run'"
[[ $shards =~ ^[1-9][0-9]*$ ]] || die "SHARDS is a whole number, not '$shards'"
[[ $audit =~ ^([0-9]+|all)$ ]] || die "AUDIT is a number of streams or all, not '$audit'"
[[ $options =~ ^[A-Za-z0-9\ ,._-]*$ ]] || die "PAR_OPTIONS holds play options only, not '$options'"
[[ ${STORAGE_CLASS:-} =~ ^[a-z0-9.-]*$ ]] || die "STORAGE_CLASS is a class name, not '$STORAGE_CLASS'"
streams=$(sed -n 's/.*--streams \([0-9]*\).*/\1/p' <<< "$options")
streams=${streams:-120}
[ "$shards" -le "$streams" ] || die "$shards shards need at least $shards streams, not $streams"
threads=$(( (streams + shards - 1) / shards ))

mkdir -p "$out"
sed -e "s|^\\( *image: \\).*|\\1$image|" \
    -e "s|^\\(  completions: \\).*|\\1$shards|" -e "s|^\\(  parallelism: \\).*|\\1$shards|" \
    -e "/- name: RUN\$/{n;s|value: .*|value: $run|;}" \
    -e "/- name: SHARDS\$/{n;s|value: .*|value: \"$shards\"|;}" \
    -e "/- name: THREADS\$/{n;s|value: .*|value: \"$threads\"|;}" \
    -e "/- name: PAR_OPTIONS\$/{n;s|value: .*|value: $options|;}" \
    -e "/requests:/{n;s|^\\( *cpu: \\).*|\\1\"$threads\"|;}" \
    "$here/par-shards-job.yaml" > "$out/par-shards-job.yaml"
sed -e "s|^\\( *image: \\).*|\\1$image|" \
    -e "/- name: RUN\$/{n;s|value: .*|value: $run|;}" \
    -e "/- name: AUDIT\$/{n;s|value: .*|value: \"$audit\"|;}" \
    "$here/par-merge-job.yaml" > "$out/par-merge-job.yaml"
if [ -n "${STORAGE_CLASS:-}" ]; then
  sed "s|^  # storageClassName: .*|  storageClassName: $STORAGE_CLASS|" "$here/runs-pvc.yaml" > "$out/runs-pvc.yaml"
else
  cp "$here/runs-pvc.yaml" "$out/runs-pvc.yaml"
fi
