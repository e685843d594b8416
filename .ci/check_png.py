"""Fails unless the PNG exists and holds more than one colour (reads 8-bit RGB/RGBA PNGs)."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tools"))
from png_rows import rows  # noqa: E402

path = sys.argv[1]
width, bpp, lines = rows(path)
colours = {bytes(line[x:x + 3]) for line in lines for x in range(0, width * bpp, bpp * 7)}
if len(colours) < 2:
    sys.exit(f"{path}: the screenshot is a single colour")
print(f"{path}: {width}x{len(lines)}, {len(colours)} colours sampled")
