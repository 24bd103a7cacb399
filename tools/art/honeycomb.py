#!/usr/bin/env python3
"""Stage 30 "The Honeycomb", painted outside the stage generators with the standard library only:
every pixel is shaded from distance fields (cells, wax walls, honey, caps, bees), then written
as PNG with zlib.

    python3 tools/art/honeycomb.py content/stages/30_honeycomb

One cell of the comb is square; answer.png holds that cell alone on a transparent layer.
"""
import math
import multiprocessing
import os
import random
import struct
import sys
import zlib

W, H = 1080, 1440
R = 46.0                          # cell radius, centre to corner (pointy-top hexagons)
APOTHEM = R * math.sqrt(3) / 2    # centre to wall
DX, DY = 2 * APOTHEM, 1.5 * R
WALL = 5.5                        # half the wax wall between two cells
ODD = (12, 8)                     # (row, column) of the square cell
SQUARE = APOTHEM - WALL - 4       # half side of the square cell
LIGHT = (230.0, 200.0)            # where the warm light comes from

BEES = [  # x, y, heading in degrees, size
    (250, 400, -25, 1.0), (830, 290, 200, 0.9), (430, 1030, 20, 1.05), (170, 1200, 160, 0.95), (905, 1250, -65, 1.0),
]


def cell_centre(row, col):
    return col * DX + (APOTHEM if row % 2 else 0) + 14, row * DY + 36


def kind_of(row, col):
    """What fills a cell: sealed honey near the top, open honey and empty cells lower down."""
    rnd = random.Random(row * 1000 + col * 7 + 30)
    cx, cy = cell_centre(row, col)
    roll = rnd.random()
    top = cy / H
    if any(math.hypot(cx - bx, cy - by) < 60 for bx, by, _, _ in BEES):
        return "empty", rnd.random()
    if roll < 0.62 - top * 0.55:
        return "capped", rnd.random()
    if roll > 0.92 - top * 0.12:
        return "empty", rnd.random()
    return "honey", rnd.random()


def mix(a, b, t):
    t = 0.0 if t < 0 else 1.0 if t > 1 else t
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t, a[2] + (b[2] - a[2]) * t)


def smooth(e0, e1, x):
    t = (x - e0) / (e1 - e0)
    t = 0.0 if t < 0 else 1.0 if t > 1 else t
    return t * t * (3 - 2 * t)


def hash2(x, y):
    n = (x * 374761393 + y * 668265263) & 0xFFFFFFFF
    n = ((n ^ (n >> 13)) * 1274126177) & 0xFFFFFFFF
    return ((n ^ (n >> 16)) & 0xFFFF) / 65535.0


def value_noise(x, y, scale):
    gx, gy = x / scale, y / scale
    ix, iy = int(math.floor(gx)), int(math.floor(gy))
    fx, fy = gx - ix, gy - iy
    fx, fy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
    a, b = hash2(ix, iy), hash2(ix + 1, iy)
    c, d = hash2(ix, iy + 1), hash2(ix + 1, iy + 1)
    return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy


def nearest_cell(x, y):
    """The cell whose hexagon holds (x, y), and the position relative to its centre."""
    row0 = int((y - 36) / DY)
    best = None
    for row in (row0 - 1, row0, row0 + 1, row0 + 2):
        off = APOTHEM if row % 2 else 0
        col0 = int(round((x - 14 - off) / DX))
        for col in (col0 - 1, col0, col0 + 1):
            cx, cy = cell_centre(row, col)
            d = (x - cx) ** 2 + (y - cy) ** 2
            if best is None or d < best[0]:
                best = (d, row, col, x - cx, y - cy)
    return best[1], best[2], best[3], best[4]


def hex_dist(dx, dy):
    """Signed distance to a pointy-top hexagon's wall line (negative inside)."""
    ax, ay = abs(dx), abs(dy)
    return max(ax, ax * 0.5 + ay * 0.8660254) - APOTHEM


HONEY_CORE, HONEY_EDGE = (255, 196, 58), (150, 72, 6)
CAP_CORE, CAP_EDGE = (250, 232, 176), (214, 160, 70)
EMPTY_CORE, EMPTY_EDGE = (112, 68, 20), (44, 24, 6)
WAX = (226, 160, 52)
INK = (46, 26, 8)


