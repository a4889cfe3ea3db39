using LanternQuiz.Game.Assets;
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>The menu's way into the guide book: the book's cover, named after the book's scene, with its caption under it.</summary>
internal static class MenuBook
{
    public static readonly RectF Place = new(38, 128, 72, 101);

    public static GameObject Add(GameObject menuRoot, GameContent content)
    {
        var cover = Ui.PictureBox(menuRoot, BookScene.Name, Place,
            content.Picture(content.Pack.Settings.MenuPictures.BookCover), blocks: true);
        cover.GameObject.AddComponent<MenuButton>();
        var caption = Ui.Text(menuRoot, "BookCaption", new RectF(Place.X - 28, Place.Bottom + 2, Place.Width + 56, 24), "", 18, Ui.Cream,
            content.InterfaceFont);
        caption.Outline = true;
        caption.Text = BookPages.Texts.Get(content, "guide", Prefs.GetInt(Keys.Language));
        caption.GameObject.AddComponent(new LocalizedText(caption, language => BookPages.Texts.Get(content, "guide", language)));
        return cover.GameObject;
    }
}
