#!/usr/bin/python3
"""Cuts the game's font: WenQuanYi Micro Hei reduced to ASCII and every non-ASCII character the game can show.

The characters come from the C# sources under src/ and from assets/fonts/extra-glyphs.txt (texts shown at run
time that no source file holds). Run it again whenever those strings change:

    apt-get install -y fonts-wqy-microhei python3-fonttools
    /usr/bin/python3 tools/cut-font.py   (Debian's Python, which has fontTools)

It writes assets/fonts/PatrolPark-WenQuanYiMicroHei.ttf and assets/fonts/glyphs.txt, the exact list of characters
the game loads from it (a character outside the list draws as "?").
"""
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = pathlib.Path("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
OUT_FONT = ROOT / "assets" / "fonts" / "PatrolPark-WenQuanYiMicroHei.ttf"
OUT_LIST = ROOT / "assets" / "fonts" / "glyphs.txt"
EXTRA = ROOT / "assets" / "fonts" / "extra-glyphs.txt"


def wanted_characters():
    chars = {chr(c) for c in range(32, 127)}
    texts = [p.read_text(encoding="utf-8") for p in sorted((ROOT / "src").rglob("*.cs"))]
    if EXTRA.exists():
        texts.append(EXTRA.read_text(encoding="utf-8"))
    for text in texts:
        chars.update(c for c in text if ord(c) > 127 and c.isprintable())
    return chars


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install -y fonts-wqy-microhei")
    # Raylib cannot read a .ttc collection; take its first face as a plain TrueType font.
    face = TTCollection(str(SOURCE)).fonts[0]
    cmap = face.getBestCmap()
    chars = wanted_characters()
    missing = sorted(c for c in chars if ord(c) not in cmap)
    kept = sorted(c for c in chars if ord(c) in cmap)
    options = subset.Options()
    options.layout_features = []
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in kept])
    subsetter.subset(face)
    face.save(str(OUT_FONT))
    OUT_LIST.write_text("".join(kept) + "\n", encoding="utf-8")
    print(f"{OUT_FONT.name}: {len(kept)} characters, {OUT_FONT.stat().st_size} bytes")
    if missing:
        print("not in the font (drawn as '?'):", "".join(missing))


if __name__ == "__main__":
    main()
