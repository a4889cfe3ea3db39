/*
 * Puts save folders from three sources through SaveTarget.Check under one allocation of
 * SaveTarget.Budget: the committed cases as they are, those cases bent, and folders that SaveGen
 * builds from random values.
 */
using LanternQuiz.Fuzz.Harness;
using Xunit.Abstractions;

namespace LanternQuiz.Fuzz.Save;

public sealed class SaveFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Seeds have no expected model, so the check skips comparing values.
    /// </summary>
    private static readonly SaveCase[] Seeds = [.. Corpus.Cases("save", (files, name) => new SaveCase(files, name, null))];

    [Fact]
    public void EveryCommittedSaveFolderOpensKeepsItsFilesAndSavesAgain() =>
        FuzzRun.Replay(Seeds, SaveTarget.Check, SaveTarget.Budget, output);

    [Fact]
    public void CommittedSaveFilesBentInTheirBodiesAndBytesNeverCrashTheLoader() =>
        FuzzRun.Sample(SaveGen.FromCorpus(Seeds), SaveTarget.Check, SaveTarget.Budget, iterations: 3000, output);

    [Fact]
    public void GeneratedSaveFilesWithBentBodiesHeadersAndBytesNeverCrashTheLoader() =>
        FuzzRun.Sample(SaveGen.Folder, SaveTarget.Check, SaveTarget.Budget, iterations: 4000, output);
}
