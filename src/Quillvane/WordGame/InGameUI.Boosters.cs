using Quillvane.Platform.Input;
using Quillvane.Platform.Services;
using Vantrel.Bridge;

/// <summary>The story level's boosters (hint, shuffle, free coins) and keyboard play.</summary>
public sealed partial class InGameUI
{
    public const int FreeHintLevels = LevelSession.FreeHintLevels;

    /// <summary>The prices and rewards of the level; handed over by the builder from the economy table.</summary>
    public EconomyContent Economy = new();

    public int HintCoinPrice => Economy.Prices.Hint;

    public int RewardedVideoCoins => Economy.Rewards.LevelVideoCoins;

    public void ClickHint()
    {
        if (!canClickHintMore || IsSolved || session is null)
            return;
        CutJudgingShort();
        var hint = session.Hint();
        if (hint.Outcome == HintOutcome.LettersTaken)
            letters!.PlayEffects(hint.Taken);
        else if (hint.Outcome == HintOutcome.LetterRevealed)
            ShowAnswer(session.Target);
    }

    /// <summary>Shows the letters of <paramref name="result"/> the hints have revealed so far.</summary>
    private void ShowAnswer(string result) =>
        answers!.DrawHints(i => i < FreeWord && i < result.Length ? result[i].ToString() : "");

    public void ClickShuffle()
    {
        if (IsSolved || session is null)
            return;
        CutJudgingShort();
        session.Shuffle();
        letters!.Arrange(session.ButtonOrder);
        letters.Reposition();
        letters.FlyIn();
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
            World.Log.Warn("Free coins need a rewarded video; no service bridge in this scene");
            return;
        }

        // With no video ready the press gets nothing, and says nothing.
        bridge.ShowRewardedAd(new CallbackList(PayRewardedVideoCoins), null);
    }

    private void PayRewardedVideoCoins() =>
        RewardDelivery.Send(World, RewardLedger.Owe(Reward.Coins(RewardedVideoCoins)), enableMask: true);

    /// <summary>Typing a letter takes the first shown button with that letter, in the order the player sees; Backspace takes back the last letter.</summary>
    private void TypeLetters()
    {
        if (session is null)
            return;
        if (World.Input.GetKeyDown(Key.Backspace))
            session.TakeBackLast();
        foreach (var ch in World.Input.TypedCharacters)
        {
            if (!char.IsAsciiLetter(ch))
                continue;
            var position = session.PositionOfTyped(ch);
            if (position >= 0)
                ClickButton(ShowButton[position]);
        }
    }
}
