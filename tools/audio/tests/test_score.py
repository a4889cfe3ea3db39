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
    @staticmethod
    def _written(song, tail_beats=0):
        with tempfile.TemporaryDirectory() as tmp:
            path = pathlib.Path(tmp) / "s.mid"
            song.write(path, tail_beats=tail_beats)
            return parse(path)[2]

    def test_pickup_comes_first_and_the_song_plays_once(self):
        song = score.Song(bpm=80, beats_per_bar=4, bars=2, pickup=1)
        lead = song.part("lead", 3, 73, volume=90, pan=40, reverb=100)
        lead.play("g4:2", -1, 0.5, 80, spread=0, at=3)    # the pickup, on the last beat before bar 0
        lead.play("c5:2 d5:2", 1, 0.5, 80, spread=0)
        conductor, track = self._written(song, tail_beats=4)
        self.assertIn((0, bytes.fromhex("ff5103") + (750000).to_bytes(3, "big")), conductor)
        self.assertIn((0, bytes.fromhex("c349")), track)       # program, before any note
        self.assertIn((0, bytes.fromhex("b3075a")), track)     # volume 90
        ons = [(t, e[1]) for t, e in track if e[0] == 0x93]
        self.assertEqual(ons, [(0, 67), (5 * midi.PPQ, 72), (6 * midi.PPQ, 74)])
        self.assertEqual(track[-1], ((1 + 8 + 4) * midi.PPQ, b"\xFF\x2F\x00"))

    def test_a_note_before_the_pickup_is_refused(self):
        song = score.Song(80, 4, 1, pickup=1)
        song.part("a", 0, 1).add(-2, 1, 60, 80)
        with self.assertRaises(ValueError):
            self._written(song)

    def test_ritardando_lengthens_the_song_and_is_written_beat_by_beat(self):
        song = score.Song(bpm=120, beats_per_bar=4, bars=2, pickup=2)
        song.slow_down(4, 8, 60)          # over the second bar: 105, 90, 75, 60
        self.assertEqual([song.bpm_at(b) for b in (-2, 3.5, 4, 5, 6.5, 7, 9)], [120, 120, 105, 90, 75, 60, 60])
        at_120, slowed = 6 * 0.5, sum(60 / b for b in (105, 90, 75, 60))
        self.assertAlmostEqual(song.seconds(), at_120 + slowed, places=5)
        self.assertAlmostEqual(song.seconds(0), 1.0)
        self.assertAlmostEqual(song.seconds(10), at_120 + slowed + 2.0, places=5)   # on at 60 after the end
        (conductor,) = self._written(song)
        tempos = [(t, int.from_bytes(e[3:], "big")) for t, e in conductor if e[:2] == b"\xFF\x51"]
        self.assertEqual(tempos, [(0, 500000)] + [((2 + b) * midi.PPQ, round(60e6 / bpm))
                                                 for b, bpm in ((4, 105), (5, 90), (6, 75), (7, 60))])

    def test_one_channel_per_part(self):
        song = score.Song(80, 4, 1)
        song.part("a", 0, 1)
        with self.assertRaises(ValueError):
            song.part("b", 0, 2)


if __name__ == "__main__":
    unittest.main()
