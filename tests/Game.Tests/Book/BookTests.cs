/*
 * Pins down how the book turns, using small books from BookRig: which page it ends on, which sound
 * it plays, how its leaves swing and which clips their pages get. Send delivers TurnPage (-1
 * forward, 1 back) or TurnToPage and runs one frame; Settle also waits for the leaves to rest and
 * clears the sounds. Page is the index of the last turned leaf, -1 when none is. A leaf rests at
 * its starting angle, or 170° further on once turned.
 */
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Tests.Book;

public sealed class BookTests
{
    [Fact]
    public void ANewBookIsClosedAndItsFirstForwardTurnOpensItWithTheCoverSound()
    {
        var rig = new BookRig(5, 5, 5);
        Assert.Equal(-1, rig.Book.Page);
        Assert.Equal([5f, 5f, 5f], Enumerable.Range(0, 3).Select(rig.Angle));

        rig.Send("TurnPage", -1);

        Assert.Equal(0, rig.Book.Page);
        Assert.Equal(["open"], rig.Sounds);
        // A steady 150° a second: 32 frames of 1/64 s after the turn frame is 75° more.
        rig.Host.RunFrames(31);
        // Send has already run one frame, so 31 more make 32 and the leaf stands at 5 + 75 = 80°.
        Assert.Equal(5 + 32 * 150f * BookRig.Frame, rig.Angle(0), 3);
        Assert.Equal(5f, rig.Angle(1));
        rig.Host.RunFor(1);
        Assert.Equal(175f, rig.Angle(0));
        // All is true of an empty list, so the count is checked as well.
        Assert.True(rig.PageClips(0).Requests.All(r => r == "RL") && rig.PageClips(0).Requests.Count > 0);
        Assert.Empty(rig.PageClips(1).Requests);
        // The rig's clips are two seconds long, so speed 2 plays them in one.
        Assert.Equal(2f, rig.PageClips(0).GetSpeed("RL"));
        Assert.Equal(2f, rig.PageClips(0).GetSpeed("LR"));
    }

    [Fact]
    public void WithTheLastLeafTurnedForwardDoesNothingAndBackPlaysTheCoverSoundAndSwingsItBack()
    {
        var rig = new BookRig(0, 0, 0);
        // Page 2 is the last of three leaves, so the book now lies shut at the back.
        rig.Settle(2);

        rig.Send("TurnPage", -1);
        Assert.Equal(2, rig.Book.Page);
        Assert.Empty(rig.Sounds);

        rig.Send("TurnPage", 1);
        Assert.Equal(1, rig.Book.Page);
        Assert.Equal(["open"], rig.Sounds);
        rig.Host.RunFor(1.5);
        Assert.Equal([170f, 170f, 0f], Enumerable.Range(0, 3).Select(rig.Angle));
        Assert.Equal("LR", rig.PageClips(2).Requests[^1]);
    }

    // Leaves, the page before, the direction: the page after and the sound.
    [Theory]
    [InlineData(1, -1, -1, 0, "open")]
    [InlineData(1, 0, 1, -1, "open")]
    [InlineData(4, -1, -1, 0, "open")]
    [InlineData(4, 0, -1, 1, "turn")]
    [InlineData(4, 2, -1, 3, "open")]
    [InlineData(4, 2, 1, 1, "turn")]
    [InlineData(4, 3, 1, 2, "open")]
    [InlineData(4, 0, 1, -1, "open")]
    [InlineData(4, -1, 1, -1, null)]
    [InlineData(4, 1, 0, 1, null)]
    [InlineData(4, 1, 2, 1, null)]
    [InlineData(4, 1, -2, 1, null)]
    public void TurnsKeepThePageInsideTheBookWithTheCoverSoundAtEitherCover(int leaves, int before, int direction, int after, string? sound)
    {
        // The leaves all start at 0°. A case that starts at -1 needs no Settle, as a new book is
        // already there.
        var rig = new BookRig(new float[leaves]);
        if (before >= 0)
            rig.Settle(before);

        // The cover sound goes with reaching or leaving either end: with four leaves, 2 to 3 and 3
        // to 2 play it, while 0 to 1 plays the page sound. Directions other than -1 and 1 are
        // ignored.
        rig.Send("TurnPage", direction);

        Assert.Equal(after, rig.Book.Page);
        Assert.Equal(sound is null ? Array.Empty<string>() : new[] { sound }, rig.Sounds);
    }

