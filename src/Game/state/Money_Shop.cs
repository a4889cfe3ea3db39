using System.Globalization;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.State;

/// <summary>
/// The diamond wallet. The stored "Diamonds" is the balance; <see cref="Diamonds"/> is only the
/// copy last computed, and the label of the wallet that started last shows it.
/// </summary>
public sealed class Money_Shop : Component
{
    public Label? DiamondsTextPublic;

    public static int Diamonds;
    public static Label? DiamondsText;

    /// <summary>Raised after every change of the balance, with the new balance: what depends on it (a price's look) follows.</summary>
    public static event Action<int>? BalanceChanged;

    protected override void Start()
    {
        DiamondsText = DiamondsTextPublic;
        DiamondsUp(-Prefs.GetInt(Keys.Level));
    }

    /// <summary>Pays a quiz reward: <paramref name="val"/> plus the player's level.</summary>
    public static void DiamondsUp(int val)
    {
        Diamonds = Prefs.GetInt(Keys.Diamonds);
        var before = Diamonds;
        Diamonds = Saturating.Add(Diamonds, (long)val + LevelBonus());
        Prefs.SetInt(Keys.Diamonds, Diamonds);
        Ledger((long)Diamonds - before);
        ShowBalance();
    }

    /// <summary>What a quiz reward pays on top of its value: the player's level, as stored now.</summary>
    public static int LevelBonus() => LevelBonus(Prefs.GetInt(Keys.Level));

    /// <summary>The bonus a right answer pays at <paramref name="level"/>.</summary>
    public static int LevelBonus(int level) => level;

    /// <summary>Adds <paramref name="val"/> with no bonus; a negative value spends.</summary>
    public static void DiamondsTimedReward(int val)
    {
        var before = Prefs.GetInt(Keys.Diamonds);
        Diamonds = Saturating.Add(before, val);
        Prefs.SetInt(Keys.Diamonds, Diamonds);
        Ledger((long)Diamonds - before);
        ShowBalance();
    }

    /// <summary>The log line of every change to the balance: a trail that adds up to it.</summary>
    public const string LedgerPrefix = "wallet: ";

    private static void Ledger(long change)
    {
        if (change != 0)
            Platform.Logging.GameLog.Write(LedgerPrefix + change.ToString("+0;-0", CultureInfo.InvariantCulture) + " = " + Diamonds.ToString(CultureInfo.InvariantCulture));
    }

    private static void ShowBalance()
    {
        BalanceChanged?.Invoke(Diamonds);
        // The label of a screen that has been unloaded is skipped.
        if (DiamondsText is { GameObject.IsDestroyed: false } label)
            label.Text = Diamonds.ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics()
    {
        Diamonds = 0;
        DiamondsText = null;
        BalanceChanged = null;
    }
}
