"""Harbour Lights: the quiz theme. A barcarolle in D major, 75 bpm, 4/4 in rolling
triplets, about 85 s. The harp rocks up through A and the clarinet leans in on a
one-beat pickup; it sings over harp and pizzicato bass, then a flute takes the tune
an octave up with strings; a music box twinkles at the end of every other bar, like
lamps coming on across the water. The first tune comes back on the flute with the
clarinet below, slows through G and A7 and comes to rest on a held D major chord."""

from score import Song, arpeggio, chord, pitch, pitches

# GM programs (0-based)
MUSIC_BOX, HARP, STRINGS, PIZZICATO, CLARINET, FLUTE, CHOIR_PAD = 10, 46, 48, 45, 71, 73, 91

T = 1 / 3  # a triplet eighth, in beats

# per bar, per half bar: (bass root, harp tones low to high)
BARS = [
    [("d2", "d3 a3 d4 f#4 a4")],      # D
    [("c#2", "c#3 a3 c#4 e4 a4")],    # A/C#
    [("b1", "b2 f#3 b3 d4 f#4")],     # Bm
    [("g1", "g2 d3 g3 b3 d4")],       # G
    [("e2", "e3 b3 d4 g4 b4")],       # Em7
    [("f#2", "f#2 d3 a3 d4 f#4")],    # D/F#
    [("g2", "g2 d3 g3 b3 d4")],       # G
    [("a1", "a2 e3 a3 c#4 e4")],      # A
    [("b1", "b2 f#3 b3 d4 f#4")],     # Bm
    [("f#2", "f#2 c#3 f#3 a3 c#4")],  # F#m
    [("g2", "g2 d3 g3 b3 d4")],       # G
    [("d2", "d3 a3 d4 f#4 a4")],      # D
    [("e2", "e3 b3 e4 g4 b4")],       # Em
    [("a1", "a2 e3 a3 c#4 e4")],      # A
    [("f#2", "f#2 d3 a3 d4 f#4"), ("g2", "g2 d3 g3 b3 d4")],  # D/F#, G
    [("e2", "e3 b3 d4 g4 b4"), ("a1", "a2 e3 g3 c#4 e4")],    # Em7, A7
]
# the return: the first six bars again, then the cadence
BARS += BARS[:6] + [[("g2", "g2 d3 g3 b3 d4"), ("a1", "a2 e3 g3 c#4 e4")]]  # G, A7

THEME = [
    "f#5:3 a5:2 g5:1 f#5:3 e5:2 d5:1",
    "e5:6 c#5:3 a4:3",
    "d5:3 f#5:2 e5:1 d5:3 c#5:2 b4:1",
    "d5:9 r:3",
    "g5:3 f#5:2 e5:1 b5:3 a5:2 g5:1",
    "f#5:6 a5:3 d6:3",
    "d6:3 b5:2 a5:1 g5:3 b5:2 d6:1",
    "c#6:6 b5:3 a5:3",
]

ANSWER = [  # written an octave below where the flute plays it
    "b4:3 d5:2 c#5:1 b4:3 f#4:2 b4:1",
    "c#5:6 a4:3 c#5:3",
    "d5:3 e5:2 d5:1 b4:3 d5:2 g5:1",
    "f#5:9 r:3",
    "g5:3 f#5:2 e5:1 b4:3 e5:2 g5:1",
    "a5:6 g5:3 e5:3",
    "f#5:3 e5:2 d5:1 d5:3 e5:2 f#5:1",
    "g5:3 f#5:2 e5:1 e5:3 c#5:2 e5:1",
]

CADENCE = ["d6:3 b5:2 a5:1 g5:3 e5:2 c#5:1"]  # over G and A7, down onto the keynote

HARP_HALVES = [[0, 1, 2, 3, 2, 1], [0, 1, 2, 3, 4, 3]]

RETURN = 16  # bar where the first tune comes back
FINAL = 23   # bar of the last chord, held two bars


