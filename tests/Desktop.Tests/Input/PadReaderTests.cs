/*
 * Drives PadReader with a fake device whose pads, buttons and axes are set by hand. One reader and
 * one PadState go through every Fill, so each step also checks that nothing from the step before
 * is left in the state.
 */
using LanternQuiz.Desktop.Input;
using LanternQuiz.Platform.Input;
using Raylib_cs;

namespace LanternQuiz.Desktop.Tests.Input;

public sealed class PadReaderTests
{
    private sealed class FakePads : IPadDevice
    {
        public Dictionary<int, string> Plugged { get; } = [];
        public HashSet<(int, GamepadButton)> Down { get; } = [];
        public Dictionary<(int, GamepadAxis), float> Axes { get; } = [];
        /// <summary>
        /// Counts the calls to NameOf, so the test can tell a name that was remembered from one
        /// asked for again.
        /// </summary>
        public int NamesAsked { get; private set; }

        public bool IsAvailable(int slot) => Plugged.ContainsKey(slot);

        public string NameOf(int slot)
        {
            NamesAsked++;
            // Throws for a slot with nothing plugged in, so a reader asking for the name of an
            // empty slot fails the test.
            return Plugged[slot];
        }

        public bool IsDown(int slot, GamepadButton button) => Down.Contains((slot, button));

        /// <summary>
        /// An axis that was not set reads 0, as a stick at rest.
        /// </summary>
        public float Axis(int slot, GamepadAxis axis) => Axes.GetValueOrDefault((slot, axis));
    }

    [Fact]
    public void TheFirstPadPluggedInIsCopiedInButtonByButtonAndOnePulledOutHoldsNothing()
    {
        var pads = new FakePads();
        var reader = new PadReader(pads);
        var pad = new PadState();
        // Slot 2 is filled before slot 1, so the expected slot 1 shows that the lowest slot number
        // wins, not the order of plugging in.
        pads.Plugged[2] = "Third";
        pads.Plugged[1] = "Second";
        foreach (var button in new[] { GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.LeftFaceDown,
            GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleRight })
            pads.Down.Add((1, button));
        pads.Down.Add((2, GamepadButton.RightFaceUp));
        pads.Axes[(1, GamepadAxis.LeftX)] = 0.25f;
        pads.Axes[(1, GamepadAxis.LeftY)] = -0.75f;

        reader.Fill(pad);
        reader.Fill(pad);

        Assert.True(pad is { Connected: true, Slot: 1, Name: "Second", LeftX: 0.25f, LeftY: -0.75f });
        Assert.Equal(PadButtons.A | PadButtons.B | PadButtons.Down | PadButtons.LeftShoulder | PadButtons.RightShoulder | PadButtons.Start, pad.Held);
        Assert.Equal(1, pads.NamesAsked); // once a pad, not every frame

        pads.Plugged.Remove(1); // pulled out with everything held: the next pad is the one in use
        reader.Fill(pad);
        // Slot 1's buttons and axes are still set in the fake; Y alone and sticks at 0 show that
        // the state was filled anew from slot 2.
        Assert.True(pad is { Connected: true, Slot: 2, Name: "Third", Held: PadButtons.Y, LeftX: 0, LeftY: 0 });

        pads.Plugged.Clear();
        reader.Fill(pad);
        Assert.True(pad is { Connected: false, Name: "", Held: PadButtons.None, LeftX: 0, LeftY: 0 });
    }
}
