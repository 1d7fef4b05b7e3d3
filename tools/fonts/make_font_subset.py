#!/usr/bin/python3
"""Rebuilds the game's font subsets from Debian's Noto Sans CJK.

Run from anywhere (needs Debian's Python, which has fontTools):

    apt-get install -y fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/fonts/make_font_subset.py

Writes two fonts for each weight into src/Hopland.Content/Assets/Fonts, and OFL.txt:

- NotoSansSC-Regular-Core.otf, NotoSansSC-Bold-Core.otf: every character in src/**/*.cs and in the
  content's .json/.tmj/.tsj/.txt files, plus printable ASCII and Chinese UI punctuation. The game loads
  these at start.
- NotoSansSC-Regular.otf, NotoSansSC-Bold.otf: the same plus the 3755 characters of GB2312 level 1.
  The game adds one only when a text needs a character its core font lacks (a player's own map,
  or a text written after the last run).

Rerun it whenever new texts appear; the output is byte-for-byte the same for the same input.
"""

import hashlib
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

REPO = pathlib.Path(__file__).resolve().parents[2]
SRC = REPO / "src"
ASSETS = SRC / "Hopland.Content" / "Assets"
OUT = ASSETS / "Fonts"
NOTO_DIR = pathlib.Path("/usr/share/fonts/opentype/noto")
COPYRIGHT_FILE = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")

# Each source face gives a core font and a broad one.
FACES = [
    ("NotoSansCJK-Regular.ttc", "NotoSansSC-Regular-Core.otf", "NotoSansSC-Regular.otf"),
    ("NotoSansCJK-Bold.ttc", "NotoSansSC-Bold-Core.otf", "NotoSansSC-Bold.otf"),
]

# Punctuation and symbols that Chinese UI text reaches for, beyond ASCII.
EXTRA = (
    "，。！？：；、（）《》〈〉“”‘’…—·「」『』【】〔〕～￥％＋－×÷＝＜＞／＼"
    "０１２３４５６７８９"
    "　★☆♥●○◆◇■□▲△▼▽←↑→↓√✓°℃№"
)

CONTENT_EXTS = {".json", ".tmj", ".tsj", ".txt"}


def gb2312_level1():
    """The 3755 common simplified characters: GB2312 rows 16-55 (0xB0A1..0xD7F9)."""
    chars = []
    for row in range(16, 56):
        for cell in range(1, 95):
            raw = bytes([0xA0 + row, 0xA0 + cell])
            try:
                chars.append(raw.decode("gb2312"))
            except UnicodeDecodeError:
                pass  # row 55 ends early
    return chars


def used_characters():
    found = set()
    files = sorted(SRC.rglob("*.cs"))
    files += sorted(p for p in ASSETS.rglob("*") if p.suffix.lower() in CONTENT_EXTS)
    for path in files:
        if "/bin/" in path.as_posix() or "/obj/" in path.as_posix():
            continue
        text = path.read_text(encoding="utf-8", errors="replace")
        found.update(ch for ch in text if ch.isprintable() and ch != "\ufffd")
    return found, len(files)


def sc_face_number(ttc_path):
    collection = TTCollection(str(ttc_path), lazy=True)
    for number, font in enumerate(collection.fonts):
        family = font["name"].getDebugName(1) or ""
        if family.startswith("Noto Sans CJK SC"):
            return number
    raise SystemExit(f"{ttc_path}: no 'Noto Sans CJK SC' face in the collection")


def write_subset(ttc_path, out_path, codepoints):
    number = sc_face_number(ttc_path)
    # Keeping the source timestamp makes reruns byte-identical.
    font = TTFont(str(ttc_path), fontNumber=number, recalcTimestamp=False, lazy=False)
    cmap = font.getBestCmap()
    missing = sorted(cp for cp in codepoints if cp not in cmap)
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.glyph_names = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(cp for cp in codepoints if cp in cmap))
    subsetter.subset(font)
    font.save(str(out_path))
    copyright_notice = font["name"].getDebugName(0) or ""
    font.close()
    return number, missing, copyright_notice


def licence_text():
    """The SIL OFL 1.1 stanza of the Debian copyright file, unfolded."""
    lines = COPYRIGHT_FILE.read_text(encoding="utf-8").splitlines()
    # The first "License: SIL-1.1" is the field of the Files stanza; the text follows the one
    # that opens a stanza of its own.
    start = next(i + 1 for i, line in enumerate(lines)
                 if line == "License: SIL-1.1" and i + 1 < len(lines) and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start:]:
        if not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    return "\n".join(body).strip("\n") + "\n"


def write_face(ttc_name, out_name, codepoints):
    out_path = OUT / out_name
    number, missing, notice = write_subset(NOTO_DIR / ttc_name, out_path, codepoints)
    written = len(codepoints) - len(missing)
    print(f"{out_name}: face {number} of {ttc_name}, {written} characters, "
          f"{out_path.stat().st_size} bytes")
    if missing:
        shown = "".join(chr(c) for c in missing[:40])
        print(f"  warning: {len(missing)} characters have no glyph in the font: {shown!r}")
    return notice


def main():
    used, file_count = used_characters()
    core = set(chr(c) for c in range(0x20, 0x7F))
    core.update(EXTRA)
    core.update(used)
    core.discard("\n")
    broad = core | set(gb2312_level1())
    core_points = set(ord(c) for c in core)
    broad_points = set(ord(c) for c in broad)
    digest = hashlib.sha256("".join(sorted(broad)).encode("utf-8")).hexdigest()[:12]

    OUT.mkdir(parents=True, exist_ok=True)
    notice = ""
    for ttc_name, core_name, broad_name in FACES:
        write_face(ttc_name, core_name, core_points)
        notice = write_face(ttc_name, broad_name, broad_points)

    names = [name for face in FACES for name in face[1:]]
    names = ", ".join(names[:-1]) + " and " + names[-1]
    header = (
        f"Noto Sans CJK SC (subset as {names})\n"
        f"{notice}\n\n"
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n"
    )
    (OUT / "OFL.txt").write_text(header + licence_text(), encoding="utf-8")
    print(f"scanned {file_count} source and content files, {len(used)} distinct characters in use, "
          f"character set {digest}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
