"""Reading and writing PCM WAV as float channels in -1..1 (standard library only)."""

import array
import sys
import wave

def read(path, start=0, count=None):
    """-> (rate, [channel, ...]) for 16-, 24- or 32-bit PCM; frames [start, start+count)."""
    with wave.open(str(path), "rb") as w:
        width, nch, rate = w.getsampwidth(), w.getnchannels(), w.getframerate()
        if width not in (2, 3, 4):
            raise ValueError(f"{path}: {8 * width}-bit samples are not read here")
        w.setpos(start)
        frames = w.readframes(w.getnframes() - start if count is None else count)
    if width == 3:
        # widen to 32 bits: each sample becomes its three bytes above a zero byte
        wide = bytearray(len(frames) // 3 * 4)
        for k in range(3):
            wide[k + 1::4] = frames[k::3]
        frames, width = bytes(wide), 4
    data = array.array("h" if width == 2 else "i", frames)
    if sys.byteorder == "big":
        data.byteswap()
    scale = 1.0 / (1 << (8 * width - 1))
    return rate, [[v * scale for v in data[c::nch]] for c in range(nch)]


def write24(path, rate, channels):
    """24-bit PCM; samples are rounded and held inside full scale."""
    nch, n = len(channels), len(channels[0])
    top = (1 << 23) - 1
    ints = array.array("i", bytes(4 * n * nch))
    for c, samples in enumerate(channels):
        for i, v in enumerate(samples):
            s = round(v * 8388608.0)
            ints[i * nch + c] = top if s > top else -top - 1 if s < -top - 1 else s
    if sys.byteorder == "big":
        ints.byteswap()
    raw = ints.tobytes()
    packed = bytearray(3 * n * nch)
    for k in range(3):
        packed[k::3] = raw[k::4]  # little-endian: keep the three low bytes
    with wave.open(str(path), "wb") as w:
        w.setnchannels(nch)
        w.setsampwidth(3)
        w.setframerate(rate)
        w.writeframes(bytes(packed))
