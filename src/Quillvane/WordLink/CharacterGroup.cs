using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// One answer row of the word-link board: a run of letter slots standing for one answer. It shows
/// restored and hinted letters, reveals the whole word letter by letter when found, and reads back
/// the letters it shows. It knows nothing of scoring.
/// </summary>
public sealed class CharacterGroup : Component
{
    public Grid? gridCharacter;
    public SceneObject[] ShowPlayerGuess = [];
    public Label[] LabelPlayerGuess = [];
    public ColorTween[] GuessColorTweener = [];
    public ScaleTween[] GuessScaleTweener = [];
    public Color WinColor = new(44 / 255f, 1f, 238 / 255f, 1f);
    public int numWord;
    public string result = "";
    public bool init;
    public bool show;

    private Sequence? reveal;
    private bool revealPending;

    /// <summary>Seconds between two letters of a reveal.</summary>
    public const float LetterSeconds = 0.1f;

    /// <summary>Whether the reveal of a found word is still running.</summary>
    public bool IsRevealing => reveal is { IsRunning: true };

    public void SetGroup(string word)
    {
        if (!init)
            Collect();
        StopSequence(reveal);
        reveal = null;
        revealPending = false;
        foreach (var t in GuessColorTweener)
            Rewind(t);
        foreach (var t in GuessScaleTweener)
            Rewind(t);
        show = false;
        result = word ?? "";
        numWord = result.Length;
        for (var i = 0; i < ShowPlayerGuess.Length; i++)
        {
            ShowPlayerGuess[i].SetActive(i < numWord);
            LabelPlayerGuess[i].Text = "";
        }

        TakeFocus(false);
        gridCharacter?.Reposition();
    }

    /// <summary>
    /// A found row is one stop of the keyboard and gamepad focus (its first slot, whose press shows
    /// the word's definition, as any of its slots does); an open row none, since a press on it
    /// shows nothing.
    /// </summary>
    private void TakeFocus(bool found)
    {
        for (var i = 0; i < ShowPlayerGuess.Length; i++)
        {
            if (ShowPlayerGuess[i].GetComponent<Quillvane.Platform.Input.PressArea>() is { } area)
                area.Focusable = found && i == 0;
        }
    }

    /// <summary>The letters shown from the first slot up to the first empty one.</summary>
    public string GetCurrentResult()
    {
        var letters = "";
        foreach (var label in LabelPlayerGuess)
        {
            if (string.IsNullOrEmpty(label.Text))
                break;
            letters += label.Text;
        }

        return letters;
    }

    public void ShowProgress(string s)
    {
        for (var i = 0; i < (s ?? "").Length && i < LabelPlayerGuess.Length; i++)
            LabelPlayerGuess[i].Text = s![i].ToString();
    }

    public void HintPlayer()
    {
        for (var i = 0; i < numWord && i < LabelPlayerGuess.Length; i++)
        {
            if (!string.IsNullOrEmpty(LabelPlayerGuess[i].Text))
                continue;
            LabelPlayerGuess[i].Text = result[i].ToString();
            if (i == numWord - 1)
                ShowResult();
            return;
        }
    }

    public void ShowResult()
    {
        show = true;
        TakeFocus(true);
        StopSequence(reveal);
        reveal = null;
        // A row restored while its board is still coming up reveals itself once it is shown.
        revealPending = !IsActiveAndEnabled;
        if (!revealPending)
            reveal = StartSequence(ShowGuessColor(WinColor, result));
    }

    protected override void OnEnable()
    {
        if (!revealPending)
            return;
        revealPending = false;
        reveal = StartSequence(ShowGuessColor(WinColor, result));
    }

    private IEnumerator<Wait> ShowGuessColor(Color bColor, string word)
    {
        foreach (var t in GuessColorTweener)
            t.To = bColor;
        for (var i = 0; i < word.Length && i < ShowPlayerGuess.Length; i++)
        {
            if (!ShowPlayerGuess[i].ActiveSelf)
                continue;
            LabelPlayerGuess[i].Text = word[i].ToString();
            GuessColorTweener[i].ResetToBeginning();
            GuessColorTweener[i].PlayForward();
            GuessScaleTweener[i].ResetToBeginning();
            GuessScaleTweener[i].PlayForward();
            yield return Wait.Seconds(LetterSeconds);
        }

        World.FindObjectOfType<LinkWordGame>()?.SavePuzzleProgress();
    }

    private void Collect()
    {
        init = true;
        LabelPlayerGuess = [.. ShowPlayerGuess.Select(s => s.GetChild(0)!.GetComponent<Label>()!)];
        GuessColorTweener = [.. ShowPlayerGuess.Select(s => s.GetComponent<ColorTween>()!)];
        GuessScaleTweener = [.. ShowPlayerGuess.Select(s => s.GetComponent<ScaleTween>()!)];
    }

    private static void Rewind(Tween t)
    {
        t.Enabled = false;
        t.ResetToBeginning();
    }
}
