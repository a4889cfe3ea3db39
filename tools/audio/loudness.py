"""Integrated loudness (ITU-R BS.1770: K-weighting, 400 ms blocks, gates) in LUFS."""

import math


def _shelf(rate):
    # high-frequency shelf of the K-weighting: +4 dB above ~1.7 kHz
    gain_db, q, fc = 3.999843853973347, 0.7071752369554196, 1681.974450955533
    k = math.tan(math.pi * fc / rate)
    vh = 10 ** (gain_db / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    b = [(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0]
    a = [2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0]
    return b, a


def _highpass(rate):
    # the "RLB" high-pass at ~38 Hz
    q, fc = 0.5003270373238773, 38.13547087602444
    k = math.tan(math.pi * fc / rate)
    a0 = 1 + k / q + k * k
    return [1.0, -2.0, 1.0], [2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0]


def k_filters(rate):
    return [_shelf(rate), _highpass(rate)]


def _filter(x, b, a):
    b0, b1, b2 = b
    a1, a2 = a
    x1 = x2 = y1 = y2 = 0.0
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, y
        out[i] = y
    return out


def integrated(channels, rate):
    """channels: lists of samples in -1..1 (left, right are weighted 1.0)."""
    block, step = int(0.4 * rate), int(0.1 * rate)
    n = min(len(c) for c in channels)
    if n < block:
        raise ValueError("shorter than one 400 ms block")
    starts = range(0, n - block + 1, step)
    power = [0.0] * len(starts)
    for samples in channels:
        y = samples
        for b, a in k_filters(rate):
            y = _filter(y, b, a)
        # running sum of squares gives each block's energy cheaply
        acc, run = [0.0], 0.0
        for v in y[:n]:
            run += v * v
            acc.append(run)
        for j, s in enumerate(starts):
            power[j] += (acc[s + block] - acc[s]) / block
    lufs = lambda p: -0.691 + 10 * math.log10(p) if p > 0 else -math.inf
    gated = [p for p in power if lufs(p) > -70]
    if not gated:
        return -math.inf
    relative = lufs(sum(gated) / len(gated)) - 10
    gated = [p for p in gated if lufs(p) > relative]
    return lufs(sum(gated) / len(gated))
