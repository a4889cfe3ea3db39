"""Lantern Hall: the menu theme. F major, 80 bpm, 16 bars of 4/4 (48 s).
Celesta sings the first eight bars over harp and a warm pad, strings join, and a
flute takes the second eight bars with the celesta chiming above it."""

from score import Song, arpeggio, chord, pitch, pitches

# GM programs (0-based)
CELESTA, HARP, STRINGS, PAD, CONTRABASS, FLUTE = 8, 46, 49, 89, 43, 73

E = 0.5  # an eighth note, in beats

# per bar: bass, string voicing, harp tones (low to high); a bar may change chord halfway
BARS = [
    ("f2", "a3 c4 f4", "f3 c4 f4 a4 c5"),    # F
    ("e2", "g3 c4 e4", "e3 g3 c4 e4 g4"),    # C/E
    ("d2", "a3 d4 f4", "d3 a3 d4 f4 a4"),    # Dm
    ("bb1", "bb3 d4 f4", "bb2 f3 bb3 d4 f4"),  # Bb
    ("a2", "a3 c4 f4", "a2 f3 a3 c4 f4"),    # F/A
    ("g2", "bb3 d4 f4", "g2 d3 g3 bb3 f4"),  # Gm7
    ("bb1", "a3 d4 f4", "bb2 f3 a3 d4 f4"),  # Bbmaj7
    ("c2", ["g3 c4 e4", "bb3 c4 e4"], ["c3 g3 c4 e4 g4", "c3 g3 bb3 c4 e4"]),  # C, C7
    ("d2", "a3 d4 f4", "d3 a3 d4 f4 a4"),    # Dm
    ("a1", "a3 c4 e4", "a2 e3 a3 c4 e4"),    # Am
    ("bb1", "bb3 d4 f4", "bb2 f3 bb3 d4 f4"),  # Bb
    ("f2", "a3 c4 f4", "f3 c4 f4 a4 c5"),    # F
    ("g2", "bb3 d4 f4", "g2 d3 g3 bb3 f4"),  # Gm7
    ("a2", "g3 c4 e4", "a2 e3 g3 c4 e4"),    # Am7
    ("bb1", "bb3 d4 f4", "bb2 f3 bb3 d4 f4"),  # Bb
    ("c2", ["g3 c4 f4", "g3 c4 e4"], ["c3 g3 c4 f4 g4", "c3 g3 c4 e4 g4"]),  # Csus4, C
]

THEME_A = [
    "a5:3 c6:1 a5:2 f5:2",
    "g5:3 f5:1 e5:2 c5:2",
    "d5:2 f5:2 a5:2 d6:2",
    "c6:3 bb5:1 a5:2 f5:2",
    "a5:3 c6:1 f6:2 e6:1 d6:1",
    "d6:3 c6:1 bb5:2 g5:2",
    "a5:2 bb5:1 c6:1 d6:2 f5:2",
    "e5:2 g5:4 r:2",
]

THEME_B = [
    "f5:3 e5:1 d5:2 a4:2",
    "c5:3 d5:1 e5:4",
    "d5:3 c5:1 bb4:2 d5:2",
    "c5:4 a4:2 c5:2",
    "bb4:2 d5:2 g5:3 f5:1",
    "e5:2 c5:2 a5:4",
    "g5:3 f5:1 d5:2 bb4:2",
    "c5:2 f5:2 e5:2 g5:2",
]

BELLS = ["a6", "e6", "d6", "c6"]  # celesta chimes over the flute's first phrase

HARP_PATTERN = [0, 1, 2, 3, 4, 3, 2, 1]


def _halves(value):
    return value if isinstance(value, list) else [value, value]


def song():
    s = Song(bpm=80, beats_per_bar=4, bars=16)
    celesta = s.part("celesta", 0, CELESTA, volume=104, pan=76, reverb=110, seed=11)
    harp = s.part("harp", 1, HARP, volume=92, pan=46, reverb=100, seed=12)
    strings = s.part("strings", 2, STRINGS, volume=78, pan=64, reverb=90, seed=13)
    pad = s.part("pad", 3, PAD, volume=62, pan=64, reverb=90, seed=14)
    bass = s.part("contrabass", 4, CONTRABASS, volume=76, pan=60, reverb=70, seed=15)
    flute = s.part("flute", 5, FLUTE, volume=84, pan=70, reverb=100, seed=16)

    for bar, (root, voicing, harp_tones) in enumerate(BARS):
        voicings, harps = _halves(voicing), _halves(harp_tones)
        for half in range(2):
            tones = pitches(harps[half])
            pattern = HARP_PATTERN[half * 4:half * 4 + 4]
            arpeggio(harp, bar, tones, [None] * (half * 4) + pattern, E, 56 if bar < 8 else 62, ring=3)
            chord(pad, bar, pitches(voicings[half]), 44, 2, at=2 * half)
            if bar >= 4:
                chord(strings, bar, pitches(voicings[half]), 50 if bar < 8 else 58, 1.96, at=2 * half)
        bass.add(bar * 4, 3.9, pitch(root), 66, spread=3)

    for bar, text in enumerate(THEME_A):
        celesta.play(text, bar, E, 88, legato=1.2)
    for bar, text in enumerate(THEME_B):
        flute.play(text, 8 + bar, E, 80 if bar < 4 else 88, legato=0.97)
    for bar, note in enumerate(BELLS):
        celesta.add((8 + bar) * 4, 3, pitch(note), 52, spread=2)
    for bar, text in enumerate(THEME_B[4:]):
        # the celesta doubles the flute an octave up for the last phrase
        celesta.play(text, 12 + bar, E, 54, legato=1.2, shift=12)
    return s

