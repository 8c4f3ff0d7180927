#!/usr/bin/env python3
"""Checks that a screenshot shows a drawn scene: `png-colours.py FILE [LABEL]` decodes the PNG (8-bit RGB or
RGBA) and fails unless it has more than 16 distinct colours. A blank or broken frame has one or two colours;
the game's scenes have sky gradients, shapes, text and effects."""
import struct
import sys
import zlib


def decode(path):
    """Returns (width, height, bytes per pixel, rows), each row the unfiltered bytes of one line."""
    data = open(path, 'rb').read()
    assert data[:8] == b'\x89PNG\r\n\x1a\n', 'not a PNG'
    pos, idat, width, height, bpp = 8, b'', 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b'IHDR':
            width, height, depth, ctype = struct.unpack('>IIBB', body[:10])
            assert depth == 8 and ctype in (2, 6), f'unexpected PNG format {depth}/{ctype}'
            bpp = 3 if ctype == 2 else 4
        elif kind == b'IDAT':
            idat += body
        pos += 12 + length
    raw, stride = zlib.decompress(idat), width * bpp
    prev, rows, i = bytearray(stride), [], 0
    for _ in range(height):
        f, row = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = row[x - bpp] if x >= bpp else 0
            b, c = prev[x], prev[x - bpp] if x >= bpp else 0
            if f == 1: row[x] = (row[x] + a) & 255
            elif f == 2: row[x] = (row[x] + b) & 255
            elif f == 3: row[x] = (row[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[x] = (row[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(row))
        prev = row
    return width, height, bpp, rows


def main():
    path = sys.argv[1]
    label = sys.argv[2] if len(sys.argv) > 2 else 'window check'
    width, height, bpp, rows = decode(path)
    colours = set()
    for row in rows:
        colours.update(row[x:x + 3] for x in range(0, len(row), bpp))
    print(f'{label}: {width}x{height} screenshot with {len(colours)} distinct colours')
    sys.exit(0 if len(colours) > 16 else 1)


if __name__ == '__main__':
    main()
