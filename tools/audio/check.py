#!/usr/bin/env python3
"""Measures every sound and music track of the pack and checks it is fit to ship:

    python3 tools/audio/check.py [CONTENT_DIR]

Sounds: 44.1 kHz 16-bit WAV, 0.1-2.5 s, peak at most -1 dBFS, no DC, starting and
ending at silence. Music: 44.1 kHz Ogg Vorbis, 60-120 s, peak at most -1 dBFS, near
-14 LUFS and within 0.1 LU of each other (the playlist runs one into the next), starting
from silence and fading out to it, with no click at either end. Prints the figures;
exits 1 on a fault."""

import math
import pathlib
import subprocess
import sys
import tempfile

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent))

import loudness  # noqa: E402
import wavio  # noqa: E402

RATE = 44100
PEAK_MAX_DB = -1.0
DC_MAX = 0.002
EDGE_MAX = 0.002      # first and last sample of an effect: silence, give or take dither
LUFS_TARGET, LUFS_TOLERANCE = -14.0, 1.5
LUFS_SPREAD = 0.1     # loudest track against quietest
TRACK_SECONDS = (60, 120)
SILENT_DB = -60.0     # peak of a track's first and last EDGE_WINDOW: nothing to hear
EDGE_WINDOW = 0.02
ONSET_DB = -50.0      # the music has begun once a 10 ms block peaks above this
ONSET_MAX = 1.0       # seconds of silence a track may open with
FADE_SPAN, FADE_STEP = 3.0, 0.25   # the last seconds of a track, in steps, must only fall
FADE_RISE_MAX = 1.0   # dB one step may rise (a fade over ringing notes is not smooth)
FADE_FALL_MIN = 30.0  # dB from the first step to the last


def sox_info(path):
    run = lambda *a: subprocess.run(["sox", "--i", *a, str(path)], capture_output=True,
                                    text=True, check=True).stdout.strip()
    return {"rate": int(run("-r")), "channels": int(run("-c")), "bits": int(run("-b") or 0),
            "encoding": run("-e"), "samples": int(run("-s"))}


def sox_stats(path):
    """sox's own figures, overall column: 'Pk lev dB', 'RMS lev dB', 'DC offset', 'Length s'."""
    out = subprocess.run(["sox", str(path), "-n", "stats"], capture_output=True, text=True,
                         check=True).stderr
    stats = {}
    for row in out.splitlines():
        for key in ("DC offset", "Pk lev dB", "RMS lev dB", "Length s"):
            if row.startswith(key):
                stats[key] = float(row[len(key):].split()[0])
    return stats


def db(v):
    return 20 * math.log10(v) if v > 0 else -math.inf


def rms(samples):
    return math.sqrt(sum(v * v for v in samples) / len(samples)) if samples else 0.0


def ends(channels, rate):
    """How a track starts and ends: edge samples, the peak of its first and last
    EDGE_WINDOW, when the music begins, and the RMS (dB) of the last FADE_SPAN seconds
    in FADE_STEP steps."""
    edge, block = round(EDGE_WINDOW * rate), round(0.01 * rate)
    peak = lambda a, b: db(max(max(map(abs, c[a:b]), default=0.0) for c in channels))
    n = min(len(c) for c in channels)
    onset = next((i / rate for i in range(0, n, block) if peak(i, i + block) > ONSET_DB), math.inf)
    step = round(FADE_STEP * rate)
    steps = [db(max(rms(c[i:i + step]) for c in channels))
             for i in range(n - round(FADE_SPAN * rate), n, step)]
    return {"first": db(max(abs(c[0]) for c in channels)), "last": db(max(abs(c[n - 1]) for c in channels)),
            "head": peak(0, edge), "tail": peak(n - edge, n), "onset": onset, "fade": steps}


def ends_faults(e):
    faults = []
    if max(e["first"], e["head"]) > SILENT_DB:
        faults.append(f"does not start from silence (first {EDGE_WINDOW * 1000:.0f} ms peak "
                      f"{e['head']:.1f} dBFS): a chopped downbeat or a click")
    if max(e["last"], e["tail"]) > SILENT_DB:
        faults.append(f"does not end in silence (last {EDGE_WINDOW * 1000:.0f} ms peak "
                      f"{e['tail']:.1f} dBFS): cut off or a click")
    if e["onset"] > ONSET_MAX:
        faults.append(f"{e['onset']:.2f} s of silence before the music")
    rise = max(b - a for a, b in zip(e["fade"], e["fade"][1:]))
    fall = e["fade"][0] - e["fade"][-1]
    if rise > FADE_RISE_MAX or fall < FADE_FALL_MIN:
        faults.append(f"no fade at the end: the last {FADE_SPAN:.0f} s fall {fall:.1f} dB "
                      f"and rise up to {rise:.1f} dB a step")
    return faults


