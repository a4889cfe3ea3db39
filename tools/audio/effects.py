"""The pack's sound effects. Each recipe writes a raw take (float WAV) into a work
folder; `finish` then gives every effect the same clean ending: DC removed, cut
to length, faded at both ends, peak set, 16-bit."""

import subprocess

import midi

RATE = 44100
SOX = ["sox", "-R", "-V1"]  # -R: fixed seeds for noise and dither, so re-runs match


def sox(*args):
    subprocess.run(SOX + [str(a) for a in args], check=True)


def tone(out, seconds, *synth):
    """A mono float take made by sox's synth effect plus any following effects."""
    sox("-n", "-r", RATE, "-c", 1, "-e", "floating-point", "-b", 32, out, "synth", seconds, *synth)


def mix(out, *layers):
    """layers: (path, volume, delay in seconds)."""
    args = []
    for path, volume, delay in layers:
        padded = f"{path}.at{delay}.wav"
        sox(path, padded, "pad", delay)
        args += ["-v", volume, padded]
    sox("-m", *args, "-e", "floating-point", "-b", 32, out)


def finish(raw, out, seconds, fade_out, peak_db, fade_in=0.002):
    sox(raw, "-b", 16, out, "highpass", 25, "pad", 0, seconds, "trim", 0, seconds,
        "fade", "h", fade_in, seconds, fade_out, "gain", "-n", peak_db)


# --- synthesised with sox --------------------------------------------------------

def click(w):
    # a bright tick over a short wooden knock, both dying away in a few ms
    tone(w / "tick.wav", 0.1, "sine", 2900, "synth", 0.1, "exp", "amod", 10, 0, 0, 0, 60)
    tone(w / "knock.wav", 0.1, "sine", 1150, "synth", 0.1, "exp", "amod", 10, 0, 0, 0, 40)
    tone(w / "snap.wav", 0.1, "whitenoise", "synth", 0.1, "exp", "amod", 10, 0, 0, 0, 100,
         "highpass", 3000)
    mix(w / "click.wav", (w / "tick.wav", 0.5, 0), (w / "knock.wav", 0.6, 0), (w / "snap.wav", 0.3, 0))
    return w / "click.wav", 0.1, 0.03, -6


def wrong(w):
    # two soft low notes falling a fourth; the square's edges are filtered off so it
    # hums rather than buzzes, and each note eases in and out so neither clicks
    for name, f, n in (("wrong1", 147, 0.2), ("wrong2", 110, 0.34)):
        tone(w / f"{name}.wav", n, "square", f, "synth", n, "sine", "mix", f / 2,
             "lowpass", 420, "lowpass", 700, "synth", n, "exp", "amod", 1 / n, 0, 0, 0, 9,
             "fade", "h", 0.008, n, 0.05)
    mix(w / "wrong.wav", (w / "wrong1.wav", 0.8, 0), (w / "wrong2.wav", 0.9, 0.19))
    return w / "wrong.wav", 0.55, 0.12, -4


def _paper(w, name, seconds, low, high, skip=0.0):
    """Noise whose loudness wanders at random (noise times brown noise): crinkling paper.
    `skip` starts further into sox's fixed noise so two sheets don't rustle alike."""
    n = seconds + skip
    tone(w / f"{name}.wav", n, "whitenoise", "synth", n, "brownnoise", "amod",
         "synth", n, "pinknoise", "amod", "highpass", low, "lowpass", high, "trim", skip)
    return w / f"{name}.wav"


def page_turn(w):
    crinkle = _paper(w, "crinkle", 0.5, 1800, 9000)
    sox(crinkle, w / "crinkle-env.wav", "fade", "q", 0.16, 0.5, 0.3)
    # a softer, darker swish under it: the air the page pushes
    tone(w / "swish.wav", 0.5, "pinknoise", "bandpass", 1400, "1.2q", "fade", "h", 0.2, 0.5, 0.28)
    mix(w / "page.wav", (w / "crinkle-env.wav", 0.8, 0), (w / "swish.wav", 0.5, 0.02))
    return w / "page.wav", 0.55, 0.12, -6


def book_open(w):
    crinkle = _paper(w, "leaves", 0.6, 1500, 8000, skip=0.37)
    sox(crinkle, w / "leaves-env.wav", "fade", "q", 0.25, 0.6, 0.35)
    tone(w / "air.wav", 0.35, "pinknoise", "bandpass", 900, "0.8q", "fade", "h", 0.25, 0.35, 0.1)
    # the cover landing: a falling low sine and a dull knock of brown noise
    # (a few ms of attack keep it a thump rather than a click)
    tone(w / "thud.wav", 0.3, "sine", "90/48", "synth", 0.3, "exp", "amod", 1 / 0.3, 0, 0, 0, 24,
         "fade", "h", 0.005)
    tone(w / "knock2.wav", 0.12, "brownnoise", "lowpass", 400, "synth", 0.12, "exp", "amod",
         1 / 0.12, 0, 0, 0, 20, "fade", "h", 0.004)
    mix(w / "book.wav", (w / "air.wav", 1.6, 0), (w / "thud.wav", 0.8, 0.22),
        (w / "knock2.wav", 0.8, 0.22), (w / "leaves-env.wav", 1.3, 0.26))
    return w / "book.wav", 0.95, 0.2, -4


