#!/usr/bin/env python3
"""Measures every sound and music track of the pack and checks it is fit to ship:

    python3 tools/audio/check.py [CONTENT_DIR]

Sounds: 44.1 kHz 16-bit WAV, 0.1-2.5 s, peak at most -1 dBFS, no DC, starting and
ending at silence. Music: 44.1 kHz Ogg Vorbis, at least 45 s, peak at most -1 dBFS,
near -14 LUFS, and a loop point with no jump. Prints the figures; exits 1 on a fault."""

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
SEAM_WINDOW = 0.05    # seconds compared on either side of the loop point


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


def seam(channels, n):
    """-> (step, kink, nearby) at the point where the end wraps to the start. A click
    is a kink: the second difference there, against the largest of those within n
    samples on either side."""
    step = kink = near = 0.0
    for c in channels:
        ring = c[-n:] + c[:n]  # the loop point sits between ring[n - 1] and ring[n]
        d2 = [abs(ring[i + 1] - 2 * ring[i] + ring[i - 1]) for i in range(1, len(ring) - 1)]
        step = max(step, abs(c[0] - c[-1]))
        kink = max(kink, max(d2[n - 3:n + 1]))
        near = max(near, max(d2[:n - 3] + d2[n + 1:]))
    return step, kink, near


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
    info, stats, faults = sox_info(path), sox_stats(path), []
    if info["rate"] != RATE or info["encoding"] != "Vorbis":
        faults.append(f"not 44.1 kHz Ogg Vorbis ({info})")
    seconds = info["samples"] / info["rate"]
    if seconds < 45:
        faults.append(f"only {seconds:.1f} s long")
    if stats["Pk lev dB"] > PEAK_MAX_DB:
        faults.append(f"peak {stats['Pk lev dB']} dBFS")
    with tempfile.TemporaryDirectory() as tmp:
        wav = pathlib.Path(tmp) / "decoded.wav"
        subprocess.run(["sox", "-V1", str(path), "-t", "wavpcm", "-b", "16", str(wav)], check=True)
        rate, channels = wavio.read(wav)
    lufs = loudness.integrated(channels, rate)
    if abs(lufs - LUFS_TARGET) > LUFS_TOLERANCE:
        faults.append(f"{lufs:.1f} LUFS")
    n = round(SEAM_WINDOW * rate)
    step, kink, near = seam(channels, n)
    if kink > near:
        faults.append(f"kink at the loop point: {kink:.4f} against at most {near:.4f} nearby")
    # reported, not judged: a downbeat at the loop point is louder than the bar's end
    tail = db(max(rms(c[-n:]) for c in channels))
    head = db(max(rms(c[:n]) for c in channels))
    figures = (f"{seconds:5.1f} s  {info['channels']} ch  peak {stats['Pk lev dB']:6.2f} dBFS  "
               f"RMS {stats['RMS lev dB']:6.2f} dBFS  {lufs:6.2f} LUFS  DC {stats['DC offset']:+.6f}\n"
               f"      loop point: last->first step {step:.4f}, 2nd difference {kink:.4f} "
               f"(nearby up to {near:.4f}); {SEAM_WINDOW * 1000:.0f} ms RMS "
               f"end {tail:.1f} / start {head:.1f} dBFS")
    return figures, faults


def main():
    content = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else \
        pathlib.Path(__file__).resolve().parent.parent.parent / "content"
    files = [(p, check_sound) for p in sorted((content / "sounds").glob("*.wav"))]
    files += [(p, check_track) for p in sorted((content / "music").glob("*.ogg"))]
    if not files:
        sys.exit(f"no sounds or music under {content}")
    bad = 0
    for path, check in files:
        figures, faults = check(path)
        print(f"{'FAIL' if faults else 'ok  '}  {path.name:20} {figures}")
        for fault in faults:
            print(f"      - {fault}")
        bad += bool(faults)
    print(f"{len(files) - bad} of {len(files)} files fit")
    sys.exit(1 if bad else 0)


if __name__ == "__main__":
    main()
