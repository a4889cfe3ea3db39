using System.Globalization;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Ui;

/// <summary>Sets the target of several liquid bars at once and shows the value as a whole percentage.</summary>
public sealed class LiquidBarExemple : Component
{
    public List<LiquidBar> bars = [];
    public Label? amountText;

    public void UpdateBarsValue(float value)
    {
        foreach (var bar in bars)
            bar.targetFillAmount = value;
        if (amountText is not null)
            amountText.Text = Percent(value).ToString("0", CultureInfo.InvariantCulture);
    }

    // Computed in single precision, halves to the even neighbour: 0.125 shows 12, 0.375 shows 38.
    // Adding 0 turns a rounded −0 into 0.
    internal static float Percent(float value) => MathF.Round(value * 100f, MidpointRounding.ToEven) + 0f;
}