def comb(x, y):
    row, col, dx, dy = nearest_cell(x, y)
    odd = (row, col) == ODD
    kind, var = ("honey", 0.5) if odd else kind_of(row, col)
    # Distance from the wall line; walls are the band |d| < WALL around it.
    if odd:
        d_in = max(abs(dx), abs(dy)) - SQUARE     # the square's own edge
        d_wall = hex_dist(dx, dy)
    else:
        d_wall = hex_dist(dx, dy)
        d_in = d_wall + WALL
    # Wax wall: a rounded ridge, lit from the top left.
    ridge = 1 - min(1.0, abs(d_wall) / (WALL + 2))
    wall = mix(WAX, (250, 206, 110), ridge * 0.8)
    wall = mix(wall, (170, 104, 24), 0.25 * (0.5 + 0.5 * math.sin((x + y) * 0.05 + var * 6)))
    inner = APOTHEM - WALL
    r = math.hypot(dx + 9, dy + 11) / (inner * 1.3)
    if kind == "honey":
        fill = mix(HONEY_CORE, HONEY_EDGE, r ** 1.4)
        fill = mix(fill, (255, 240, 170), 0.08 * var)
        # Glint on the meniscus and a glow where light passes through the honey.
        g = ((dx + 13) / 10) ** 2 + ((dy + 15) / 5.5) ** 2
        fill = mix(fill, (255, 253, 235), 0.85 * (1 - smooth(0.6, 1.0, g)))
        glow = math.hypot(dx - 10, dy - 12) / inner
        fill = mix(fill, (255, 214, 96), 0.35 * (1 - smooth(0.1, 0.7, glow)))
    elif kind == "capped":
        fill = mix(CAP_CORE, CAP_EDGE, r ** 1.8)
        dome = (-(dx + dy) / (inner * 1.4))
        fill = mix(fill, (255, 248, 222), max(0.0, dome) * 0.45)
        fill = mix(fill, (196, 140, 56), max(0.0, -dome) * 0.35)
        fill = mix(fill, (200, 150, 70), 0.25 * value_noise(x + var * 90, y, 6))
    else:
        fill = mix(EMPTY_CORE, EMPTY_EDGE, r ** 0.9)
        # The back of an empty cell shows the three faces of its floor.
        a = math.atan2(dy, dx)
        fill = mix(fill, (150, 96, 30), 0.18 * (0.5 + 0.5 * math.cos(3 * a + 0.6)) * (1 - r))
    # Inner shadow under the top-left wall, a rim of light on the bottom right.
    edge = 1 - smooth(0, 9, -d_in)
    side = (-(dx + dy)) / (abs(dx) + abs(dy) + 1e-6)
    fill = mix(fill, (70, 36, 4), edge * (0.55 if side > 0 else 0.15))
    fill = mix(fill, (255, 226, 140), edge * 0.35 * max(0.0, -side))
    t = smooth(-1.0, 1.0, d_in)   # antialiased edge between filling and wax
    return mix(fill, wall, t)


def bee_at(x, y, bee, colour):
    bx, by, heading, size = bee
    px, py = (x - bx) / size, (y - by) / size
    if px * px + py * py > 95 * 95:
        return colour
    a = math.radians(heading)
    ca, sa = math.cos(a), math.sin(a)
    lx, ly = px * ca + py * sa, -px * sa + py * ca        # local: +x tail, -x head
    aa = 1.0 / size
    # Soft shadow on the comb below and right of the bee.
    sx, sy = (px - 10) * ca + (py - 14) * sa, -(px - 10) * sa + (py - 14) * ca
    sh = (sx / 50) ** 2 + (sy / 30) ** 2
    colour = mix(colour, (60, 30, 0), 0.45 * (1 - smooth(0.4, 1.2, sh)))
    # Abdomen and thorax: one ellipsoid, shaded as a ball, with bent stripes.
    e = (lx / 42) ** 2 + (ly / 26) ** 2
    if e < 1.08:
        nz = math.sqrt(max(0.0, 1 - min(e, 1.0)))
        light = 0.55 + 0.45 * (-(lx / 42) * 0.3 - (ly / 26) * 0.6 + nz * 0.7)
        body = mix((120, 70, 0), (255, 210, 70), light)
        band = math.sin((lx - 4 + 6 * (ly / 26) ** 2) * 0.36)
        if lx > -14:
            body = mix(body, mix((20, 12, 4), (90, 64, 40), light * 0.6), smooth(0.15, 0.35, band))
        fuzz = hash2(int(x * 3), int(y * 3))
        body = mix(body, (255, 236, 150), 0.12 * fuzz * nz)
        glint = ((lx + 12) / 14) ** 2 + ((ly + 12) / 6) ** 2
        body = mix(body, (255, 255, 240), 0.6 * (1 - smooth(0.5, 1.0, glint)))
        body = mix(body, (60, 34, 0), smooth(0.82, 1.0, e) * 0.8)
        # An ink outline, as the rest of the pack is drawn.
        dist = (math.sqrt(e) - 1) * 30
        body = mix(body, INK, smooth(-3.2, -2.2, dist))
        colour = mix(body, colour, smooth(-0.6 * aa, 0.6 * aa, dist))
    # Head with an eye.
    hd = math.hypot(lx + 46, ly) - 17
    if hd < 1.5:
        head = mix((70, 44, 20), (18, 10, 4), smooth(-17, 0, hd) * 0.8 + max(0.0, ly / 40))
        eye = math.hypot(lx + 52, ly + 5) - 4.5
        head = mix((250, 250, 245), head, smooth(-0.8, 0.8, eye))
        head = mix(head, INK, smooth(-3.0, -2.0, hd))
        colour = mix(head, colour, smooth(-0.9 * aa, 0.9 * aa, hd))
    # Antennae: two curved strokes.
    if lx < -50:
        for k in (-1, 1):
            dd = min(math.hypot(lx - (-60 - 18 * t), ly - (k * (8 + 16 * t + 10 * t * t) - 6)) for t in (i / 47 for i in range(48)))
            tip = math.hypot(lx + 78, ly - (k * 34 - 6))
            colour = mix(INK, colour, min(smooth(1.0, 2.2, dd), smooth(2.5, 3.7, tip)))
    # Wings: see-through, veined, catching the light.
    for wx, wy, rx, ry in ((-4, -32, 18, 30), (16, -28, 15, 24)):
        we = ((lx - wx) / rx) ** 2 + ((ly - wy) / ry) ** 2
        if we < 1.05:
            tint = mix((235, 246, 255), (170, 200, 220), (ly - wy + ry) / (2 * ry))
            vein = abs(math.sin((lx - wx) * 0.45 + (ly - wy) * 0.2))
            tint = mix(tint, (120, 140, 160), 0.35 * (1 - smooth(0.0, 0.12, vein)))
            colour = mix(colour, tint, 0.55 * (1 - smooth(1.0 - 0.04 * aa, 1.0, we)))
            wd = (math.sqrt(we) - 1) * min(rx, ry)
            colour = mix(colour, (70, 80, 96), 0.8 * (1 - smooth(0.6, 1.6, abs(wd + 0.8))))
    return colour