    [Fact]
    public void AJumpByTabSwingsEveryLeafBetweenTogetherWithThePageSoundEvenWhenItClosesTheBook()
    {
        var rig = new BookRig(0, 0, 0, 0, 0);

        rig.Send("TurnToPage", 3);
        Assert.Equal(["turn"], rig.Sounds);
        rig.Host.RunFrames(20);
        var midway = rig.Angle(0);
        Assert.InRange(midway, 1f, 169f);
        // Leaves 0 to 3 share one angle, so they set off together and not one after another.
        Assert.Equal([midway, midway, midway, midway, 0f], Enumerable.Range(0, 5).Select(rig.Angle));
        rig.Host.RunFor(1.5);
        Assert.Equal([170f, 170f, 170f, 170f, 0f], Enumerable.Range(0, 5).Select(rig.Angle));

        // This shuts the book, yet a jump keeps the page sound where a single turn would play the
        // cover's.
        rig.Send("TurnToPage", -1);
        Assert.Equal(["turn", "turn"], rig.Sounds);
        rig.Host.RunFor(1.5);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, rig.Angle(i)));
    }

    [Fact]
    public void AJumpPastEitherEndKeepsItsNumberSoLaterTurnsCountFromIt()
    {
        var rig = new BookRig(0, 0, 0);

        // The number isn't clamped: 9 is kept in a book of three leaves, and all of them count as
        // turned because their indexes are below it. One turn back gives 8, which still moves no
        // leaf.
        rig.Settle(9);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(170f, rig.Angle(i)));
        rig.Send("TurnPage", -1);
        Assert.Equal(9, rig.Book.Page);
        rig.Send("TurnPage", 1);
        Assert.Equal(8, rig.Book.Page);
        Assert.Equal(["turn"], rig.Sounds);

        rig.Settle(-4);
        rig.Send("TurnPage", 1);
        Assert.Equal(-4, rig.Book.Page);
        // From -4 a forward turn gives -3, still below leaf 0, so that leaf stays at its starting
        // angle.
        rig.Send("TurnPage", -1);
        Assert.Equal(-3, rig.Book.Page);
        rig.Host.RunFor(1.5);
        Assert.Equal(0f, rig.Angle(0));
    }

    [Fact]
    public void ALeafSentBackMidSwingTurnsBackFromWhereItIs()
    {
        var rig = new BookRig(10, 10);
        rig.Send("TurnPage", -1);
        rig.Host.RunFrames(15);
        // Sixteen frames at 150° a second have carried the leaf 37.5°, from 10° to 47.5°.
        var turnedTo = rig.Angle(0);

        rig.Send("TurnPage", 1);

        // One frame of the way back takes off about 2.3°, so the leaf reverses from where it was
        // without jumping to either resting angle.
        Assert.Equal(turnedTo - 150f * BookRig.Frame, rig.Angle(0), 3);
        Assert.Equal("LR", rig.PageClips(0).CurrentClip);
        rig.Host.RunFor(1);
        Assert.Equal(10f, rig.Angle(0));
    }

    [Fact]
    public void LeavesRestAtTheirStartingAngleReadFrom0To360WithTheOtherAxesLevelled()
    {
        var rig = new BookRig(-10, 400);

        // Starting angles are brought into one turn: -10 becomes 350 and 400 becomes 40. The
        // turned angle adds 170 and isn't wrapped again, so 350 gives 520.
        Assert.Equal([350f, 40f], rig.Book.RestUnturned);
        Assert.Equal([520f, 210f], rig.Book.RestTurned);
        Assert.Equal(new Vector3F(0, 350, 0), rig.Book.pageLeaf[0].LocalRotation);
        Assert.Equal(new Vector3F(0, 40, 0), rig.Book.pageLeaf[1].LocalRotation);
    }

    [Fact]
    public void APageWhoseClipHasPlayedOutIsNotStartedOverWhileItsLeafSwingsOnOrLiesStill()
    {
        var rig = new BookRig(0, 0);
        rig.Send("TurnPage", -1);
        // The rig's clip lasts 1 s at the book's speed; the swing takes 1.13 s.
        rig.Host.RunFrames(69);
        var clips = rig.PageClips(0);
        // Seventy frames, counting the one in Send, bring the leaf to about 164°. The clip ended
        // after 64, so the leaf is still moving while its page no longer plays.
        Assert.InRange(rig.Angle(0), 150f, 169f);
        Assert.False(clips.IsAnyPlaying);
        Assert.Equal(30f, clips.GameObject.Visual.Rotation);
        var asked = clips.Requests.Count;

        rig.Host.RunFor(3);

        Assert.Equal(170f, rig.Angle(0));
        Assert.False(clips.IsAnyPlaying);
        // An unchanged count of requests shows that the finished clip was not asked for again, and
        // the page keeps the clip's last pose of 30°.
        Assert.Equal(asked, clips.Requests.Count);
        Assert.Equal(30f, clips.GameObject.Visual.Rotation);
    }
}
