# Sourced by tools/publish.sh: the licences of a release folder. write_licences reads, on its standard input, one
# line per file of the release that holds code ("FILE<TAB>own" or "FILE<TAB>ID/VERSION ID/VERSION ..."), writes
# one licence file per package into FILE's release under licenses/, and licenses/INDEX.txt naming, for each such
# file, the licence files it ships under.
release_files="$root/build/release"
packages_root=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')

nuspec_value() { grep -oE "<$1[^>]*>[^<]*</$1>" "$2" | head -1 | sed -E 's/<[^>]+>//g' || true; }

# A licence text of build/release/licence-texts, with the package's own copyright line where its nuspec states
# one, and the text alone where it does not: a line made up from the author field would claim what nobody stated.
licence_text() { # spdx nuspec
  local holder
  [ -f "$release_files/licence-texts/$1.txt" ] || { echo "publish: no text for licence $1" >&2; return 1; }
  holder=$(nuspec_value copyright "$2")
  if [ -n "$holder" ]; then
    sed "s|{copyright}|$holder|" "$release_files/licence-texts/$1.txt"
  else
    sed '/^{copyright}$/,+1d' "$release_files/licence-texts/$1.txt"
  fi
}

# What the package says of its licence, word for word: its licence file, or the licence its expression names,
# then its README's licence section and its third-party notices; then what build/release/licence-notes adds where
# the package says less than the code it carries is under.
package_licence() { # id version
  local id=$1 ver=$2 dir nuspec file expression readme notes
  dir="$packages_root/${id,,}/$ver"
  nuspec="$dir/${id,,}.nuspec"
  [ -f "$nuspec" ] || { echo "publish: package $id $ver is not in $packages_root" >&2; return 1; }
  echo "$id $ver"
  url=$(nuspec_value projectUrl "$nuspec")
  [ -n "$url" ] && echo "$url"
  echo
  if grep -q '<license type="file">' "$nuspec"; then
    file=$(nuspec_value license "$nuspec")
    cat "$dir/$file"
  elif [ -f "$dir/LICENSE.TXT" ]; then
    cat "$dir/LICENSE.TXT"
  elif grep -q '<license type="expression">' "$nuspec"; then
    expression=$(nuspec_value license "$nuspec")
    echo "Licence: $expression (as the package states)"
    for spdx in $(echo "$expression" | tr -d '()' | sed -E 's/ (OR|AND|WITH) / /g'); do
      echo
      licence_text "$spdx" "$nuspec" || return 1
    done
  fi
  for readme in "$dir"/README*.md; do
    [ -f "$readme" ] && grep -q '^## License' "$readme" || continue
    echo
    echo "From the package's $(basename "$readme"):"
    echo
    sed -n '/^## License/,/^## /{/^## [^L]/!p}' "$readme"
  done
  for file in "$dir"/THIRD-PARTY-NOTICES*; do
    [ -f "$file" ] || continue
    echo
    cat "$file"
  done
  notes="$release_files/licence-notes/$id.txt"
  if [ -f "$notes" ]; then
    echo
    cat "$notes"
    # OpenAL Soft's own licence, which the package leaves out.
    if [ "$id" = MonoGame.Library.OpenAL ]; then
      echo
      cat "$release_files/licence-texts/LGPL-2.0.txt"
    fi
  fi
  if ! grep -q '<license' "$nuspec" && [ ! -f "$notes" ]; then
    echo "publish: package $id states no licence and build/release/licence-notes has none for it" >&2
    return 1
  fi
}

write_licences() { # release folder; the files and their packages on standard input
  local out=$1 licences="$1/licenses" file owners owner names
  rm -rf "$licences"
  mkdir -p "$licences"
  cp "$root/assets/fonts/LICENSE-OFL.txt" "$licences/Game.ttf-font-OFL.txt"
  {
    echo "# Each file of the release that holds code, then the licence files in this folder it ships under;"
    echo "# \"own\" is MergeDuo's own code."
    echo "assets/fonts/Game.ttf: Game.ttf-font-OFL.txt"
  } > "$licences/INDEX.txt"
  while IFS=$'\t' read -r file owners; do
    [ -n "$file" ] || continue
    names=""
    for owner in $owners; do
      if [ "$owner" = own ]; then
        names="$names own"
        continue
      fi
      [ -f "$licences/${owner%%/*}-${owner#*/}.txt" ] \
        || package_licence "${owner%%/*}" "${owner#*/}" > "$licences/${owner%%/*}-${owner#*/}.txt" || return 1
      names="$names ${owner%%/*}-${owner#*/}.txt"
    done
    echo "$file:$names" >> "$licences/INDEX.txt"
  done
}
