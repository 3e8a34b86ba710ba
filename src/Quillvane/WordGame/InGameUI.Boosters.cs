using System.Numerics;
using Quillvane.Platform.Input;
using Quillvane.Platform.Tweens;
using Vantrel.Bridge;

/// <summary>The story level's boosters (hint, shuffle, free coins) and keyboard play.</summary>
public sealed partial class InGameUI
{
    public const int HintCoinPrice = 60;
    public const int FreeHintLevels = 10;
    public const int RewardedVideoCoins = 50;
    public const string NoVideoText = "No video to watch just now. Try again in a moment!";

    public void ClickHint()
    {
        if (!canClickHintMore || IsSolved || CoreWordGame is not { } core)
            return;
        CutJudgingShort();
        core.ResetGuess();
        if (GameData.instance is { PlayingLevel: >= FreeHintLevels })
        {
            if (PlayerData.Bomb >= 1)
                PlayerData.ChangeBomb(-1);
            else if (PlayerData.Coin >= HintCoinPrice)
                PlayerData.ChangeCoin(-HintCoinPrice);
            else
                return;
        }

        var removed = core.ClickRemoveCharater();
        if (removed.Count > 0)
            PlayEffects(removed);
        else
            ShowAnswer(core.GetResult());
    }

    private void ShowAnswer(string result)
    {
        FreeWord++;
        if (FreeWord >= result.Length)
            canClickHintMore = false;
        for (var i = 0; i < LabelHint.Length; i++)
            LabelHint[i].Text = i < FreeWord && i < result.Length ? result[i].ToString() : "";
    }

    public void ClickShuffle()
    {
        if (IsSolved || CoreWordGame is not { } core)
            return;
        CutJudgingShort();
        core.ResetGuess();
        for (var i = 0; i < ShowButton.Length; i++)
        {
            var r = World.Random.Range(0, ShowButton.Length);
            ShowButton[i].SiblingIndex = r;
            if (i < ButtonEffect.Length)
                ButtonEffect[i].SiblingIndex = r;
        }

        gridButton?.Reposition();
        gridButtonEffect?.Reposition();
        foreach (var b in ShowButton)
        {
            if (b.GetComponent<PositionTween>() is { } move)
            {
                move.From = Vector3.Zero;
                move.To = b.LocalPosition;
                move.Duration = 0.2f;
                move.ResetToBeginning();
                move.PlayForward();
            }

            if (b.GetComponent<RotationTween>() is { } spin)
            {
                spin.Duration = 0.35f;
                spin.ResetToBeginning();
                spin.PlayForward();
            }
        }
    }

    /// <summary>
    /// Free coins, for a watched rewarded video: the coins fly in only when the service bridge says
    /// the video was watched to the end, so the button cannot be pressed for free coins at will.
    /// </summary>
    public void ClickRewardedVideo()
    {
        if (IsSolved)
            return;
        if (BridgeController.instance is not { } bridge)
        {
            World.Log.Write("Free coins need a rewarded video; no service bridge in this scene");
            return;
        }

        if (!bridge.ShowRewardedAd(new CallbackList(PayRewardedVideoCoins), null))
            NoVideoNotice?.Show(NoVideoText);
    }

    private void PayRewardedVideoCoins() =>
        World.FindObjectOfType<ShowCoinEffect>()?.ShowCoin(RewardedVideoCoins, true);

    /// <summary>Typing a letter takes the first shown button with that letter, in the order the player sees; Backspace takes back the last letter.</summary>
    private void TypeLetters()
    {
        if (CoreWordGame is not { } core)
            return;
        if (World.Input.GetKeyDown(Key.Backspace))
        {
            var placed = LabelPlayerGuess.Count(l => l.Text.Length > 0);
            if (placed > 0)
                core.RemoveWordButton(placed - 1);
        }

        foreach (var ch in World.Input.TypedCharacters)
        {
            if (!char.IsAsciiLetter(ch))
                continue;
            var letter = char.ToUpperInvariant(ch).ToString();
            var button = ShowButton
                .Where(b => b.ActiveSelf)
                .OrderBy(b => b.SiblingIndex)
                .FirstOrDefault(b => LabelButton[Array.IndexOf(ShowButton, b)].Text == letter);
            if (button is not null)
                ClickButton(button);
        }
    }
}
