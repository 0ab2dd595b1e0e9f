#!/usr/bin/env bash
# Checks a release folder's licences against what it ships: every file that holds code (an ELF or PE file, told
# by its first bytes, not its name) has a line in licenses/INDEX.txt; every licence file a line names is there, and
# every file in licenses/ is named; every package licence is of a package the build took code from: a package
# with runtime or native files in BUILT (the build's project.assets.json, or the release's own .deps.json), or the
# .NET runtime package RUNTIME_PACKAGE the build compiled in or started from.
# Usage: check-licences.sh FOLDER BUILT RUNTIME_PACKAGE...    Prints what is wrong and exits 1, or prints nothing.
set -euo pipefail
folder=$1 built=$2
shift 2
index="$folder/licenses/INDEX.txt"
wrong=0
fail() { echo "licences of $folder: $*" >&2; wrong=1; }
[ -f "$index" ] || { fail "no licenses/INDEX.txt"; exit 1; }

declare -A listed named
while IFS= read -r line; do
  case "$line" in '#'*|'') continue ;; esac
  file=${line%%:*}
  listed[$file]=1
  [ -f "$folder/$file" ] || fail "INDEX.txt lists $file, which the release does not hold"
  [ -n "${line#*:}" ] || fail "INDEX.txt names no licence for $file"
  for licence in ${line#*:}; do
    [ "$licence" = own ] && continue
    named[$licence]=1
    [ -f "$folder/licenses/$licence" ] || fail "$file ships under $licence, which licenses/ does not hold"
  done
done < "$index"

while IFS= read -r -d '' file; do
  magic=$(head -c 4 "$file" | od -An -tx1 | tr -d ' \n')
  case "$magic" in 7f454c46|4d5a*) ;; *) continue ;; esac
  relative=${file#"$folder/"}
  [ -n "${listed[$relative]:-}" ] || fail "$relative holds code but INDEX.txt names no licence for it"
done < <(find "$folder" -type f -print0)

case "$built" in
  *.deps.json) packages=$(jq -r '.libraries | to_entries[] | select(.value.type == "package" or .value.type == "runtimepack")
                 | .key | sub("^runtimepack\\."; "")' "$built") ;;
  *) packages=$(jq -r '.targets | to_entries | map(select(.key | contains("/")))[0].value | to_entries[] | select(.value.type == "package")
       | select(([(.value.runtime // {}) | keys[] | select(endswith("_._") | not)] + [(.value.native // {}) | keys[]]
                 + [(.value.runtimeTargets // {}) | to_entries[] | select(.value.assetType == "native") | .key]) | length > 0)
       | .key' "$built") ;;
esac
packages="$packages
$(printf '%s\n' "$@")"
for file in "$folder"/licenses/*; do
  licence=${file##*/}
  [ "$licence" = INDEX.txt ] && continue
  [ -n "${named[$licence]:-}" ] || fail "licenses/$licence is there, but INDEX.txt names it for no file"
  case "$licence" in *-font-*) continue ;; esac
  read -r id ver < "$file"
  grep -qxF "$id/$ver" <<< "$packages" || fail "licenses/$licence is of $id $ver, which the build took no code from"
done
exit "$wrong"
