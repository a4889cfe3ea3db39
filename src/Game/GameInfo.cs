/*
 * Holds the game's title as a compile-time constant for this assembly's code.
 */
namespace LanternQuiz.Game;
internal static class GameInfo { public const string Title = "Lantern Quiz"; }
