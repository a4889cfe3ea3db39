/*
 * Runs the pack reader over two kinds of input: the committed corpus cases, replayed through
 * PackTarget.CheckWithChecker, and cases drawn from generators, sampled through PackTarget.Check.
 * The seeds are read once into static arrays and shared by the tests. A check that finds a broken
 * rule throws FuzzFailure.
 */
using LanternQuiz.Fuzz.Harness;
using Xunit.Abstractions;

namespace LanternQuiz.Fuzz.Pack;

public sealed class PackFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// A pack.json may be refused as long as the reader says why; for the other two sets, mustPlay
    /// makes PackTarget.Read throw when no pack comes back.
    /// </summary>
    private static readonly PackCase[] Packs = Seeds("pack", mustPlay: false);
    private static readonly PackCase[] Pngs = Seeds("png", mustPlay: true);
    private static readonly PackCase[] Books = Seeds("book", mustPlay: true);

    [Fact]
    public void EveryCommittedPackPictureAndBookLoadsOrSaysWhyAndTheCheckerAgrees() =>
        FuzzRun.Replay([.. Packs, .. Pngs, .. Books], PackTarget.CheckWithChecker, PackTarget.Budget, output);

    [Fact]
    public void CommittedPacksBentByStructuralEditsLoadOrSayWhy() =>
        FuzzRun.Sample(PackGen.FromCorpus(Packs), PackTarget.Check, PackTarget.Budget, iterations: 3000, output);

    [Fact]
    public void PacksOfMegabytesOnOneLineOrManyLoadOrSayWhyWithoutHanging() =>
        FuzzRun.Sample(PackGen.Large(Packs), PackTarget.Check, PackTarget.Budget, iterations: 40, output);

    [Fact]
    public void TreesMadeOfThePacksOwnWordsLoadOrSayWhy() =>
        FuzzRun.Sample(PackGen.Trees(Packs), PackTarget.Check, PackTarget.Budget, iterations: 3000, output);

    [Fact]
    public void BentPicturesCostTheirRecordsNeverThePack() =>
        FuzzRun.Sample(PictureAndBookGen.Pictures(Pngs), PackTarget.Check, PackTarget.Budget, iterations: 2000, output);

    [Fact]
    public void BentBooksCostTheBookNeverThePack() =>
        FuzzRun.Sample(PictureAndBookGen.Books(Books), PackTarget.Check, PackTarget.Budget, iterations: 1500, output);

    private static PackCase[] Seeds(string target, bool mustPlay) =>
        [.. Corpus.Cases(target, (files, name) => new PackCase(target, files, name, mustPlay))];
}
