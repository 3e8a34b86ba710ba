using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The secret-word panel both modes open: the bar toward the current target, the count, the words
/// of the current collection and the coins the next payout is worth. Collecting pays through the
/// fly-in, takes the target's worth of words off the count and raises the target. It keeps no data
/// of its own: everything is read from the profile on every opening.
/// </summary>
public sealed class ExtraWordUI : Component
{
    public PositionTween? dialogTween;
    public Label? LbCoinGet;
    public Label? LbAmountLeft;
    public SceneObject? buttonCollect;
    public Sprite? sprBar;
    public Label[] SecretwordList = [];
    public SceneObject? noWordsYet;
    public InGameUI? ingame;
    public LinkWordGame? linkword;

    protected override void OnEnable()
    {
        dialogTween?.ResetToBeginning();
        dialogTween?.PlayForward();
        SetCoins(SecretWordPayout.CoinsFor(PlayerData.SecretWordTarget));
        ShowProgress();
        ShowCurrentSecretWord();
    }

    /// <summary>
    /// Esc closes the panel, after this frame's updates: the screen under it sees itself still
    /// covered and does not take the same key as well, whichever of them runs first. A card opened
    /// over the panel (a word's definition) takes the key itself.
    /// </summary>
    protected override void Update()
    {
        if (!IsInvoking(nameof(Hide)) && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
            Invoke(nameof(Hide), 0f);
    }

    public void Collect()
    {
        var target = PlayerData.SecretWordTarget;
        if (PlayerData.SecretWordFound < target)
            return;
        var amount = SecretWordPayout.CoinsFor(target);
        // The words spent and the coins they pay are one write.
        var owed = RewardLedger.Owe(
            () =>
            {
                PlayerData.RemoveFoundSecretWord(target);
                PlayerData.SecretWordTarget = SecretWordPayout.NextTarget(target);
            },
            Reward.Coins(amount));
        RewardDelivery.Send(World, owed[0], enableMask: false);
        var next = SecretWordPayout.CoinsFor(PlayerData.SecretWordTarget);
        SetCoins(next > 0 ? next : amount);
        ShowProgress();
        ingame?.ShowCanTakeSecretWord();
        linkword?.CheckShowSecretWord();
        ShowCurrentSecretWord();
    }

    public void ShowCurrentSecretWord()
    {
        var words = PlayerData.GetCurrenSecretWordList();
        for (var i = 0; i < SecretwordList.Length; i++)
        {
            SecretwordList[i].Text = i < words.Count ? words[i] : "";
            // An empty place keeps its spot in the grid but takes no press and no focus ring.
            SecretwordList[i].SceneObject.SetActive(i < words.Count);
        }

        // An empty list would leave a blank half of the card, so it says what will fill it.
        noWordsYet?.SetActive(words.Count == 0);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void ShowProgress()
    {
        var found = PlayerData.SecretWordFound;
        var target = PlayerData.SecretWordTarget;
        if (LbAmountLeft is not null)
            LbAmountLeft.Text = found.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        if (sprBar is not null)
            sprBar.FillAmount = SecretWordPayout.Fill(found, target);
        buttonCollect?.SetActive(found >= target);
    }

    private void SetCoins(int coins)
    {
        if (LbCoinGet is not null)
            LbCoinGet.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
