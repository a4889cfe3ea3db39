/*
 * Holds one compile-time constant, whose value is built into code that uses it.
 */
namespace LanternQuiz.Platform;
/// <summary>Placeholder.</summary>
public static class PlatformInfo { /// <summary>Version.</summary>
public const int Version = 1; }
