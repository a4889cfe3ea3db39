/*
 * Builds a start screen whose button plays a sound, bounces, sets the lantern swinging and counts
 * its presses. Register makes the picture and the clip from the assets and gives the engine a
 * callback under the scene's name; the callback runs Build, which hangs the objects under one root
 * with the help of Text and Panel. The press handler closes over Build's locals, so the count and
 * the links between objects live there and not in static state.
 */
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using UiImage = LanternQuiz.Platform.UI.Image;

namespace LanternQuiz.Desktop;

/// <summary>
/// The first screen until the game's own scenes arrive: English and Russian text, a picture, and
/// a button that rings and bounces, so a look at the window shows the whole stack works.
/// </summary>
internal static class StartScene
{
    public const string Name = "start";
    /// <summary>
    /// Must match the names given in Build, the root's "Start" and the child's "Lantern Button";
    /// renaming either breaks a lookup by this path.
    /// </summary>
    public const string ButtonPath = "Start/Lantern Button";

    public static void Register(Engine engine, StartAssets assets)
    {
        var picture = new Picture(Path.GetFileNameWithoutExtension(assets.PicturePath), assets.PicturePath,
            assets.PictureWidth, assets.PictureHeight);
        var chime = new AudioClip(Path.GetFileNameWithoutExtension(assets.SoundPath), assets.SoundPath, 0.25f);
        // The picture and the clip are made once, outside the callback, and shared by every build
        // of the scene.
        engine.Scenes.Register(Name, b => Build(b, picture, chime));
    }

    private static void Build(SceneBuilder scene, Picture picture, AudioClip chime)
    {
        var root = scene.Root("Start");
        // Properties are set after AddComponent: a component marks the screen changed through its object.
        Panel(root, "#1b1530", 0).RaycastTarget = false;

        // The rectangles below are centred across a width of 540: 30 + 480 + 30 here, 170 + 200 +
        // 170 for the lantern, 100 + 340 + 100 for the button.
        Text(root, "Title", new RectF(30, 60, 480, 80), "Lantern Quiz", 56, "#ffd68a");
        Text(root, "Title Ru", new RectF(30, 140, 480, 50), "Викторина «Клятва Фонаря»", 34, "#f2e6ff");

        // The sway clip added below has rotation 0 as both its first and last key, so the loop
        // closes without a jump.
        var lantern = new GameObject("Lantern", root, new RectF(170, 230, 200, 200));
        var lanternImage = lantern.AddComponent(new UiImage());
        lanternImage.Picture = picture;
        lanternImage.RaycastTarget = false;
        // Once lit, the lantern swings for good: the screen is never at rest again.
        lantern.AddComponent(new Animator()).Add(new AnimationClip("sway") { Loop = true }
            .Track(ClipProperty.Rotation, new Key(0, 0), new Key(0.5f, -7), new Key(1.5f, 7), new Key(2f, 0)));

        var welcome = Text(root, "Welcome", new RectF(40, 460, 460, 110),
            "Welcome, lantern-bearer! Four ranks, many islands: how well do you know the academy?", 26, "#ffffff");
        welcome.Wrap = true;
        var welcomeRu = Text(root, "Welcome Ru", new RectF(40, 570, 460, 110),
            "Добро пожаловать, хранитель фонаря! Четыре ранга, много островов: хорошо ли ты знаешь академию?", 26, "#d8cff0");
        welcomeRu.Wrap = true;

        // The press handler rewrites this whole text, so a change of wording has to be made in
        // both places.
        var count = Text(root, "Count", new RectF(40, 820, 460, 40), "Presses: 0 · Нажатий: 0", 22, "#b8aee0");

        // Panel, label, animator, sound source and button share this one object, so the bounce
        // scales the object that carries them all.
        var buttonObject = new GameObject("Lantern Button", root, new RectF(100, 710, 340, 86));
        Panel(buttonObject, "#e0a040", 22);
        var label = buttonObject.AddComponent(new Label());
        label.Text = "Light the lantern · Зажечь";
        label.FontSize = 30;
        label.Color = ColorF.FromHex("#2a1606");
        label.MinFontSize = 16;
        // Scale starts and ends at 1, so the button is back at its own size after 0.45 seconds,
        // having passed 1.12 and 0.96.
        var bounce = buttonObject.AddComponent(new Animator()).Add(new AnimationClip("bounce")
            .Track(ClipProperty.Scale, new Key(0, 1), new Key(0.12f, 1.12f), new Key(0.3f, 0.96f), new Key(0.45f, 1)));
        var source = buttonObject.AddComponent(new AudioSource());
        // Captured by the handler, so it outlives Build; building the scene again starts a new
        // count at 0.
        var presses = 0;
        buttonObject.AddComponent(new Button()).OnPress(() =>
        {
            // Raised before the text is set, so the first press shows 1.
            presses++;
            source.PlayOneShot(chime);
            bounce.Play("bounce");
            // The "!" relies on the Animator added to the lantern above; without it the press
            // would throw here, before the count is updated.
            lantern.GetComponent<Animator>()!.Play("sway");
            count.Text = $"Presses: {presses} · Нажатий: {presses}";
        });
    }

    /// <summary>
    /// Makes a new child object for the label and returns the label, so the caller can set Wrap or
    /// keep it to change the text later.
    /// </summary>
    private static Label Text(GameObject parent, string name, RectF rect, string text, float size, string color)
    {
        var label = new GameObject(name, parent, rect).AddComponent(new Label());
        label.Text = text;
        label.FontSize = size;
        label.Color = ColorF.FromHex(color);
        return label;
    }

    /// <summary>
    /// Adds the image to an object that already exists, unlike Text; the root passes a radius of 0
    /// and the button 22.
    /// </summary>
    private static UiImage Panel(GameObject obj, string color, float cornerRadius)
    {
        var image = obj.AddComponent(new UiImage());
        image.Tint = ColorF.FromHex(color);
        image.CornerRadius = cornerRadius;
        return image;
    }
}
