# Sourced by tools/publish.sh: the win-x64 release, dist/MergeDuo-<version>-win-x64.zip. The native compiler does
# not build for another system than its own, so this one is the self-contained runtime with our code and the
# packages compiled ahead (ReadyToRun), trimmed as the native release is; the executable carries the icon.

# An icon file holding the painted PNGs as they are, each size one entry (the format allows PNG entries; 256
# pixels is written as 0).
icon_file() { # output file, then the PNGs
  local out=$1 png size offset
  shift
  offset=$(( 6 + 16 * $# ))
  {
    printf '\x00\x00\x01\x00'
    le16 $#
    for png in "$@"; do
      size=$(od -An -tu4 --endian=big -j16 -N4 "$png" | tr -d ' ')
      printf "\\x$(printf %02x $(( size % 256 )))\\x$(printf %02x $(( size % 256 )))\\x00\\x00"
      le16 1
      le16 32
      le32 "$(stat -c %s "$png")"
      le32 "$offset"
      offset=$(( offset + $(stat -c %s "$png") ))
    done
    cat "$@"
  } > "$out"
}
le16() { printf "\\x$(printf %02x $(( $1 & 255 )))\\x$(printf %02x $(( ($1 >> 8) & 255 )))"; }
le32() { le16 $(( $1 & 65535 )); le16 $(( ($1 >> 16) & 65535 )); }

windows_release() {
  local name="MergeDuo-$version-win-x64" out="$root/dist/MergeDuo-$version-win-x64" icon="$work/MergeDuo.ico" deps runtime listed pack file
  rm -rf "$out" "$out.zip"
  mkdir -p "$out" "$work"
  icon_file "$icon" assets/AppIcon/MergeDuo_{16,32,48,64,128,256}.png
  publish Windows -r win-x64 -p:WindowsRelease=true -p:ApplicationIcon="$icon" --artifacts-path "$work/win-x64" -o "$out"
  rm -f "$out"/*.pdb
  common_files "$out"
  # Windows users read text files with CRLF line ends.
  sed -i 's/$/\r/' "$out/README.txt"

  # Each file's package from the release's own dependency file; the executable is the runtime's host, from
  # the host package the SDK made it from.
  deps="$out/MergeDuo.deps.json"
  runtime=$(jq -r '.libraries | keys[] | select(startswith("runtimepack.Microsoft.NETCore.App.Runtime.win-x64/"))
    | split("/")[1]' "$deps")
  listed=$(mktemp)
  {
    printf 'MergeDuo.exe\tMicrosoft.NETCore.App.Host.win-x64/%s\n' "$runtime"
    jq -r '.libraries as $libraries | .targets | to_entries | map(select(.key | contains("/")))[0].value | to_entries[] | .key as $library
        | (if $libraries[$library].type == "runtimepack" then ($library | sub("^runtimepack\\."; ""))
           elif $libraries[$library].type == "project" then "own" else $library end) as $owner
        | [((.value.runtime // {}) | keys[]), ((.value.native // {}) | keys[])][]
        | "\(split("/")[-1])\t\($owner)"' "$deps" | tee "$listed"
    # The trimmer keeps some of the runtime's forwarding assemblies that the dependency file leaves out; they are
    # the runtime pack's files.
    pack="$packages_root/microsoft.netcore.app.runtime.win-x64/$runtime/runtimes/win-x64"
    for file in "$out"/*.dll; do
      file=${file##*/}
      grep -q "^$file"$'\t' "$listed" && continue
      [ -f "$pack/lib/net10.0/$file" ] || [ -f "$pack/native/$file" ] || continue
      printf '%s\tMicrosoft.NETCore.App.Runtime.win-x64/%s\n' "$file" "$runtime"
    done
  } | write_licences "$out"
  rm -f "$listed"
  (cd "$root/dist" && zip -qr "$name.zip" "$name")
  echo "dist/$name.zip ($(du -h "$out.zip" | cut -f1)): unpack it anywhere and start $name\\MergeDuo.exe"
}
