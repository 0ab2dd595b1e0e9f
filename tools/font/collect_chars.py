"""Prints, sorted and without repeats, every character the game font must hold."""
import pathlib
import sys

root = pathlib.Path(sys.argv[1])
chars = {chr(c) for c in range(0x20, 0x7F)}
chars |= set("，。！？：；、“”‘’（）《》【】…—·～％＋－\u3000「」『』〈〉・")
chars |= {chr(c) for c in range(0xFF10, 0xFF1A)}  # full-width digits

# GB 2312 level 1: the 3,755 everyday hanzi, taken from Python's own codec so nothing is downloaded.
for hi in range(0xB0, 0xD8):
    for lo in range(0xA1, 0xFF):
        try:
            chars.add(bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass

def wide(text):
    return {ch for ch in text if ord(ch) >= 0x2E80}

chars |= wide((root / "tools" / "font" / "extra-chars.txt").read_text(encoding="utf-8"))
for source in sorted((root / "src").rglob("*.cs")):
    chars |= wide(source.read_text(encoding="utf-8", errors="replace"))

chars.discard("\ufeff")
sys.stdout.write("".join(sorted(chars)))
