"""Fails unless the font is TrueType-outlined and maps every non-space character of the given text files."""
import sys
from fontTools.ttLib import TTFont

font = TTFont(sys.argv[1])
if "glyf" not in font:
    sys.exit(f"check-font: {sys.argv[1]} has no glyf outlines")
cmap = font.getBestCmap()
missing = []
for path in sys.argv[2:]:
    with open(path, encoding="utf-8") as handle:
        missing += [ch for ch in handle.read() if not ch.isspace() and ch != "\ufeff" and ord(ch) not in cmap]
if missing:
    sys.exit("check-font: missing glyphs for " + "".join(sorted(set(missing))))
print(f"check-font: {len(cmap)} characters mapped, all required ones present")
