# Sourced by tools/publish.sh after the Linux release is made: dist/mergeduo_<version>_amd64.deb, built with
# dpkg-deb from that release. The game goes under /usr/lib/mergeduo, its launcher on the PATH as
# /usr/games/mergeduo and /usr/bin/mergeduo, the desktop entry and icons into the system's folders; its licences
# become the package's copyright file in Debian's machine-readable form.

# The copyright file: one paragraph per file of licenses/INDEX.txt, each licence file's text once as a stand-alone
# licence paragraph (lines indented by a space, empty lines as " .").
debian_copyright() { # release folder
  local licences="$1/licenses" line file names licence short
  echo "Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/"
  echo "Upstream-Name: MergeDuo"
  echo "Comment: The licence texts are as the release's licenses/ folder has them, one per shipped package."
  while IFS= read -r line; do
    case "$line" in '#'*|'') continue ;; esac
    file=${line%%:*}
    names=""
    for licence in ${line#*:}; do
      short=${licence%.txt}
      names="${names:+$names and }$short"
    done
    echo
    echo "Files: usr/lib/mergeduo/$file"
    echo "Copyright: as each licence text below states"
    echo "License: $names"
  done < "$licences/INDEX.txt"
  echo
  echo "License: own"
  echo " MergeDuo's own code and assets, by the MergeDuo developers."
  for licence in "$licences"/*.txt; do
    [ "${licence##*/}" = INDEX.txt ] && continue
    echo
    echo "License: $(basename "$licence" .txt)"
    tr -d '\r' < "$licence" | sed -e 's/[[:space:]]*$//' -e 's/^$/./' -e 's/^/ /'
  done
}

deb_release() { # the Linux release folder
  local release=$1 package="mergeduo_${version}_amd64" tree="$work/deb/mergeduo_${version}_amd64" lib size
  rm -rf "$tree" "$root/dist/$package.deb"
  lib="$tree/usr/lib/mergeduo"
  mkdir -p "$lib" "$tree/usr/bin" "$tree/usr/games" "$tree/usr/share/applications" "$tree/usr/share/doc/mergeduo" \
    "$tree/usr/share/lintian/overrides" "$tree/DEBIAN"
  cp -r "$release/MergeDuo" "$release/mergeduo" "$release"/*.so* "$release/assets" "$release/licenses" "$lib/"
  # Debian's games start from /usr/games; /usr/bin has it too, for a PATH without that folder (root's, say).
  ln -s ../lib/mergeduo/mergeduo "$tree/usr/games/mergeduo"
  ln -s ../lib/mergeduo/mergeduo "$tree/usr/bin/mergeduo"
  # The .NET runtime compiled into the executable carries its own zlib (for its compression classes); it cannot
  # be linked against the system's.
  printf 'mergeduo: embedded-library zlib [usr/lib/mergeduo/MergeDuo]\n' > "$tree/usr/share/lintian/overrides/mergeduo"
  install -m 644 "$release/mergeduo.desktop" "$tree/usr/share/applications/mergeduo.desktop"
  cp -r "$release/icons" "$tree/usr/share/icons"
  install -m 644 "$release/README.txt" "$tree/usr/share/doc/mergeduo/README.txt"
  debian_copyright "$release" > "$tree/usr/share/doc/mergeduo/copyright"
  printf 'mergeduo (%s) unstable; urgency=low\n\n  * Release %s.\n\n -- MergeDuo developers <mergeduo@users.noreply.invalid>  %s\n' \
    "$version" "$version" "$(date -R -d @"${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct)}")" \
    | gzip -9n > "$tree/usr/share/doc/mergeduo/changelog.gz"
  find "$tree" -type d -exec chmod 755 {} +
  find "$tree" -type f -exec chmod 644 {} +
  chmod 755 "$lib/MergeDuo" "$lib/mergeduo"
  size=$(du -sk --exclude=DEBIAN "$tree" | cut -f1)
  cat > "$tree/DEBIAN/control" <<EOF
Package: mergeduo
Version: $version
Architecture: amd64
Maintainer: MergeDuo developers <mergeduo@users.noreply.invalid>
Installed-Size: $size
Depends: libc6 (>= 2.34), libgcc-s1, libstdc++6 (>= 11), libgl1, libx11-6
Recommends: libasound2, fonts-wqy-microhei
Section: games
Priority: optional
Description: hub of two casual games: slime merge and number-box launch
 A hub and two casual games in a window of their own: drop slimes to merge
 them into bigger ones, or launch numbered boxes to merge equal numbers.
EOF
  dpkg-deb --root-owner-group -Zxz --build "$tree" "$root/dist/$package.deb" >/dev/null
  echo "dist/$package.deb ($(du -h "$root/dist/$package.deb" | cut -f1)): sudo apt install ./dist/$package.deb"
}
