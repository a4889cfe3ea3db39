namespace LanternQuiz.Desktop.Launch;

/// <summary>What the command line asked for, every path made absolute.</summary>
internal sealed record LaunchOptions
{
    public required string ContentDir { get; init; }

    /// <summary>Whether --content named the pack (else the shelf's last choice plays, if any).</summary>
    public bool ContentGiven { get; init; }
    public required string SaveDir { get; init; }
    public string? LogFile { get; init; }
    public bool Verbose { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public string? CheckContent { get; init; }
    public float? AdSeconds { get; init; }
    public bool FixedStep { get; init; }

    /// <summary>The window's size in points (--window-size), or null to fit the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The one screen to start on (--screen), or null for the menu as a player starts.</summary>
    public string? Screen { get; init; }

    /// <summary>Whether a mode opened for the first time shows its first-steps card (not with --no-first-steps, nor on a --screen other than the card's own).</summary>
    public bool FirstSteps { get; init; } = true;

    /// <summary>The log file: --log, else game.log in the save folder.</summary>
    public string LogPath => LogFile ?? Path.Combine(SaveDir, "game.log");
}
