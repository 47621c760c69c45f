#!/usr/bin/python3
"""Cuts the bundled fonts down to the characters the game can show. Needs Debian's python3-fonttools.

    tools/fonts/subset.py KleeOne-SemiBold.ttf assets/Fonts/Klee.ttf
    tools/fonts/subset.py MPLUSRounded1c_800ExtraBold.ttf assets/Fonts/Rounded.ttf
    tools/fonts/subset.py MPLUSRounded1c_700Bold.ttf assets/Fonts/RoundedText.ttf

Klee One comes from Debian's fonts-klee, M PLUS Rounded 1c from the npm package @expo-google-fonts/m-plus-rounded-1c.
"""
import sys

from fontTools import subset
from fontTools.ttLib import TTFont, newTable
from fontTools.ttLib.tables._k_e_r_n import KernTable_format_0

RANGES = [
    (0x0020, 0x007E), (0x00A0, 0x017F), (0x1E9E, 0x1E9E),  # Latin, with the macrons of romaji
    (0x0391, 0x03C9), (0x0400, 0x045F),                    # Greek and Cyrillic, for players' names
    (0x2010, 0x203B), (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x2212, 0x2212),
    (0x2660, 0x266B), (0x2713, 0x2713),
    (0x3000, 0x30FF), (0xFF01, 0xFF5E),                    # kana and Japanese punctuation
]

# Kanji outside JIS level 1 that a learner meets all the same.
LEVEL_TWO = (
    "丼傲刹哺喩嗅嘲毀彙恣惧慄憬拉摯曖楷鬱璧瘍箋籠緻羞訃諧貪踪辣錮塡頰剝"
    "炒炬燵餃饅饂飩拉麺珈琲檸檬薔薇苺茄蝙蝠狸絆綺麗罠贅洒躾騙鞄嘘噓咳痒眩囁呟喧嘩嬉"
    "儚凛凜煌翔舐掴摑揉拗捏焙煎茹蕎筍鮨鰻鯛鮭烏蛸蟹鼠鶯籤賽祠巫祓禊狛簪扇團屏襖箪笥"
    "几帳躊躇咄嗟誂贔屓謳杞憂埃霰靄朧黴渚璃遙凰魍魎"
)


def japanese_standard():
    """The symbols (rows 1 and 2) and level-1 kanji (rows 16 to 47) of JIS X 0208."""
    for row in [1, 2, *range(16, 48)]:
        for cell in range(1, 95):
            yield from map(ord, bytes([0xA0 + row, 0xA0 + cell]).decode("euc_jp", errors="ignore"))


def latin_kerning(font):
    """The game does no shaping, so the Latin pairs move from GPOS to the plain table that it can read."""
    latin = {name for code, name in font.getBestCmap().items() if code < 0x2100}
    gpos = font["GPOS"].table
    lookups = {i for record in gpos.FeatureList.FeatureRecord if record.FeatureTag == "kern" for i in record.Feature.LookupListIndex}
    pairs = {}
    for index in sorted(lookups):
        for table in gpos.LookupList.Lookup[index].SubTable:
            for first, pair_set in zip(table.Coverage.glyphs, table.PairSet):
                for pair in pair_set.PairValueRecord:
                    if first in latin and pair.SecondGlyph in latin and getattr(pair.Value1, "XAdvance", 0):
                        pairs[first, pair.SecondGlyph] = pair.Value1.XAdvance
    return pairs


def lower_ellipsis(font):
    """Japanese fonts float the three dots at mid-height; in the game's Latin texts they belong on the baseline."""
    glyphs, names = font["glyf"], font.getBestCmap()
    ellipsis, stop = glyphs[names[ord("…")]], glyphs[names[ord(".")]]
    ellipsis.coordinates.translate((0, stop.yMin - ellipsis.yMin))


def main(source, target):
    font = TTFont(source, recalcTimestamp=False)
    pairs = latin_kerning(font)

    options = subset.Options(layout_features=[], hinting=False, notdef_outline=True, name_IDs=["*"])
    options.drop_tables += ["GPOS", "GSUB", "GDEF", "BASE", "vhea", "vmtx"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes={c for a, b in RANGES for c in range(a, b + 1)} | set(japanese_standard()) | set(map(ord, LEVEL_TWO)))
    subsetter.subset(font)

    lower_ellipsis(font)
    kept = set(font.getGlyphOrder())
    table = KernTable_format_0()
    table.coverage = 1
    table.kernTable = {pair: amount for pair, amount in pairs.items() if kept.issuperset(pair)}
    if table.kernTable:
        font["kern"] = newTable("kern")
        font["kern"].version = 0
        font["kern"].kernTables = [table]
    font.save(target)
    print(f"{target}: {len(kept)} glyphs, {len(table.kernTable)} kerning pairs")


if __name__ == "__main__":
    main(*sys.argv[1:])
