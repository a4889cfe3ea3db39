/*
 * Checks the files named under "fonts" and "sounds" through References.File and builds their
 * records by position, in the order of the name lists in PackFields. Any font problem is fatal and
 * gives null, while a bad sound file only leaves a null path in the record.
 */
namespace LanternQuiz.Game.Content.Reading;

/// <summary>Fonts (the game can't draw a word without them) and sound effects (it can play without those).</summary>
internal static class MediaReader
{
    // TrueType outlines only: the desktop's font rasteriser reads no CFF.
    private static readonly byte[][] FontMagic = [[0x00, 0x01, 0x00, 0x00], "true"u8.ToArray()];
    private static readonly byte[][] SoundMagic = ["RIFF"u8.ToArray(), "OggS"u8.ToArray()];

    public static FontsRecord? ReadFonts(PackContext context, Fields? fonts)
    {
        if (fonts is null)
            return null;
        var scope = RecordScope.Fatal(context);
        // ToArray makes each font get checked, so all bad ones are reported together rather than
        // only the first.
        var paths = PackFields.Fonts
            .Select(name => References.File(scope, fonts.StringNode(name), "a TrueType font", [".ttf"], FontMagic))
            .ToArray();
        return paths.Any(p => p is null) ? null : new FontsRecord(paths[0]!, paths[1]!, paths[2]!);
    }

    public static SoundsRecord? ReadSounds(PackContext context, Fields? sounds)
    {
        if (sounds is null)
            return null;
        var paths = new string?[PackFields.Sounds.Length];
        var complete = true;
        for (var i = 0; i < paths.Length; i++)
        {
            var node = sounds.StringNode(PackFields.Sounds[i]);
            // Goes false only when the field is missing or not a text, which is already fatal; a
            // bad file keeps it true.
            complete &= node is not null;
            var scope = new RecordScope(context, "Sounds");
            paths[i] = References.File(scope, node, "a WAV or OGG sound", [".wav", ".ogg"], SoundMagic);
            // Called for its count, not its result: with a scope per sound, two bad files are
            // counted as two left out.
            scope.Keep();
        }
        return complete
            ? new SoundsRecord(paths[0], paths[1], paths[2], paths[3], paths[4], paths[5], paths[6], paths[7])
            : null;
    }
}
