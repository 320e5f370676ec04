#!/usr/bin/env python3
"""Reads the window's screenshots (8-bit RGB or RGBA PNG, as the window writes them), standard library only.

  png.py probe FILE X Y     prints the colour "R G B" at pixel (X, Y), origin top left
  png.py differ A B         prints the share (0..1) of pixels whose colour differs noticeably between A and B
  png.py colours FILE       prints "WxH N": the size and the number of distinct colours; fails on one flat colour
"""
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            channels = {2: 3, 6: 4}.get(colour)
            if depth != 8 or channels is None:
                sys.exit(f"{path}: unexpected PNG format (depth {depth}, colour type {colour})")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw, stride = zlib.decompress(idat), width * channels
    prev, rows = bytearray(stride), []
    for y in range(height):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b, c = prev[i], prev[i - channels] if i >= channels else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def probe(path, x, y):
    w, h, n, rows = pixels(path)
    if not (0 <= x < w and 0 <= y < h):
        sys.exit(f"({x}, {y}) is outside the {w}x{h} screenshot")
    r, g, b = rows[y][x * n:x * n + 3]
    print(r, g, b)


def differ(a, b):
    wa, ha, na, ra = pixels(a)
    wb, hb, nb, rb = pixels(b)
    if (wa, ha) != (wb, hb):
        print(1.0)
        return
    changed = 0
    for y in range(ha):
        for x in range(wa):
            pa, pb = ra[y][x * na:x * na + 3], rb[y][x * nb:x * nb + 3]
            if max(abs(pa[i] - pb[i]) for i in range(3)) > 24:
                changed += 1
    print(f"{changed / (wa * ha):.4f}")


def colours(path):
    w, h, n, rows = pixels(path)
    distinct = {row[i:i + 3] for row in rows for i in range(0, len(row), n)}
    if len(distinct) <= 1:
        sys.exit(f"{path} is one flat colour")
    print(f"{w}x{h} {len(distinct)}")


if __name__ == "__main__":
    if len(sys.argv) == 5 and sys.argv[1] == "probe":
        probe(sys.argv[2], int(sys.argv[3]), int(sys.argv[4]))
    elif len(sys.argv) == 4 and sys.argv[1] == "differ":
        differ(sys.argv[2], sys.argv[3])
    elif len(sys.argv) == 3 and sys.argv[1] == "colours":
        colours(sys.argv[2])
    else:
        sys.exit(__doc__)
