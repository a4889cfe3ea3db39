using System.Diagnostics;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>Something a machine does to the save folder while the game plays, and its undoing.</summary>
internal abstract class SaveFault : IDisposable
{
    public static readonly string[] Names = ["disk full", "folder made read-only", "folder removed", "save file replaced by a folder"];

    protected SaveFault(string saveDir) => SaveDir = saveDir;

    public string SaveDir { get; }

    /// <summary>The file holding the last good save while the fault lasts; null when the fault takes it away.</summary>
    public abstract string? LastGoodFile { get; }

    /// <summary>Words of the reason the player is given.</summary>
    public abstract string Says { get; }

    public abstract void Break();

    public abstract void Heal();

    public virtual void Dispose()
    {
    }

    /// <summary>Why the fault can't be made on this machine, or null; tried out on a scratch folder.</summary>
    public static string? Probe(string name)
    {
        var dir = Directory.CreateTempSubdirectory("lq-probe-").FullName;
        try
        {
            switch (name)
            {
                case "disk full":
                    var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);
                    if (code != 0)
                        return $"cannot mount a small tmpfs for the save folder (mount exit {code}: {error}); this case needs root";
                    Run("umount", dir);
                    return null;
                case "folder made read-only":
                    (code, error) = Run("chattr", "+i", dir);
                    Run("chattr", "-i", dir);
                    return code == 0 ? null
                        : $"chattr +i fails here (exit {code}: {error}); this case needs root and a file system with the immutable flag";
                default:
                    return null;
            }
        }
        finally
        {
            Directory.Delete(dir);
        }
    }

    public static SaveFault Create(string name, string root) => name switch
    {
        "disk full" => new DiskFull(root),
        "folder made read-only" => new ReadOnlyFolder(root),
        "folder removed" => new FolderRemoved(root),
        "save file replaced by a folder" => new FileReplacedByFolder(root),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    protected static (int Code, string Error) Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
                info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    /// <summary>The save folder on a tmpfs of its own, filled to the last byte; healed by growing it.</summary>
    private sealed class DiskFull : SaveFault
    {
        private readonly string _mount;
        private bool _mounted;

        public DiskFull(string root) : base(Path.Combine(root, "disk", "save"))
        {
            _mount = Path.Combine(root, "disk");
            Directory.CreateDirectory(_mount);
            var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", _mount);
            _mounted = code == 0;
            Assert.True(_mounted, $"mount: {error}");
        }

        public override string? LastGoodFile => "progress.sav";

        public override string Says => "the disk is full";

        public override void Break()
        {
            using var filler = new FileStream(Path.Combine(_mount, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
            foreach (var size in new[] { 65536, 4096, 1 })
            {
                var block = new byte[size];
                try
                {
                    while (true)
                        filler.Write(block);
                }
                catch (IOException)
                {
                    // Full at this size; the next, smaller one fills what is left.
                }
            }
        }

        public override void Heal() => Assert.Equal(0, Run("mount", "-o", "remount,size=8m", _mount).Code);

        public override void Dispose()
        {
            if (_mounted && Run("umount", _mount).Code != 0)
                Run("umount", "-l", _mount);
            _mounted = false;
        }
    }

    /// <summary>chattr +i: nothing can be created, renamed or removed in the folder, even by root.</summary>
    private sealed class ReadOnlyFolder(string root) : SaveFault(Path.Combine(root, "save"))
    {
        public override string? LastGoodFile => "progress.sav";

        public override string Says => "cannot be written to";

        public override void Break() => Assert.Equal(0, Run("chattr", "+i", SaveDir).Code);

        public override void Heal() => Assert.Equal(0, Run("chattr", "-i", SaveDir).Code);

        public override void Dispose() => Run("chattr", "-i", SaveDir);
    }

    private sealed class FolderRemoved(string root) : SaveFault(Path.Combine(root, "save"))
    {
        public override string? LastGoodFile => null;

        public override string Says => "folder is missing";

        public override void Break() => Directory.Delete(SaveDir, recursive: true);

        public override void Heal() => Directory.CreateDirectory(SaveDir);
    }

    /// <summary>progress.sav turned into a folder; the previous save is still in the backup.</summary>
    private sealed class FileReplacedByFolder(string root) : SaveFault(Path.Combine(root, "save"))
    {
        private string Main => Path.Combine(SaveDir, "progress.sav");

        public override string? LastGoodFile => "progress.sav.bak";

        public override string Says => "cannot be used";

        public override void Break()
        {
            File.Delete(Main);
            Directory.CreateDirectory(Path.Combine(Main, "inside"));
        }

        public override void Heal() => Directory.Delete(Main, recursive: true);
    }
}
