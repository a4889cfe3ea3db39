"""Lantern Hall: the menu theme. F major, 80 bpm, 4/4, about 81 s.
A harp rolls up through C7 and the celesta steps in on a two-beat pickup; it sings
the first eight bars over harp and a warm pad, strings join, and a flute takes the
second eight with the celesta chiming above it. Then the first tune comes home, flute
and celesta an octave apart, slows into a IV-V-I cadence and holds its F major chord."""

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
# the return: the first six bars again, then the cadence
BARS += BARS[:6] + [
    (["bb1", "c2"], ["bb3 d4 f4", "bb3 c4 e4"], ["bb2 f3 bb3 d4 f4", "c3 g3 bb3 c4 e4"]),  # Bb, C7
]
CADENCE = ["d6:2 c6:1 bb5:1 g5:3 e5:1"]  # over Bb and C7, the leading note up into F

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

RETURN = 16  # bar where the first tune comes back
FINAL = 23   # bar of the last chord, held two bars


def _halves(value):
    return value if isinstance(value, list) else [value, value]


def song():
    s = Song(bpm=80, beats_per_bar=4, bars=FINAL + 2, pickup=2)
    celesta = s.part("celesta", 0, CELESTA, volume=104, pan=76, reverb=110, seed=11)
    harp = s.part("harp", 1, HARP, volume=92, pan=46, reverb=100, seed=12)
    strings = s.part("strings", 2, STRINGS, volume=78, pan=64, reverb=90, seed=13)
    pad = s.part("pad", 3, PAD, volume=62, pan=64, reverb=90, seed=14)
    bass = s.part("contrabass", 4, CONTRABASS, volume=76, pan=60, reverb=70, seed=15)
    flute = s.part("flute", 5, FLUTE, volume=84, pan=70, reverb=100, seed=16)

    # pickup: the harp climbs C7 and the celesta steps up F, G into the tune's first A
    arpeggio(harp, -1, pitches("c4 e4 g4 bb4"), [None] * 4 + [0, 1, 2, 3], E, 46, ring=3)
    celesta.play("f5:1 g5:1", -1, E, 74, at=3)

    for bar, (root, voicing, harp_tones) in enumerate(BARS):
        voicings, harps, roots = _halves(voicing), _halves(harp_tones), _halves(root)
        for half in range(2):
            tones = pitches(harps[half])
            pattern = HARP_PATTERN[half * 4:half * 4 + 4]
            arpeggio(harp, bar, tones, [None] * (half * 4) + pattern, E, 56 if bar < 8 else 62, ring=3)
            chord(pad, bar, pitches(voicings[half]), 44, 2, at=2 * half)
            if bar >= 4:
                chord(strings, bar, pitches(voicings[half]), 50 if bar < 8 else 58, 1.96, at=2 * half)
        if roots[0] == roots[1]:
            bass.add(bar * 4, 3.9, pitch(root), 66, spread=3)
        else:
            for half, r in enumerate(roots):
                bass.add(bar * 4 + 2 * half, 1.9, pitch(r), 66, spread=3)

    for bar, text in enumerate(THEME_A):
        celesta.play(text, bar, E, 88, legato=1.2)
    for bar, text in enumerate(THEME_B):
        flute.play(text, 8 + bar, E, 80 if bar < 4 else 88, legato=0.97)
    for bar, note in enumerate(BELLS):
        celesta.add((8 + bar) * 4, 3, pitch(note), 52, spread=2)
    for bar, text in enumerate(THEME_B[4:]):
        # the celesta doubles the flute an octave up for the last phrase
        celesta.play(text, 12 + bar, E, 54, legato=1.2, shift=12)

    # the return: the flute sings the first tune an octave below the celesta
    for bar, text in enumerate(THEME_A[:6] + CADENCE):
        flute.play(text, RETURN + bar, E, 78, legato=0.97, shift=-12)
        celesta.play(text, RETURN + bar, E, 70, legato=1.2)
    s.slow_down((FINAL - 1) * 4, FINAL * 4, 66)

    # the last chord: F major, rolled up on the harp and held by everyone
    end = FINAL * 4
    for i, p in enumerate(pitches("f2 c3 f3 a3 c4 f4 a4 c5 f5")):
        harp.add(end + i * 0.125, 6, p, 60 - 2 * i, spread=3)
    chord(strings, FINAL, pitches("a3 c4 f4"), 54, 7.5)
    chord(pad, FINAL, pitches("a3 c4 f4"), 42, 8)
    bass.add(end, 7.5, pitch("f1"), 64)
    flute.add(end, 7, pitch("f4"), 70)
    celesta.add(end, 4, pitch("f5"), 64)
    celesta.add(end + 1, 4, pitch("c6"), 46)
    celesta.add(end + 2, 4, pitch("f6"), 42)
    return s
