"""The committed sounds and music, and the songs they are made from."""

import json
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

    def test_every_track_fits_and_all_play_equally_loud(self):
        lufs = {}
        for name in build.SONGS:
            with self.subTest(name):
                _, faults, lufs[name] = check.check_track(CONTENT / "music" / f"{name}.ogg")
                self.assertEqual(faults, [])
        self.assertEqual(check.spread_faults(lufs), [])


class SongsTest(unittest.TestCase):
    def test_length_tempo_and_nothing_struck_in_the_fade(self):
        for name, (make, _) in build.SONGS.items():
            with self.subTest(name):
                song = make()
                self.assertTrue(60 <= song.bpm <= 100)
                seconds = build.track_samples(song) / build.RATE
                self.assertTrue(check.TRACK_SECONDS[0] <= seconds <= check.TRACK_SECONDS[1], seconds)
                # the fade only carries the last chord down; a note struck inside it would be cut short
                last = build.LEAD + song.seconds(song.last_onset())
                self.assertLess(last, seconds - build.FADE - 1.0)

    def test_the_playlist_plays_every_track_made(self):
        pack = json.loads((CONTENT / "pack.json").read_text(encoding="utf-8"))
        self.assertEqual(sorted(pack["settings"]["playlist"]), sorted(f"music/{n}.ogg" for n in build.SONGS))


if __name__ == "__main__":
    unittest.main()
