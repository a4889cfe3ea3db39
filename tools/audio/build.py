#!/usr/bin/env python3
"""Regenerates the pack's sounds and music into content/sounds and content/music.

    python3 tools/audio/build.py [NAME ...] [--work DIR]

With names, only those sounds or tracks are made. --work keeps the intermediate
files (MIDI, raw renders) in DIR instead of a temporary folder."""

import argparse
import math
import pathlib
import shutil
import subprocess
import sys
import tempfile

HERE = pathlib.Path(__file__).resolve().parent
sys.path.insert(0, str(HERE))

import effects  # noqa: E402
import master  # noqa: E402
import wavio  # noqa: E402
from songs import harbour_lights, lantern_hall, paper_lamps  # noqa: E402

CONTENT = HERE.parent.parent / "content"
SOUNDFONT = pathlib.Path("/usr/share/sounds/sf2/FluidR3_GM.sf2")
RATE = effects.RATE

# name: (composition, Ogg stream serial; fixed so that re-encoding gives the same bytes)
SONGS = {"lantern-hall": (lantern_hall.song, 1001), "harbour-lights": (harbour_lights.song, 1002),
         "paper-lamps": (paper_lamps.song, 1003)}

TARGET_LUFS = -14.0
CEILING_DB = -1.5   # sample peak; leaves room for the encoder's small overshoots
LEAD = 0.1          # seconds of silence before the pickup: a breath after the last track
TAIL = 2.5          # seconds after the last bar, while the final chord's reverb rings
FADE = 4.0          # seconds of fade-out at the end, over the held chord and its tail


def render(mid, wav, room=0.6, level=0.5):
    """MIDI to 32-bit float WAV (no clipping, no dither). Chorus stays off: the songs
    and sounds were voiced dry, with the reverb alone for space."""
    subprocess.run([
        "fluidsynth", "-ni", "-q", "-C", "0", "-R", "1",
        "-o", f"synth.reverb.room-size={room}", "-o", "synth.reverb.damp=0.4",
        "-o", "synth.reverb.width=0.8", "-o", f"synth.reverb.level={level}",
        "-o", "synth.polyphony=512", "-g", "0.5",
        "-O", "float", "-T", "wav", "-r", str(RATE), "-F", str(wav), str(SOUNDFONT), str(mid),
    ], check=True, stdout=subprocess.DEVNULL)


def build_sound(name, work):
    raw, seconds, fade_out, peak = effects.SOUNDS[name](work)
    if raw.suffix == ".mid":
        wav = raw.with_suffix(".wav")
        render(raw, wav, room=0.45, level=0.4)
        raw = wav
    out = CONTENT / "sounds" / f"{name}.wav"
    effects.finish(raw, out, seconds, fade_out, peak)
    print(f"sound {name}: {seconds} s -> {out.relative_to(CONTENT.parent)}")


def track_samples(song):
    """The length of a song's track: its silent lead, the music, and the tail."""
    return round(LEAD * RATE) + round((song.seconds() + TAIL) * RATE)


def build_song(name, work):
    make, serial = SONGS[name]
    song = make()
    mid, raw, s32 = (work / f"{name}{ext}" for ext in (".mid", ".raw.wav", ".s32.wav"))
    # a beat more than the tail, so the render is never the shorter one
    song.write(mid, tail_beats=math.ceil((TAIL + 1) * song.bpm_at(song.end) / 60))
    render(mid, raw)
    effects.sox(raw, "-t", "wavpcm", "-e", "signed", "-b", 32, s32, "highpass", 20, "gain", "-n", -6)
    rate, channels = wavio.read(s32)
    track = master.shape(channels, round(LEAD * rate), track_samples(song), round(FADE * rate))
    leveled, stats = master.level(track, rate, TARGET_LUFS, CEILING_DB)
    wav = work / f"{name}.track.wav"
    wavio.write24(wav, rate, leveled)
    out = CONTENT / "music" / f"{name}.ogg"
    title = name.replace("-", " ").title()
    subprocess.run(["oggenc", "-Q", "-q", "5", "-s", str(serial), "-t", title, "-o", str(out), str(wav)],
                   check=True)
    print(f"music {name}: {len(leveled[0]) / rate:.1f} s, {stats['lufs']:.1f} LUFS "
          f"(gain {stats['gain_db']:+.1f} dB), peak {stats['peak_db']:.1f} dBFS "
          f"-> {out.relative_to(CONTENT.parent)}")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("names", nargs="*", help="sounds or tracks to make (default: all)")
    parser.add_argument("--work", type=pathlib.Path, help="keep intermediate files here")
    args = parser.parse_args()
    unknown = [n for n in args.names if n not in effects.SOUNDS and n not in SONGS]
    if unknown:
        parser.error(f"unknown: {', '.join(unknown)}; known: {', '.join([*effects.SOUNDS, *SONGS])}")
    missing = [t for t in ("sox", "fluidsynth", "oggenc") if not shutil.which(t)]
    if missing or not SOUNDFONT.exists():
        sys.exit(f"missing {', '.join(missing) or SOUNDFONT}; see tools/audio/README.md")
    names = args.names or [*effects.SOUNDS, *SONGS]
    (CONTENT / "sounds").mkdir(parents=True, exist_ok=True)
    (CONTENT / "music").mkdir(parents=True, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        work = args.work or pathlib.Path(tmp)
        work.mkdir(parents=True, exist_ok=True)
        for name in names:
            (build_sound if name in effects.SOUNDS else build_song)(name, work)


if __name__ == "__main__":
    main()
