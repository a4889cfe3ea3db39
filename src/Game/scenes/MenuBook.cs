using LanternQuiz.Game.Assets;
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The menu's way into the guide book: the book's cover, named after the book's scene, with its caption under it.</summary>
internal static class MenuBook
{
    public static GameObject Add(GameObject menuRoot, GameContent content)
    {
        // The cover under the daily prize, its caption under it, a little wider than the cover.
        Ui.FlowOf(menuRoot, "book", new Place { X = 10, Y = 128, Width = 128, AutoSize = Axes.Y }, 2);
        var cover = Ui.PictureBox(menuRoot, BookScene.Name, Places.In("book", 72, 101) with { Anchor = Anchor.TopCentre },
            content.Picture(content.Pack.Settings.MenuPictures.BookCover), blocks: true);
        var open = cover.GameObject.AddComponent<MenuButton>();
        // Tab and a gamepad reach the book through the focus: a button that does what the press does.
        cover.GameObject.AddComponent<Button>().OnPress(open.OnPointerDown);
        var caption = Ui.Text(menuRoot, "BookCaption", Places.In("book", 128, 24), "", 18, Ui.Cream,
            content.InterfaceFont);
        caption.Outline = true;
        LocalizedText.Bind(caption, content, "guide");
        return cover.GameObject;
    }
}
