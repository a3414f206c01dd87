#!/usr/bin/env bash
# tools/release.sh VERSION [RID...]: builds the release archives of VERSION into dist/ (or $WYRMHOLD_DIST) and
# prints their sizes; with RIDs (linux-x64, win-x64, osx-arm64) only those:
#   wyrmhold-VERSION-linux-x64.tar.gz   the native build (no .NET needed), the menu entry, the icons, the store
#                                       description, install.sh and uninstall.sh
#   wyrmhold-VERSION-win-x64.zip        a self-contained single-file build for Windows
#   wyrmhold-VERSION-osx-arm64.tar.gz   the same for Apple silicon Macs
# The version is what the game shows ("ver. VERSION") and what --version prints. The Windows and macOS builds
# cannot be run here; each archive is checked to hold its system's executable and Raylib's library.
# Needs the .NET SDK, clang and lld (the native build) and zip.
set -euo pipefail
cd "$(dirname "$0")/.."
version=${1:-}
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
  echo "usage: tools/release.sh VERSION (three numbers, for example 1.0.0)" >&2
  exit 2
fi
shift
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "release: no release for $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2;; esac
done
wanted() { [[ " ${rids[*]} " == *" $1 "* ]]; }
id=com.wyrmhold.game
dist=${WYRMHOLD_DIST:-$PWD/dist}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

publish() { # publish RID OUTPUT [extra properties...]
  local rid=$1 out=$2
  shift 2
  echo "release: building $rid"
  dotnet publish src/Wyrmhold -c Release -r "$rid" -p:Version="$version" -p:DebugType=none -o "$out" "$@" -v q -nologo \
    >"$work/$rid.log" 2>&1 || { cat "$work/$rid.log" >&2; echo "release: the $rid build failed" >&2; exit 1; }
  # No trimming or AOT warnings: each one is a place where the native build may not do what the JIT does.
  if grep -E "warning IL[0-9]+" "$work/$rid.log" >&2; then echo "release: the $rid build has trimming or AOT warnings" >&2; exit 1; fi
}

# An archive must hold exactly the files named (beside folders); anything missing or extra fails the release.
check() { # check ARCHIVE-LISTING NAME...
  local listing=$1
  shift
  local want
  want=$(printf '%s\n' "$@" | sort)
  local got
  got=$(grep -v '/$' "$listing" | sort)
  if [ "$want" != "$got" ]; then
    echo "release: $(basename "$listing" .list) does not hold what it should:" >&2
    diff <(echo "$want") <(echo "$got") >&2 || true
    exit 1
  fi
}

sizes=()

# Linux: the native build with the desktop files, in the layout install.sh expects.
if wanted linux-x64; then
name=wyrmhold-$version-linux-x64
stage=$work/$name
publish linux-x64 "$work/linux-x64"
mkdir -p "$stage/share/applications" "$stage/share/metainfo" "$stage/share/icons/hicolor"
cp "$work/linux-x64/Wyrmhold" "$stage/wyrmhold"
cp "$work/linux-x64/libraylib.so" "$stage/"
cp packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
chmod 755 "$stage/wyrmhold" "$stage/install.sh" "$stage/uninstall.sh"
cp packaging/linux/$id.desktop "$stage/share/applications/"
# This version's release entry heads the store description's list (unless it is listed already).
if grep -q "<release version=\"$version\"" packaging/linux/$id.metainfo.xml; then
  cp packaging/linux/$id.metainfo.xml "$stage/share/metainfo/"
else
  sed "s|<releases>|<releases>\n    <release version=\"$version\" date=\"$(date -u +%Y-%m-%d)\"/>|" packaging/linux/$id.metainfo.xml \
    >"$stage/share/metainfo/$id.metainfo.xml"
fi
# The icons are painted by the game itself, from the executable that ships (with no .NET on its PATH).
env -u DOTNET_ROOT PATH=/usr/bin:/bin "$stage/wyrmhold" --render-icons "$stage/share/icons/hicolor" >/dev/null
shown=$(env -u DOTNET_ROOT PATH=/usr/bin:/bin "$stage/wyrmhold" --version)
if [ "$shown" != "Wyrmhold $version" ]; then echo "release: the build says '$shown', not version $version" >&2; exit 1; fi
if ldd "$stage/wyrmhold" | grep -Eiq "coreclr|hostfxr|libclrjit"; then echo "release: the native build needs .NET" >&2; exit 1; fi
icons=()
for s in 16 32 48 64 128 256 512; do icons+=("$name/share/icons/hicolor/${s}x$s/apps/$id.png"); done
tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
tar -tzf "$dist/$name.tar.gz" >"$work/$name.list"
check "$work/$name.list" "$name/wyrmhold" "$name/libraylib.so" "$name/install.sh" "$name/uninstall.sh" \
  "$name/share/applications/$id.desktop" "$name/share/metainfo/$id.metainfo.xml" "${icons[@]}"
sizes+=("$dist/$name.tar.gz")
fi

# Windows: one self-contained executable beside Raylib's library (a single file cannot load a native library
# from inside itself), with precompiled code.
if wanted win-x64; then
name=wyrmhold-$version-win-x64
publish win-x64 "$work/$name" -p:PublishAot=false -p:PublishSingleFile=true --self-contained
rm -f "$dist/$name.zip"
(cd "$work" && zip -qr "$dist/$name.zip" "$name")
unzip -Z1 "$dist/$name.zip" >"$work/$name.list"
check "$work/$name.list" "$name/Wyrmhold.exe" "$name/raylib.dll"
sizes+=("$dist/$name.zip")
fi

# macOS on Apple silicon: the same, kept as a tar so the executable keeps its mode.
if wanted osx-arm64; then
name=wyrmhold-$version-osx-arm64
publish osx-arm64 "$work/$name" -p:PublishAot=false -p:PublishSingleFile=true --self-contained
chmod 755 "$work/$name/Wyrmhold"
tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
tar -tzf "$dist/$name.tar.gz" >"$work/$name.list"
check "$work/$name.list" "$name/Wyrmhold" "$name/libraylib.dylib"
sizes+=("$dist/$name.tar.gz")
fi

for f in "${sizes[@]}"; do
  bytes=$(stat -c %s "$f")
  printf '%s: %d bytes (%s MB)\n' "dist/$(basename "$f")" "$bytes" "$(awk "BEGIN { printf \"%.1f\", $bytes / 1048576 }")"
done
