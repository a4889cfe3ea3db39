"""Note data for our tunes: pitch names, melody lines, parts and songs that loop."""

import random

import midi

_STEPS = {"c": 0, "d": 2, "e": 4, "f": 5, "g": 7, "a": 9, "b": 11}


def pitch(name):
    """'c4' is middle C (60); '#' raises and 'b' after the letter lowers: 'f#3', 'bb2'."""
    text = name.strip().lower()
    if not text or text[0] not in _STEPS:
        raise ValueError(f"bad pitch {name!r}")
    value, i = _STEPS[text[0]], 1
    while i < len(text) and text[i] in "#b":
        value += 1 if text[i] == "#" else -1
        i += 1
    try:
        octave = int(text[i:])
    except ValueError:
        raise ValueError(f"bad pitch {name!r}") from None
    result = 12 * (octave + 1) + value
    if not 0 <= result <= 127:
        raise ValueError(f"pitch out of range {name!r}")
    return result


def pitches(text):
    return [pitch(p) for p in text.split()]


def line(text, unit):
    """'a5:3 c6:1 r:2' -> [(start, length, pitch)] in beats, a unit being `unit` beats.
    A rest is 'r'; notes joined by '+' sound together ('c4+e4:2')."""
    out, at = [], 0.0
    for token in text.split():
        names, _, count = token.partition(":")
        if not count:
            raise ValueError(f"note without length {token!r}")
        length = float(count) * unit
        if names != "r":
            out.extend((at, length, pitch(n)) for n in names.split("+"))
        at += length
    return out


class Part:
    """One instrument on one MIDI channel."""

    def __init__(self, name, channel, program, volume=100, pan=64, reverb=80, seed=1):
        self.name, self.channel, self.program = name, channel, program
        self.volume, self.pan, self.reverb = volume, pan, reverb
        self.notes = []  # (beat, beats, pitch, velocity)
        self._rng = random.Random(seed)

    def add(self, beat, beats, pitch_, velocity, spread=0):
        """A note; `spread` varies the velocity a little so repeats don't sound mechanical."""
        if spread:
            velocity += self._rng.randint(-spread, spread)
        self.notes.append((beat, beats, pitch_, max(1, min(127, velocity))))

    def play(self, text, bar, unit, velocity, beats_per_bar=4, legato=1.0, spread=4, shift=0):
        """A melody line starting at bar `bar` (0-based), `shift` semitones up."""
        start = bar * beats_per_bar
        for at, length, p in line(text, unit):
            self.add(start + at, length * legato, p + shift, velocity, spread)


class Song:
    def __init__(self, bpm, beats_per_bar, bars):
        self.bpm, self.beats_per_bar, self.bars = bpm, beats_per_bar, bars
        self.parts = []

    def part(self, *args, **kwargs):
        p = Part(*args, **kwargs)
        if any(q.channel == p.channel for q in self.parts):
            raise ValueError(f"channel {p.channel} used twice")
        self.parts.append(p)
        return p

    @property
    def beats(self):
        return self.bars * self.beats_per_bar

    def seconds(self):
        return self.beats * 60.0 / self.bpm

    def write(self, path, passes=1, tail_beats=0):
        """The whole song `passes` times in a row, then `tail_beats` of silence
        so reverb can ring out."""
        tick = lambda beat: round(beat * midi.PPQ)
        conductor = midi.Track("tempo")
        conductor.tempo(0, self.bpm)
        conductor.time_signature(0, self.beats_per_bar, 4)
        tracks = [conductor]
        for p in self.parts:
            t = midi.Track(p.name)
            t.program(0, p.channel, p.program)
            for ctl, value in ((7, p.volume), (10, p.pan), (11, 127), (91, p.reverb), (93, 0)):
                t.control(0, p.channel, ctl, value)
            for n in range(passes):
                offset = n * self.beats
                for beat, beats, pt, vel in p.notes:
                    start = tick(offset + beat)
                    t.note(start, max(1, tick(offset + beat + beats) - start), p.channel, pt, vel)
            tracks.append(t)
        midi.write(path, tracks, end_tick=tick(passes * self.beats + tail_beats))


def arpeggio(part, bar, tones, pattern, unit, velocity, beats_per_bar=4, ring=2.0, spread=5):
    """Broken chord: `pattern` indexes `tones` one unit apart; each note rings `ring` units."""
    start = bar * beats_per_bar
    for i, k in enumerate(pattern):
        if k is not None:
            # the lowest note of each group leans in a little
            accent = 6 if i == 0 else 0
            part.add(start + i * unit, ring * unit, tones[k], velocity + accent, spread)


def chord(part, bar, tones, velocity, beats, at=0.0, beats_per_bar=4, spread=3):
    for p in tones:
        part.add(bar * beats_per_bar + at, beats, p, velocity, spread)
