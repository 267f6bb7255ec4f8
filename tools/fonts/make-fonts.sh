#!/usr/bin/env bash
# Copies the game's fonts into src/Clearline/resources/fonts from Debian's packages:
#   fonts-dejavu-core   DejaVu Sans and DejaVu Sans Bold (Latin, Cyrillic), with their licence
#   fonts-noto-cjk      Noto Sans CJK Bold, cut down to the characters the Japanese and Korean strings use
#   python3-fonttools   the subsetter (fontTools.subset, the library behind pyftsubset)
# It installs nothing; on a fresh Debian machine first run:
#   apt-get install -y fonts-dejavu-core fonts-noto-cjk python3-fonttools
#
# Usage: tools/fonts/make-fonts.sh [STRINGS_FILE...]
# Without arguments it reads strings-ja.xml, strings-ko.xml and languages.xml under src/Clearline/resources/Language.
# Run it again whenever those files change, so the subset covers every character they use.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$repo/src/Clearline/resources/fonts"
dejavu_dir=/usr/share/fonts/truetype/dejavu
noto_ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
# Debian's own interpreter: fontTools comes from python3-fonttools, not from any pyenv or venv.
python=/usr/bin/python3

if [ "$#" -gt 0 ]; then
    strings=("$@")
else
    # The language list names every language in its own script, so the picker needs its characters too.
    strings=("$repo/src/Clearline/resources/Language/strings-ja.xml" "$repo/src/Clearline/resources/Language/strings-ko.xml" "$repo/src/Clearline/resources/Language/languages.xml")
fi

for f in "$dejavu_dir/DejaVuSans.ttf" "$dejavu_dir/DejaVuSans-Bold.ttf" "$noto_ttc" "${strings[@]}"; do
    [ -f "$f" ] || { echo "missing: $f (see the packages listed at the top of this script)" >&2; exit 1; }
done
"$python" -c "import fontTools.subset" 2>/dev/null || { echo "python3-fonttools is not installed" >&2; exit 1; }

mkdir -p "$out"
cp "$dejavu_dir/DejaVuSans.ttf" "$dejavu_dir/DejaVuSans-Bold.ttf" "$out/"
cp /usr/share/doc/fonts-dejavu-core/copyright "$out/LICENSE-DejaVu.txt"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Every character in the string files (texts and attribute values), plus printable ASCII, Latin-1 and the
# punctuation, symbols and full-width forms that UI texts commonly use.
"$python" - "$work/chars.txt" "${strings[@]}" <<'PY'
import sys
import xml.etree.ElementTree as ET

chars = set()
for path in sys.argv[2:]:
    for element in ET.parse(path).iter():
        for value in [element.text, element.tail, *element.attrib.values()]:
            if value:
                chars.update(value)

chars.update(chr(c) for c in range(0x20, 0x7F))
chars.update(chr(c) for c in range(0xA0, 0x100))
chars.update("、。，．・：；？！゛゜ー～…‥「」『』（）［］｛｝〈〉《》【】〜＋－×÷＝＜＞％＆＊＠＃＄￥№★☆○●◎◇◆□■△▲▽▼※→←↑↓♪♥·•‐–—‘’“”€£¥")
chars.update(chr(c) for c in range(0xFF01, 0xFF5F))  # full-width ASCII, digits included
chars.update(chr(c) for c in range(0x3000, 0x3004))
chars.discard("\n")
chars.discard("\r")
chars.discard("\t")
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"{len(chars)} characters")
PY

# Face 0 of the collection is Noto Sans CJK JP Bold; it also carries every Hangul syllable.
# The output stays CFF-flavoured OpenType, which raylib's stb_truetype reads.
"$python" -m fontTools.subset "$noto_ttc" \
    --font-number=0 \
    --text-file="$work/chars.txt" \
    --layout-features='*' \
    --name-IDs='*' \
    --name-languages='*' \
    --notdef-outline \
    --output-file="$out/NotoSansCJK-Bold-subset.otf"

{
    "$python" - "$noto_ttc" <<'PY'
import sys
from fontTools.ttLib import TTCollection
face = TTCollection(sys.argv[1]).fonts[0]
print("NotoSansCJK-Bold-subset.otf is a subset of " + face["name"].getDebugName(4) + " (Debian package fonts-noto-cjk),")
print("cut down to the characters of the game's Japanese and Korean texts. Font copyright:")
print(face["name"].getDebugName(0))
print()
PY
    cat /usr/share/doc/fonts-noto-cjk/copyright
} > "$out/LICENSE-NotoCJK.txt"

# Check the subset: one CFF face that maps the characters it was cut for.
"$python" - "$out/NotoSansCJK-Bold-subset.otf" "$work/chars.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1])
cmap = font.getBestCmap()
wanted = open(sys.argv[2], encoding="utf-8").read()
missing = [c for c in wanted if ord(c) not in cmap and not c.isspace()]
flavour = "CFF" if "CFF " in font else "TrueType"
print(f"subset: {len(font.getGlyphOrder())} glyphs, {flavour}, {len(missing)} requested characters not in the font")
if missing:
    print("not in Noto Sans CJK:", "".join(missing[:80]))
PY
ls -l "$out"