def shade_row(y):
    out = bytearray()
    for x in range(W):
        c = comb(x + 0.5, y + 0.5)
        for bee in BEES:
            c = bee_at(x + 0.5, y + 0.5, bee, c)
        # Warm light falling off from the top left, a darker rim, a little grain.
        dl = math.hypot(x - LIGHT[0], y - LIGHT[1]) / 1500
        lit = 1.18 - 0.55 * dl
        vig = math.hypot((x - W / 2) / (W * 0.62), (y - H / 2) / (H * 0.62))
        lit *= 1 - 0.35 * smooth(0.55, 1.15, vig)
        grain = 1 + 0.07 * (value_noise(x, y, 23) - 0.5)
        k = lit * grain
        out += bytes((max(0, min(255, int(c[0] * k))), max(0, min(255, int(c[1] * k * 0.99))), max(0, min(255, int(c[2] * k * 0.97)))))
    return bytes(out)


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else b if pb <= pc else c


def filter_row(args):
    """The PNG filter (none, sub, up, Paeth) that leaves the smallest bytes, as libpng chooses."""
    row, prev, bpp = args
    n = len(row)
    candidates = [b"\x00" + row]
    candidates.append(b"\x01" + bytes((row[i] - (row[i - bpp] if i >= bpp else 0)) & 255 for i in range(n)))
    candidates.append(b"\x02" + bytes((row[i] - prev[i]) & 255 for i in range(n)))
    candidates.append(b"\x04" + bytes((row[i] - paeth(row[i - bpp] if i >= bpp else 0, prev[i], prev[i - bpp] if i >= bpp else 0)) & 255
                                       for i in range(n)))
    return min(candidates, key=lambda c: sum(v if v < 128 else 256 - v for v in c[1:]))


def write_png(path, width, height, rows, channels, pool):
    prev = [bytes(len(rows[0]))] + rows[:-1]
    raw = b"".join(pool.map(filter_row, [(r, p, channels) for r, p in zip(rows, prev)], chunksize=16))
    colour_type = 2 if channels == 3 else 6

    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, colour_type, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def main(stage_dir):
    os.makedirs(stage_dir, exist_ok=True)
    with multiprocessing.Pool() as pool:
        rows = pool.map(shade_row, range(H), chunksize=8)
        write_png(os.path.join(stage_dir, "picture.png"), W, H, rows, 3, pool)
        answer_layer(stage_dir, pool)


def answer_layer(stage_dir, pool):
    """The square cell alone, opaque, on transparency."""
    cx, cy = cell_centre(*ODD)
    layer = []
    for y in range(H):
        row = bytearray(W * 4)
        if abs(y + 0.5 - cy) <= SQUARE:
            for x in range(W):
                if abs(x + 0.5 - cx) <= SQUARE:
                    row[x * 4:x * 4 + 4] = b"\xe0\x30\x2a\xff"
        layer.append(bytes(row))
    write_png(os.path.join(stage_dir, "answer.png"), W, H, layer, 4, pool)
    print(f"square cell centred at x {cx:.0f}, y {cy:.0f}, side {2 * SQUARE:.0f}")


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "content/stages/30_honeycomb")
