/*
 * Adds the checked members of a cast list to a pack draft and builds quiz records for each of
 * them. Apply runs the stages in a fixed order: Admit filters the rows against the pack and each
 * other, GuildsOf finds or creates the guilds, and a loop then adds portrait, character, questions
 * and names to spell. Guilds come before characters because a character record holds a guild id.
 * The stages share the draft, which is changed in place, and the report, where every member ends
 * up as taken, the same as before, or left out with a reason.
 */
namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// Puts a cast list into a pack: each character with its guild and portrait, an image question
/// per language whose wrong answers are three other characters' names, a four-portraits set of
/// the same characters, and a name to spell per language where it fits the tiles. The names to
/// spell are aliases of the portrait, so no picture is copied twice.
/// </summary>
internal static class CastImport
{
    /// <summary>
    /// One answer slot is the character's own, so the wrong answers get the rest.
    /// </summary>
    private const int Offered = QuestionRules.MaxAnswers - 1;

    /// <summary>
    /// A character that can be offered as a wrong answer, from the pack or from this list. NameRu
    /// may be null, which keeps it out of Russian questions but not out of the others.
    /// </summary>
    private sealed record Candidate(string Id, string NameEn, string? NameRu, string Portrait);

    /// <summary>
    /// Members must come from CastTable, or keep its rules: a non-blank English name that can serve
    /// as an asset name, and a portrait path that can be read.
    /// </summary>
    public static void Apply(PackDraft draft, IReadOnlyList<CastMember> members, ImportReport report)
    {
        // Admit changes nothing in the draft, so a rejected row leaves no trace there beyond its
        // line in the report.
        var taken = Admit(draft, members, report);
        var guilds = GuildsOf(draft, taken);
        // Built before the loop adds anything, so the first member can be offered names from the
        // last row, and no new character is listed twice. A new member's portrait goes by its
        // English name, while one from the pack keeps its own portrait name.
        var candidates = draft.Characters.Select(c => new Candidate(c.Id, c.Name.En, c.Name.Ru, c.Portrait))
            .Concat(taken.Select(m => new Candidate(m.Id, m.NameEn, m.NameRu, m.NameEn))).ToList();
        foreach (var m in taken)
        {
            var guildId = guilds[m.Guild];
            var guild = draft.Banks.Guilds[guildId];
            // Has to be asked before AddPortrait. A picture found here has the same bytes as the
            // list's portrait, since Admit turned down any other picture of that name.
            var portraitThere = draft.Picture(m.NameEn) is not null;
            if (!portraitThere)
                draft.AddPortrait(m.Portrait, m.NameEn);
            // Missing texts fall back step by step: a missing Russian name becomes the English
            // one, and a missing profile becomes a short line of name and guild, such as "Ann,
            // Night Watch."
            draft.Banks.AddCharacter(new CharacterRecord(m.Id, new LocalText(m.NameEn, m.NameRu ?? m.NameEn), m.NameEn, guildId, m.Rank,
                new LocalText(m.ProfileEn ?? $"{m.NameEn}, {guild}.", m.ProfileRu ?? $"{m.NameRu ?? m.NameEn}, {GuildRu(draft, guildId)}.")));
            // Starts with the portrait, so the report line has something to show even when no
            // question could be made.
            var done = new List<string> { portraitThere ? "its portrait already in the pack" : $"portrait {PackDraft.CastFolder}/{m.NameEn}.png" };
            var missed = new List<string>();
            Questions(draft, m, candidates, done, missed);
            Spelling(draft, Languages.English, m.SpellEn ?? FirstWord(m.NameEn), m.NameEn, done, missed);
            // A spelling given in the list wins over the first word of the Russian name. With
            // neither there is nothing to spell, and the report says so.
            var spellRu = m.SpellRu ?? (m.NameRu is null ? null : FirstWord(m.NameRu));
            if (spellRu is not null)
                Spelling(draft, Languages.Russian, spellRu, m.NameEn, done, missed);
            else
                missed.Add("no Russian name (name_ru): no Russian image question or name to spell");
            var line = $"{Shown.Quote(m.NameEn)} ({m.Id}) of {guildId}: {string.Join(", ", done)}";
            report.Take(m.Line, missed.Count == 0 ? line : $"{line}; not made: {string.Join("; ", missed)}");
        }
    }

