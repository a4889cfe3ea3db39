import math
import pathlib
import sys
import tempfile
import unittest

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parents[1]))

import check  # noqa: E402
import loop  # noqa: E402
import wavio  # noqa: E402

RATE = 44100


def sine(freq, samples, amplitude=0.5):
    return [amplitude * math.sin(2 * math.pi * freq * i / RATE) for i in range(samples)]


class CutTest(unittest.TestCase):
    def test_loop_end_runs_on_into_its_start(self):
        # passes that differ slightly, as reverb modulation makes them
        x = [float(i) + (0.25 if i >= 30 else 0.0) for i in range(40)]
        (y,) = loop.cut([x], start=10, length=20, fade=5)
        self.assertEqual(len(y), 20)
        self.assertEqual((y[-1], y[0]), (x[29], x[30]))   # the wrap is the render's own step
        self.assertEqual(y[5:], x[15:30])                  # after the fade: the second pass
        self.assertAlmostEqual(y[2], 0.4 * x[12] + 0.6 * x[32])

    def test_render_too_short(self):
        with self.assertRaises(ValueError):
            loop.cut([[0.0] * 34], start=10, length=20, fade=5)


class LevelTest(unittest.TestCase):
    def test_reaches_the_target_when_the_peak_allows(self):
        quiet = sine(997, RATE, 0.05)
        leveled, stats = loop.level([quiet, quiet], RATE, -14.0, -1.5)
        self.assertAlmostEqual(stats["lufs"], -14.0, places=2)
        self.assertLess(stats["peak_db"], -1.5)
        self.assertAlmostEqual(loop.peak_db(leveled), stats["peak_db"], places=6)

    def test_holds_back_at_the_ceiling(self):
        # a faint hum with one loud spike: loudness asks for far more gain than the peak allows
        spiky = sine(997, RATE, 0.001)
        spiky[1000] = 0.5
        leveled, stats = loop.level([spiky], RATE, -14.0, -1.5)
        self.assertAlmostEqual(loop.peak_db(leveled), -1.5, places=6)
        self.assertLess(stats["lufs"], -20)


class SeamTest(unittest.TestCase):
    def test_whole_cycles_loop_cleanly_and_a_cut_mid_cycle_is_a_kink(self):
        for name, samples, clean in [("whole cycles", RATE, True), ("half a cycle over", RATE + 50, False),
                                     ("a tenth over", RATE + 10, False)]:
            with self.subTest(name):
                x = sine(441, samples)  # 100 samples a cycle
                _, kink, near = check.seam([x], 2205)
                self.assertEqual(kink <= near, clean)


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
