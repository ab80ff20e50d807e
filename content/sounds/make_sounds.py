#!/usr/bin/env python3
"""Makes the game's sound clips (16-bit mono WAV). Our own synthesis, no samples: run it again to rebuild them."""
import math
import random
import struct
import wave

RATE = 22050


def envelope(i, n, attack=0.005, release=0.08):
    t = i / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    r = min(1.0, (n - i) / (release * RATE)) if release > 0 else 1.0
    return a * r


def tone(freq, seconds, volume=0.5, shape="sine", decay=0.0):
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        phase = (freq * t) % 1.0
        if shape == "sine":
            v = math.sin(2 * math.pi * phase)
        elif shape == "square":
            v = 1.0 if phase < 0.5 else -1.0
        else:
            v = 4 * abs(phase - 0.5) - 1
        if decay > 0:
            v *= math.exp(-decay * t)
        out.append(v * volume * envelope(i, n))
    return out


def noise(seconds, volume=0.5, decay=20.0, seed=7):
    rng = random.Random(seed)
    n = int(seconds * RATE)
    return [rng.uniform(-1, 1) * volume * math.exp(-decay * i / RATE) * envelope(i, n, 0.001, 0.02) for i in range(n)]


def mix(*tracks):
    n = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(n)]


def seq(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.95 / peak)
    with wave.open(name, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(s * scale * 32767)) for s in samples))


def note(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12)


C5, E5, G5, C6, A4, F4, D4 = note(3), note(7), note(10), note(15), note(0), note(-4), note(-7)

write("ButtonSound.wav", tone(1320, 0.06, 0.6, "triangle", decay=30))
write("LevelUp.wav", seq(*(tone(f, 0.14, 0.5, "triangle", decay=4) for f in (C5, E5, G5)), tone(C6, 0.5, 0.55, "triangle", decay=3)))
write("LevelFail.wav", seq(tone(G5 / 2, 0.25, 0.5, "square", decay=3), tone(F4, 0.25, 0.5, "square", decay=3), tone(D4, 0.6, 0.5, "square", decay=2.5)))
write("Checkpoint.wav", seq(tone(E5, 0.09, 0.5, "sine", decay=6), mix(tone(C6, 0.4, 0.45, "sine", decay=6), tone(G5, 0.4, 0.2, "sine", decay=6))))
write("Punch.wav", mix(noise(0.12, 0.6, decay=35, seed=3), tone(90, 0.12, 0.5, "sine", decay=30)))
write("Shot.wav", mix(noise(0.25, 0.7, decay=18, seed=11), tone(140, 0.1, 0.4, "square", decay=40)))
write("Hurt.wav", tone(220, 0.15, 0.5, "square", decay=20))

# An eight-bar loop of soft chords with a walking bass: the city's background music.
bars = [(note(-9), (0, 4, 7)), (note(-4), (0, 4, 7)), (note(-2), (0, 3, 7)), (note(-7), (0, 4, 7))] * 2
music = []
beat = 0.5
for root, chord in bars:
    bar = mix(*(tone(root * 2 ** (s / 12) * 2, beat * 4, 0.12, "sine", decay=0.6) for s in chord),
              seq(*(tone(root / 2 * 2 ** (s / 12), beat, 0.22, "triangle", decay=3) for s in (0, 7, 12, 7))))
    music.extend(bar)
write("Music.wav", music)
