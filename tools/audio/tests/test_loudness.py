import math
import pathlib
import sys
import unittest

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parents[1]))

import loudness  # noqa: E402


def sine(freq, seconds, amplitude, rate):
    return [amplitude * math.sin(2 * math.pi * freq * i / rate) for i in range(int(seconds * rate))]


class KWeightingTest(unittest.TestCase):
    def test_coefficients_at_48k_match_the_published_table(self):
        (shelf_b, shelf_a), (hp_b, hp_a) = loudness.k_filters(48000)
        expected = [
            (shelf_b, [1.53512485958697, -2.69169618940638, 1.19839281085285]),
            (shelf_a, [-1.69065929318241, 0.73248077421585]),
            (hp_b, [1.0, -2.0, 1.0]),
            (hp_a, [-1.99004745483398, 0.99007225036621]),
        ]
        for got, want in expected:
            for g, w in zip(got, want):
                self.assertAlmostEqual(g, w, places=8)


class IntegratedTest(unittest.TestCase):
    RATE = 44100

    def test_full_scale_997_hz_in_one_channel_is_minus_3_lufs(self):
        tone = sine(997, 2.0, 1.0, self.RATE)
        self.assertAlmostEqual(loudness.integrated([tone, [0.0] * len(tone)], self.RATE), -3.01, delta=0.05)

    def test_stereo_counts_both_channels(self):
        tone = sine(997, 2.0, 0.5, self.RATE)
        one = loudness.integrated([tone, [0.0] * len(tone)], self.RATE)
        self.assertAlmostEqual(loudness.integrated([tone, tone], self.RATE) - one, 3.01, delta=0.02)

    def test_gates_leave_out_silence_and_quiet_stretches(self):
        tone = sine(997, 2.0, 0.5, self.RATE)
        alone = loudness.integrated([tone], self.RATE)
        # 17 blocks lie inside the tone; the three that straddle its end hold 3/4, 1/2
        # and 1/4 of it and pass the gates; every later block is gated out. Without
        # gates the 3 s of filler would pull the figure down by about 4 dB.
        expected = alone + 10 * math.log10((17 + 0.75 + 0.5 + 0.25) / 20)
        for name, filler in [("silence", [0.0] * 3 * self.RATE),
                             ("40 dB quieter", sine(997, 3.0, 0.005, self.RATE))]:
            with self.subTest(filler=name):
                self.assertAlmostEqual(loudness.integrated([tone + filler], self.RATE), expected, delta=0.01)

    def test_silence_and_too_short(self):
        self.assertEqual(loudness.integrated([[0.0] * self.RATE], self.RATE), -math.inf)
        with self.assertRaises(ValueError):
            loudness.integrated([[0.1] * 100], self.RATE)


if __name__ == "__main__":
    unittest.main()
