"""Writes assets/fonts/README.md describing where Game.ttf comes from."""
import sys

path, version, index, count, size = sys.argv[1:6]
text = f"""# Game font

`Game.ttf` is a subset of **Noto Sans CJK SC Bold** (face {index} of
`/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc`) from the Debian package
`fonts-noto-cjk` version {version}, converted from CFF to TrueType (glyf) outlines
so it loads as a single font file.

- Licence: SIL Open Font License 1.1, see `LICENSE-OFL.txt` (the package's copyright file).
- Characters: {count} — printable ASCII, common full-width and CJK punctuation, full-width digits,
  the 3,755 everyday hanzi of GB 2312 level 1, every character in `tools/font/extra-chars.txt`
  and every CJK character in the `.cs` files under `src/`.
- Size: {size} bytes.

Regenerate (needs `fonts-noto-cjk` and `python3-fonttools`):

```sh
apt-get install -y --no-install-recommends fonts-noto-cjk python3-fonttools
bash tools/font/make-font.sh
```
"""
with open(path, "w", encoding="utf-8") as handle:
    handle.write(text)
