#!/usr/bin/env bash
# Makes the release: one archive per platform under out/release/, each a folder
# brimlo-VERSION-RID holding the self-contained executable, the native raylib library, the
# assets, the players' README and the licences (Linux adds the menu entry, the icons and
# install.sh / uninstall.sh; macOS has them in Brimlo.app).
#
#   tools/release.sh                  every platform: linux-x64 win-x64 osx-arm64 osx-x64
#   tools/release.sh linux-x64        only the ones named
#
# Needs the .NET SDK and python3 (for the zip); runs offline once the packages are restored.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[ -n "$version" ] || { echo "release.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

out=$PWD/out/release
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Archives carry the commit's time, not the build's, and no builder's user names: two builds of
# one commit give the same bytes (tools/reproducible-check.sh).
epoch=$(git log -1 --format=%ct 2>/dev/null || echo 0)

# The players' README with the version filled in.
players_readme() { sed "s/@VERSION@/$version/" packaging/README.txt > "$1/README.txt"; }

licences() {
  cp LICENSE "$1/LICENSE"
  cp packaging/licenses/LICENSE-raylib.txt packaging/licenses/LICENSE-dotnet.txt "$1/"
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "release.sh: unknown platform $rid" >&2; exit 2 ;;
  esac
  name=brimlo-$version-$rid
  publish=$out/publish/$rid
  stage=$out/stage/$name
  rm -rf "$publish" "$stage"
  echo "== $name"
  # Native AOT compiles only for the machine's own kind of system, so it is used for Linux.
  aot=false
  [ "$rid" = linux-x64 ] && [ "$(uname -s)" = Linux ] && aot=true
  log=$out/publish-$rid.log
  dotnet publish src/Brimlo.Desktop -c Release -r "$rid" -p:PublishAot=$aot -o "$publish" > "$log" 2>&1 \
    || { cat "$log"; exit 1; }
  # A trimming or AOT warning means something the game uses may be cut away: stop.
  if grep -E 'warning IL[0-9]+|ILC: ' "$log"; then echo "release.sh: trimming warnings, see $log" >&2; exit 1; fi
  # Symbols stay out of what players download. The executable is renamed rather than built as
  # "brimlo": an assembly of that name would clash with the game's library, Brimlo.dll.
  rm -f "$publish"/*.dbg "$publish"/*.pdb
  case "$rid" in
    win-*) mv "$publish/Brimlo.Desktop.exe" "$publish/brimlo.exe" ;;
    *) mv "$publish/Brimlo.Desktop" "$publish/brimlo" ;;
  esac
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      cp -a "$publish"/. "$stage"/
      cp packaging/linux/brimlo.desktop packaging/linux/install.sh packaging/linux/uninstall.sh "$stage"/
      mkdir "$stage/icons"
      cp packaging/icons/brimlo-48.png packaging/icons/brimlo-128.png packaging/icons/brimlo-256.png "$stage/icons/"
      ;;
    win-*)
      cp -a "$publish"/. "$stage"/
      ;;
    osx-*)
      app=$stage/Brimlo.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$publish"/. "$app/MacOS"/
      sed "s/@VERSION@/$version/" packaging/macos/Info.plist > "$app/Info.plist"
      cp packaging/icons/brimlo.icns "$app/Resources/brimlo.icns"
      ;;
  esac
  players_readme "$stage"
  licences "$stage"

  case "$rid" in
    win-*)
      archive=$out/$name.zip
      rm -f "$archive"
      python3 tools/zip_tree.py "$archive" "$out/stage" "$name" "$epoch"
      ;;
    *)
      archive=$out/$name.tar.gz
      tar -C "$out/stage" --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner \
        -czf "$archive" "$name"
      ;;
  esac
  exe=$(find "$stage" -type f \( -name brimlo -o -name brimlo.exe \) | head -1)
  printf '%s: archive %s bytes, executable %s bytes (AOT %s)\n' \
    "$(basename "$archive")" "$(stat -c %s "$archive")" "$(stat -c %s "$exe")" "$aot"
done
