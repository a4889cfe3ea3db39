using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Quiz;

/// <summary>A record with fewer answers than slots leaves the slots it does not use hidden, in every mode that has slots.</summary>
public sealed class AnswerSlotsTests
{
    [Theory]
    [InlineData("ButtonsMode", "Game/ModeButtons")]
    [InlineData("QuestionMode", "Game/ModeQuestion")]
    [InlineData("FourImagesMode", "Game/ModeFour")]
    public void SlotsARecordDoesNotUseStayHiddenAlsoAfterASkip(string entry, string mode)
    {
        using var game = new GameFixture(p => p.Replace("\"question\": false", "\"question\": true"));
        var host = game.Host;
        game.OpenMode(entry);
        var manager = host.Object(mode).GetComponent<QuizManager>()!;
        // The fixture's banks hold a record of four answers and one of two: answer right until the short one is up.
        for (var i = 0; i < 3 && Answers(manager) == 4; i++)
        {
            host.Press($"{mode}/Answer{RightSlot(host, mode, manager)}");
            host.RunFor(0.7);
        }
        Assert.Equal(2, Answers(manager));
        bool[] Shown() => [.. Enumerable.Range(0, 4).Select(i => host.IsShown($"{mode}/Answer{i}"))];
        Assert.Equal([true, true, false, false], Shown());

        host.Key("3"); // a hidden slot can't be pressed by its key either
        Assert.False(manager.RunLost);
        switch (manager)
        {
            case TavikGame b: b.ButtosActive(); break;
            case TavikQuestion q: q.ButtosActive(); break;
            case TavikGame4Img f: f.ButtosActive(); break;
        }
        Assert.Equal([true, true, false, false], Shown());
    }

    private static int Answers(QuizManager manager) => manager switch
    {
        TavikGame b => (b.currentQ?.answers.Length) ?? 0,
        TavikQuestion q => (q.currentQEng?.answersEng.Length) ?? 0,
        TavikGame4Img f => (f.currentQ?.answers.Length) ?? 0,
        _ => 0,
    };

    private static int RightSlot(HeadlessHost host, string mode, QuizManager manager) => manager switch
    {
        TavikGame4Img f => Enumerable.Range(0, 4).First(i => ReferenceEquals(f.PersNames[i].Picture, f.currentQ!.answers[0])),
        TavikGame b => Enumerable.Range(0, 4).First(i => host.Label($"{mode}/Answer{i}/Text").Text == b.RightAnswer),
        TavikQuestion q => Enumerable.Range(0, 4).First(i => host.Label($"{mode}/Answer{i}/Text").Text == q.RightAnswer),
        _ => throw new InvalidOperationException(),
    };
}

/// <summary>A record whose picture turns out not to decode leaves the run when it is first drawn, in every mode with pictures.</summary>
public sealed class UndecodablePictureTests
{
    private sealed class Undecodable(string assetName) : IPictureCheck
    {
        public List<string> Asked { get; } = [];

        public bool CanShow(Picture picture)
        {
            Asked.Add(picture.AssetName);
            return picture.AssetName != assetName;
        }
    }

    [Theory]
    [InlineData("ButtonsMode", "Game/ModeButtons", "Portrait", "Bran Osk")]
    [InlineData("FourImagesMode", "Game/ModeFour", null, "Bran Osk")]
    [InlineData("LettersMode", "Game/Mode Letters", "SpawnImageLetter", "OSK")]
    public void TheRecordLeavesTheRunAndTheOthersPlayToTheEnd(string entry, string mode, string? picture, string bad)
    {
        var check = new Undecodable(bad);
        using var game = new GameFixture(pictures: check);
        var host = game.Host;
        game.OpenMode(entry);
        var manager = host.Object(mode).GetComponent<QuizManager>()!;
        var played = 0;
        for (var round = 0; round < 4 && !host.IsShown($"{mode}/Win"); round++)
        {
            if (picture is not null)
                Assert.NotEqual(bad, host.Image($"{mode}/{picture}").AssetName);
            switch (manager)
            {
                case AnimeQuiz:
                    foreach (var c in host.Image($"{mode}/SpawnImageLetter").AssetName)
                        host.Type(c);
                    break;
                case TavikGame b:
                    host.Press($"{mode}/Answer{Enumerable.Range(0, 4).First(i => host.Label($"{mode}/Answer{i}/Text").Text == b.RightAnswer)}");
                    break;
            }
            played++;
            host.RunFor(0.8);
        }
        Assert.True(host.IsShown($"{mode}/Win"));
        Assert.Contains(bad, check.Asked);
        // Every record of the four-images bank shows the bad picture; the others play one record each.
        Assert.Equal(manager is TavikGame4Img ? 0 : 1, played);
        Assert.True(host.Logged("pack: a record left out of the run: its picture cannot be decoded"));
    }
}
