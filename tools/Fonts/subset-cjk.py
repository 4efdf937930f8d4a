#!/usr/bin/env python3
"""Cuts the Chinese, Japanese and Korean faces down to the characters their catalogues use.

The game ships one small face per language instead of the 20 MB collection. Run again after a
catalogue gains texts (the screen test that walks every language names any glyph still missing):

    bash scripts/apt-install.sh "CJK font subsets" fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/Fonts/subset-cjk.py
"""
import pathlib
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as ET

ROOT = pathlib.Path(__file__).resolve().parents[2]
CATALOGUES = ROOT / "src/Brimvale.Solitaire/Localisation"
FONTS = ROOT / "assets/Fonts"
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"

# catalogue code, face index in the collection, the language's own name (shown on its button in every
# language), output file
FACES = [
    ("ja", 0, "日本語", "NotoSansCJKjp-Bold-subset.otf"),
    ("ko", 1, "한국어", "NotoSansCJKkr-Bold-subset.otf"),
    ("zh-CN", 2, "简体中文", "NotoSansCJKsc-Bold-subset.otf"),
]


def catalogue_text(code):
    tree = ET.parse(CATALOGUES / f"Strings.{code}.resx")
    return "".join(v.text or "" for v in tree.getroot().iter("value"))


def main():
    for code, index, name, output in FACES:
        # ASCII is drawn from the Latin face; everything else the language writes comes from here.
        chars = sorted({c for c in catalogue_text(code) + name if ord(c) > 0x7E})
        with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as f:
            f.write("".join(chars))
        subprocess.run([sys.executable, "-m", "fontTools.subset", COLLECTION, f"--font-number={index}",
                        f"--text-file={f.name}", "--layout-features=", "--no-hinting", "--desubroutinize",
                        f"--output-file={FONTS / output}"], check=True)
        print(f"{output}: {len(chars)} characters")


if __name__ == "__main__":
    main()
