"""What check.py calls a clean start, a fade-out and matched loudness, on made-up tracks."""

import math
import pathlib
import sys
import unittest

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parents[1]))

import check  # noqa: E402
import master  # noqa: E402

RATE = 8000  # the measures work at any rate; a low one keeps the fixtures small


def tone(seconds, amplitude=0.3):
    return [amplitude * math.sin(2 * math.pi * 440 * i / RATE) for i in range(round(seconds * RATE))]


def track(lead=0.1, seconds=6.0, fade=4.0):
    """A tone after `lead` s of silence, faded out over `fade` s (none if 0)."""
    n, x = round(seconds * RATE), tone(seconds)
    if not fade:
        return [[0.0] * round(lead * RATE) + x[:n - round(lead * RATE)]]
    return master.shape([x], round(lead * RATE), n, round(fade * RATE))


class EndsTest(unittest.TestCase):
    def test_faults_of_each_kind_of_start_and_end(self):
        cut_short = track()[0][:-round(0.25 * RATE)]  # stops before the fade is done
        late = track(lead=1.5)
        cases = [
            ("silent lead and fade-out", track(), []),
            ("starts on a note", track(lead=0), ["does not start from silence"]),
            ("stops on a note", track(fade=0), ["does not end in silence", "no fade at the end"]),
            ("cut off in the fade", [cut_short], ["does not end in silence"]),
            ("long silence first", late, ["1.50 s of silence before the music"]),
        ]
        for name, channels, want in cases:
            with self.subTest(name):
                faults = check.ends_faults(check.ends(channels, RATE))
                self.assertEqual(len(faults), len(want), faults)
                for fault, start in zip(faults, want):
                    self.assertTrue(fault.startswith(start), fault)

    def test_a_late_swell_in_the_last_seconds_is_no_fade(self):
        # silent at both ends, but the last seconds grow louder before a quick fade
        (x,) = track(fade=1.0)
        for i in range(len(x) - 3 * RATE, len(x)):
            x[i] *= 0.05 + (i - (len(x) - 3 * RATE)) / (3 * RATE)
        faults = check.ends_faults(check.ends([x], RATE))
        self.assertEqual([f.split(":")[0] for f in faults], ["no fade at the end"])

    def test_figures(self):
        e = check.ends(track() * 2, RATE)
        self.assertEqual((e["first"], e["last"], e["head"]), (-math.inf,) * 3)
        self.assertLess(e["tail"], check.SILENT_DB)
        self.assertAlmostEqual(e["onset"], 0.1, delta=0.011)
        self.assertEqual(len(e["fade"]), round(check.FADE_SPAN / check.FADE_STEP))


class SpreadTest(unittest.TestCase):
    def test_tracks_within_a_tenth_of_a_unit(self):
        self.assertEqual(check.spread_faults({"a": -14.0, "b": -13.93, "c": -13.97}), [])
        self.assertEqual(check.spread_faults({"a": -14.0}), [])
        (fault,) = check.spread_faults({"a": -14.05, "b": -13.9, "c": -14.0})
        self.assertTrue(fault.startswith("b is 0.15 LU louder than a"), fault)


if __name__ == "__main__":
    unittest.main()
