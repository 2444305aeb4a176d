#!/usr/bin/env bash
# Makes src/Arrowcube.Desktop/fonts/ArrowcubeSans-{Regular,Bold}.ttf from Debian's
# Noto Sans CJK. A maintainer tool: the generated fonts are committed, CI never runs it.
#
# Needs (as root): apt-get install fonts-noto-cjk python3-fonttools
# Debian's fontTools lives in Debian's own interpreter, hence /usr/bin/python3 rather
# than whatever python3 comes first on PATH.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
noto=/usr/share/fonts/opentype/noto
python=/usr/bin/python3

for file in "$noto/NotoSansCJK-Regular.ttc" "$noto/NotoSansCJK-Bold.ttc"; do
    if [ ! -f "$file" ]; then
        echo "missing $file: apt-get install fonts-noto-cjk" >&2
        exit 1
    fi
done
if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "fontTools not importable by $python: apt-get install python3-fonttools" >&2
    exit 1
fi

"$python" "$repo/tools/font/make_font_subset.py" \
    --regular "$noto/NotoSansCJK-Regular.ttc" \
    --bold "$noto/NotoSansCJK-Bold.ttc" \
    --game-source "$repo/src/Arrowcube.Game" \
    --output "$repo/src/Arrowcube.Desktop/fonts"
