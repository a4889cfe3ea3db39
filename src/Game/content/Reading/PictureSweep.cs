using System.Collections.Concurrent;
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// The checker's look at every picture of a pack, on every core, in two passes: first each
/// file's header and chunk checksums (quick: the records can be read against these at once),
/// then, in the background, each picture decoded in full with its portrait hash. A picture that
/// passes the first pass nearly always decodes; when one doesn't, the checker reads the records
/// again against what the decode found (<see cref="PackReader"/>).
/// </summary>
internal sealed class PictureSweep
{
    private readonly PictureFile[] _files;
    private readonly int _parallelism;
    private volatile IReadOnlySet<string>? _hashed;

    private PictureSweep(PictureFile[] files, int parallelism)
    {
        _files = files;
        _parallelism = Math.Max(1, parallelism);
    }

    /// <summary>What the first pass found, by asset name.</summary>
    public IReadOnlyDictionary<string, PictureVerdict> Quick { get; private set; } = null!;

    /// <summary>What the full decode found, by asset name; the same as <see cref="Quick"/> without a decoder.</summary>
    public Task<IReadOnlyDictionary<string, PictureVerdict>> Decoded { get; private set; } = null!;

    /// <summary>Portrait hashes by full path, from the decode.</summary>
    public ConcurrentDictionary<string, ulong?> Hashes { get; } = new(StringComparer.Ordinal);

    /// <summary>Runs the first pass (it returns when that is done) and starts the decode.</summary>
    public static PictureSweep Start(IEnumerable<PictureFile> files, PictureDecoding? decoding, int parallelism)
    {
        var sweep = new PictureSweep([.. files], parallelism);
        sweep.Quick = sweep.Pass(decoding: null);
        sweep.Decoded = decoding is null ? Task.FromResult(sweep.Quick) : Task.Factory.StartNew(() => sweep.Pass(decoding), TaskCreationOptions.LongRunning);
        return sweep;
    }

    /// <summary>
    /// The pictures whose portrait hashes are wanted (the four-images sets'), once pack.json is
    /// read; until then every picture decoded is hashed. A picture missed is hashed when asked for.
    /// </summary>
    public void HashOnly(IReadOnlySet<string> assetNames) => _hashed = assetNames;

    /// <summary>Whether the decode found every picture as the first pass did (no picture failed only in decoding).</summary>
    public bool DecodeAgrees()
    {
        var decoded = Decoded.GetAwaiter().GetResult();
        return ReferenceEquals(decoded, Quick) || Quick.All(q => decoded[q.Key] == q.Value);
    }

    private IReadOnlyDictionary<string, PictureVerdict> Pass(PictureDecoding? decoding)
    {
        var results = new PictureVerdict[_files.Length];
        var next = -1;
        void Work()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < _files.Length;)
            {
                var file = _files[i];
                var hash = decoding is not null && (_hashed is not { } only || only.Contains(file.AssetName));
                results[i] = PictureChecks.Look(file, decoding, Hashes, hash);
            }
        }
        // The decode runs beside the read of the records and the warnings, on threads of its own
        // (one core left to the read): the pool's threads stay free for the warnings' work.
        var threads = Enumerable.Range(0, Math.Clamp(_parallelism - (decoding is null ? 0 : 1), 1, Math.Max(1, _files.Length)) - 1)
            .Select(_ => new Thread(Work) { IsBackground = true, Name = "picture check" }).ToArray();
        foreach (var thread in threads)
            thread.Start();
        Work();
        foreach (var thread in threads)
            thread.Join();
        var byName = new Dictionary<string, PictureVerdict>(_files.Length, StringComparer.Ordinal);
        for (var i = 0; i < _files.Length; i++)
            byName[_files[i].AssetName] = results[i];
        return byName;
    }
}
