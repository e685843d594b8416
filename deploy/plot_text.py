#!/usr/bin/env python3
"""Fails unless every PNG plot named has its title drawn: dark pixels in the band above the
plot's frame. Without fonts the plotting library draws the plots with no text at all.

    plot_text.py PNG ...
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tools"))
from png_rows import rows  # noqa: E402

# The title's band, in pixels from the top, and the middle of the width where it is centred.
TOP, BOTTOM = 4, 22


def title_pixels(path):
    width, bpp, lines = rows(path)
    dark = 0
    for line in lines[TOP:BOTTOM]:
        for x in range(width // 5, width * 4 // 5):
            r, g, b = line[x * bpp:x * bpp + 3]
            dark += max(r, g, b) < 96
    return dark


if __name__ == "__main__":
    if len(sys.argv) < 2:
        sys.exit("usage: plot_text.py PNG ...")
    blank = [p for p in sys.argv[1:] if title_pixels(p) < 50]
    if blank:
        sys.exit("plot_text: no title drawn (no fonts?) in " + ", ".join(blank))
    print(f"plot_text: {len(sys.argv) - 1} plots have their titles drawn")
