using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Rewards;

/// <summary>One prize of a timed-reward list: what it is (a unit's name), how much, and its picture.</summary>
/// <param name="Unit">The unit's name as the prize list spells it.</param>
/// <param name="Amount">How many of the unit the prize gives.</param>
/// <param name="Picture">The picture shown for the prize, if any.</param>
public sealed record Prize(string Unit, int Amount, Picture? Picture);