# --- played on the soundfont ------------------------------------------------------

CELESTA, GLOCKENSPIEL, MUSIC_BOX, HARP, TIMPANI = 8, 9, 10, 46, 47
STRINGS, TRUMPET, HORN, BRASS, PAD = 48, 56, 60, 61, 89
DRUMS = 9  # the GM percussion channel
CRASH = 49


def _phrase(path, channels, notes, seconds):
    """channels: {ch: program}; notes: (seconds, length, ch, pitch, velocity) at 120 bpm."""
    tick = lambda s: round(s * 2 * midi.PPQ)
    t = midi.Track("effect")
    for ch, program in channels.items():
        if ch != DRUMS:
            t.program(0, ch, program)
        t.control(0, ch, 91, 100)
        t.control(0, ch, 93, 0)
    for at, length, ch, p, vel in notes:
        t.note(tick(at), tick(length), ch, p, vel)
    conductor = midi.Track()
    conductor.tempo(0, 120)
    midi.write(path, [conductor, t], end_tick=tick(seconds))


def right(w):
    _phrase(w / "right.mid", {0: CELESTA, 1: GLOCKENSPIEL}, [
        (0.0, 0.25, 0, 88, 100), (0.0, 0.2, 1, 88, 60),   # E6
        (0.09, 0.6, 0, 95, 108), (0.09, 0.5, 1, 95, 70),  # B6
    ], 1.2)
    return w / "right.mid", 0.9, 0.35, -3


def star(w):
    notes = [(i * 0.045, 0.6, 0, p, 84 + 3 * i) for i, p in enumerate([84, 88, 91, 96, 100, 103])]
    notes += [(i * 0.022, 0.8, 2, p, 50) for i, p in enumerate([72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96])]
    notes += [(0.27, 0.9, 1, 96, 80), (0.27, 0.9, 1, 100, 70), (0.27, 0.9, 1, 103, 64)]
    _phrase(w / "star.mid", {0: CELESTA, 1: GLOCKENSPIEL, 2: HARP}, notes, 2.0)
    return w / "star.mid", 1.6, 0.6, -3


def win(w):
    hold = 1.35
    notes = [(0.0, 0.11, 0, 67, 92), (0.13, 0.11, 0, 72, 96), (0.26, 0.11, 0, 76, 100),
             (0.4, hold, 0, 79, 110)]                                   # trumpet G4 C5 E5 G5
    notes += [(0.4, hold, 1, p, 92) for p in (60, 64, 67, 72)]         # brass chord
    notes += [(0.4, hold, 2, p, 80) for p in (60, 64, 67)]             # horns
    notes += [(0.4, hold + 0.1, 3, p, 84) for p in (48, 55, 60, 64, 67, 72)]  # strings
    notes += [(0.0, 0.3, 4, 43, 90), (0.4, 0.8, 4, 48, 110)]           # timpani G2, C3
    notes += [(0.4 + 0.03 * i, 0.9, 5, p, 60) for i, p in enumerate((84, 88, 91, 96))]
    notes += [(0.4, 1.2, DRUMS, CRASH, 52)]
    _phrase(w / "win.mid", {0: TRUMPET, 1: BRASS, 2: HORN, 3: STRINGS, 4: TIMPANI,
                            5: GLOCKENSPIEL, DRUMS: 0}, notes, 3.0)
    return w / "win.mid", 2.4, 0.6, -2


def video_end(w):
    tune = [(0.0, 83), (0.14, 86), (0.28, 91), (0.42, 90)]              # B5 D6 G6 F#6
    notes = [(at, 0.3, 0, p, 86) for at, p in tune]
    notes += [(0.56, 1.0, 0, 91, 90), (0.56, 1.0, 0, 95, 80)]          # G6 + B6
    notes += [(at, 0.3, 1, p, 56) for at, p in tune] + [(0.56, 1.0, 1, 95, 60)]
    notes += [(0.56 + 0.03 * i, 1.1, 2, p, 60) for i, p in enumerate((55, 62, 67, 71))]
    notes += [(0.0, 1.5, 3, p, 40) for p in (55, 59, 62)]
    _phrase(w / "video-end.mid", {0: MUSIC_BOX, 1: CELESTA, 2: HARP, 3: PAD}, notes, 2.3)
    return w / "video-end.mid", 1.8, 0.6, -3


SOUNDS = {"click": click, "wrong": wrong, "page-turn": page_turn, "book-open": book_open,
          "right": right, "star": star, "win": win, "video-end": video_end}
