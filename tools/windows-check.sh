#!/usr/bin/env bash
# Runs the Windows release the way a Windows machine runs it: under Wine 10, in a Debian trixie
# chroot of its own. It checks that
#   - Brimlo.Sim.exe plays the same games as the Linux build (the counted figures of a play run),
#     and that each build's merge reads the other's run file;
#   - brimlo.exe draws the game screen under a virtual X server and saves in %APPDATA%\Brimlo;
#   - a second copy on the same data folder says so in its own window, for its own 20 seconds,
#     and ends with status 1;
#   - where no OpenGL 3.3 window can open (OpenGL 2.1 forced, or no display) it says why,
#     in a message box when there is a screen, and exits with status 1 without writing a save.
#
#   sudo tools/windows-check.sh [ARCHIVE]
#
# ARCHIVE is the win-x64 release zip; without it tools/release.sh win-x64 makes it. The chroot
# is kept in $BRIMLO_WINE_ROOT (default: brimlo-wine-trixie in the temporary folder) and reused
# while whole; making it takes a minute or two from the Debian mirror and 1.8 GB. Everything
# the check starts is stopped, and everything it mounts unmounted, however it ends.
set -euo pipefail
archive=${1:+$(realpath "$1")}
cd "$(dirname "$0")/.."
started=$SECONDS
phase_start=$SECONDS
phase() {
  echo "windows-check: $1 ($((SECONDS - phase_start)) s)"
  phase_start=$SECONDS
}
fail() { echo "windows-check: $*" >&2; exit 1; }

[ "$(id -u)" -eq 0 ] || fail "needs root (debootstrap, chroot and mounts)"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
root=${BRIMLO_WINE_ROOT:-${TMPDIR:-/tmp}/brimlo-wine-trixie}
mirror=http://deb.debian.org/debian
packages=(wine wine64 libwine xvfb xauth xdotool imagemagick libgl1 libglx-mesa0 libgl1-mesa-dri fonts-wine)
# The chroot counts as whole once this file holds the package list it was made with.
ready=$root/etc/brimlo-windows-check

