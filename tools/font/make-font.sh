#!/usr/bin/env bash
# Builds assets/fonts/Game.ttf: a TrueType subset of Noto Sans CJK SC Bold holding the characters the game shows.
# Same inputs give the same bytes; rerun it after adding Chinese text to src/ or extra-chars.txt.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out_dir="$root/assets/fonts"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
copyright=/usr/share/doc/fonts-noto-cjk/copyright
python=/usr/bin/python3
max_bytes=$((2 * 1024 * 1024))

fail() { echo "make-font: $*" >&2; exit 1; }

dpkg -s fonts-noto-cjk >/dev/null 2>&1 && [ -f "$source_font" ] \
  || fail "Debian package fonts-noto-cjk is missing: apt-get install -y --no-install-recommends fonts-noto-cjk"
"$python" -c 'import fontTools' 2>/dev/null \
  || fail "Debian package python3-fonttools is missing: apt-get install -y --no-install-recommends python3-fonttools"

mkdir -p "$out_dir"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$python" "$here/collect_chars.py" "$root" > "$work/chars.txt"
index="$("$python" "$here/face_index.py" "$source_font" "Noto Sans CJK SC")"
[ -n "$index" ] || fail "no Noto Sans CJK SC face in $source_font"

"$python" -m fontTools.subset "$source_font" --font-number="$index" \
  --text-file="$work/chars.txt" --output-file="$work/subset.otf" \
  --layout-features='kern,palt,vert,vrt2' --no-hinting --desubroutinize \
  --name-IDs='*' --name-languages='*' --notdef-outline --recalc-bounds --drop-tables+=VORG,DSIG
"$python" "$here/cff_to_glyf.py" "$work/subset.otf" "$work/Game.ttf"

size=$(stat -c %s "$work/Game.ttf")
[ "$size" -le "$max_bytes" ] || fail "Game.ttf is $size bytes, over the $max_bytes limit"
"$python" "$here/check_font.py" "$work/Game.ttf" "$here/extra-chars.txt"

cp "$work/Game.ttf" "$out_dir/Game.ttf"
cp "$copyright" "$out_dir/LICENSE-OFL.txt"
version="$(dpkg-query -W -f='${Version}' fonts-noto-cjk)"
"$python" "$here/write_readme.py" "$out_dir/README.md" "$version" "$index" "$(wc -m < "$work/chars.txt" | tr -d ' ')" "$size"
echo "make-font: wrote $out_dir/Game.ttf ($size bytes)"