def check_sound(path):
    info, stats, faults = sox_info(path), sox_stats(path), []
    if info["rate"] != RATE or info["bits"] != 16 or "Signed" not in info["encoding"]:
        faults.append(f"not 44.1 kHz 16-bit PCM ({info})")
    if info["channels"] not in (1, 2):
        faults.append(f"{info['channels']} channels")
    seconds = info["samples"] / info["rate"]
    if not 0.1 <= seconds <= 2.5:
        faults.append(f"{seconds:.3f} s long")
    if stats["Pk lev dB"] > PEAK_MAX_DB:
        faults.append(f"peak {stats['Pk lev dB']} dBFS")
    if abs(stats["DC offset"]) > DC_MAX:
        faults.append(f"DC offset {stats['DC offset']}")
    _, channels = wavio.read(path)
    edges = max(max(abs(c[0]), abs(c[-1])) for c in channels)
    if edges > EDGE_MAX:
        faults.append(f"does not start and end at silence (edge sample {edges:.4f})")
    figures = (f"{seconds:5.2f} s  {info['channels']} ch  peak {stats['Pk lev dB']:6.2f} dBFS  "
               f"RMS {stats['RMS lev dB']:6.2f} dBFS  DC {stats['DC offset']:+.6f}  "
               f"edges {db(edges):6.1f} dBFS")
    return figures, faults


def check_track(path):
    """-> (figures, faults, integrated loudness)"""
    info, stats, faults = sox_info(path), sox_stats(path), []
    if info["rate"] != RATE or info["encoding"] != "Vorbis":
        faults.append(f"not 44.1 kHz Ogg Vorbis ({info})")
    seconds = info["samples"] / info["rate"]
    if not TRACK_SECONDS[0] <= seconds <= TRACK_SECONDS[1]:
        faults.append(f"{seconds:.1f} s long")
    if stats["Pk lev dB"] > PEAK_MAX_DB:
        faults.append(f"peak {stats['Pk lev dB']} dBFS")
    with tempfile.TemporaryDirectory() as tmp:
        wav = pathlib.Path(tmp) / "decoded.wav"
        subprocess.run(["sox", "-V1", str(path), "-t", "wavpcm", "-b", "16", str(wav)], check=True)
        rate, channels = wavio.read(wav)
    lufs = loudness.integrated(channels, rate)
    if abs(lufs - LUFS_TARGET) > LUFS_TOLERANCE:
        faults.append(f"{lufs:.1f} LUFS")
    e = ends(channels, rate)
    faults += ends_faults(e)
    figures = (f"{seconds:5.1f} s  {info['channels']} ch  peak {stats['Pk lev dB']:6.2f} dBFS  "
               f"RMS {stats['RMS lev dB']:6.2f} dBFS  {lufs:6.2f} LUFS  DC {stats['DC offset']:+.6f}\n"
               f"      start: first sample {e['first']:.0f} dBFS, first {EDGE_WINDOW * 1000:.0f} ms peak "
               f"{e['head']:.0f} dBFS, music from {e['onset']:.2f} s\n"
               f"      end: last sample {e['last']:.0f} dBFS, last {EDGE_WINDOW * 1000:.0f} ms peak "
               f"{e['tail']:.0f} dBFS; last {FADE_SPAN:.0f} s RMS "
               + " ".join(f"{v:.0f}" for v in e["fade"]) + " dBFS")
    return figures, faults, lufs


def spread_faults(lufs):
    """lufs: {name: integrated loudness} of the tracks played one after another."""
    if len(lufs) > 1 and max(lufs.values()) - min(lufs.values()) > LUFS_SPREAD:
        loud, quiet = max(lufs, key=lufs.get), min(lufs, key=lufs.get)
        return [f"{loud} is {lufs[loud] - lufs[quiet]:.2f} LU louder than {quiet} "
                f"(at most {LUFS_SPREAD} apart)"]
    return []


def main():
    content = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else \
        pathlib.Path(__file__).resolve().parent.parent.parent / "content"
    files = [(p, check_sound) for p in sorted((content / "sounds").glob("*.wav"))]
    files += [(p, check_track) for p in sorted((content / "music").glob("*.ogg"))]
    if not files:
        sys.exit(f"no sounds or music under {content}")
    bad, lufs = 0, {}
    for path, check in files:
        figures, faults, *loud = check(path)
        if loud:
            lufs[path.name] = loud[0]
        print(f"{'FAIL' if faults else 'ok  '}  {path.name:20} {figures}")
        for fault in faults:
            print(f"      - {fault}")
        bad += bool(faults)
    print(f"{len(files) - bad} of {len(files)} files fit")
    spread = spread_faults(lufs)
    if lufs:
        print(f"music loudness: {min(lufs.values()):.2f} to {max(lufs.values()):.2f} LUFS"
              + (f"; FAIL: {spread[0]}" if spread else ""))
    sys.exit(1 if bad or spread else 0)


if __name__ == "__main__":
    main()