    // The rows that become characters; the rest are said why not.
    private static List<CastMember> Admit(PackDraft draft, IReadOnlyList<CastMember> members, ImportReport report)
    {
        var taken = new List<CastMember>();
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var m in members)
        {
            string? reason = null;
            if (draft.Banks.CharacterIds.Contains(m.Id))
            {
                // The same id and name is this character imported before; the same id on another name is a clash.
                var there = draft.Banks.CharacterName(m.Id);
                if (there == m.NameEn)
                    report.Same(m.Line, $"character {Shown.Quote(m.Id)} (the pack's record of it stays as it is, and no questions are made for it)");
                else
                    report.Leave(m.Line, $"expected an id no other character of the pack has, found {Shown.Quote(m.Id)}, which {Shown.Quote(there ?? "")} has");
                continue;
            }
            // Checks run from the list's own duplicates to the pack's contents, and the first that
            // fails gives the reason. The file comparison comes last because it may read two whole
            // pictures.
            if (ids.TryGetValue(m.Id, out var line))
                reason = $"the same id as line {line}";
            else if (names.TryGetValue(m.NameEn, out line))
                reason = $"the same English name as line {line} (the name is its portrait's asset name)";
            else if (draft.Characters.FirstOrDefault(c => c.Portrait == m.NameEn) is { } other)
                reason = $"expected a name no character of the pack has, found {Shown.Quote(m.NameEn)}, which {other.Id} has";
            else if (draft.Aliases.ContainsKey(m.NameEn))
                reason = $"expected a name that is not one of the pack's aliases, found {Shown.Quote(m.NameEn)}";
            else if (draft.Picture(m.NameEn) is { } there && !SameFile(there, m.Portrait))
                reason = $"expected a portrait named {Shown.Quote(m.NameEn)} unlike any picture of the pack, found another picture of that name in it";
            if (reason is not null)
            {
                report.Leave(m.Line, reason);
                continue;
            }
            ids.Add(m.Id, m.Line);
            names.Add(m.NameEn, m.Line);
            taken.Add(m);
        }
        return taken;
    }

    // A guild is found by its id, its English name or the id its name would make; otherwise it is new.
    private static Dictionary<string, string> GuildsOf(PackDraft draft, List<CastMember> taken)
    {
        // Keyed by the guild exactly as the row wrote it, so Apply can look it up by m.Guild. Two
        // spellings of one guild get an entry each, and both may lead to the same id.
        var byWritten = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var group in taken.GroupBy(m => m.Guild, StringComparer.Ordinal))
        {
            var written = group.Key;
            // "Night  Watch" becomes "night-watch": lower case, with runs of spaces reduced to one
            // hyphen.
            var slug = string.Join('-', written.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));
            // An exact id wins over a name, and a name over the made-up id. When no name matches,
            // FirstOrDefault gives an empty pair whose Key is null, so the search goes on to the
            // slug.
            var known = draft.Banks.Guilds.Keys.FirstOrDefault(id => id == written)
                ?? draft.Banks.Guilds.FirstOrDefault(g => string.Equals(g.Value, written, StringComparison.OrdinalIgnoreCase)).Key
                ?? draft.Banks.Guilds.Keys.FirstOrDefault(id => id == slug);
            if (known is null)
            {
                // The first row of the group that gives a Russian guild name decides it for all of
                // them; without one the written name serves both languages.
                var ru = group.Select(m => m.GuildRu).FirstOrDefault(g => g is not null) ?? written;
                draft.Banks.AddGuild(slug, new LocalText(written, ru), new LocalText(
                    $"Members: {string.Join(", ", group.Select(m => m.NameEn))}.",
                    $"Участники: {string.Join(", ", group.Select(m => m.NameRu ?? m.NameEn))}."));
                known = slug;
            }
            byWritten[written] = known;
        }
        return byWritten;
    }

    /// <summary>
    /// Adds what it made to done and what it could not make to missed, for the report line. An
    /// English question needs at least one other name, while a small cast may give fewer wrong
    /// answers than there are slots.
    /// </summary>
    private static void Questions(PackDraft draft, CastMember m, List<Candidate> candidates, List<string> done, List<string> missed)
    {
        // Sorting by the hash gives each character its own order of the others. The id settles
        // equal hashes, so the order of rows in the list has no say.
        var others = candidates.Where(c => c.Id != m.Id).OrderBy(c => Order(m.Id, c.Id)).ThenBy(c => c.Id, StringComparer.Ordinal).ToList();
        var en = Pick(others, c => c.NameEn, m.NameEn);
        if (en.Count == 0)
        {
            missed.Add("no image or four-portraits question: the pack has no other character to offer as a wrong answer");
            return;
        }
        Say(draft.Banks.AddButtons(Languages.English, m.NameEn, [m.NameEn, .. en]), "an English image question", done);
        Say(draft.Banks.AddFourImages([m.NameEn, .. Pick(others, c => c.Portrait, m.NameEn)]), "a four-portraits set", done);
        if (m.NameRu is null)
            return;
        // Picked afresh instead of translating the English picks, because some of those characters
        // may have no Russian name.
        var ru = Pick(others, c => c.NameRu, m.NameRu);
        if (ru.Count == 0)
            missed.Add("no Russian image question: no other character has a Russian name to offer as a wrong answer");
        else
            Say(draft.Banks.AddButtons(Languages.Russian, m.NameEn, [m.NameRu, .. ru]), "a Russian image question", done);
    }

    /// <summary>
    /// The spelling doubles as a picture name, so it must be the portrait's own name, an alias of
    /// that portrait, or a name still free in the pack.
    /// </summary>
    private static void Spelling(PackDraft draft, string language, string spell, string portrait, List<string> done, List<string> missed)
    {
        // Upper case comes first because the checks, the alias and the letters record must all use
        // the same text: "Ann" is looked up and stored as "ANN".
        spell = spell.ToUpperInvariant();
        var which = language == Languages.English ? "English" : "Russian";
        string? problem = null;
        if (spell.Length > draft.Tiles)
            problem = $"no {which} name to spell: {Shown.Quote(spell)} has {spell.Length} characters, more than the {draft.Tiles} tiles";
        else if (spell.Contains('1', StringComparison.Ordinal))
            problem = $"no {which} name to spell: {Shown.Quote(spell)} has a 1, which the game takes for an empty tile";
        else if (spell != portrait && draft.Aliases.TryGetValue(spell, out var named) && named != portrait)
            problem = $"no {which} name to spell: {Shown.Quote(spell)} already names the picture {Shown.Quote(named)} (aliases)";
        else if (spell != portrait && !draft.Aliases.ContainsKey(spell) && draft.Picture(spell) is not null)
            problem = $"no {which} name to spell: a picture named {Shown.Quote(spell)} is already in the pack";
        if (problem is not null)
        {
            missed.Add(problem);
            return;
        }
        // Skipped when the portrait already has this name, or when the alias exists; the checks
        // above made sure that such an alias leads to this portrait.
        if (spell != portrait && !draft.Aliases.ContainsKey(spell))
            draft.AddAlias(spell, portrait);
        Say(draft.Banks.AddLetters(language, spell), $"{which} name to spell {Shown.Quote(spell)}", done);
    }

    private static void Say(Added added, string what, List<string> done) =>
        done.Add(added == Added.New ? what : what + " (already in the pack)");

    // Up to three names (or pictures), none like the character's own or each other.
    private static List<string> Pick(List<Candidate> others, Func<Candidate, string?> value, string own)
    {
        // Keeps the order of others and skips null values and repeats in any case: with own "Ann",
        // the values "ANN", "Bo", null, "bo", "Cy" give "Bo" and "Cy".
        var picked = new List<string>();
        foreach (var c in others)
        {
            if (value(c) is not { } v || string.Equals(v, own, StringComparison.OrdinalIgnoreCase)
                || picked.Contains(v, StringComparer.OrdinalIgnoreCase))
                continue;
            picked.Add(v);
            if (picked.Count == Offered)
                break;
        }
        return picked;
    }

    // A fixed shuffle per character (FNV-1a of the two ids): the same wrong answers on every machine, every run.
    private static ulong Order(string id, string other)
    {
        // string.GetHashCode differs between runs of .NET, so it could not give a repeatable
        // order. The separator keeps the pairs "ab", "c" and "a", "bc" apart.
        var hash = 14695981039346656037UL;
        foreach (var c in id + "\u001F" + other)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>
    /// Needs a name with at least one character other than a space, or the index fails; CastTable
    /// trims cells and turns empty ones into null.
    /// </summary>
    private static string FirstWord(string name) => name.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>
    /// Reads the Russian name from the draft's JSON tree, since Banks.Guilds gives the English one.
    /// First throws if the guild is missing there, so GuildsOf has to run before.
    /// </summary>
    private static string GuildRu(PackDraft draft, string guildId) =>
        draft.Root.Array("guilds").Items.OfType<OutObject>().First(g => g.Text("id") == guildId).Object("name").Text("ru")!;

    /// <summary>
    /// Comparing lengths first spares reading both files when they can't be equal.
    /// </summary>
    private static bool SameFile(string a, string b) =>
        new FileInfo(a).Length == new FileInfo(b).Length && File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
}
