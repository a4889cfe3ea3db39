"""The committed sounds and music, and the songs they are made from."""

import pathlib
import shutil
import sys
import unittest

HERE = pathlib.Path(__file__).resolve().parents[1]
sys.path.insert(0, str(HERE))

import build  # noqa: E402
import check  # noqa: E402
import effects  # noqa: E402

CONTENT = HERE.parent.parent / "content"


@unittest.skipUnless(shutil.which("sox"), "needs sox to read the files")
class CommittedFilesTest(unittest.TestCase):
    def test_every_sound_fits(self):
        for name in effects.SOUNDS:
            with self.subTest(name):
                _, faults = check.check_sound(CONTENT / "sounds" / f"{name}.wav")
                self.assertEqual(faults, [])

    def test_every_track_fits_and_loops(self):
        for name in build.SONGS:
            with self.subTest(name):
                _, faults = check.check_track(CONTENT / "music" / f"{name}.ogg")
                self.assertEqual(faults, [])


class SongsTest(unittest.TestCase):
    def test_tempo_and_a_loop_of_whole_render_blocks(self):
        for name, (make, _) in build.SONGS.items():
            with self.subTest(name):
                song = make()
                self.assertTrue(70 <= song.bpm <= 100)
                self.assertGreaterEqual(song.seconds(), 45)
                # fluidsynth renders in 64-sample blocks; a loop of whole blocks makes
                # every pass start on a block edge and so render alike
                samples = song.seconds() * build.RATE
                self.assertEqual(samples, round(samples))
                self.assertEqual(round(samples) % 64, 0)


if __name__ == "__main__":
    unittest.main()
