using System.Globalization;

namespace LanternQuiz.Game.Content.Warnings;

/// <summary>
/// Four-portraits sets whose pictures look too alike to tell apart at a glance: the set then
/// tests the eye, not whether the player knows the character.
/// </summary>
internal static class LookAlikes
{
    /// <summary>
    /// Hashes this close or closer are taken for look-alikes. The default pack's 45 portraits
    /// share one framing (a bust before a lantern-lit sky), so distinct characters come nearer
    /// than unrelated pictures: their 990 pairs lie 8 to 48 bits apart (median 26; one pair at
    /// 8, seven at 10), those set side by side in its four-portraits questions 10 to 38. The same
    /// portrait at half size, brighter or with more contrast lies 0 to 4 from its original,
    /// recoloured (two colour channels swapped) 0 to 8 with a median of 2, moved 6 pixels 0 to 12
    /// with a median of 4. At 6 no two of the cast are taken for one another, and every retouched
    /// copy is, with 85 of 90 recolourings. (Every hash has 31 bits set, so distances are even.)
    /// </summary>
    public const int AlikeAtMost = 6;

    // hashOf: the portrait hash of a picture's file, null when it can't be decoded; asked once or more per file.
    public static void Add(Pack pack, Func<PictureInfo, ulong?> hashOf, List<string> warnings)
    {
        ulong? HashOf(string assetName) => pack.Pictures.Find(assetName) is { } info ? hashOf(info) : null;

        var sets = pack.Banks.FourImages;
        for (var s = 0; s < sets.Count; s++)
        {
            var pictures = sets[s].Pictures;
            var place = (pack.Places.Of(sets[s]) ?? $"banks.fourImages[{s}]");
            for (var j = 1; j < pictures.Count; j++)
            {
                for (var i = 0; i < j; i++)
                {
                    if (pack.Pictures.FileNameOf(pictures[i]) == pack.Pictures.FileNameOf(pictures[j]))
                    {
                        warnings.Add($"{place}.pictures[{j}]: \"{pictures[j]}\" is the same picture as \"{pictures[i]}\" (pictures[{i}]): a player can't tell them apart");
                        break;
                    }
                    if (HashOf(pictures[i]) is not { } a || HashOf(pictures[j]) is not { } b)
                        continue;
                    var distance = PortraitHash.Distance(a, b);
                    if (distance > AlikeAtMost)
                        continue;
                    warnings.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{place}.pictures[{j}]: \"{pictures[j]}\" looks too like \"{pictures[i]}\" (pictures[{i}]): their hashes differ in {distance} of {PortraitHash.Bits} bits, alike at {AlikeAtMost} or fewer; a player may not tell them apart"));
                    break;
                }
            }
        }
    }
}
