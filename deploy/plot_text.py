#!/usr/bin/env python3
"""Fails unless every PNG plot named has its title drawn: dark pixels in the band above the
plot's frame. Without fonts the plotting library draws the plots with no text at all.

    plot_text.py PNG ...
"""
import struct
import sys
import zlib

# The title's band, in pixels from the top, and the middle of the width where it is centred.
TOP, BOTTOM = 4, 22


def rows(path):
    """The PNG's width and its rows as RGB(A) bytes (8-bit RGB or RGBA only)."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body[:13])
            if depth != 8 or ctype not in (2, 6) or interlace:
                sys.exit(f"{path}: unsupported PNG format")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 4 if ctype == 6 else 3
    raw, stride, prev, out = zlib.decompress(idat), width * bpp, bytearray(width * bpp), []
    for y in range(height):
        ftype, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if ftype == 1: line[i] = (line[i] + a) & 255
            elif ftype == 2: line[i] = (line[i] + b) & 255
            elif ftype == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif ftype == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.append((bytes(line), bpp))
        prev = line
    return width, out


def title_pixels(path):
    width, lines = rows(path)
    dark = 0
    for line, bpp in lines[TOP:BOTTOM]:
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
