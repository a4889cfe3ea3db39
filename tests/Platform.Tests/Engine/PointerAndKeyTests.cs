/*
 * Checks how pointer and keyboard input finds its button. The constructor builds one scene for all
 * tests, with two adjoining buttons and a hidden dialog drawn above them, and each button adds its
 * name to a list when pressed. The tests send input through the host and then read that list or
 * the engine's focus and hover state.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class PointerAndKeyTests
{
    private readonly HeadlessHost _host = new(new MemoryState());
    private readonly List<string> _pressed = [];

    public PointerAndKeyTests()
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            AddButton(root, "A", new RectF(0, 0, 100, 100));
            AddButton(root, "B", new RectF(100, 0, 100, 100));
            var icon = new GameObject("Icon", root.FindChild("A"), new RectF(10, 10, 20, 20));
            icon.AddComponent<Image>();
            var dialog = scene.Root("Dialog");
            dialog.DrawLayer = 10;
            dialog.AddComponent<Image>(); // a full-screen dim that blocks what lies below
            AddButton(dialog, "Ok", new RectF(300, 300, 100, 50));
            dialog.SetActive(false);
        });
        // One frame lets the scene's components be set up before any input arrives.
        _host.Step();
    }

    private void AddButton(GameObject parent, string name, RectF rect)
    {
        var o = new GameObject(name, parent, rect);
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnPress(() => _pressed.Add(name));
    }

    [Fact]
    public void AClickPressesTheButtonUnderThePointerAlsoThroughItsChildPicture()
    {
        _host.Click(50, 50);
        // This point lies on the icon, which covers 10 to 30 on both axes and has no press
        // handler, so the press goes to its parent A.
        _host.Click(15, 15);
        _host.Click(150, 50);
        Assert.Equal(["A", "A", "B"], _pressed);
    }

    [Fact]
    public void ReleasingOverAnotherButtonPressesNeither()
    {
        _host.PointerDown(50, 50);
        Assert.True(_host.Object("Root/A").GetComponent<Button>()!.IsHeld);
        // A press needs the pointer to go down and come up on the same button; here it goes down
        // on A and up on B.
        _host.PointerUp(150, 50);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void AnOpenDialogBlocksTheButtonsBelowIt()
    {
        _host.Object("Dialog").SetActive(true);
        // The point is inside A, but the dialog's full-screen picture takes the click first. The
        // next click falls inside Ok, which spans x 300 to 400 and y 300 to 350.
        _host.Click(50, 50);
        _host.Click(350, 320);
        Assert.Equal(["Ok"], _pressed);
    }

    [Fact]
    public void TabMovesTheFocusAndEnterPressesIt()
    {
        _host.Key("tab");
        Assert.Equal("A", _host.Engine.Focused?.GameObject.Name);
        _host.Key("tab");
        // The second tab has moved the focus from A to B, so enter presses B alone.
        _host.Key("enter");
        Assert.Equal(["B"], _pressed);
        _host.Object("Dialog").SetActive(true);
        _host.Key("tab");
        Assert.Equal("Ok", _host.Engine.Focused?.GameObject.Name); // the dialog keeps the focus
    }

    [Fact]
    public void HoverFollowsThePointer()
    {
        _host.MovePointer(150, 50);
        _host.Step();
        Assert.True(_host.Object("Root/B").GetComponent<Button>()!.IsHovered);
        // The buttons fill only x 0 to 200 and y 0 to 100 and the dialog is hidden, so nothing
        // lies under this point and the hover is cleared, not left on B.
        _host.MovePointer(500, 900);
        _host.Step();
        Assert.Null(_host.Engine.Hovered);
    }
}
