"""Shapes one render of a song into a track that starts and ends at silence, and levels it.

A track is played once and followed by the next one, so it is no loop: it opens with
a short breath of silence before the pickup, runs on past the final chord while the
reverb rings, and fades out to a last sample of exactly zero. Nothing is cut from its
start (the render begins in silence), so no downbeat is lost."""

import math

import loudness


def shape(channels, lead, length, fade):
    """`lead` samples of silence, then the render's first `length - lead` samples (padded
    with silence if the render is shorter), the last `fade` of them faded out along a
    raised cosine that reaches zero on the last sample."""
    if not 0 < fade <= length - lead:
        raise ValueError("the fade must fit inside the track")
    # zero slope at both ends of the fade: it neither steps in nor clicks out
    gains = [0.5 * (1 + math.cos(math.pi * (n + 1) / fade)) for n in range(fade)]
    out = []
    for x in channels:
        y = [0.0] * lead + x[:length - lead]
        y += [0.0] * (length - len(y))
        for n, g in enumerate(gains):
            y[length - fade + n] *= g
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
