#!/usr/bin/env python3
"""Shows a screenshot as players with one of the three common kinds of colour blindness see it.

    python3 simulate.py shot.png protanopia out.png       (or deuteranopia, tritanopia, all)
    python3 simulate.py --swatches                          the marking colours of each set, as each kind sees them

Pure Python, no packages: reads and writes 8-bit RGB/RGBA PNG files itself (zlib only). The simulation is the
full-severity model of Machado, Oliveira and Fernandes (2009), applied to linear RGB. "all" writes one picture
with the original and the three simulations in a 2x2 grid.
"""

import struct
import sys
import zlib

MATRICES = {
    "protanopia": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    "deuteranopia": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "tritanopia": ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
}

# The game's marking sets (src/Wreckway.Game/Content/MarkingColours.cs): enemy, soldier, pickup, objective.
SETS = {
    "standard": ((240, 60, 50), (255, 170, 30), (80, 230, 120), (90, 200, 255)),
    "red-green": ((230, 120, 0), (250, 230, 60), (60, 140, 255), (240, 240, 240)),
    "blue-yellow": ((230, 40, 40), (255, 130, 190), (0, 190, 170), (245, 245, 245)),
}
FOR_KIND = {"protanopia": "red-green", "deuteranopia": "red-green", "tritanopia": "blue-yellow"}
NAMES = ("enemy", "soldier", "pickup", "objective")


def to_linear(c):
    c /= 255.0
    return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4


def to_srgb(c):
    c = min(1.0, max(0.0, c))
    c = c * 12.92 if c <= 0.0031308 else 1.055 * c ** (1 / 2.4) - 0.055
    return int(round(c * 255))


LINEAR = [to_linear(float(i)) for i in range(256)]


def simulate(rgb, kind):
    m = MATRICES[kind]
    r, g, b = LINEAR[rgb[0]], LINEAR[rgb[1]], LINEAR[rgb[2]]
    return tuple(to_srgb(row[0] * r + row[1] * g + row[2] * b) for row in m)


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG file")
    pos, idat, width, height, channels = 8, bytearray(), 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA PNG files without interlacing are read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    raw = zlib.decompress(bytes(idat))
    stride = width * channels
    rows, prev, at = [], bytearray(stride), 0
    for _ in range(height):
        filt, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if filt == 1:
                line[i] = (line[i] + a) & 255
            elif filt == 2:
                line[i] = (line[i] + b) & 255
            elif filt == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[x * channels:x * channels + 3]) for x in range(width)])
        prev = line
    return width, height, rows


def write_png(path, width, height, rows):
    raw = bytearray()
    for row in rows:
        raw.append(0)
        for px in row:
            raw.extend(px)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as out:
        out.write(b"\x89PNG\r\n\x1a\n")
        out.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        out.write(chunk(b"IDAT", zlib.compress(bytes(raw), 6)))
        out.write(chunk(b"IEND", b""))


def simulated_rows(rows, kind):
    cache = {}
    out = []
    for row in rows:
        line = []
        for px in row:
            seen = cache.get(px)
            if seen is None:
                seen = cache[px] = simulate(px, kind)
            line.append(seen)
        out.append(line)
    return out


def half(rows):
    return [row[::2] for row in rows[::2]]


def difference(a, b):
    """A rough distance between two colours as seen: weighted RGB (redmean), 0 to about 765."""
    rm = (a[0] + b[0]) / 2
    dr, dg, db = a[0] - b[0], a[1] - b[1], a[2] - b[2]
    return ((2 + rm / 256) * dr * dr + 4 * dg * dg + (2 + (255 - rm) / 256) * db * db) ** 0.5


def swatches():
    worst = 1e9
    for kind in MATRICES:
        for set_name in ("standard", FOR_KIND[kind]):
            seen = [simulate(c, kind) for c in SETS[set_name]]
            pairs = [(difference(seen[i], seen[j]), NAMES[i], NAMES[j]) for i in range(4) for j in range(i + 1, 4)]
            closest = min(pairs)
            print(f"{kind:13} {set_name:12} " + "  ".join(f"{n}={s}" for n, s in zip(NAMES, seen)) + f"   closest: {closest[1]}/{closest[2]} {closest[0]:.0f}")
            if set_name != "standard":
                worst = min(worst, closest[0])
    print(f"closest pair in any colour-safe set, as its kind sees it: {worst:.0f}")


def main(args):
    if args == ["--swatches"]:
        swatches()
        return
    if len(args) != 3 or args[1] not in (*MATRICES, "all"):
        raise SystemExit(__doc__)
    width, height, rows = read_png(args[0])
    if args[1] != "all":
        write_png(args[2], width, height, simulated_rows(rows, args[1]))
        return
    small = half(rows)
    views = [small] + [simulated_rows(small, k) for k in MATRICES]
    grid = [a + b for a, b in zip(views[0], views[1])] + [a + b for a, b in zip(views[2], views[3])]
    write_png(args[2], len(grid[0]), len(grid), grid)


if __name__ == "__main__":
    main(sys.argv[1:])
