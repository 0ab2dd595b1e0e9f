#!/usr/bin/env bash
# Makes the releases a player downloads, in dist/: the linux-x64 one, a self-contained build compiled ahead into
# one native executable (MergeDuo-<version>-linux-x64/ and its .tar.gz), the same as a Debian package
# (mergeduo_<version>_amd64.deb, tools/release/deb.sh), and the win-x64 one (MergeDuo-<version>-win-x64/ and its
# .zip, tools/release/windows.sh). It needs the .NET SDK, a C toolchain (gcc or clang), jq, zip and dpkg-deb here;
# the player needs none of them.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
source tools/release/licences.sh
source tools/release/windows.sh
source tools/release/deb.sh

version=$(dotnet msbuild src/App/App.csproj -nologo -getProperty:Version)
# Each build's own bin and obj folders stay apart from those of the everyday build.
work="$root/dist/.build"
log=$(mktemp)
trap 'rm -f "$log"' EXIT

publish() { # what it is, then dotnet publish's arguments
  local what=$1
  shift
  if ! dotnet publish src/App -c Release "$@" -nologo >"$log" 2>&1; then
    cat "$log" >&2
    echo "publish: the $what build failed" >&2
    exit 1
  fi
}

# The folder every release carries beside its program: the assets, the player's README and the licences.
common_files() { # release folder
  cp -r assets "$1/assets"
  sed "s|{version}|$version|g" "$release_files/README.txt" > "$1/README.txt"
}

linux_release() {
  local name="MergeDuo-$version-linux-x64" out="$root/dist/MergeDuo-$version-linux-x64" assets
  rm -rf "$out" "$out.tar.gz"
  mkdir -p "$out"
  publish native -p:PublishAot=true -p:IlcGenerateMapFile=true --artifacts-path "$work/linux-x64" -o "$out"
  # Debug symbols stay with the build, not with the player.
  rm -f "$out"/*.pdb "$out"/*.dbg
  common_files "$out"
  install -m 755 "$release_files/mergeduo" "$release_files/install-desktop-entry.sh" \
    "$release_files/uninstall-desktop-entry.sh" "$out/"
  install -m 644 "$release_files/mergeduo.desktop" "$out/"
  for size in 16 32 48 64 128 256; do
    install -D -m 644 "assets/AppIcon/MergeDuo_$size.png" "$out/icons/hicolor/${size}x${size}/apps/mergeduo.png"
  done

  # The executable holds our code, the .NET runtime (from the native compiler's runtime package) and the code of
  # each package the native compiler kept: its map names every method compiled in, after the assembly it came from
  # (a package whose code was all trimmed away, or left as stubs that would throw, ships nothing). The packages'
  # native libraries ship beside the executable.
  assets="$work/linux-x64/obj/App/project.assets.json"
  map="$work/linux-x64/obj/App/release_linux-x64/native/MergeDuo.map.xml"
  ilc=$(jq -r '.targets["net10.0/linux-x64"] | keys[] | select(startswith("runtime.linux-x64.Microsoft.DotNet.ILCompiler/"))' "$assets")
  [ -n "$ilc" ] || { echo "publish: no native compiler package in the build" >&2; exit 1; }
  [ -f "$map" ] || { echo "publish: the native compiler wrote no map ($map)" >&2; exit 1; }
  compiled=$(mktemp)
  grep -v '<Tentative' "$map" | grep -o 'Name="[^"]*' > "$compiled"
  {
    printf 'MergeDuo\town'
    while IFS=$'\t' read -r package assembly; do
      if grep -q -F "Name=\"${assembly//./_}_" "$compiled"; then printf ' %s' "$package"; fi
    done < <(jq -r '.targets["net10.0/linux-x64"] | to_entries[] | select(.value.type == "package") | .key as $package
        | (.value.runtime // {}) | keys[] | select(endswith(".dll")) | "\($package)\t\(split("/")[-1] | rtrimstr(".dll"))"' "$assets")
    printf ' %s\n' "$ilc"
    jq -r '.targets["net10.0/linux-x64"] | to_entries[] | select(.value.type == "package") | .key as $package
        | [((.value.native // {}) | keys[]), ((.value.runtimeTargets // {}) | to_entries[]
            | select(.value.rid == "linux-x64" and .value.assetType == "native") | .key)][]
        | "\(split("/")[-1])\t\($package)"' "$assets"
  } | write_licences "$out"
  rm -f "$compiled"
  # SDL's zlib licence lets its library go without its symbols; OpenAL Soft's ships as its package has it (already
  # stripped), so the library is the very one its source builds.
  strip --strip-unneeded "$out/libSDL2-2.0.so.0"

  tar -C "$root/dist" -czf "$out.tar.gz" "$name"
  echo "dist/$name.tar.gz ($(du -h "$out.tar.gz" | cut -f1)): unpack it anywhere and run $name/mergeduo"
}

linux_release
deb_release "$root/dist/MergeDuo-$version-linux-x64"
windows_release
