"""Note data for our tunes: pitch names, melody lines, parts, and songs with a tempo map."""

import math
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

    def play(self, text, bar, unit, velocity, beats_per_bar=4, legato=1.0, spread=4, shift=0, at=0.0):
        """A melody line starting `at` beats into bar `bar` (0-based; -1 is the pickup
        before the first bar), `shift` semitones up."""
        start = bar * beats_per_bar + at
        for when, length, p in line(text, unit):
            self.add(start + when, length * legato, p + shift, velocity, spread)


def beat_seconds(bpm):
    """A beat's length as the MIDI file keeps it: whole microseconds."""
    return round(60_000_000 / bpm) / 1e6


class Song:
    """Bars of music after a pickup of `pickup` beats. Beats count from the first
    bar's downbeat, so the pickup's notes sit at negative beats."""

    def __init__(self, bpm, beats_per_bar, bars, pickup=0):
        self.bpm, self.beats_per_bar, self.bars, self.pickup = bpm, beats_per_bar, bars, pickup
        self.parts = []
        self._tempos = {-pickup: bpm}  # beat -> bpm from that beat on

    def part(self, *args, **kwargs):
        p = Part(*args, **kwargs)
        if any(q.channel == p.channel for q in self.parts):
            raise ValueError(f"channel {p.channel} used twice")
        self.parts.append(p)
        return p

    def tempo(self, beat, bpm):
        if not -self.pickup <= beat <= self.end or bpm <= 0:
            raise ValueError(f"tempo {bpm} at beat {beat}")
        self._tempos[beat] = bpm

    def slow_down(self, start, end, bpm, step=1.0):
        """Ritardando: from the tempo at `start` down to `bpm`, reached for the last
        `step` beats before `end` and kept after it; a change every `step` beats."""
        begin, n = self.bpm_at(start), round((end - start) / step)
        for k in range(n):
            self.tempo(start + k * step, begin + (bpm - begin) * (k + 1) / n)

    def bpm_at(self, beat):
        return self._tempos[max(b for b in self._tempos if b <= beat)]

    @property
    def end(self):
        """The beat where the last bar ends."""
        return self.bars * self.beats_per_bar

    def seconds(self, beat=None):
        """Time from the start of the pickup to `beat` (default: the end of the last bar);
        beats after the last bar run at the final tempo."""
        beat = self.end if beat is None else beat
        marks = sorted(self._tempos) + [math.inf]
        total = 0.0
        for here, after in zip(marks, marks[1:]):
            if here >= beat:
                break
            total += (min(after, beat) - here) * beat_seconds(self._tempos[here])
        return total

    def write(self, path, tail_beats=0):
        """The song, then `tail_beats` of silence so the last chord and its reverb can ring out."""
        tick = lambda beat: round((beat + self.pickup) * midi.PPQ)
        conductor = midi.Track("tempo")
        for beat, bpm in sorted(self._tempos.items()):
            conductor.tempo(tick(beat), bpm)
        conductor.time_signature(0, self.beats_per_bar, 4)
        tracks = [conductor]
        for p in self.parts:
            t = midi.Track(p.name)
            t.program(0, p.channel, p.program)
            for ctl, value in ((7, p.volume), (10, p.pan), (11, 127), (91, p.reverb), (93, 0)):
                t.control(0, p.channel, ctl, value)
            for beat, beats, pt, vel in p.notes:
                if beat < -self.pickup:
                    raise ValueError(f"{p.name}: a note at beat {beat}, before the pickup")
                start = tick(beat)
                t.note(start, max(1, tick(beat + beats) - start), p.channel, pt, vel)
            tracks.append(t)
        midi.write(path, tracks, end_tick=tick(self.end + tail_beats))

    def last_onset(self):
        """The beat of the last note struck."""
        return max(beat for p in self.parts for beat, _, _, _ in p.notes)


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
