/*
 * Spells a picture's asset name letter by letter, from tile taps or from help. GetCharr and Help
 * refresh the name and the manager through the two look-ups, then append the letter at k, the
 * position all tiles share, to Answerrr. When the answer equals the name, both lock entry and
 * start Waitingg, which after 0.2 s clears the answer, sets k to 0, scores and starts the
 * manager's fade. AnssNusl does the same reset without scoring.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// The tap on a letter tile: the tile's letter, if it is the next one of the name, goes into the
/// answer and the tile's letter hides; a whole name awards XP and hands over to the manager.
/// Also the letter help, which enters the next letter for the player.
/// </summary>
public sealed class AnswerTxtt1 : Component
{
    public Label? Answerrr;
    public AnimeQuiz? quizzz;
    public LevelSystemss? levelss;
    public GameObject? SpawnImage;
    public string nameStr = "";
    public char[] namee = [];
    public string chh = "";

    /// <summary>The position in the name of the next letter expected, shared by every tile.</summary>
    public static int k;

    public void GetCharr()
    {
        if (!LookUpName() || !LookUpManager())
            return;
        levelss = Engine.Find("GAME_MANAGER")?.GetComponent<LevelSystemss>();
        if (levelss is null)
            return;
        var own = GetComponent<Label>();
        chh = own?.Text ?? "";
        // For the name "ANNA" k runs from 0 to 4; at 4 this bound keeps the index inside the array
        // until the reset.
        if (quizzz!.EntryLocked || k >= namee.Length)
            return;
        // Compares text, not tile identity, so either "N" tile fits either "N" of "ANNA".
        if (chh != namee[k].ToString())
            return;
        k++;
        Answerrr!.Text += chh;
        GameLog.Write("Trurr");
        if (own is not null)
            own.Enabled = false;
        if (Answerrr.Text == nameStr)
        {
            quizzz.EntryLocked = true;
            quizzz.NameCompleted(this);
            StartSequence(Waitingg(), nameof(Waitingg));
            levelss.LevelUp(LevelSystemss.StaticXpLettersMode);
        }
    }

    /// <summary>
    /// Takes the letter straight from namee, and pays no XP when it completes the name.
    /// </summary>
    public void Help()
    {
        if (!LookUpName() || !LookUpManager())
            return;
        if (quizzz!.EntryLocked || k >= namee.Length)
            return;
        var letter = namee[k].ToString();
        Answerrr!.Text += letter;
        GameLog.Write("Trurr");
        foreach (var tile in quizzz.PersNames)
            if (tile.Text == letter)
            {
                tile.Enabled = false;
                break;
            }
        if (Answerrr.Text == nameStr)
        {
            quizzz.EntryLocked = true;
            quizzz.NameCompleted(this);
            StartSequence(Waitingg(), nameof(Waitingg));
        }
        // Waitingg waits before it sets k to 0, so this step comes before the reset even on the
        // last letter.
        k++;
    }

    public void TruePers() => StartSequence(Waitingg(), nameof(Waitingg));

    public void AnssNusl()
    {
        if (!LookUpManager())
            return;
        GameLog.Write("Win");
        ShowAllLetters();
        Answerrr!.Text = "";
        k = 0;
    }

    public void TExtsActive()
    {
        if (LookUpManager())
            ShowAllLetters();
    }

    private IEnumerable<Wait> Waitingg()
    {
        yield return Wait.Seconds(0.2f);
        GameLog.Write("Win");
        // TruePers starts this sequence without a look-up, so quizzz may still be null here.
        if (quizzz is null)
            yield break;
        ShowAllLetters();
        if (Answerrr is not null)
            Answerrr.Text = "";
        k = 0;
        quizzz.ScoreUp();
        quizzz.CompletionScored();
        StartSequence(quizzz.WaitFade(), nameof(AnimeQuiz.WaitFade));
    }

    private bool LookUpName()
    {
        SpawnImage = Engine.Find("SpawnImageLetter");
        if (SpawnImage?.GetComponent<Image>() is not { } image)
            return false;
        nameStr = image.AssetName;
        namee = nameStr.ToCharArray();
        return Answerrr is not null;
    }

    /// <summary>
    /// True guarantees that quizzz and Answerrr are set, which the callers' null-forgiving uses
    /// rely on.
    /// </summary>
    private bool LookUpManager()
    {
        quizzz = Engine.Find("Mode Letters")?.GetComponent<AnimeQuiz>();
        return quizzz is not null && Answerrr is not null;
    }

    private void ShowAllLetters()
    {
        foreach (var tile in quizzz!.PersNames)
            tile.Enabled = true;
    }

    /// <summary>
    /// A static outlives the tiles, so k keeps its position until something sets it back.
    /// </summary>
    internal static void ResetStatics() => k = 0;
}
