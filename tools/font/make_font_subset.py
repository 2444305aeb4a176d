"""Builds the game's bundled font: a subset of Noto Sans CJK SC in TrueType outlines.

The window draws every caption with one font, Chinese and Latin alike, and the glyph
atlas is filled from it through stb_truetype, which is happiest with quadratic (glyf)
outlines. So each weight is cut down to the characters a Chinese UI can need, stripped
of layout and hinting data the atlas never reads, converted from CFF to glyf, and
renamed: the font licence (OFL 1.1) keeps the original names for the original fonts.

Run through make-font-subset.sh; the same inputs give byte-identical files.
"""

import argparse
import pathlib
import sys
import unicodedata

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

FAMILY = "Arrowcube Sans"
POSTSCRIPT_FAMILY = "ArrowcubeSans"

# Face 2 of the Debian collection is the Simplified Chinese one; it is checked by name
# below so a repacked collection cannot silently hand us another region's glyphs.
SC_FACE_INDEX = 2
SC_POSTSCRIPT_PREFIX = "NotoSansCJKsc-"

# Largest distance, in font units (1000 per em), a quadratic curve may stray from the
# cubic it replaces: well under a pixel at the sizes the game draws.
CURVE_TOLERANCE = 1.0

# Names copied from the original: copyright, version, trademark notice, credits, and
# the licence fields the OFL asks us to keep with every copy.
KEPT_NAME_IDS = (0, 5, 7, 8, 9, 10, 11, 12, 13, 14)

# Tables the atlas never reads: vertical metrics, baselines and OpenType layout.
DROPPED_TABLES = ["BASE", "GDEF", "GPOS", "GSUB", "VORG", "vhea", "vmtx"]

# Symbols the UI uses on buttons, counters and captions beyond Latin-1.
UI_SYMBOLS = "…—–“”‘’‚„‹›•·×÷−±≤≥←→↑↓✓✔✕✗★☆♪♫♥♡€™°‰№"

# The game's own captions, so they are covered whatever the tables below hold.
GAME_TEXT = "关卡 还剩{0}步 金币 炸弹X1"

# Text files under the game's source folder whose characters are added too, so a new
# caption written into the game is picked up the next time the font is made.
SCANNED_SUFFIXES = {".cs", ".json", ".txt", ".xml", ".csv", ".md"}


def gb2312_rows(first_row, last_row):
    """Characters of the GB2312 rows first_row..last_row (lead bytes 0xA1 = row 1)."""
    characters = []
    for lead in range(0xA0 + first_row, 0xA0 + last_row + 1):
        for trail in range(0xA1, 0xFF):
            try:
                characters.append(bytes((lead, trail)).decode("gb2312"))
            except UnicodeDecodeError:
                continue
    return characters


def scanned_game_text(game_folder):
    characters = set()
    if game_folder is None:
        return characters
    for path in sorted(game_folder.rglob("*")):
        if path.suffix not in SCANNED_SUFFIXES or not path.is_file():
            continue
        if {"bin", "obj"} & set(path.relative_to(game_folder).parts):
            continue
        for character in path.read_text(encoding="utf-8", errors="ignore"):
            if ord(character) > 0x7F and unicodedata.category(character)[0] not in "CZ":
                characters.add(character)
    return characters


def wanted_code_points(game_folder):
    code_points = set(range(0x20, 0x7F))  # printable ASCII
    code_points |= set(range(0xA0, 0x100))  # Latin-1 Supplement
    code_points |= set(range(0x3000, 0x3040))  # CJK symbols and punctuation: 、。「」《》
    code_points |= set(range(0xFF01, 0xFF66))  # fullwidth forms: ，！？：；（）
    code_points |= set(range(0xFFE0, 0xFFE7))  # fullwidth signs: ￥￡
    text = set(UI_SYMBOLS) | set(GAME_TEXT) | scanned_game_text(game_folder)
    text |= set(gb2312_rows(1, 3))  # GB2312 symbols, numbered forms, fullwidth ASCII
    text |= set(gb2312_rows(16, 55))  # GB2312 level-1 hanzi: the 3755 common ones
    code_points |= {ord(c) for c in text}
    return sorted(code_points)


def subset_font(font, code_points):
    options = subset.Options()
    options.layout_features = []
    options.drop_tables += DROPPED_TABLES
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.glyph_names = False
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=code_points)
    subsetter.subset(font)


def quadratic_glyphs(font):
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in font.getGlyphOrder():
        tt_pen = TTGlyphPen(glyph_set)
        # CFF contours run counter-clockwise, TrueType ones clockwise.
        glyph_set[name].draw(Cu2QuPen(tt_pen, CURVE_TOLERANCE, reverse_direction=True))
        glyphs[name] = tt_pen.glyph()
    return glyphs


def convert_to_truetype_outlines(font):
    glyph_order = font.getGlyphOrder()
    glyf = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = quadratic_glyphs(font)
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    del font["CFF "]
    glyf.compile(font)

    # TrueType wants each glyph's left side bearing to equal its leftmost point.
    metrics = font["hmtx"].metrics
    for name in glyph_order:
        glyph = glyf[name]
        metrics[name] = (metrics[name][0], glyph.xMin if glyph.numberOfContours else 0)

    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                  "maxComponentElements"):
        setattr(maxp, field, 0)
    font["maxp"] = maxp

    # Glyph names of a CID font say nothing; format 3 stores none.
    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}

    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font, style):
    original = font["name"]
    renamed = newTable("name")
    renamed.names = []
    for name_id in KEPT_NAME_IDS:
        record = original.getName(name_id, 3, 1, 0x409)
        if record is not None:
            renamed.setName(record.toUnicode(), name_id, 3, 1, 0x409)
    postscript_name = f"{POSTSCRIPT_FAMILY}-{style}"
    full_name = FAMILY if style == "Regular" else f"{FAMILY} {style}"
    version = font["head"].fontRevision
    for name_id, text in ((1, FAMILY), (2, style), (3, f"{version:.3f};{postscript_name}"),
                          (4, full_name), (6, postscript_name)):
        renamed.setName(text, name_id, 3, 1, 0x409)
    font["name"] = renamed


def make_weight(source, style, code_points, output):
    font = TTFont(str(source), fontNumber=SC_FACE_INDEX, recalcTimestamp=False)
    face = font["name"].getDebugName(6) or ""
    if not face.startswith(SC_POSTSCRIPT_PREFIX):
        sys.exit(f"{source}: face {SC_FACE_INDEX} is {face!r}, not Noto Sans CJK SC")
    subset_font(font, code_points)
    convert_to_truetype_outlines(font)
    rename(font, style)
    font.save(str(output))
    print(f"{output}: {len(font.getGlyphOrder())} glyphs, {output.stat().st_size} bytes")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--regular", type=pathlib.Path, required=True)
    parser.add_argument("--bold", type=pathlib.Path, required=True)
    parser.add_argument("--game-source", type=pathlib.Path)
    parser.add_argument("--output", type=pathlib.Path, required=True)
    arguments = parser.parse_args()

    code_points = wanted_code_points(arguments.game_source)
    arguments.output.mkdir(parents=True, exist_ok=True)
    for style, source in (("Regular", arguments.regular), ("Bold", arguments.bold)):
        make_weight(source, style, code_points,
                    arguments.output / f"{POSTSCRIPT_FAMILY}-{style}.ttf")


if __name__ == "__main__":
    main()
