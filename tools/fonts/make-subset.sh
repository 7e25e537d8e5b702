#!/usr/bin/env bash
# Rebuilds the game's font: Noto Sans CJK SC Bold cut down to Latin plus the Chinese
# characters the game shows. Run it again whenever a new Chinese text enters the code
# or the content files.
# Needs Debian's fonts-noto-cjk and python3-fonttools.
set -euo pipefail
cd "$(dirname "$0")/../.."

source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
font_number=2 # the Simplified Chinese member of the collection
out_dir=src/Game.Assets/Fonts
out_font=$out_dir/GameFont-Bold.otf
chars_file=$out_dir/GameFont-chars.txt
python=/usr/bin/python3

[ -f "$source_font" ] || { echo "make-subset: $source_font missing (apt-get install fonts-noto-cjk)" >&2; exit 1; }
"$python" -c 'import fontTools' 2>/dev/null || { echo "make-subset: fontTools missing (apt-get install python3-fonttools)" >&2; exit 1; }

# Every CJK character in the sources and content, plus the fixed texts, one line, sorted.
"$python" - "$chars_file" <<'PY'
import pathlib, re, sys
fixed = "{0} 等级 免费 获得 +{0}"
cjk = re.compile(r"[\u3000-\u303f\u3400-\u4dbf\u4e00-\u9fff\uff00-\uffef]")
found = set(cjk.findall(fixed))
for path in pathlib.Path("src").rglob("*"):
    if path.suffix in (".cs", ".json", ".txt") and "bin" not in path.parts and "obj" not in path.parts:
        if path.name == pathlib.Path(sys.argv[1]).name:
            continue
        found.update(cjk.findall(path.read_text(encoding="utf-8", errors="ignore")))
pathlib.Path(sys.argv[1]).write_text("".join(sorted(found)) + "\n", encoding="utf-8")
print("make-subset: %d CJK characters: %s" % (len(found), "".join(sorted(found))))
PY

# Basic Latin, Latin-1 and general punctuation, and the collected characters.
"$python" -m fontTools.subset "$source_font" \
  --font-number="$font_number" \
  --unicodes="U+0020-007E,U+00A0-00FF,U+2010-2027,U+2030-203A,U+20AC" \
  --text-file="$chars_file" \
  --layout-features='kern,liga' \
  --name-IDs='*' --name-languages='*' \
  --no-hinting --desubroutinize \
  --output-file="$out_font"
echo "make-subset: wrote $out_font ($(stat -c %s "$out_font") bytes)"
