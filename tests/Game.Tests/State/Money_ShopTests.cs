/*
 * Checks the diamond balance, which is changed through static methods and kept in the saved state.
 * `GameHost.Start` has to come first, as it ties those methods to the state a test then reads. A
 * `Money_Shop` component is only needed to show the balance in a label; payments reach the store
 * with or without one.
 */
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.State;

public sealed class Money_ShopTests
{
    /// <summary>
    /// A payment is the value plus the stored level: 10 diamonds, level 7 and a value of 1 make 18.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1, 11)]
    [InlineData(10, 7, 1, 18)]
    public void DiamondsUpPaysTheValuePlusTheStoredLevel(int diamonds, int level, int val, int expected)
    {
        var state = new MemoryState();
        GameHost.Start(state);
        state.SetInt("Diamonds", diamonds);
        state.SetInt("Level", level);
        Money_Shop.DiamondsUp(val);
        Assert.Equal(expected, state.GetInt("Diamonds"));
        Assert.Equal(expected, Money_Shop.Diamonds);
    }

    [Theory]
    [InlineData(12, -5, 7)]
    [InlineData(0, 25, 25)]
    public void TimedRewardAddsWithNoBonusAndANegativeValueSpends(int diamonds, int val, int expected)
    {
        var state = new MemoryState();
        GameHost.Start(state);
        state.SetInt("Diamonds", diamonds);
        // A level is stored on purpose to show it is left out: 12 and -5 make 7, not 16.
        state.SetInt("Level", 9);
        Money_Shop.DiamondsTimedReward(val);
        Assert.Equal(expected, state.GetInt("Diamonds"));
    }

    /// <summary>
    /// The sum is capped, not wrapped: int.MaxValue - 3 with level 5 and value 1 would pass the top
    /// by 3. In the last row all three parts are at the maximum, so adding the level to the value
    /// would already overflow an int.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 3, 5, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void APayAtTheTopOfTheBalanceStopsThereInsteadOfWrapping(int diamonds, int level, int val, int expected)
    {
        var state = new MemoryState();
        GameHost.Start(state);
        state.SetInt("Diamonds", diamonds);
        state.SetInt("Level", level);
        Money_Shop.DiamondsUp(val);
        Assert.Equal(expected, state.GetInt("Diamonds"));
        Money_Shop.DiamondsTimedReward(50);
        Assert.Equal(int.MaxValue, state.GetInt("Diamonds"));
        Money_Shop.DiamondsTimedReward(-30); // spending from the top still works
        Assert.Equal(int.MaxValue - 30, state.GetInt("Diamonds"));
    }

    [Fact]
    public void TheWalletThatStartedLastShowsTheBalanceAndTheOtherKeepsItsText()
    {
        var state = new MemoryState();
        var host = GameHost.Start(state);
        state.SetInt("Diamonds", 20);
        // With level 7 stored, a balance still at 20 after the step shows that starting a wallet
        // only displays and pays no bonus.
        state.SetInt("Level", 7);
        host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            var first = new GameObject("First", root).AddComponent<Label>();
            // The label is given as the component is made, so it is there when the wallet starts
            // and writes its text.
            new GameObject("WalletA", root).AddComponent(new Money_Shop { DiamondsTextPublic = first });
        });
        host.Step();
        Assert.Equal("20", host.Label("Root/First").Text);
        Assert.Equal(20, state.GetInt("Diamonds"));

        var second = new GameObject("Second", host.Object("Root")).AddComponent<Label>();
        new GameObject("WalletB", host.Object("Root")).AddComponent(new Money_Shop { DiamondsTextPublic = second });
        // This step starts the second wallet, which takes over the display. The 5 diamonds then go
        // to the one balance, making 25, but only the newer label is rewritten.
        host.Step();
        Money_Shop.DiamondsTimedReward(5);
        Assert.Equal("25", second.Text);
        Assert.Equal("20", host.Label("Root/First").Text);
    }

    [Fact]
    public void WithNoWalletStartedRewardsStillReachTheStore()
    {
        var state = new MemoryState();
        GameHost.Start(state);
        // Nothing is stored yet, so balance and level both read as 0 and the payment leaves
        // exactly 1.
        Money_Shop.DiamondsUp(1);
        Assert.Equal(1, state.GetInt("Diamonds"));
    }
}
