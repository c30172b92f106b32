#!/usr/bin/env python3
"""Cuts Noto Sans CJK SC Bold (Debian fonts-noto-cjk) down to the Chinese characters the game shows:
every CJK character of assets/refdata and assets/data and of the game's sources, plus CJK punctuation.
Needs python3-fonttools. Run from the repository root after the language table changes:
    /usr/bin/python3 tools/subset_cjk_bold.py
Characters added later and not yet in the subset fall back to the regular Chinese face."""
import pathlib, re
from fontTools import subset
from fontTools.ttLib import TTCollection

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FACE = "Noto Sans CJK SC Bold"
OUT = pathlib.Path("assets/fonts/NotoSansCJKsc-Bold-subset.otf")

def cjk(cp):
    return 0x2E80 <= cp < 0xA000 or 0xF900 <= cp < 0xFB00 or 0xFE30 <= cp < 0xFFF0 or cp >= 0x20000

chars = set(range(0x3000, 0x3012)) | set(range(0xFF01, 0xFF20))
files = [p for d in ("assets/refdata", "assets/data") for p in pathlib.Path(d).rglob("*") if p.suffix in (".txt", ".json", ".csv", ".tsv")]
files += list(pathlib.Path("src").rglob("*.cs"))
for path in files:
    chars |= {ord(c) for c in path.read_text(encoding="utf-8") if cjk(ord(c))}

collection = TTCollection(SOURCE)
index = next(i for i, f in enumerate(collection.fonts) if f["name"].getDebugName(4) == FACE)
options = subset.Options()
options.font_number = index
options.layout_features = []
options.name_IDs = ["*"]
options.notdef_outline = True
font = subset.load_font(SOURCE, options)
subsetter = subset.Subsetter(options)
subsetter.populate(unicodes=sorted(chars))
subsetter.subset(font)
subset.save_font(font, str(OUT), options)
print(f"{OUT}: {len(chars)} characters, {OUT.stat().st_size} bytes")
