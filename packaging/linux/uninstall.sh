#!/bin/sh
# Removes what install.sh installed for the current user: exactly the files, links and folders
# listed in its manifest (a folder only when it is empty by then). Saved games stay where they
# are (~/.local/share/brimlo); delete that folder too to forget them.
set -eu

manifest=$HOME/.local/lib/brimlo/install-manifest.txt
quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true

if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: Brimlo is not installed for $(id -un) (no $manifest)" >&2
  exit 1
fi

# Read whole before anything goes, the manifest included; last made, first removed.
entries=$(tac "$manifest")
printf '%s\n' "$entries" | while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  case "$kind" in
    f) [ -f "$path" ] && [ ! -L "$path" ] && rm -f -- "$path" ;;
    l) [ -L "$path" ] && rm -f -- "$path" ;;
    d) [ -d "$path" ] && rmdir -- "$path" 2>/dev/null ;;
  esac || true
done

$quiet || echo "Brimlo removed. Saved games are kept in ${XDG_DATA_HOME:-$HOME/.local/share}/brimlo"
