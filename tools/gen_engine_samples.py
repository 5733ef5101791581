#!/usr/bin/env python3
"""Writes the small sprites and sounds the start scene and engine tests use.

Run from the repository root: python3 tools/gen_engine_samples.py
Outputs (committed): content/Sprites/Engine/*.png, content/Sounds/Engine/*.wav
"""
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")


def write_png(path, width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(pixel(x, y))

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n"
    data += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(bytes(rows), 9))
    data += chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


def disc(x, y, size=64):
    # White disc with a soft one-pixel edge; tinted by renderers.
    c = (size - 1) / 2
    d = math.hypot(x - c, y - c)
    a = max(0.0, min(1.0, c - d))
    return (255, 255, 255, int(a * 255))


def panel(x, y, size=48, border=8):
    # Nine-slice frame: dark border, light inside.
    edge = x < border or y < border or x >= size - border or y >= size - border
    return (40, 40, 60, 255) if edge else (220, 220, 230, 255)


def square(x, y, size=32):
    return (255, 255, 255, 255)


def write_wav(path, seconds, sample, rate=22050):
    n = int(seconds * rate)
    frames = bytearray()
    for i in range(n):
        v = max(-1.0, min(1.0, sample(i / rate)))
        frames.extend(struct.pack("<h", int(v * 32767)))
    header = b"RIFF" + struct.pack("<I", 36 + len(frames)) + b"WAVE"
    header += b"fmt " + struct.pack("<IHHIIHH", 16, 1, 1, rate, rate * 2, 2, 16)
    header += b"data" + struct.pack("<I", len(frames))
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(header + frames)


def main():
    sprites = os.path.join(ROOT, "Sprites", "Engine")
    write_png(os.path.join(sprites, "disc.png"), 64, 64, disc)
    write_png(os.path.join(sprites, "panel.png"), 48, 48, panel)
    with open(os.path.join(sprites, "panel.sprite.json"), "w") as f:
        f.write('{ "pixelsPerUnit": 100, "border": [8, 8, 8, 8] }\n')
    write_png(os.path.join(sprites, "square.png"), 32, 32, square)

    sounds = os.path.join(ROOT, "Sounds", "Engine")
    # A short click, a soft blip and a two-second looping chord for music tests.
    write_wav(os.path.join(sounds, "click.wav"), 0.05, lambda t: math.sin(2 * math.pi * 1200 * t) * math.exp(-t * 80) * 0.6)
    write_wav(os.path.join(sounds, "blip.wav"), 0.2, lambda t: math.sin(2 * math.pi * (600 + 900 * t) * t) * (1 - t / 0.2) * 0.4)
    write_wav(os.path.join(sounds, "loop.wav"), 2.0, lambda t: 0.15 * (math.sin(2 * math.pi * 220 * t) + math.sin(2 * math.pi * 277.2 * t) + math.sin(2 * math.pi * 329.6 * t)) / 3)


if __name__ == "__main__":
    main()
