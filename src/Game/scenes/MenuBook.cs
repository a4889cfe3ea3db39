using LanternQuiz.Game.Assets;
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>The menu's way into the guide book: the book's cover, named after the book's scene.</summary>
internal static class MenuBook
{
    public static GameObject Add(GameObject menuRoot, GameContent content)
    {
        var cover = Ui.PictureBox(menuRoot, BookScene.Name, new RectF(18, 20, 64, 90),
            content.Picture(content.Pack.Settings.MenuPictures.BookCover), blocks: true);
        cover.GameObject.AddComponent<MenuButton>();
        return cover.GameObject;
    }
}
