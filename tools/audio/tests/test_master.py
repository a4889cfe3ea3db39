import math
import pathlib
import sys
import tempfile
import unittest

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parents[1]))

import master  # noqa: E402
import wavio  # noqa: E402

RATE = 44100


def sine(freq, samples, amplitude=0.5):
    return [amplitude * math.sin(2 * math.pi * freq * i / RATE) for i in range(samples)]


class ShapeTest(unittest.TestCase):
    def test_silent_lead_then_the_render_faded_to_zero(self):
        x = [1.0] * 30
        (y,) = master.shape([x], lead=4, length=20, fade=8)
        self.assertEqual(len(y), 20)
        self.assertEqual(y[:4], [0.0] * 4)
        self.assertEqual(y[4:12], [1.0] * 8)           # untouched before the fade
        self.assertEqual(y[-1], 0.0)                    # the last sample exactly silent
        fade = y[12:]
        self.assertTrue(all(a > b for a, b in zip(fade, fade[1:])))
        self.assertAlmostEqual(fade[3], 0.5)            # half way down at the middle
        # eases in: the first step down is far smaller than the one at the middle
        self.assertLess(1.0 - fade[0], (fade[3] - fade[4]) / 4)

    def test_a_short_render_is_padded_with_silence(self):
        (y,) = master.shape([[1.0] * 5], lead=2, length=12, fade=3)
        self.assertEqual(y, [0.0, 0.0] + [1.0] * 5 + [0.0] * 5)

    def test_the_fade_must_fit(self):
        for lead, fade in [(4, 17), (0, 0)]:
            with self.subTest(lead=lead, fade=fade), self.assertRaises(ValueError):
                master.shape([[1.0] * 20], lead=lead, length=20, fade=fade)


class LevelTest(unittest.TestCase):
    def test_reaches_the_target_when_the_peak_allows(self):
        quiet = sine(997, RATE, 0.05)
        leveled, stats = master.level([quiet, quiet], RATE, -14.0, -1.5)
        self.assertAlmostEqual(stats["lufs"], -14.0, places=2)
        self.assertLess(stats["peak_db"], -1.5)
        self.assertAlmostEqual(master.peak_db(leveled), stats["peak_db"], places=6)

    def test_holds_back_at_the_ceiling(self):
        # a faint hum with one loud spike: loudness asks for far more gain than the peak allows
        spiky = sine(997, RATE, 0.001)
        spiky[1000] = 0.5
        leveled, stats = master.level([spiky], RATE, -14.0, -1.5)
        self.assertAlmostEqual(master.peak_db(leveled), -1.5, places=6)
        self.assertLess(stats["lufs"], -20)


class Wav24Test(unittest.TestCase):
    def test_round_trip_and_clamping(self):
        left = [0.0, 0.5, -0.5, 1 / 8388608, -1.0, 1.5, -1.5]
        right = [0.25, -0.25, 0.125, 0.0, 0.999, -0.999, 0.0]
        with tempfile.TemporaryDirectory() as tmp:
            path = pathlib.Path(tmp) / "t.wav"
            wavio.write24(path, RATE, [left, right])
            rate, (l2, r2) = wavio.read(path)
        self.assertEqual(rate, RATE)
        top = 8388607 / 8388608
        for got, want in zip(l2 + r2, left[:5] + [top, -1.0] + right):
            self.assertAlmostEqual(got, want, delta=1 / 8388608)


if __name__ == "__main__":
    unittest.main()
