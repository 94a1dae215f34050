#!/usr/bin/python3
"""Cuts the typefaces of Japanese, Korean, Chinese and Thai down to the characters that the game's texts use.

The full families are far too large to ship: each cut keeps the characters of that language's texts, the ASCII range,
the script's punctuation and, for kana, Hangul and Thai, the whole set that a player's text is likely to use. Run it
after a translation gains characters (the content check names any that no typeface has), from the repository's root:

    tools/typefaces/cut.py

It needs Debian's fonts-noto-cjk, fonts-noto-core and python3-fonttools.
"""
import pathlib
import re
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = pathlib.Path(__file__).resolve().parents[2]
OUT = ROOT / "src/Bellhop.Engine/Fonts"
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
THAI = "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf"
THAI_REGULAR = "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf"
LICENCE = "/usr/share/doc/fonts-noto-cjk/copyright"


def span(first, last):
    return {chr(c) for c in range(first, last + 1)}


ASCII = span(0x20, 0x7E)
# Dashes, quotes, the ellipsis and the like, which every script borrows.
GENERAL = span(0x2010, 0x2027) | span(0x2030, 0x203B)
# The ideographic space and stops, brackets and marks, and the full-width forms of ASCII.
CJK_PUNCTUATION = span(0x3000, 0x303F) | span(0xFF01, 0xFF5E) | span(0xFF5F, 0xFF65) | GENERAL
KANA = span(0x3041, 0x309F) | span(0x30A0, 0x30FF) | span(0x31F0, 0x31FF)
# The 2,350 syllables of the common Korean character set, and the letters on their own.
HANGUL = {bytes([a, b]).decode("euc_kr") for a in range(0xB0, 0xC9) for b in range(0xA1, 0xFF)} | span(0x3131, 0x318E)
THAI_BLOCK = span(0x0E01, 0x0E5B)

# code: (file, source, face in the collection, the script's own set)
FACES = {
    "jp": ("NotoSansJP-Bold.otf", CJK, 0, CJK_PUNCTUATION | KANA),
    "kr": ("NotoSansKR-Bold.otf", CJK, 1, CJK_PUNCTUATION | HANGUL),
    "zh": ("NotoSansSC-Bold.otf", CJK, 2, CJK_PUNCTUATION),
    "zht": ("NotoSansTC-Bold.otf", CJK, 3, CJK_PUNCTUATION),
    "th": ("NotoSansThai-Bold.ttf", THAI, None, THAI_BLOCK | GENERAL),
}
# Thai's regular, thickened, matches the Latin semibold better than its bold does.
REGULAR = {"th": ("NotoSansThai-Regular.ttf", THAI_REGULAR, None, THAI_BLOCK | GENERAL)}


def texts(code):
    """
    Every character of the language's texts, of its own name in the language list and of what the built-in backend
    sends in it (the announcements).
    """
    found = set()
    for path in (ROOT / "content/texts/locales" / code).rglob("*.yaml"):
        found |= set(path.read_text(encoding="utf-8"))
    names = (ROOT / "src/Bellhop.Game/Ui/Localization/LanguageModel.cs").read_text(encoding="utf-8")
    found |= set(re.search(r'\("%s", "([^"]*)"' % code, names).group(1))
    for path in (ROOT / "src/Bellhop.Local").rglob("*.cs"):
        for text in re.findall(r'\["%s"\] = "((?:[^"\\\n]|\\.)*)"' % code, path.read_text(encoding="utf-8")):
            found |= set(text)
    return found


def debug_menu():
    """The cheat menu's labels are simplified Chinese whatever the language."""
    found = set()
    for path in (ROOT / "src/Bellhop.Game/Debug").rglob("*.cs"):
        for literal in re.findall(r'"((?:[^"\\\n]|\\.)*)"', path.read_text(encoding="utf-8")):
            found |= set(literal)
    return found


def cut(code, name, source, number, own):
    used = texts(code)
    wanted = {c for c in used | ASCII | own | (debug_menu() if code == "zh" else set()) if ord(c) >= 0x20}
    # The family's own timestamp, so that a cut with nothing new comes out the same, byte for byte.
    font = TTFont(source, fontNumber=number or 0, recalcTimestamp=False)
    drawn = set(map(chr, font.getBestCmap()))
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.drop_tables += ["VORG", "vhea", "vmtx"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in wanted & drawn))
    subsetter.subset(font)
    font.save(OUT / name)
    missing = "".join(sorted(c for c in used - drawn if ord(c) >= 0x80 and c != "\ufeff"))
    print(f"{name}: {len(wanted & drawn)} characters, {(OUT / name).stat().st_size:,} bytes"
          + (f"; left to the other typefaces: {missing}" if missing else ""))
    return font["name"].getDebugName(0)


def licence(notices):
    text = pathlib.Path(LICENCE).read_text(encoding="utf-8")
    body = text.split("License: SIL-1.1\n", 2)[2].split("\nLicense:", 1)[0]
    lines = [line[1:] if line != " ." else "" for line in body.rstrip().splitlines()]
    (OUT / "OFL.txt").write_text("\n".join(sorted(set(notices))) + "\n\n" + "\n".join(lines) + "\n", encoding="utf-8")


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    licence([cut(code, *face) for faces in (FACES, REGULAR) for code, face in faces.items()])


if __name__ == "__main__":
    sys.exit(main())
