#!/usr/bin/env python3
"""Draws the game's icon (a scope's view: lens, reticle, red dot) as assets/icon/windage.png and windage.ico."""
import math, os, struct, zlib

SIZE = 256

def pixel(x, y):
    cx = cy = SIZE / 2
    dx, dy = x + 0.5 - cx, y + 0.5 - cy
    r = math.hypot(dx, dy)
    def mix(a, b, t):
        t = max(0.0, min(1.0, t))
        return tuple(a[i] + (b[i] - a[i]) * t for i in range(4))
    clear = (0, 0, 0, 0)
    # rounded square tile, dark
    half, radius = SIZE / 2 - 4, 44
    qx, qy = max(abs(dx) - (half - radius), 0), max(abs(dy) - (half - radius), 0)
    edge = math.hypot(qx, qy) - radius
    tile = mix((28, 34, 40, 255), clear, edge + 0.5)
    if tile[3] == 0:
        return clear
    # the lens: sky above, grass below, inside a black rim
    lens_r, rim = 96, 12
    sky = mix((120, 180, 230, 255), (70, 140, 90, 255), (dy + 6) / 12)
    c = mix(sky, (10, 10, 12, 255), r - lens_r + 0.5)
    c = mix(c, tile, r - (lens_r + rim) + 0.5)
    if r < lens_r + 1:
        # the reticle: thin lines with thick outer posts, and marks along them
        line = min(abs(dx), abs(dy))
        along = max(abs(dx), abs(dy))
        width = 2.0 if along < 52 else 5.0
        c = mix((15, 15, 15, 255), c, line - width + 0.5)
        for mark in (16, 32):
            if abs(along - mark) < 1.5 and line < 7:
                c = (15, 15, 15, 255)
        # the red dot
        c = mix((230, 40, 30, 255), c, r - 7 + 0.5)
    return tuple(int(round(v)) for v in c)

rows = bytearray()
for y in range(SIZE):
    rows.append(0)
    for x in range(SIZE):
        rows.extend(pixel(x, y))

def chunk(kind, body):
    return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)) \
    + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
here = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "icon")
os.makedirs(here, exist_ok=True)
with open(os.path.join(here, "windage.png"), "wb") as f:
    f.write(png)
# an .ico holding the PNG as its one picture (0 in the size bytes means 256)
ico = struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(png), 22) + png
with open(os.path.join(here, "windage.ico"), "wb") as f:
    f.write(ico)
