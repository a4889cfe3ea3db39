"""Paper Lamps: a slow waltz in E-flat major, 84 bpm, 3/4, about 86 s; lamps set
adrift on the harbour at dusk. A piano opens alone after a one-beat pickup, with a
vibraphone sighing above it; an oboe sings the tune, strings and a low bass join for
its second half; a flute takes a flowing middle part over broken piano chords while
a cello answers below; then oboe and flute sing the tune together, slow into the
cadence and hold the E-flat major chord."""

from score import Song, arpeggio, chord, pitch, pitches

# GM programs (0-based)
PIANO, VIBRAPHONE, CELLO, CONTRABASS, STRINGS, OBOE, FLUTE = 0, 11, 42, 43, 48, 68, 73

E = 0.5  # an eighth note, in beats
BEATS = 3

# per bar: bass root, the chord in the middle of the piano
CHORDS = {
    "Eb": ("eb2", "g3 bb3 eb4"), "Ab/Eb": ("eb2", "ab3 c4 eb4"), "Cm": ("c2", "g3 c4 eb4"),
    "Ab": ("ab1", "ab3 c4 eb4"), "Bb": ("bb1", "f3 bb3 d4"), "Bb7": ("bb1", "f3 ab3 d4"),
    "Bb/D": ("d2", "f3 bb3 d4"), "Gm": ("g2", "g3 bb3 d4"), "Fm7": ("f2", "f3 ab3 eb4"),
    "Eb/G": ("g2", "g3 bb3 eb4"),
}

INTRO = "Eb Ab/Eb Eb Bb7".split()
VERSE = "Eb Cm Ab Bb7 Gm Cm Fm7 Bb7".split()
VERSE_HOME = "Eb Cm Ab Bb/D Cm Ab Bb7 Eb".split()
MIDDLE = "Ab Bb Gm Cm Fm7 Bb Eb/G Bb7".split()
LAST = "Eb Cm Ab Bb7 Gm Cm Ab Bb7".split()
BARS = INTRO + VERSE + VERSE_HOME + MIDDLE + LAST  # then the held chord, two bars
VERSE_AT, HOME_AT, MIDDLE_AT, LAST_AT = 4, 12, 20, 28
FINAL = len(BARS)

SIGH = ["g5:6", "ab5:6", "g5:4 eb5:2", "f5:6"]  # the vibraphone over the piano's opening

TUNE = [  # an arpeggio climbs, then a long note sinks back, four times over
    "bb4:2 eb5:2 g5:2",
    "g5:3 f5:1 eb5:2",
    "c5:2 eb5:2 ab5:2",
    "ab5:3 g5:1 f5:2",
    "d5:2 g5:2 bb5:2",
    "bb5:3 ab5:1 g5:2",
    "f5:2 ab5:2 c6:2",
    "bb5:6",
]
TUNE_HOME = TUNE[:4] + [
    "eb5:2 g5:2 c6:2",
    "c6:3 bb5:1 ab5:2",
    "ab5:2 g5:1 f5:1 d5:2",
    "eb5:6",
]
TUNE_LAST = TUNE[:6] + ["c6:3 bb5:1 ab5:2", "ab5:2 g5:1 f5:1 d5:2"]

FLOW = [  # the flute's middle part
    "c6:3 bb5:1 ab5:1 bb5:1",
    "d6:2 bb5:2 f5:2",
    "bb5:3 d6:1 c6:1 bb5:1",
    "g5:4 eb5:2",
    "ab5:3 g5:1 f5:1 ab5:1",
    "d6:2 c6:2 bb5:2",
    "bb5:3 c6:1 d6:1 eb6:1",
    "d6:2 bb5:2 f5:2",
]
ANSWER = ["c4:6", "d4:6", "d4:4 bb3:2", "eb4:6", "c4:6", "d4:4 f4:2", "eb4:6", "d4:3 ab3:3"]

CHIMES = {11: "f6 d6 bb5", 19: "g6 eb6 bb5", 27: "bb5 d6 f6"}  # at the ends of phrases


def waltz(piano, bar, root, tones, velocity):
    """Bass on the downbeat, held like a pedal; the chord on beats two and three."""
    piano.add(bar * BEATS, 2.9, pitch(root), velocity + 4, spread=3)
    for beat in (1, 2):
        chord(piano, bar, tones, velocity - 6, 0.9, at=beat, beats_per_bar=BEATS)


