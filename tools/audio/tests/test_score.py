import pathlib
import sys
import tempfile
import unittest

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parents[1]))

import midi  # noqa: E402
import score  # noqa: E402
from test_midi import parse  # noqa: E402


class PitchTest(unittest.TestCase):
    def test_names(self):
        for name, number in [("c4", 60), ("a4", 69), ("C4", 60), ("f#3", 54), ("bb2", 46),
                             ("b3", 59), ("cb4", 59), ("e#4", 65), ("c-1", 0), ("g9", 127)]:
            with self.subTest(name=name):
                self.assertEqual(score.pitch(name), number)

    def test_bad_names(self):
        for name in ["", "h4", "c", "c#", "4", "g#9", "c-2", "c4x"]:
            with self.subTest(name=name), self.assertRaises(ValueError):
                score.pitch(name)


class LineTest(unittest.TestCase):
    def test_rests_advance_and_plus_joins_a_chord(self):
        self.assertEqual(score.line("a4:2 r:1 c4+e4:3", 0.5), [
            (0.0, 1.0, 69), (1.5, 1.5, 60), (1.5, 1.5, 64)])

    def test_note_without_length(self):
        with self.assertRaises(ValueError):
            score.line("a4 c5:1", 1)


class SongTest(unittest.TestCase):
    def test_passes_repeat_the_song_a_whole_length_apart(self):
        song = score.Song(bpm=80, beats_per_bar=4, bars=2)
        lead = song.part("lead", 3, 73, volume=90, pan=40, reverb=100)
        lead.play("c5:2 d5:2", 1, 0.5, 80, spread=0)
        with tempfile.TemporaryDirectory() as tmp:
            path = pathlib.Path(tmp) / "s.mid"
            song.write(path, passes=3, tail_beats=4)
            _, _, (conductor, track) = parse(path)
        self.assertIn((0, bytes.fromhex("ff5103") + (750000).to_bytes(3, "big")), conductor)
        self.assertIn((0, bytes.fromhex("c349")), track)       # program, before any note
        self.assertIn((0, bytes.fromhex("b3075a")), track)     # volume 90
        ons = [(t, e[1]) for t, e in track if e[0] == 0x93]
        length = 8 * midi.PPQ
        first = [(4 * midi.PPQ, 72), (5 * midi.PPQ, 74)]
        self.assertEqual(ons, [(t + n * length, p) for n in range(3) for t, p in first])
        self.assertEqual(track[-1], (3 * length + 4 * midi.PPQ, b"\xFF\x2F\x00"))

    def test_one_channel_per_part(self):
        song = score.Song(80, 4, 1)
        song.part("a", 0, 1)
        with self.assertRaises(ValueError):
            song.part("b", 0, 2)


if __name__ == "__main__":
    unittest.main()
