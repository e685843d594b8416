#!/usr/bin/env bash
# Builds the simulator's image with podman, tagged brimlo-sim:VERSION (VERSION from
# Directory.Build.props), and prints its tag, digest, id and size.
#
#   deploy/container/build.sh                      # brimlo-sim:1.0.0
#   IMAGE=registry.example/brimlo-sim deploy/container/build.sh
#
# PODMAN_OPTS holds podman's global options, e.g. on a machine without a systemd user session:
#   PODMAN_OPTS="--storage-driver vfs --cgroup-manager cgroupfs --runtime runc"
# The image id is also written to the file named by IIDFILE, when set.
set -euo pipefail
cd "$(dirname "$0")/../.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[ -n "$version" ] || { echo "build.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
image=${IMAGE:-brimlo-sim}
# A repository name only: the tag is always the version.
[[ $image =~ ^([A-Za-z0-9.-]+(:[0-9]+)?/)?[a-z0-9]+([._/-][a-z0-9]+)*$ ]] \
  || { echo "build.sh: IMAGE must be a repository name without a tag, not \"$image\"" >&2; exit 2; }
read -r -a podman_opts <<< "${PODMAN_OPTS:-}"
podman=(podman "${podman_opts[@]}")

ctx=$(mktemp -d)
trap 'rm -rf "$ctx"' EXIT
root=$ctx/rootfs
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# Self-contained and trimmed rather than Native AOT: the run files are read and written by
# reflection, which an AOT build cannot do without generated serializers. The trim takes only the
# framework's unused code (TrimMode partial keeps the game's and the libraries' assemblies whole)
# and keeps reflection-based JSON on; it gave the same sheets as the untrimmed build.
dotnet publish src/Brimlo.Sim -c Release -r linux-x64 --self-contained \
  -p:PublishTrimmed=true -p:TrimMode=partial -p:JsonSerializerIsReflectionEnabledByDefault=true \
  -o "$root/app" > "$ctx/publish.log" 2>&1 \
  || { cat "$ctx/publish.log" >&2; exit 1; }
# Of the game's assets, par, play and merge open one sound (its length paces the game; strace
# showed no other): the sprites, the music and the other sounds stay out.
kept=Sounds/SE/You_Win_Classic_01.wav
[ -f "$root/app/assets/$kept" ] || { echo "build.sh: the published assets lack $kept" >&2; exit 1; }
find "$root/app/assets" -type f ! -path "$root/app/assets/$kept" -delete
find "$root/app/assets" -depth -type d -empty -delete
# The debugger's and the tracer's libraries serve only a process someone attaches to.
rm -f "$root/app"/*.pdb "$root/app"/*.dbg "$root/app"/libmscordaccore.so "$root/app"/libmscordbi.so \
      "$root/app"/libcoreclrtraceptprovider.so "$root/app"/createdump

# The system libraries the executable and its native parts link, plus OpenSSL, which the runtime
# opens by name for the save checksums' SHA-256; each copied to the path the loader finds it at.
libs=()
for f in "$root/app/Brimlo.Sim" "$root/app"/*.so; do libs+=("$f"); done
for soname in libssl.so.3 libcrypto.so.3; do
  path=$(ldconfig -p | awk -v n="$soname" '$1 == n && /x86-64/ { print $NF; exit }')
  [ -n "$path" ] || { echo "build.sh: $soname not found (apt-get install libssl3)" >&2; exit 1; }
  libs+=("$path")
done
needed=$(for f in "${libs[@]}"; do
  case "$f" in "$root"/*) ;; *) echo "$f" ;; esac
  ldd "$f" | awk '$2 == "=>" && $3 ~ /^\// { print $3 } $1 ~ /^\// { print $1 }'
done | sort -u)
if ldd "${libs[@]}" | grep -q 'not found'; then ldd "${libs[@]}" | grep 'not found' >&2; exit 1; fi
for lib in $needed; do
  mkdir -p "$root$(dirname "$lib")"
  cp -L "$lib" "$root$lib"
done

# The Jobs' command lines are shell lines (the shard's number from the pod's index, the key when
# its Secret is mounted); busybox is static, so it brings no libraries, and only its shell is linked.
busybox=$(command -v busybox || true)
[ -n "$busybox" ] && ! ldd "$busybox" >/dev/null 2>&1 \
  || { echo "build.sh: needs a static busybox (apt-get install busybox-static)" >&2; exit 1; }
mkdir -p "$root/bin"
cp "$busybox" "$root/bin/busybox"
ln -s busybox "$root/bin/sh"

# The plots' text: the plotting library finds its fonts under /usr/share/fonts.
fonts=/usr/share/fonts/truetype/dejavu
for f in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
  [ -f "$fonts/$f" ] || { echo "build.sh: $fonts/$f missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
  mkdir -p "$root$fonts"
  cp "$fonts/$f" "$root$fonts/"
done
mkdir -p "$root/usr/share/doc/fonts-dejavu-core"
cp /usr/share/doc/fonts-dejavu-core/copyright "$root/usr/share/doc/fonts-dejavu-core/"
mkdir -m 1777 "$root/tmp"

# What the image holds from Debian, where scanners look for it: the os-release of the build
# machine, and the dpkg status entries of exactly the packages whose files were copied (the .NET
# side is in /app/Brimlo.Sim.deps.json).
owner() { dpkg -S "$1" 2>/dev/null || dpkg -S "$(readlink -f "$1")" 2>/dev/null || dpkg -S "/usr$1" 2>/dev/null || dpkg -S "${1#/usr}"; }
packages=$(for f in $needed "$busybox" "$fonts"/DejaVuSans.ttf; do owner "$f" | cut -d: -f1; done | sort -u)
mkdir -p "$root/etc" "$root/var/lib/dpkg"
cp -L /etc/os-release "$root/etc/os-release"
for p in $packages; do dpkg-query -s "$p"; echo; done > "$root/var/lib/dpkg/status"

cp deploy/container/Containerfile "$ctx/"
# The commit's time on every file and on the image, so the same commit builds the same layer.
epoch=$(git log -1 --format=%ct 2>/dev/null || echo 0)
revision=$(git rev-parse HEAD 2>/dev/null || echo unknown)
source=${SOURCE_URL:-$(git config --get remote.origin.url 2>/dev/null || echo unknown)}
labels=(--label "org.opencontainers.image.title=brimlo-sim"
        --label "org.opencontainers.image.description=Brimlo's headless simulator: play, par and merge"
        --label "org.opencontainers.image.version=$version"
        --label "org.opencontainers.image.revision=$revision"
        --label "org.opencontainers.image.source=$source"
        --label "org.opencontainers.image.licenses=MIT"
        --label "org.opencontainers.image.created=$(date -u -d "@$epoch" +%FT%TZ)")
"${podman[@]}" build --quiet --timestamp "$epoch" "${labels[@]}" \
  --iidfile "$ctx/iid" -t "$image:$version" -f "$ctx/Containerfile" "$ctx" > /dev/null
id=$(cat "$ctx/iid")
[ -z "${IIDFILE:-}" ] || cp "$ctx/iid" "$IIDFILE"
echo "image  $image:$version"
echo "digest $("${podman[@]}" image inspect --format '{{.Digest}}' "$id")"
echo "id     $id"
echo "size   $("${podman[@]}" image inspect --format '{{.Size}}' "$id") bytes"
echo "debian $(echo $packages)"
