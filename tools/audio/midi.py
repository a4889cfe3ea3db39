"""A small Standard MIDI File (format 1) writer, standard library only."""

import struct

PPQ = 480  # ticks per quarter note; divides evenly into eighths and triplets


def vlq(value):
    """Variable-length quantity: 7 bits a byte, high bit set on all but the last."""
    if value < 0:
        raise ValueError("negative delta time")
    out = [value & 0x7F]
    value >>= 7
    while value:
        out.append(0x80 | (value & 0x7F))
        value >>= 7
    return bytes(reversed(out))


# At the same tick: meta and setup first, then note-offs, then note-ons, so a
# repeated note is released before it is struck again.
_META, _SETUP, _OFF, _ON = range(4)


class Track:
    def __init__(self, name=""):
        self._events = []  # (tick, rank, seq, bytes)
        if name:
            self.meta(0, 0x03, name.encode("utf-8"))

    def _add(self, tick, rank, data):
        if tick < 0:
            raise ValueError("event before the start")
        self._events.append((int(tick), rank, len(self._events), bytes(data)))

    def meta(self, tick, kind, data):
        self._add(tick, _META, bytes([0xFF, kind]) + vlq(len(data)) + data)

    def tempo(self, tick, bpm):
        usec = round(60_000_000 / bpm)
        self.meta(tick, 0x51, usec.to_bytes(3, "big"))

    def time_signature(self, tick, num, den):
        self.meta(tick, 0x58, bytes([num, den.bit_length() - 1, 24, 8]))

    def program(self, tick, ch, prog):
        self._add(tick, _SETUP, [0xC0 | ch, prog])

    def control(self, tick, ch, ctl, value):
        self._add(tick, _SETUP, [0xB0 | ch, ctl, value])

    def note(self, tick, length, ch, pitch, velocity):
        if length <= 0:
            raise ValueError("note without length")
        if not (0 <= pitch <= 127 and 1 <= velocity <= 127):
            raise ValueError(f"note out of range: pitch {pitch}, velocity {velocity}")
        self._add(tick, _ON, [0x90 | ch, pitch, velocity])
        self._add(tick + length, _OFF, [0x80 | ch, pitch, 0])

    def last_tick(self):
        return max((e[0] for e in self._events), default=0)

    def encode(self, end_tick=None):
        events = sorted(self._events, key=lambda e: (e[0], e[1], e[2]))
        end = max(self.last_tick(), end_tick or 0)
        body = bytearray()
        now = 0
        for tick, _, _, data in events:
            body += vlq(tick - now) + data
            now = tick
        body += vlq(end - now) + b"\xFF\x2F\x00"
        return b"MTrk" + struct.pack(">I", len(body)) + bytes(body)


def write(path, tracks, end_tick=None):
    """Writes a format-1 file; every track ends at end_tick (or at its last event)."""
    data = b"MThd" + struct.pack(">IHHH", 6, 1, len(tracks), PPQ)
    data += b"".join(t.encode(end_tick) for t in tracks)
    with open(path, "wb") as f:
        f.write(data)
