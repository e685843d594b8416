#!/usr/bin/env bash
# Builds the release archives of the current commit twice, from two clones in folders of different
# names and depths, and fails unless each pair is byte-identical. Uncommitted changes are not in
# the clones: commit first.
#
#   tools/reproducible-check.sh                 every platform (about a minute and a half)
#   tools/reproducible-check.sh win-x64 ...     the platforms named (as tools/release.sh takes them)
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
started=$SECONDS
[ -z "$(git status --porcelain --untracked-files=no)" ] || echo "reproducible-check: uncommitted changes are left out; this checks $(git rev-parse --short HEAD)" >&2

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
first=$work/a
second=$work/a-second-folder/with/a/longer/path
for dir in "$first" "$second"; do
  mkdir -p "$(dirname "$dir")"
  git clone -q "$PWD" "$dir"
  git -C "$dir" checkout -q "$(git rev-parse HEAD)"
  "$dir/tools/release.sh" "${rids[@]}" > "$dir.log" 2>&1 || { cat "$dir.log"; exit 1; }
done

status=0
for archive in "$first"/out/release/brimlo-*; do
  [ -f "$archive" ] || continue
  name=$(basename "$archive")
  a=$(sha256sum < "$archive" | cut -d' ' -f1)
  b=$(sha256sum < "$second/out/release/$name" | cut -d' ' -f1)
  if [ "$a" = "$b" ]; then
    echo "$name: identical, SHA-256 $a"
  else
    echo "$name: DIFFERS between the two folders ($a / $b)" >&2
    status=1
  fi
done
echo "reproducible-check: ${rids[*]} built twice in $((SECONDS - started)) s"
exit $status
