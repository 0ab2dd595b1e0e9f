"""Rewrites a CFF-outline font with quadratic TrueType (glyf) outlines."""
import sys
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

MAX_ERROR = 1.0  # font units; invisible at game sizes

font = TTFont(sys.argv[1], recalcTimestamp=False)
if "CFF " not in font:
    font.save(sys.argv[2])
    sys.exit(0)

order = font.getGlyphOrder()
glyph_set = font.getGlyphSet()
glyphs = {}
for name in order:
    pen = TTGlyphPen(glyph_set)
    # CFF winds outer contours the other way round from TrueType.
    glyph_set[name].draw(Cu2QuPen(pen, MAX_ERROR, reverse_direction=True))
    glyphs[name] = pen.glyph()

font["loca"] = newTable("loca")
glyf = font["glyf"] = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = glyphs
del font["CFF "]
for table in ("VORG",):
    if table in font:
        del font[table]
glyf.compile(font)

hmtx = font["hmtx"]
for name, glyph in glyphs.items():
    if hasattr(glyph, "xMin"):
        hmtx[name] = (hmtx[name][0], glyph.xMin)

maxp = font["maxp"] = newTable("maxp")
maxp.tableVersion = 0x00010000
for field in ("maxZones",):
    setattr(maxp, field, 1)
for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
              "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(maxp, field, 0)

post = font["post"]
post.formatType = 2.0
post.extraNames = []
post.mapping = {}
post.glyphOrder = order

font["head"].glyphDataFormat = 0
font.sfntVersion = "\x00\x01\x00\x00"
font.save(sys.argv[2], reorderTables=True)
