#!/usr/bin/env bash
# Makes the release a player downloads: a self-contained linux-x64 build compiled ahead into one native
# executable, in dist/MergeDuo-<version>-linux-x64/ and dist/MergeDuo-<version>-linux-x64.tar.gz. It needs
# the .NET SDK and a C toolchain (gcc or clang) here; the player needs neither.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
release_files="$root/build/release"

version=$(dotnet msbuild src/App/App.csproj -nologo -getProperty:Version)
name="MergeDuo-$version-linux-x64"
out="$root/dist/$name"
# The build's own bin and obj folders stay apart from those of the everyday build.
work="$root/dist/.build"
rm -rf "$out" "$root/dist/$name.tar.gz"
mkdir -p "$out"

log=$(mktemp)
trap 'rm -f "$log"' EXIT
if ! dotnet publish src/App -c Release -p:PublishAot=true --artifacts-path "$work" -o "$out" -nologo >"$log" 2>&1; then
  cat "$log" >&2
  echo "publish: the native build failed" >&2
  exit 1
fi
# Debug symbols stay with the build, not with the player.
rm -f "$out"/*.pdb "$out"/*.dbg

cp -r assets "$out/assets"
install -m 755 "$release_files/mergeduo" "$release_files/install-desktop-entry.sh" "$out/"
install -m 644 "$release_files/mergeduo.desktop" "$out/"
for size in 16 32 48 64 128 256; do
  install -D -m 644 "assets/AppIcon/MergeDuo_$size.png" "$out/icons/hicolor/${size}x${size}/apps/mergeduo.png"
done

# Licences: the bundled font's, and one file per package whose code ships in the executable or beside it.
licences="$out/licenses"
mkdir -p "$licences"
cp assets/fonts/LICENSE-OFL.txt "$licences/Game.ttf-font-OFL.txt"
packages_root=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
nuspec_value() { grep -oE "<$1[^>]*>[^<]*</$1>" "$2" | head -1 | sed -E 's/<[^>]+>//g' || true; }
licence_of() { # id version
  local id=$1 ver=$2 dir nuspec file expression holder url
  dir="$packages_root/${id,,}/$ver"
  nuspec="$dir/${id,,}.nuspec"
  [ -f "$nuspec" ] || { echo "publish: package $id $ver is not in $packages_root" >&2; exit 1; }
  {
    echo "$id $ver"
    url=$(nuspec_value projectUrl "$nuspec")
    [ -n "$url" ] && echo "$url"
    echo
    if grep -q '<license type="file">' "$nuspec"; then
      file=$(nuspec_value license "$nuspec")
      cat "$dir/$file"
    elif grep -q '<license type="expression">' "$nuspec"; then
      expression=$(nuspec_value license "$nuspec")
      holder=$(nuspec_value copyright "$nuspec")
      [ -n "$holder" ] || holder="Copyright (c) $(nuspec_value authors "$nuspec")"
      echo "Licence: $expression (as the package states)"
      for spdx in $(echo "$expression" | tr -d '()' | sed -E 's/ (OR|AND|WITH) / /g'); do
        [ -f "$release_files/licence-texts/$spdx.txt" ] \
          || { echo "publish: no text for licence $spdx of $id" >&2; exit 1; }
        echo
        sed "s|{copyright}|$holder|" "$release_files/licence-texts/$spdx.txt"
      done
    else
      echo "The package states no licence."
    fi
    for notice in "$dir"/THIRD-PARTY-NOTICES*; do
      [ -f "$notice" ] || continue
      echo
      cat "$notice"
    done
  } > "$licences/$id-$ver.txt"
}
shipped=$(dotnet list src/App package --include-transitive | awk '$1 == ">" { print $2, $NF }')
# The .NET runtime is compiled into the executable from the native compiler's runtime package.
ilc=$(grep -oE '"runtime\.linux-x64\.Microsoft\.DotNet\.ILCompiler/[^"]+"' "$work/obj/App/project.assets.json" | head -1 | tr -d '"')
[ -n "$ilc" ] || { echo "publish: no native compiler package in the build" >&2; exit 1; }
shipped="$shipped
${ilc%%/*} ${ilc#*/}"
while read -r id ver; do
  [ -n "$id" ] && licence_of "$id" "$ver"
done <<< "$shipped"

tar -C "$root/dist" -czf "$root/dist/$name.tar.gz" "$name"
echo "dist/$name.tar.gz ($(du -h "$root/dist/$name.tar.gz" | cut -f1)): unpack it anywhere and run $name/mergeduo"
