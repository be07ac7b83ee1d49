#!/usr/bin/env python3
"""Paints the key art of the sample promotion feed: one 512x512 PNG per game, in plain Python (no libraries).

Run it from this folder to write images/*.png again: python3 make_images.py
"""
import math
import os
import struct
import zlib

SIZE = 512


def png(path, pixels):
    raw = bytearray()
    for y in range(SIZE):
        raw.append(0)
        raw.extend(pixels[y * SIZE * 3:(y + 1) * SIZE * 3])

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(bytes(raw), 9)))
        f.write(chunk(b"IEND", b""))


def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


class Canvas:
    def __init__(self):
        self.px = bytearray(SIZE * SIZE * 3)

    def set(self, x, y, c):
        if 0 <= x < SIZE and 0 <= y < SIZE:
            i = (y * SIZE + x) * 3
            self.px[i:i + 3] = bytes(c)

    def sky(self, top, bottom):
        for y in range(SIZE):
            c = mix(top, bottom, y / SIZE)
            for x in range(SIZE):
                self.set(x, y, c)

    def disc(self, cx, cy, r, c):
        for y in range(int(cy - r), int(cy + r) + 1):
            for x in range(int(cx - r), int(cx + r) + 1):
                if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                    self.set(x, y, c)

    def rect(self, x0, y0, x1, y1, c):
        for y in range(int(y0), int(y1)):
            for x in range(int(x0), int(x1)):
                self.set(x, y, c)

    def below(self, curve, c):
        """Fills every pixel under curve(x) (a height in pixels from the top)."""
        for x in range(SIZE):
            for y in range(int(curve(x)), SIZE):
                self.set(x, y, c)

    def vehicle(self, x, y, body, cabin, scale=1.0):
        s = scale
        self.rect(x, y - 34 * s, x + 150 * s, y, body)
        self.rect(x + 40 * s, y - 62 * s, x + 110 * s, y - 34 * s, cabin)
        self.rect(x + 120 * s, y - 46 * s, x + 170 * s, y - 38 * s, (60, 62, 70))
        for wx in (x + 32 * s, x + 118 * s):
            self.disc(wx, y, 20 * s, (24, 24, 28))
            self.disc(wx, y, 8 * s, (180, 186, 196))


def dune_hopper():
    c = Canvas()
    c.sky((250, 132, 52), (255, 214, 140))
    c.disc(380, 150, 70, (255, 240, 190))
    c.below(lambda x: 330 + 28 * math.sin(x / 70.0), (224, 160, 86))
    c.below(lambda x: 390 + 22 * math.sin(x / 45.0 + 1.3), (200, 132, 64))
    c.vehicle(150, 400, (222, 38, 44), (28, 34, 46), 1.3)
    c.below(lambda x: 470 + 8 * math.sin(x / 30.0), (176, 110, 50))
    return c


def frost_line():
    c = Canvas()
    c.sky((40, 90, 170), (190, 226, 250))
    for peak, h, w in ((120, 170, 180), (300, 120, 220), (450, 190, 160)):
        for y in range(h, 400):
            half = (y - h) * w / 260.0
            for x in range(int(peak - half), int(peak + half)):
                snow = y < h + 50
                c.set(x, y, (244, 248, 255) if snow else (88, 110, 150))
    c.below(lambda x: 400, (230, 240, 250))
    c.rect(0, 440, SIZE, 452, (120, 140, 170))
    c.vehicle(170, 440, (30, 108, 232), (22, 26, 36), 1.2)
    for i in range(60):
        c.disc((i * 97) % SIZE, (i * 53) % 380, 2, (255, 255, 255))
    return c


def night_courier():
    c = Canvas()
    c.sky((18, 12, 48), (90, 40, 120))
    c.disc(110, 110, 40, (240, 236, 210))
    x = 0
    i = 0
    while x < SIZE:
        w = 40 + (i * 37) % 50
        h = 140 + (i * 71) % 170
        c.rect(x, 420 - h, x + w - 4, 420, (28, 24, 52))
        for wy in range(int(420 - h + 12), 410, 22):
            for wx in range(int(x + 8), int(x + w - 12), 14):
                if (wx * 7 + wy * 3 + i) % 5 < 3:
                    c.rect(wx, wy, wx + 6, wy + 9, (255, 210, 90))
        x += w
        i += 1
    c.rect(0, 420, SIZE, SIZE, (36, 34, 46))
    for x in range(0, SIZE, 64):
        c.rect(x, 462, x + 36, 468, (230, 220, 120))
    for y in range(380, 450):
        spread = (y - 380) * 1.6
        for xx in range(330, int(330 + (450 - y) * 2.2)):
            if abs(y - 420) < spread:
                c.set(xx, y, mix((255, 250, 200), (36, 34, 46), (xx - 330) / 180.0))
    c.vehicle(170, 446, (252, 200, 24), (30, 30, 40), 1.0)
    return c


if __name__ == "__main__":
    os.makedirs("images", exist_ok=True)
    for name, paint in (("dune-hopper", dune_hopper), ("frost-line", frost_line), ("night-courier", night_courier)):
        png("images/" + name + ".png", paint().px)
        print("wrote images/" + name + ".png")