def song():
    s = Song(bpm=84, beats_per_bar=BEATS, bars=FINAL + 2, pickup=1)
    piano = s.part("piano", 0, PIANO, volume=120, pan=56, reverb=100, seed=31)
    vibes = s.part("vibraphone", 1, VIBRAPHONE, volume=120, pan=80, reverb=115, seed=32)
    oboe = s.part("oboe", 2, OBOE, volume=90, pan=60, reverb=100, seed=33)
    flute = s.part("flute", 3, FLUTE, volume=82, pan=72, reverb=105, seed=34)
    cello = s.part("cello", 4, CELLO, volume=90, pan=48, reverb=90, seed=35)
    strings = s.part("strings", 5, STRINGS, volume=80, pan=70, reverb=100, seed=36)
    bass = s.part("contrabass", 6, CONTRABASS, volume=76, pan=62, reverb=80, seed=37)

    # pickup: a soft B-flat, piano and vibraphone, like the first lamp lit
    for p in pitches("bb3 bb4"):
        piano.add(-1, 0.95, p, 46, spread=2)
    vibes.add(-1, 1.5, pitch("bb5"), 56, spread=2)

    for bar, name in enumerate(BARS):
        root, tones_text = CHORDS[name]
        tones = pitches(tones_text)
        if MIDDLE_AT <= bar < LAST_AT:
            # broken chords up and back from the bass for the middle part
            arpeggio(piano, bar, [pitch(root) + 12] + tones, [0, 1, 2, 3, 2, 1], E, 58,
                     beats_per_bar=BEATS, ring=3)
        else:
            waltz(piano, bar, root, tones, 58 if bar < HOME_AT else 64)
        if bar >= HOME_AT:
            chord(strings, bar, tones, 44 if bar < LAST_AT else 52, 2.96, beats_per_bar=BEATS)
            bass.add(bar * BEATS, 2.9, pitch(root), 58, spread=3)

    for bar, text in enumerate(SIGH):
        vibes.play(text, bar, E, 66, beats_per_bar=BEATS, legato=1.1)
    for bar, text in enumerate(TUNE):
        oboe.play(text, VERSE_AT + bar, E, 80, beats_per_bar=BEATS, legato=0.97)
    for bar, text in enumerate(TUNE_HOME):
        oboe.play(text, HOME_AT + bar, E, 84, beats_per_bar=BEATS, legato=0.97)
    for bar, text in enumerate(FLOW):
        flute.play(text, MIDDLE_AT + bar, E, 78 if bar < 4 else 86, beats_per_bar=BEATS, legato=0.97)
        cello.play(ANSWER[bar], MIDDLE_AT + bar, E, 60, beats_per_bar=BEATS, legato=0.98)
    for bar, text in enumerate(TUNE_LAST):
        oboe.play(text, LAST_AT + bar, E, 80, beats_per_bar=BEATS, legato=0.97)
        flute.play(text, LAST_AT + bar, E, 72, beats_per_bar=BEATS, legato=0.97)
    for bar, notes in CHIMES.items():
        for i, p in enumerate(pitches(notes)):
            vibes.add(bar * BEATS + i, 2.5, p, 58, spread=2)
    s.slow_down((FINAL - 2) * BEATS, FINAL * BEATS, 64)

    # the last chord: E-flat major, the piano rolled from the bottom, everyone holding
    end = FINAL * BEATS
    for i, p in enumerate(pitches("eb2 bb2 eb3 g3 bb3 eb4 g4")):
        piano.add(end + i * 0.16, 5.5, p, 56 - 2 * i, spread=2)
    chord(strings, FINAL, pitches("g3 bb3 eb4"), 50, 5.6, beats_per_bar=BEATS)
    bass.add(end, 5.6, pitch("eb2"), 58)
    cello.add(end, 5.6, pitch("eb3"), 54)
    oboe.add(end, 5, pitch("eb5"), 72)
    flute.add(end, 5, pitch("eb5"), 64)
    for i, p in enumerate(pitches("eb6 g6 bb6")):
        vibes.add(end + 1 + i * 0.5, 3, p, 54, spread=2)
    return s
