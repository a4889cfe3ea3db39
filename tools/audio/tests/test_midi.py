import pathlib
import struct
import sys
import tempfile
import unittest

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parents[1]))

import midi  # noqa: E402


def read_vlq(data, i):
    value = 0
    while True:
        b = data[i]
        i += 1
        value = (value << 7) | (b & 0x7F)
        if not b & 0x80:
            return value, i


def parse(path):
    """-> (format, ppq, [[(absolute tick, event bytes), ...] per track])"""
    data = pathlib.Path(path).read_bytes()
    assert data[:4] == b"MThd"
    length, fmt, ntracks, ppq = struct.unpack(">IHHH", data[4:14])
    assert length == 6
    i, tracks = 14, []
    for _ in range(ntracks):
        assert data[i:i + 4] == b"MTrk"
        (size,) = struct.unpack(">I", data[i + 4:i + 8])
        i, end, tick, events = i + 8, i + 8 + size, 0, []
        while i < end:
            delta, i = read_vlq(data, i)
            tick += delta
            if data[i] == 0xFF:
                n, j = read_vlq(data, i + 2)
                events.append((tick, data[i:j + n]))
                i = j + n
            else:
                n = 2 if data[i] & 0xF0 == 0xC0 else 3
                events.append((tick, data[i:i + n]))
                i += n
        assert i == end, "chunk length disagrees with its events"
        tracks.append(events)
    return fmt, ppq, tracks


class VlqTest(unittest.TestCase):
    def test_known_encodings(self):
        for value, encoded in [(0, "00"), (0x40, "40"), (0x7F, "7F"), (0x80, "8100"),
                               (0x2000, "C000"), (0x3FFF, "FF7F"), (0x4000, "818000"),
                               (0x0FFFFFFF, "FFFFFF7F")]:
            with self.subTest(value=value):
                self.assertEqual(midi.vlq(value).hex().upper(), encoded)

    def test_negative_is_refused(self):
        with self.assertRaises(ValueError):
            midi.vlq(-1)


class TrackTest(unittest.TestCase):
    def test_file_reads_back_with_times_order_and_end(self):
        t = midi.Track("lead")
        t.program(0, 2, 73)
        t.note(0, 480, 2, 60, 90)
        t.note(480, 240, 2, 60, 80)  # same pitch again: released before struck
        t.note(100, 1000, 2, 64, 70)
        with tempfile.TemporaryDirectory() as tmp:
            path = pathlib.Path(tmp) / "t.mid"
            midi.write(path, [t], end_tick=3000)
            fmt, ppq, (events,) = parse(path)
        self.assertEqual((fmt, ppq), (1, midi.PPQ))
        self.assertEqual(events[0], (0, b"\xFF\x03\x04lead"))
        body = [(tick, e.hex()) for tick, e in events[1:]]
        self.assertEqual(body, [
            (0, "c249"), (0, "923c5a"), (100, "924046"),
            (480, "823c00"), (480, "923c50"), (720, "823c00"), (1100, "824000"),
            (3000, "ff2f00"),
        ])

    def test_bad_notes_are_refused(self):
        t = midi.Track()
        for args in [(0, 0, 0, 60, 90), (0, 10, 0, 128, 90), (0, 10, 0, 60, 0), (-5, 10, 0, 60, 90)]:
            with self.subTest(args=args), self.assertRaises(ValueError):
                t.note(*args)


if __name__ == "__main__":
    unittest.main()
