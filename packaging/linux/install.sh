#!/bin/sh
# Installs Brimlo for the current user, from the folder this script was unpacked in:
#   the game          ~/.local/lib/brimlo/
#   the command       ~/.local/bin/brimlo (a link to the game's executable)
#   the menu entry    ~/.local/share/applications/brimlo.desktop
#   the icons         ~/.local/share/icons/hicolor/{48x48,128x128,256x256}/apps/brimlo.png
# Every file and folder it creates is listed in ~/.local/lib/brimlo/install-manifest.txt, which
# uninstall.sh reads to remove exactly those. Saved games are never touched.
set -eu

here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd -P)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
bin_dir=$HOME/.local/bin
game_dir=$HOME/.local/lib/brimlo
apps_dir=$data_home/applications
icons_dir=$data_home/icons/hicolor
manifest=$game_dir/install-manifest.txt

[ -x "$here/brimlo" ] || { echo "install.sh: no brimlo executable beside this script ($here)" >&2; exit 1; }
[ "$here" != "$game_dir" ] || { echo "install.sh: already installed here; run uninstall.sh first to remove it" >&2; exit 1; }

# An earlier install is replaced whole, so nothing of the old version stays behind.
if [ -f "$manifest" ]; then
  echo "Replacing the Brimlo installed before"
  sh "$here/uninstall.sh" --quiet
fi
if [ -e "$bin_dir/brimlo" ] || [ -L "$bin_dir/brimlo" ]; then
  echo "install.sh: $bin_dir/brimlo exists and is not from this installer; move it away first" >&2
  exit 1
fi

tmp_manifest=$(mktemp)
trap 'rm -f "$tmp_manifest"' EXIT
note() { printf '%s %s\n' "$1" "$2" >> "$tmp_manifest"; }

# Creates each missing folder on the way to $1, noting it so that uninstall can remove it if empty.
make_dir() {
  case "$1" in /) return ;; esac
  [ -d "$1" ] && return
  make_dir "$(dirname -- "$1")"
  mkdir "$1"
  note d "$1"
}

make_dir "$game_dir"
# The game's files, folder by folder and file by file.
(cd "$here" && find . -mindepth 1 | LC_ALL=C sort) | while IFS= read -r rel; do
  src=$here/${rel#./}
  dst=$game_dir/${rel#./}
  if [ -d "$src" ]; then
    mkdir "$dst"
    note d "$dst"
  else
    cp -p "$src" "$dst"
    note f "$dst"
  fi
done

make_dir "$bin_dir"
ln -s "$game_dir/brimlo" "$bin_dir/brimlo"
note l "$bin_dir/brimlo"

make_dir "$apps_dir"
# The menu starts the game by its full path: ~/.local/bin is not on every session's PATH.
exec_path=$(printf '%s' "$game_dir/brimlo" | sed 's/[&|\\]/\\&/g')
sed "s|^Exec=.*|Exec=\"$exec_path\"|" "$here/brimlo.desktop" > "$apps_dir/brimlo.desktop"
note f "$apps_dir/brimlo.desktop"

for size in 48 128 256; do
  make_dir "$icons_dir/${size}x${size}/apps"
  cp "$here/icons/brimlo-$size.png" "$icons_dir/${size}x${size}/apps/brimlo.png"
  note f "$icons_dir/${size}x${size}/apps/brimlo.png"
done

note f "$manifest"
cp "$tmp_manifest" "$manifest"

version=$("$game_dir/brimlo" --version 2>/dev/null || echo Brimlo)
echo "$version installed for $(id -un):"
echo "  start it from the menu or with: brimlo"
case ":$PATH:" in
  *":$bin_dir:"*) ;;
  *) echo "  ($bin_dir is not on this shell's PATH yet: most systems add it at the next login;"
     echo "   until then start $game_dir/brimlo)" ;;
esac
echo "  remove it with: sh $game_dir/uninstall.sh"
