using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The menu's two language flags, bound to the language component, with the chosen one marked.</summary>
internal static class MenuLanguage
{
    public static void Add(GameObject root, GameContent content, LanguageSystem language)
    {
        var pics = content.Pack.Settings.MenuPictures;
        // The chosen language wears a lantern-coloured ring behind its flag and a check on its
        // corner (the language component's marker), and the other flag fades: a mark by shape,
        // not by colour alone. Two flags after the sound switch, each ring 4 wider all round.
        const float flagW = 48, flagH = 40, ring = 4, gap = 12, left = 134, top = 18, check = 22;
        Ui.FlowOf(root, "flags", Place.At(left, top, 2 * flagW + gap, flagH), gap, FlowDirection.Across);
        var rings = new Image[2];
        var flags = new Image[2];
        var markers = new Image[2];
        for (var i = 0; i < 2; i++)
        {
            var x = left + i * (flagW + gap);
            rings[i] = Ui.Panel_(root, i == 0 ? "RingEn" : "RingRu", Place.At(x - ring, top - ring, flagW + 2 * ring, flagH + 2 * ring), Ui.Lantern, 12);
            rings[i].RaycastTarget = false;
        }
        flags[0] = Ui.PictureButton(root, "English", Places.In("flags", flagW, flagH), content.Picture(pics.LanguageEn), language.valueEng).GameObject.GetComponent<Image>()!;
        flags[1] = Ui.PictureButton(root, "Russian", Places.In("flags", flagW, flagH), content.Picture(pics.LanguageRu), language.valueRus).GameObject.GetComponent<Image>()!;
        for (var i = 0; i < 2; i++)
        {
            var x = left + i * (flagW + gap);
            markers[i] = Ui.PictureBox(root, i == 0 ? "MarkerEn" : "MarkerRu", Place.At(x + flagW - check + 6, top + flagH - check + 6, check, check), content.Picture(pics.CheckMark));
        }
        language.LanEng = markers[0];
        language.LanRus = markers[1];
        root.AddComponent(new ChosenLanguage(markers, rings, flags));
    }

    /// <summary>The ring and the faded flag follow the language component's markers, whatever it chose.</summary>
    private sealed class ChosenLanguage(Image[] markers, Image[] rings, Image[] flags) : Component
    {
        private static readonly Tone Faded = Ui.Faint;

        protected override void OnEnable()
        {
            LanguageChanges.Changed += Follow;
            Follow(0);
        }

        protected override void OnDisable() => LanguageChanges.Changed -= Follow;

        private void Follow(int language)
        {
            var any = markers.Any(m => m.GameObject.ActiveSelf);
            for (var i = 0; i < markers.Length; i++)
            {
                var chosen = markers[i].GameObject.ActiveSelf;
                rings[i].GameObject.SetActive(chosen);
                if (chosen || !any)
                    flags[i].Tint = ColorF.White;
                else
                    flags[i].Tone = Faded;
            }
        }
    }
}