def song():
    s = Song(bpm=75, beats_per_bar=4, bars=FINAL + 2, pickup=1)
    clarinet = s.part("clarinet", 0, CLARINET, volume=92, pan=58, reverb=100, seed=21)
    harp = s.part("harp", 1, HARP, volume=96, pan=44, reverb=100, seed=22)
    pizz = s.part("pizzicato", 2, PIZZICATO, volume=84, pan=64, reverb=80, seed=23)
    strings = s.part("strings", 3, STRINGS, volume=70, pan=72, reverb=100, seed=24)
    pad = s.part("choir pad", 4, CHOIR_PAD, volume=58, pan=64, reverb=100, seed=25)
    flute = s.part("flute", 5, FLUTE, volume=80, pan=70, reverb=110, seed=26)
    box = s.part("music box", 6, MUSIC_BOX, volume=82, pan=84, reverb=120, seed=27)

    # pickup: the harp rocks up A, C#, E and the clarinet leans in with D, E
    arpeggio(harp, -1, pitches("a3 c#4 e4"), [None] * 9 + [0, 1, 2], T, 50, ring=4)
    clarinet.play("d5:2 e5:1", -1, T, 72, legato=0.96, at=3)

    for bar, halves in enumerate(BARS):
        if len(halves) == 1:
            halves = halves * 2
        for half, (root, tones_text) in enumerate(halves):
            tones = pitches(tones_text)
            pattern = [None] * (6 * half) + HARP_HALVES[half]
            arpeggio(harp, bar, tones, pattern, T, 58 if bar < 8 else 64, ring=4)
            at = 2 * half
            # bass: the root, then the fifth above it a dotted quarter later
            pizz.add(bar * 4 + at, 1.0, pitch(root), 72, spread=4)
            pizz.add(bar * 4 + at + 1, 0.6, pitch(root) + 7, 58, spread=4)
            upper = tones[2:5]
            chord(pad, bar, upper, 40, 2, at=at)
            if bar >= 8:
                chord(strings, bar, upper, 52 if bar < 12 else 60, 1.96, at=at)
        if bar % 2 == 1:
            # a rising twinkle on the last beat, two octaves above the harp's top notes
            top = pitches(halves[-1][1])[2:5]
            for i, p in enumerate(top):
                box.add(bar * 4 + 3 + i * T, 1.5, p + 24, 46, spread=3)

    for bar, text in enumerate(THEME):
        clarinet.play(text, bar, T, 84, legato=0.96)
    for bar, text in enumerate(ANSWER):
        flute.play(text, 8 + bar, T, 76 if bar < 4 else 84, legato=0.96, shift=12)
        if bar >= 4:
            # the clarinet comes back under the flute for the last phrase
            clarinet.play(text, 8 + bar, T, 60, legato=0.96)

    # the return: the flute has the first tune, the clarinet an octave below it
    for bar, text in enumerate(THEME[:6] + CADENCE):
        flute.play(text, RETURN + bar, T, 80, legato=0.96)
        clarinet.play(text, RETURN + bar, T, 70, legato=0.96, shift=-12)
    s.slow_down((FINAL - 1) * 4, FINAL * 4, 62)

    # the last chord: D major, rolled up on the harp and held; one more lamp on the water
    end = FINAL * 4
    for i, p in enumerate(pitches("d2 a2 d3 f#3 a3 d4 f#4 a4 d5")):
        harp.add(end + i * 0.125, 6, p, 62 - 2 * i, spread=3)
    pizz.add(end, 1.0, pitch("d2"), 70)
    chord(strings, FINAL, pitches("d3 a3 d4 f#4"), 56, 7.5)
    chord(pad, FINAL, pitches("a3 d4 f#4"), 40, 8)
    flute.add(end, 7, pitch("d5"), 72)
    clarinet.add(end, 7, pitch("d4"), 64)
    for i, p in enumerate(pitches("d6 f#6 a6")):
        box.add(end + 2 + i * T, 3, p, 44, spread=3)
    return s
