"""Cuts one seamless loop out of a render that plays the song several times over.

The render plays the song at least three times; the loop is the second pass,
which already carries the reverb of the pass before it, just as it will when
it repeats. Its first `fade` samples blend from the start of the third pass
(the true continuation of the loop's last sample) into the second pass, so the
jump from the end back to the start continues the waveform exactly."""

import math

import loudness


def cut(channels, start, length, fade):
    if start + length + fade > min(len(c) for c in channels):
        raise ValueError("render too short for the loop and its cross-fade")
    out = []
    for x in channels:
        y = x[start:start + length]
        for n in range(fade):
            w = n / fade
            y[n] = w * x[start + n] + (1 - w) * x[start + length + n]
        out.append(y)
    return out


def peak_db(channels):
    p = max(max(map(abs, c)) for c in channels)
    return 20 * math.log10(p) if p > 0 else -math.inf


def level(channels, rate, target_lufs, ceiling_db):
    """Gain to reach target_lufs, held back so the sample peak stays at ceiling_db."""
    lufs = loudness.integrated(channels, rate)
    gain_db = min(target_lufs - lufs, ceiling_db - peak_db(channels))
    g = 10 ** (gain_db / 20)
    leveled = [[v * g for v in c] for c in channels]
    return leveled, {"lufs_before": lufs, "gain_db": gain_db, "lufs": lufs + gain_db,
                     "peak_db": peak_db(leveled)}

