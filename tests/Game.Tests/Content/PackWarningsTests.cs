/*
 * Runs PackChecker over an edited fixture pack and compares the warnings it prints with exact
 * texts. WarningsFor puts one question in one language, empties the other and returns the lines
 * without their prefix; the buttons test drives the checker itself, because WarningsFor drops that
 * bank's lines. The portrait tests draw their pictures with Blobs instead of decoding files, and
 * compare them by PortraitHash.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Warnings;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>What the checker warns of in a pack that plays: answers that give themselves away, and portraits too alike.</summary>
public sealed class PackWarningsTests
{
    /// <summary>
    /// The order of the answers matters, since a warning names an answer by its index. Build a new
    /// object for each use: a JsonNode can have only one parent, and adding it to a second array
    /// throws.
    /// </summary>
    private static JsonObject Question(string text, params string[] answers) =>
        new() { ["text"] = text, ["answers"] = new JsonArray([.. answers.Select(a => (JsonNode)a)]) };

    /// <summary>The checker's warnings for the fixture whose text bank in a language is just this question.</summary>
    private static string[] WarningsFor(string language, JsonObject question, Func<string, RgbaPicture?>? decode = null, Action<JsonObject>? more = null)
    {
        using var fixture = new FixturePack().Edit(pack =>
        {
            pack["banks"]!["question"]![language] = new JsonArray(question);
            // The other language is emptied so that its questions add no lines. The caller's own
            // edit comes last and can still change the bank just filled, as by putting a record in
            // front of the question.
            pack["banks"]!["question"]![language == "en" ? "ru" : "en"] = new JsonArray();
            more?.Invoke(pack);
        }).Save();
        var output = new StringWriter();
        // Exit code 0 is part of the check: a warning, or a record left out, does not fail the
        // pack.
        Assert.Equal(0, PackChecker.Run(fixture.Dir, output, fullDecode: null, decode: decode));
        return [.. output.ToString().Split('\n').Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).Select(l => l["warning: ".Length..])
            .Where(l => !l.StartsWith("banks.buttons", StringComparison.Ordinal))];
    }

    /// <summary>
    /// Each row expects one warning or, with null, none. A style warning names the odd option where
    /// it is answers[0]: "The Wick" has the one article of four. In the Glassmarket row the one
    /// article is on answers[2], "A month", and the warning speaks of mixed style for the whole
    /// list. The lower-case row gives all its options an article, so that only the capital differs.
    /// Echoes go by parts of words: "Keepers" matches "keeps", "Moth" matches "greymoths", "Бдения"
    /// matches "бдение".
    /// </summary>
    public static TheoryData<string, string, string[], string?> Giveaways => new()
    {
        {
            "en", "Which isle is highest?", ["The Wick", "Farwick", "Gullhaven", "Lowport"],
            "banks.question.en[0].answers[0]: \"The Wick\" alone of its options starts with an article; a player can pick it without knowing"
        },
        {
            "en", "What does a bearer carry?", ["Lanterns", "oars", "nets", "bells"],
            "banks.question.en[0].answers[0]: \"Lanterns\" alone of its options starts with a capital; a player can pick it without knowing"
        },
        {
            "en", "What does a bearer carry?", ["a lantern", "An oar", "A net", "A bell"],
            "banks.question.en[0].answers[0]: \"a lantern\" alone of its options starts in lower case; a player can pick it without knowing"
        },
        {
            "en", "How long does the Glassmarket last?", ["Three days", "One night", "A month", "Nine days"],
            "banks.question.en[0].answers: options of mixed style, some with an article and some without (\"Three days\", \"One night\", \"A month\", \"Nine days\")"
        },
        // A two-way choice has no one odd option: it is mixed, whichever way round.
        {
            "en", "Which comes first?", ["The Vigil", "Regatta"],
            "banks.question.en[0].answers: options of mixed style, some with an article and some without (\"The Vigil\", \"Regatta\")"
        },
        // A cited line keeps the articles it was said with.
        { "en", "Finish the Oath: \"Where I walk...\"", ["...the dark gives way", "...my lantern burns", "...the sea falls silent"], null },
        {
            "en", "Which guild keeps the harbour beacons?", ["Harbour Keepers", "Ember Wardens", "Tide Callers"],
            "banks.question.en[0].answers[0]: \"Harbour Keepers\" alone of its options echoes the question's words \"keeps\", \"harbour\"; a player can pick it without knowing"
        },
        {
            "en", "Where do the Greymoths live?", ["The Moth Loft", "The Tide Stair", "The Kiln", "The Bell Rotunda"],
            "banks.question.en[0].answers[0]: \"The Moth Loft\" alone of its options echoes the question's word \"greymoths\"; a player can pick it without knowing"
        },
        // An echo a wrong answer shares gives nothing away.
        { "en", "Where do the Greymoths live?", ["The Moth Loft", "The Moth Stair", "The Kiln"], null },
        {
            "ru", "Где проходит Бдение?", ["На Скале Бдения", "На вершине Фитиля", "В Горне"],
            "banks.question.ru[0].answers[0]: \"На Скале Бдения\" alone of its options echoes the question's word \"бдение\"; a player can pick it without knowing"
        },
        {
            "en", "Who founded Lanternhold?", ["Emmeline Tessary", "Aren Vale", "Bran Osk"],
            "banks.question.en[0].answers[0]: \"Emmeline Tessary\" stands among the cast's names but is no one in the cast; a player can rule it out"
        },
        {
            "en", "Who rings the harbour bell?", ["Tide Callers", "Aren Holt", "Ember Wardens"],
            "banks.question.en[0].answers[1]: \"Aren Holt\" has a cast member's first name but is no one in the cast; a player can rule it out"
        },
        // Russian names stand in the case the question asks for; guild names are no one's.
        { "ru", "Кого всегда находит мотылёк?", ["Арена Вейла", "Брана Оска"], null },
        { "en", "Which guild keeps the fires?", ["Ember Wardens", "Tide Callers", "Glass Wrights"], null },
    };

    [Theory]
    [MemberData(nameof(Giveaways))]
    public void AnswersThatGiveThemselvesAwayAreWarnedOfWithTheirPlace(string language, string text, string[] answers, string? expected)
    {
        Assert.Equal(expected is null ? [] : [expected], WarningsFor(language, Question(text, answers)));
    }

    [Fact]
    public void ButtonsAnswersMustBeTheCastsNamesAndTheRightOneThePortraits()
    {
        using var fixture = new FixturePack().Edit(pack =>
        {
            // In the first record answers[0] matches the picture and only the misspelt "Aren Vail"
            // is odd. In the second both names are real, but answers[0] is taken for right and is
            // not the one in the picture.
            pack["banks"]!["buttons"]!["en"] = new JsonArray(
                new JsonObject { ["picture"] = "Aren Vale", ["answers"] = new JsonArray("Aren Vale", "Bran Osk", "Aren Vail") },
                new JsonObject { ["picture"] = "Bran Osk", ["answers"] = new JsonArray("Aren Vale", "Bran Osk") });
            // The picture keeps its Latin name, while the answers are checked against the cast's
            // names in the bank's language, so "Aren Vale" is no one's name here.
            pack["banks"]!["buttons"]!["ru"] = new JsonArray(
                new JsonObject { ["picture"] = "Aren Vale", ["answers"] = new JsonArray("Арен Вейл", "Aren Vale") });
        }).Save();
        var output = new StringWriter();

        PackChecker.Run(fixture.Dir, output, fullDecode: null);

        Assert.Equal(
        [
            "warning: banks.buttons.en[0].answers[2]: \"Aren Vail\" is not the name of anyone in the cast; a player can rule it out",
            "warning: banks.buttons.en[1].answers[0]: \"Aren Vale\" is the answer taken for right, but the picture \"Bran Osk\" is the portrait of Bran Osk",
            "warning: banks.buttons.ru[0].answers[1]: \"Aren Vale\" is not the name of anyone in the cast; a player can rule it out",
        ], output.ToString().Split('\n').Where(l => l.StartsWith("warning: banks.buttons", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWarningNamesTheRecordsOwnPlaceWhenAnEarlierRecordWasLeftOut()
    {
        // Five answers get the inserted record left out, which makes the good one the first of
        // those kept. The warning must still say [1], its index in the file, or it would point to
        // the wrong record.
        var lines = WarningsFor("en", Question("Which isle is highest?", "The Wick", "Farwick", "Gullhaven"),
            more: pack => pack["banks"]!["question"]!["en"]!.AsArray().Insert(0, Question("Left out", "Five", "answers", "are", "too", "many")));

        Assert.Equal(["banks.question.en[1].answers[0]: \"The Wick\" alone of its options starts with an article; a player can pick it without knowing"], lines);
    }

    /// <summary>A drawing of soft blobs: <paramref name="shape"/> places them, <paramref name="light"/> brightens it all.</summary>
    private static RgbaPicture Blobs(int shape, int light, int side = 64)
    {
        // Seeding with the shape gives the same five blobs on each call, so pictures of one shape
        // differ only in size and brightness.
        var random = new Random(shape);
        // ToArray draws the random numbers once; left lazy, the query would run again for each
        // pixel and give it other blobs.
        var blobs = Enumerable.Range(0, 5).Select(_ => (X: random.NextDouble(), Y: random.NextDouble(), R: 0.08 + 0.2 * random.NextDouble(), Dark: random.Next(2) == 0)).ToArray();
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Pixel centres as fractions of the side, so the drawing is the same at 64 and at
                // 128 pixels.
                var (u, v) = ((x + 0.5) / side, (y + 0.5) / side);
                var tone = 128.0;
                foreach (var b in blobs)
                    tone += (b.Dark ? -90 : 90) * Math.Exp(-((u - b.X) * (u - b.X) + (v - b.Y) * (v - b.Y)) / (b.R * b.R));
                // The light is added before the clamp: the middle of a lone dark blob is 128 - 90
                // = 38, or 58 with a light of 20.
                var grey = (byte)Math.Clamp(tone + light, 0, 255);
                var p = 4 * (y * side + x);
                (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]) = (grey, grey, grey, 255);
            }
        }
        return new RgbaPicture(side, side, rgba);
    }

    [Fact]
    public void APictureHashesAlikeAtAnotherSizeOrBrightnessAndADifferentDrawingDoesNot()
    {
        var hash = PortraitHash.Of(Blobs(0, 0));

        Assert.InRange(PortraitHash.Distance(hash, PortraitHash.Of(Blobs(0, 0, side: 128))), 0, LookAlikes.AlikeAtMost);
        Assert.InRange(PortraitHash.Distance(hash, PortraitHash.Of(Blobs(0, 20))), 0, LookAlikes.AlikeAtMost);
        Assert.InRange(PortraitHash.Distance(hash, PortraitHash.Of(Blobs(1, 0))), LookAlikes.AlikeAtMost + 1, PortraitHash.Bits);
        Assert.InRange(PortraitHash.Distance(hash, PortraitHash.Of(Blobs(2, 0))), LookAlikes.AlikeAtMost + 1, PortraitHash.Bits);
        _ = PortraitHash.Of(new RgbaPicture(1, 1, [9, 9, 9, 0])); // smaller than the thumbnail: still a hash
    }

    [Fact]
    public void FourPortraitsTooAlikeOrTheSamePictureTwiceAreWarnedOfAndWhatDoesNotDecodeIsLeftAlone()
    {
        // Cale Dun is Aren Vale's drawing made brighter, and names without an arm of their own
        // share one drawing.
        RgbaPicture? Decode(string path) => Path.GetFileNameWithoutExtension(path) switch
        {
            "Aren Vale" => Blobs(0, 0),
            "Cale Dun" => Blobs(0, 20),
            "Bran Osk" => Blobs(1, 0),
            "Dace Rill" => null,
            _ => Blobs(2, 0),
        };

        var lines = WarningsFor("en", Question("Which isle is highest?", "Farwick", "Gullhaven"), Decode, pack =>
        {
            pack["aliases"] = new JsonObject { ["Aren"] = "Aren Vale" };
            // In the first record Cale Dun is too like Aren Vale two places earlier. In the second
            // the alias and the full name lead to one picture, which gets the same-picture wording
            // and no distance. In the third OSK and AREN both fall to Decode's last arm: two
            // pictures with one drawing, so 0 bits.
            pack["banks"]!["fourImages"] = new JsonArray(
                new JsonObject { ["pictures"] = new JsonArray("Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill") },
                new JsonObject { ["pictures"] = new JsonArray("Bran Osk", "Aren", "Aren Vale") },
                new JsonObject { ["pictures"] = new JsonArray("Dace Rill", "OSK", "AREN") });
        });

        // Worked out here because any distance within the limit will do. The 6 and 63 in the texts
        // below are literals, so a change to the limit or to the hash's length must be made there
        // too.
        var distance = PortraitHash.Distance(PortraitHash.Of(Blobs(0, 0)), PortraitHash.Of(Blobs(0, 20)));
        Assert.Equal(
        [
            $"banks.fourImages[0].pictures[2]: \"Cale Dun\" looks too like \"Aren Vale\" (pictures[0]): their hashes differ in {distance} of 63 bits, alike at 6 or fewer; a player may not tell them apart",
            "banks.fourImages[1].pictures[2]: \"Aren Vale\" is the same picture as \"Aren\" (pictures[1]): a player can't tell them apart",
            "banks.fourImages[2].pictures[2]: \"AREN\" looks too like \"OSK\" (pictures[1]): their hashes differ in 0 of 63 bits, alike at 6 or fewer; a player may not tell them apart",
        ], lines);
    }
}
