/*
 * Builds a complete content pack on disk for tests to damage and read back. The constructor writes
 * the pictures, fonts, sounds, music and books at once, but holds pack.json as text in Json. Tests
 * change that text by exact replacement or as a tree, and nothing reaches pack.json until Save is
 * called, so edits come first, then Save, then reading or copying. Other files are changed
 * directly on disk. Disposing removes the folder.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LanternQuiz.TestKit;

/// <summary>A small valid pack in a temp folder; each test breaks one thing in it.</summary>
public sealed class FixturePack : IDisposable
{
    /// <summary>
    /// Pictures are named here without folder or extension ("Aren Vale" is pictures/cast/Aren
    /// Vale.png), while fonts, sounds and music are paths from the pack's root. A new name needs a
    /// matching file in the constructor. Take care with wording and spacing too: Replace and
    /// PlaceOf search this text literally.
    /// </summary>
    public const string ValidJson = """
        {
          "format": 1,
          "title": { "en": "Lantern Oath", "ru": "Клятва Фонаря" },
          "settings": {
            "xp": { "buttons": 20, "letters": 25, "fourImages": 20, "question": 20 },
            "continuePrice": { "buttons": 30, "question": 30, "fourImages": 30 },
            "freeDiamonds": 50,
            "daily": {
              "periodHours": 24,
              "prizes": [ { "unit": "Diamonds", "amount": 25, "picture": "ui" } ]
            },
            "adAppKey": "",
            "adSeconds": { "load": 1.5, "video": 5, "noVideo": 2 },
            "modes": { "buttons": true, "letters": true, "fourImages": true, "question": false },
            "playlist": [ "music/hall.ogg", "music/harbour.ogg" ],
            "letters": { "tiles": 13, "filler": "ABCDEFGHIJKLMNOPQRSTUVWXYZ" },
            "menuPictures": {
              "imageModeEn": "ui", "imageModeRu": "ui", "questionModeEn": "ui", "questionModeRu": "ui",
              "languageEn": "ui", "languageRu": "ui", "globe": "ui", "starOn": "ui", "starOff": "ui",
              "menuBackground": "ui", "modeBackground": "ui",
              "lettersMode": "ui", "fourImagesMode": "ui", "diamond": "ui", "checkMark": "ui", "crossMark": "ui", "bookCover": "ui"
            }
          },
          "fonts": { "interface": "fonts/Interface.ttf", "rankEn": "fonts/Rank.ttf", "rankRu": "fonts/Rank.ttf" },
          "sounds": {
            "right": "sounds/right.wav", "wrong": "sounds/wrong.wav", "click": "sounds/click.wav",
            "star": "sounds/star.wav", "win": "sounds/win.wav", "pageTurn": "sounds/page-turn.wav",
            "bookOpen": "sounds/book-open.wav", "videoEnd": "sounds/video-end.ogg"
          },
          "guilds": [
            { "id": "ember", "name": { "en": "Ember Wardens", "ru": "Хранители Углей" },
              "about": { "en": "They keep the fires.", "ru": "Они хранят огни." } },
            { "id": "tide", "name": { "en": "Tide Callers", "ru": "Зовущие Прилив" },
              "about": { "en": "They read the sea.", "ru": "Они читают море." } }
          ],
          "characters": [
            { "id": "aren", "name": { "en": "Aren Vale", "ru": "Арен Вейл" }, "portrait": "Aren Vale",
              "guild": "ember", "rank": "Kovan", "profile": { "en": "A first-year.", "ru": "Первогодка." } },
            { "id": "bran", "name": { "en": "Bran Osk", "ru": "Бран Оск" }, "portrait": "Bran Osk",
              "guild": "tide", "rank": "Vorund", "profile": { "en": "A teacher.", "ru": "Наставник." } }
          ],
          "banks": {
            "buttons": {
              "en": [
                { "picture": "Aren Vale", "answers": ["Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill"] },
                { "picture": "Bran Osk", "answers": ["Bran Osk", "Aren Vale"] }
              ],
              "ru": [ { "picture": "Aren Vale", "answers": ["Арен Вейл", "Бран Оск", "Кейл Дан"] } ]
            },
            "question": {
              "en": [
                { "text": "Which guild keeps the harbour beacons?", "answers": ["Ember Wardens", "Tide Callers"] },
                { "text": "What rank comes first?", "answers": ["Kovan", "Mireth", "Tassul", "Vorund"] }
              ],
              "ru": [ { "text": "Какая гильдия хранит маяки гавани?", "answers": ["Хранители Углей", "Зовущие Прилив"] } ]
            },
            "fourImages": [
              { "pictures": ["Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill"] },
              { "pictures": ["Bran Osk", "Aren Vale"] }
            ],
            "letters": [ { "picture": "AREN" }, { "picture": "OSK" } ]
          },
          "texts": {
            "loseRightAnswer": { "en": "The answer was: {0}", "ru": "Правильный ответ: {0}" },
            "again": { "en": "Again", "ru": "Заново" }
          }
        }
        """;

    /// <summary>
    /// The layout matters as much as the words: there are paragraphs broken across lines, a long
    /// section of several paragraphs, and a heading with its text directly beneath it.
    /// </summary>
    public const string BookEn = """
        # Lantern Oath

        An academy of lantern-bearers
        on the islands.

        Four ranks.

        ## The Academy

        It stands on the highest island.

        Its tower has a lamp at the top that has burned since the academy was founded, and every
        student climbs the stairs to light a lantern from it on the first night of the year.

        The halls stand around the tower in a ring, one for each guild, joined by covered walks
        that keep the rain off the lanterns. The kitchens, the library and the long dormitories
        lie below them, cut into the rock of the hill, warm in winter and cool in summer.

        From the top of the tower a student can see every island of the chain on a clear day, and
        the grey water between them, and the boats that cross it from harbour to harbour.

        ## The Sea
        Storms come in spring.
        """;

    /// <summary>
    /// Shorter than the English book, with one section against two, so the languages need not match
    /// in length.
    /// </summary>
    public const string BookRu = """
        # Клятва Фонаря

        Академия хранителей фонарей.

        ## Академия

        Она стоит на самом высоком острове.
        """;

    public FixturePack()
    {
        // The random name keeps tests that run side by side out of each other's folders.
        Dir = Path.Combine(Path.GetTempPath(), "lq-pack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Json = ValidJson;
        // Two of these sit in a cast subfolder although the JSON names them without it, so lookup
        // by bare name is exercised too.
        foreach (var name in new[] { "cast/Aren Vale", "cast/Bran Osk", "Cale Dun", "Dace Rill", "AREN", "OSK", "ui" })
            Write($"pictures/{name}.png", TestPng.Make(2, 3));
        Write("fonts/Interface.ttf", [0x00, 0x01, 0x00, 0x00, 0, 12]);
        Write("fonts/Rank.ttf", [0x00, 0x01, 0x00, 0x00, 0, 12]);
        // Just the opening of a WAV file, with no samples: enough to be recognised by its header,
        // not to be played.
        foreach (var name in new[] { "right", "wrong", "click", "star", "win", "page-turn", "book-open" })
            Write($"sounds/{name}.wav", "RIFF\0\0\0\0WAVEfmt "u8.ToArray());
        Write("sounds/video-end.ogg", "OggS\0\u0002"u8.ToArray());
        Write("music/hall.ogg", "OggS\0\u0002"u8.ToArray());
        Write("music/harbour.ogg", "OggS\0\u0002"u8.ToArray());
        Write("book/bible.en.md", Encoding.UTF8.GetBytes(BookEn));
        Write("book/bible.ru.md", Encoding.UTF8.GetBytes(BookRu));
    }

    public string Dir { get; }

    /// <summary>The pack.json text, written by <see cref="Save"/>.</summary>
    public string Json { get; set; }

    /// <summary>Replaces the one place where <paramref name="text"/> stands in pack.json.</summary>
    public void Replace(string text, string with)
    {
        var at = Json.IndexOf(text, StringComparison.Ordinal);
        // The second search starts one character on, so overlapping matches count as well. An
        // ambiguous text fails the test here instead of silently changing the wrong place.
        Assert.True(at >= 0 && Json.IndexOf(text, at + 1, StringComparison.Ordinal) < 0, $"'{text}' is not in pack.json exactly once");
        Json = Json[..at] + with + Json[(at + text.Length)..];
    }

    /// <summary>Changes pack.json as a tree (the form most tests want); the text is written out again, indented.</summary>
    public FixturePack Edit(Action<JsonObject> change)
    {
        // The text must still be strict JSON: if an earlier Replace broke the syntax, parsing
        // throws here.
        var root = JsonNode.Parse(Json)!.AsObject();
        change(root);
        // The original layout is lost. A search for "xp": { "buttons": 20 succeeds before an Edit
        // but not after, since each property then has its own line.
        Json = root.ToJsonString(Indented);
        return this;
    }

    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Writes the text as it stands now; a later change to Json needs another Save. Returns the
    /// pack so that calls can be chained.
    /// </summary>
    public FixturePack Save()
    {
        Write("pack.json", Encoding.UTF8.GetBytes(Json));
        return this;
    }

    /// <summary>
    /// Expects a relative path: Path.Combine drops Dir when the second part is absolute.
    /// </summary>
    public string PathOf(string relative) => Path.Combine(Dir, relative);

    public void Write(string relative, byte[] bytes)
    {
        var full = PathOf(relative);
        // Creates missing subfolders and accepts existing ones. An existing file is then
        // overwritten, which lets a test swap a good file for a bad one.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// A missing file is no error for File.Delete, so a misspelt name passes unnoticed.
    /// </summary>
    public void Delete(string relative) => File.Delete(PathOf(relative));

    /// <summary>Copies the pack, as saved, into a new folder <paramref name="dir"/> (a pack installed on the shelf); returns it.</summary>
    public string CopyTo(string dir)
    {
        foreach (var file in Directory.EnumerateFiles(Dir, "*", SearchOption.AllDirectories))
        {
            // Keeps the subfolders: pictures/ui.png in the pack becomes pictures/ui.png under dir.
            var target = Path.Combine(dir, Path.GetRelativePath(Dir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Does not overwrite, so a file already at the target makes the copy throw.
            File.Copy(file, target);
        }
        return dir;
    }

    /// <summary>
    /// Puts a symbolic link in place of a pack file. The target is used as given, so a relative one
    /// is resolved from the link's own folder, not from Dir.
    /// </summary>
    public void Link(string relative, string target)
    {
        var full = PathOf(relative);
        // A link cannot be created where a file already stands.
        if (File.Exists(full))
            File.Delete(full);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.CreateSymbolicLink(full, target);
    }

    /// <summary>"line:col" of the point marked '^' in <paramref name="anchor"/> (or its start) in pack.json.</summary>
    public string PlaceOf(string anchor)
    {
        // Without a caret IndexOf gives -1, which Max turns into 0, the anchor's start. For
        // "freeDiamonds": ^50 the caret is at 16, and in the unedited JSON the result is 7:21.
        var caret = Math.Max(0, anchor.IndexOf('^', StringComparison.Ordinal));
        var text = anchor.Replace("^", "", StringComparison.Ordinal);
        // Takes the first match and does not insist on a single one, so an anchor needs enough
        // text to be unique.
        var at = Json.IndexOf(text, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{text}' is not in pack.json");
        var before = Json[..(at + caret)];
        var line = before.Count(c => c == '\n') + 1;
        // Both numbers count from 1. On the first line LastIndexOf gives -1, the line start
        // becomes 0, and the same formula holds. Columns count UTF-16 units, so a Cyrillic letter
        // is one.
        var column = before.Length - (before.LastIndexOf('\n') + 1) + 1;
        return $"{line}:{column}";
    }

    public void Dispose()
    {
        try
        {
            // A folder already gone also ends in the catch below, because
            // DirectoryNotFoundException is an IOException; a second Dispose therefore does
            // nothing.
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind is harmless.
        }
    }
}
