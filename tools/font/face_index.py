"""Prints the collection index of the face whose family name is given."""
import sys
from fontTools.ttLib import TTCollection

collection = TTCollection(sys.argv[1], lazy=True)
for index, font in enumerate(collection.fonts):
    if font["name"].getDebugName(1) == sys.argv[2]:
        print(index)
        break