mounted=()
xvfb=
prefix=
cleanup() {
  local status=$?
  set +e
  [ -n "$prefix" ] && [ -d "$root/proc/self" ] && inside wineserver -k 2>/dev/null
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
  stop_chroot_processes
  for ((i = ${#mounted[@]} - 1; i >= 0; i--)); do
    umount "${mounted[i]}" 2>/dev/null || umount -l "${mounted[i]}"
  done
  # Wine's server sockets are kept in folders of their own beside the run's.
  [ -n "${run:-}" ] && rm -rf --one-file-system "$run" "$root"/tmp/wine-*
  exit $status
}
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

# Only this check uses the chroot (it holds the lock), so whatever runs in it was started by it.
stop_chroot_processes() {
  local real pids=() p
  real=$(readlink -f "$root")
  for p in /proc/[0-9]*; do
    [ "$(readlink "$p/root" 2>/dev/null)" = "$real" ] && pids+=("${p#/proc/}")
  done
  [ ${#pids[@]} -gt 0 ] || return 0
  kill "${pids[@]}" 2>/dev/null
  sleep 1
  kill -9 "${pids[@]}" 2>/dev/null
  return 0
}

# Mounts left by a check that was killed outright, deepest first.
unmount_stale() {
  local real
  real=$(readlink -f "$root")
  findmnt -rn -o TARGET | { grep -F "$real/" || true; } | sort -r | while read -r m; do umount "$m" || umount -l "$m"; done
}

mount_into() {
  local type=$1 target=$root/$2; shift 2
  mkdir -p "$target"
  mount -t "$type" "$@" "$target"
  mounted+=("$target")
}

mount_all() {
  mount_into proc proc proc
  mount_into sysfs sys sysfs
  mount_into devpts dev/pts devpts -o newinstance,ptmxmode=0666
  mount_into tmpfs dev/shm tmpfs -o mode=1777
}

# A command in the chroot with a clean environment; VAR=VALUE words before it add to that.
# Started in the background, the command itself (chroot, then what it runs) has the job's id.
clean_env=(PATH=/usr/local/bin:/usr/bin:/bin LANG=C.UTF-8)
base_env=()
inside() { chroot "$root" /usr/bin/env -i "${clean_env[@]}" "${base_env[@]}" "$@"; }

# Runs a command in the chroot for at most LIMIT seconds, then stops it by its process id.
limited() {
  local limit=$1 pid tenths=0 status=0; shift
  chroot "$root" /usr/bin/env -i "${clean_env[@]}" "${base_env[@]}" "$@" &
  pid=$!
  while kill -0 "$pid" 2>/dev/null; do
    if [ $tenths -ge $((limit * 10)) ]; then
      echo "windows-check: still running after $limit s, stopped: $*" >&2
      kill "$pid"; sleep 1; kill -9 "$pid" 2>/dev/null
      break
    fi
    sleep 0.1
    tenths=$((tenths + 1))
  done
  wait "$pid" || status=$?
  return $status
}

command -v debootstrap > /dev/null || {
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends debootstrap
}
mkdir -p "$(dirname "$root")"
exec 9> "$root.lock"
flock 9
unmount_stale

# The chroot: made once, reused while whole.
if [ "$(cat "$ready" 2>/dev/null)" != "${packages[*]}" ]; then
  echo "windows-check: making the trixie chroot in $root"
  rm -rf --one-file-system "$root"
  debootstrap --variant=minbase trixie "$root" "$mirror" > "$root.debootstrap.log" 2>&1 \
    || { tail -20 "$root.debootstrap.log"; fail "debootstrap failed, see $root.debootstrap.log"; }
  mount_all
  printf '127.0.0.1 localhost\n::1 localhost ip6-localhost\n' > "$root/etc/hosts"
  cp /etc/resolv.conf "$root/etc/resolv.conf"
  inside apt-get update -q > /dev/null
  inside DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${packages[@]}" > "$root.apt.log" 2>&1 \
    || { tail -20 "$root.apt.log"; fail "installing Wine failed, see $root.apt.log"; }
  inside apt-get clean
  echo "${packages[*]}" > "$ready"
  phase "chroot made, $(du -sh --one-file-system "$root" | cut -f1), $(inside wine --version 2>/dev/null)"
else
  mount_all
  phase "chroot reused, $(inside wine --version 2>/dev/null)"
fi

# What runs there: the release as a player unpacks it, and the simulator for Windows and Linux.
run=$(mktemp -d "$root/tmp/check.XXXXXX")
at=${run#"$root"}
winat="Z:${at//\//\\}"
if [ -z "$archive" ]; then
  tools/release.sh win-x64 > "$run/release.log" 2>&1 || { cat "$run/release.log"; fail "tools/release.sh win-x64 failed"; }
  archive=out/release/brimlo-$version-win-x64.zip
fi
python3 -m zipfile -e "$archive" "$run/release"
game=$winat'\release\brimlo-'$version'-win-x64\brimlo.exe'
[ -f "$run/release/brimlo-$version-win-x64/brimlo.exe" ] || fail "$archive holds no brimlo-$version-win-x64/brimlo.exe"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# One file, as the game ships: Wine hands a loose .NET library to its own mscoree, left out here.
dotnet publish src/Brimlo.Sim -c Release -r win-x64 --self-contained -p:PublishSingleFile=true -o "$run/sim-win" > "$run/sim-win.log" 2>&1 \
  || { cat "$run/sim-win.log"; fail "the simulator did not build for win-x64"; }
dotnet build src/Brimlo.Sim -c Release -o "$run/sim-linux" > "$run/sim-linux.log" 2>&1 \
  || { cat "$run/sim-linux.log"; fail "the simulator did not build for Linux"; }
phase "release unpacked, simulator built for win-x64 and Linux"

# Our own X server, inside the chroot, on a display number it picks itself.
chroot "$root" /usr/bin/env -i "${clean_env[@]}" Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp \
  3> "$run/display" > "$run/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 100); do [ -s "$run/display" ] && break; sleep 0.1; done
[ -s "$run/display" ] || fail "Xvfb did not start: $(cat "$run/xvfb.log")"
display=:$(cat "$run/display")

# Wine's own prefix and runtime files, in the run's folder, which goes at the end. No Mono
# or Gecko: the game brings its own runtime, and nothing is to be downloaded. Every Wine program
# but the one meant to run without a display gets the display: the first to start decides for the
# Wine session whether windows can be made at all.
prefix=$at/prefix
base_env=(HOME="$at/home" XDG_RUNTIME_DIR="$at/runtime"
          WINEPREFIX="$prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=")
mkdir -p "$run/home"
mkdir -m 700 "$run/runtime"
limited 120 DISPLAY="$display" wineboot -i > "$run/wineboot.log" 2>&1 || { cat "$run/wineboot.log"; fail "wineboot -i failed"; }
inside wineserver -w
phase "Wine prefix made"

# The same play run on both systems: the counted figures (tallies and report) must be equal.
sim_args=(play --games 2000 --seed 7 --streams 4 --threads 4 --quiet)
"$run/sim-linux/Brimlo.Sim" "${sim_args[@]}" --json "$run/linux.json" > "$run/linux.txt"
limited 300 DISPLAY="$display" wine "$winat"'\sim-win\Brimlo.Sim.exe' "${sim_args[@]}" --json "$winat"'\wine.json' > "$run/wine.txt" 2> "$run/wine-sim.log" \
  || { cat "$run/wine-sim.log"; fail "Brimlo.Sim.exe failed under Wine"; }
python3 - "$run/linux.json" "$run/wine.json" <<'EOF'
import json, sys
linux, wine = (json.load(open(p, encoding="utf-8")) for p in sys.argv[1:3])
print(f"  {'figure':<24}{'Linux':>14}{'Wine':>14}")
for key in ("games", "normalGames", "totalIn", "totalOut", "return", "bets"):
    print(f"  {key:<24}{linux['report'][key]!s:>14}{wine['report'][key]!s:>14}")
for key in ("tallies", "report"):
    same = linux[key] == wine[key]
    print(f"  {key + ' identical':<24}{'yes' if same else 'NO':>28}")
    if not same:
        sys.exit(f"the simulator's {key} differ between Linux and Wine")
EOF
# The printed report too, but for its line of timing.
diff <(tr -d '\r' < "$run/wine.txt" | grep -v '^throughput') <(grep -v '^throughput' "$run/linux.txt") \
  || fail "the printed reports differ between Linux and Wine"
"$run/sim-linux/Brimlo.Sim" merge "$run/wine.json" > /dev/null 2> "$run/merge-linux.log" \
  || { cat "$run/merge-linux.log"; fail "merge on Linux cannot read the run file written under Wine"; }
limited 120 DISPLAY="$display" wine "$winat"'\sim-win\Brimlo.Sim.exe' merge "$winat"'\linux.json' > /dev/null 2>&1 \
  || fail "merge under Wine cannot read the run file written on Linux"
phase "simulator: the same counted figures and report on Linux and under Wine; each merge reads the other's file"

# The game screen, in the data folder a player gets: %APPDATA%\Brimlo.
rc=0
limited 120 DISPLAY="$display" wine "$game" --seed 7 --scene GameScreen --exit-after 6 --screenshot "$winat"'\game.png' \
  > "$run/game.log" 2>&1 || rc=$?
[ $rc -eq 0 ] || { cat "$run/game.log"; fail "brimlo.exe ended with status $rc"; }
python3 .ci/check_png.py "$run/game.png"
appdata=$(find "$run/prefix/drive_c/users" -path '*/AppData/Roaming/Brimlo' -type d | head -1)
[ -n "$appdata" ] && [ -f "$appdata/prefs.json" ] || fail "no save in %APPDATA%\\Brimlo"
grep -q "First frame drawn" "$appdata/brimlo.log" || fail "the log has no first frame"
phase "game screen drawn (game.png), the game saved in %APPDATA%\\Brimlo"

# A second copy on the folder in use (the first shows its information lines on the console with
# --verbose, where it says it drew its first frame): its own window says so for its own 20 seconds (not the
# --exit-after second it is given), then it ends with status 1 while the first plays on.
chroot "$root" /usr/bin/env -i "${clean_env[@]}" "${base_env[@]}" DISPLAY="$display" \
  wine "$game" --seed 7 --scene GameScreen --exit-after 40 --verbose > "$run/first.log" 2>&1 &
first=$!
for _ in $(seq 600); do grep -q "First frame drawn" "$run/first.log" && break; sleep 0.1; done
grep -q "First frame drawn" "$run/first.log" || { kill "$first"; cat "$run/first.log"; fail "the first copy drew nothing"; }
rc=0
second_start=$SECONDS
limited 60 DISPLAY="$display" wine "$game" --exit-after 1 --screenshot "$winat"'\second.png' > "$run/second.log" 2>&1 || rc=$?
open_for=$((SECONDS - second_start))
kill -0 "$first" 2>/dev/null || fail "the first copy ended while the second ran"
kill "$first"
wait "$first" || true
[ $rc -eq 1 ] || { cat "$run/second.log"; fail "the second copy ended with status $rc, not 1"; }
[ $open_for -ge 19 ] || fail "the second copy's message closed after $open_for s, not its own 20"
python3 .ci/check_png.py "$run/second.png"
phase "second copy: its message shown for $open_for s (second.png), status 1"

# No OpenGL 3.3: a message box says why; Enter closes it; status 1 and no save.
mkdir -p "$run/gl21"
chroot "$root" /usr/bin/env -i "${clean_env[@]}" "${base_env[@]}" DISPLAY="$display" MESA_GL_VERSION_OVERRIDE=2.1 \
  wine "$game" --data-dir "$winat"'\gl21' > "$run/gl21.log" 2>&1 &
pid=$!
box=$(timeout 60 chroot "$root" env -i DISPLAY="$display" xdotool search --sync --name '^Brimlo' | head -1) \
  || { kill "$pid"; cat "$run/gl21.log"; fail "no message box when OpenGL 3.3 is missing"; }
sleep 1
inside DISPLAY="$display" import -window root -define png:color-type=2 "$at/gl21.png"
inside DISPLAY="$display" xdotool windowfocus --sync "$box" keydown Return sleep 0.2 keyup Return
rc=0
for _ in $(seq 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$pid" 2>/dev/null && { kill "$pid"; fail "the message box did not close on Enter"; }
wait "$pid" || rc=$?
python3 .ci/check_png.py "$run/gl21.png"
[ $rc -eq 1 ] || fail "without OpenGL 3.3 brimlo.exe ended with status $rc, not 1"
[ ! -e "$run/gl21/prefs.json" ] || fail "without OpenGL 3.3 a save was written"
grep -a "OpenGL" "$run/gl21/brimlo.log" | head -1
phase "OpenGL 2.1 forced: message box shown (gl21.png), closed by Enter, status 1, no save"

# No display at all: nothing can be shown, so the log and the console say it; status 1, no save.
inside wineserver -k 2>/dev/null || true
inside wineserver -w
mkdir -p "$run/nodisplay"
rc=0
limited 60 wine "$game" --data-dir "$winat"'\nodisplay' > "$run/nodisplay.log" 2>&1 || rc=$?
[ $rc -eq 1 ] || { cat "$run/nodisplay.log"; fail "without a display brimlo.exe ended with status $rc, not 1"; }
[ ! -e "$run/nodisplay/prefs.json" ] || fail "without a display a save was written"
grep -a "window" "$run/nodisplay/brimlo.log" | tail -1
phase "no display: status 1, no save, the reason logged"

if [ -n "${BRIMLO_WINDOWS_CHECK_KEEP:-}" ]; then
  mkdir -p "$BRIMLO_WINDOWS_CHECK_KEEP"
  cp "$run"/*.png "$run"/*.json "$run"/*.log "$BRIMLO_WINDOWS_CHECK_KEEP"/
fi
echo "windows-check: passed in $((SECONDS - started)) s"
