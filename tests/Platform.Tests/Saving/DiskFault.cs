/*
 * Makes real faults on a Linux file system so that saving can be tested against them. Create picks
 * a fault by name; the caller checks Unavailable, puts a save in SaveDir, then calls Break and
 * Heal. The faults that need root try their tool in the constructor and set Unavailable to the
 * reason when it fails. Dispose has to run before the folder tree is deleted, since a mount or an
 * immutable flag would stop that.
 */
using System.Diagnostics;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

/// <summary>A way for the save folder to stop taking writes, and to take them again.</summary>
internal abstract class DiskFault : IDisposable
{
    /// <summary>
    /// Each name needs a case in Create, which throws for a name it does not know.
    /// </summary>
    public static readonly string[] Names = ["full disk", "immutable folder", "main file replaced by a folder", "save folder removed"];

    protected DiskFault(string saveDir) => SaveDir = saveDir;

    public string SaveDir { get; }

    /// <summary>Why this fault cannot be made on this machine, or null.</summary>
    public string? Unavailable { get; protected init; }

    /// <summary>The file that holds the last good save while the fault lasts, or null when the fault takes it away.</summary>
    public abstract string? LastGoodFile { get; }

    /// <summary>Words the player's message must contain.</summary>
    public abstract string Says { get; }

    public abstract void Break();

    public abstract void Heal();

    /// <summary>
    /// Empty for faults that leave nothing but ordinary files and folders; a mount or a file flag
    /// outlives the test and needs an override.
    /// </summary>
    public virtual void Dispose()
    {
    }

    public static DiskFault Create(string name, string root) => name switch
    {
        "full disk" => new FullDisk(root),
        "immutable folder" => new ImmutableFolder(root),
        "main file replaced by a folder" => new MainReplacedByFolder(root),
        "save folder removed" => new FolderRemoved(root),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Arguments go in one by one, so spaces in a path need no quoting. A program that cannot be
    /// started gives -1, which callers handle like any other failed exit code.
    /// </summary>
    protected static (int Code, string Error) Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
                info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            // Read to the end before waiting: a child blocked on a full error pipe would never
            // exit.
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    /// <summary>A small tmpfs filled to the last page; healed by growing it.</summary>
    private sealed class FullDisk : DiskFault
    {
        private readonly string _mount;
        private bool _mounted;

        public FullDisk(string root) : base(Path.Combine(root, "disk", "save"))
        {
            _mount = Path.Combine(root, "disk");
            Directory.CreateDirectory(_mount);
            var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", _mount);
            _mounted = code == 0;
            if (!_mounted)
                Unavailable = $"cannot mount a tmpfs (mount -t tmpfs exit {code}: {error}); this case needs root and mount";
        }

        public override string? LastGoodFile => SaveFolder.MainFile;

        public override string Says => "the disk is full";

        public override void Break()
        {
            // A buffer size of 1 turns the stream's own buffering off, so each write goes to the
            // file system and fails there. CreateNew throws if the filler exists, and Heal leaves
            // it in place, so one instance can be broken once.
            using var filler = new FileStream(Path.Combine(_mount, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
            foreach (var chunk in new[] { 65536, 4096, 1 })
            {
                var block = new byte[chunk];
                try
                {
                    while (true)
                        filler.Write(block);
                }
                catch (IOException)
                {
                    // Full at this block size; go on with a smaller one.
                }
            }
        }

        public override void Heal()
        {
            var (code, error) = Run("mount", "-o", "remount,size=4m", _mount);
            Assert.True(code == 0, $"cannot grow the tmpfs: {error}");
        }

        public override void Dispose()
        {
            // A busy mount refuses the plain unmount; -l detaches it at once and finishes when it
            // is free. Clearing the flag makes a second Dispose do nothing.
            if (_mounted && Run("umount", _mount).Code != 0)
                Run("umount", "-l", _mount);
            _mounted = false;
        }
    }

    /// <summary>chattr +i on the folder: root can write inside nothing, whatever the permission bits say.</summary>
    private sealed class ImmutableFolder : DiskFault
    {
        public ImmutableFolder(string root) : base(Path.Combine(root, "save"))
        {
            var probe = Path.Combine(root, "probe");
            Directory.CreateDirectory(probe);
            var (code, error) = Run("chattr", "+i", probe);
            if (code != 0)
            {
                Unavailable = $"chattr +i fails on {root} (exit {code}: {error}); this case needs root and a file system with the immutable flag";
                return;
            }
            // An exit code of 0 does not prove that the flag works, so a write is tried: success
            // makes the fault unavailable, and a refusal is the wanted result. The flag comes off
            // either way, or the probe folder could not be deleted.
            try
            {
                File.WriteAllText(Path.Combine(probe, "x"), "");
                Unavailable = $"chattr +i does not stop writes on {root}";
            }
            catch (UnauthorizedAccessException)
            {
            }
            finally
            {
                Run("chattr", "-i", probe);
            }
        }

        public override string? LastGoodFile => SaveFolder.MainFile;

        public override string Says => "cannot be written to";

        public override void Break() => Assert.Equal(0, Run("chattr", "+i", SaveDir).Code);

        public override void Heal() => Assert.Equal(0, Run("chattr", "-i", SaveDir).Code);

        public override void Dispose() => Run("chattr", "-i", SaveDir);
    }

    private sealed class MainReplacedByFolder(string root) : DiskFault(Path.Combine(root, "save"))
    {
        private string Main => Path.Combine(SaveDir, SaveFolder.MainFile);

        public override string? LastGoodFile => SaveFolder.BackupFile;

        public override string Says => "cannot be used";

        public override void Break()
        {
            File.Delete(Main);
            // The inner folder keeps Main from being empty, so a non-recursive delete fails and
            // Heal has to delete recursively. With the main file gone, the backup is the last good
            // save.
            Directory.CreateDirectory(Path.Combine(Main, "inside"));
        }

        public override void Heal() => Directory.Delete(Main, recursive: true);
    }

    private sealed class FolderRemoved(string root) : DiskFault(Path.Combine(root, "save"))
    {
        public override string? LastGoodFile => null;

        public override string Says => "folder is missing";

        public override void Break() => Directory.Delete(SaveDir, recursive: true);

        /// <summary>
        /// Brings back an empty folder; the saves deleted by Break stay gone.
        /// </summary>
        public override void Heal() => Directory.CreateDirectory(SaveDir);
    }
}
