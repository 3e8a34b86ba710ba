using System.Globalization;
using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

/// <summary>
/// The end-of-level screen. Each opening asks for an interstitial, shows the level just solved,
/// pays its coins (and the ticket of a twentieth level when the solve unlocked it) through the
/// fly-in, offers one rewarded video (60 coins or a free spin), pops its buttons in, plays a short
/// burst and, every fifth opening, brings up the rating prompt. Next starts the following level.
/// </summary>
public sealed class EndGameUI : Component
{
    /// <summary>The solve's reward and the video's coins; handed over by the builder from the economy table.</summary>
    public EconomyRewards Rewards = new();

    /// <summary>The level screen whose level this card ends; handed over by the builder.</summary>
    public InGameUI? InGame;

    public int VideoCoins => Rewards.EndOfLevelVideoCoins;

    /// <summary>Frames of the burst that show; it is hidden in the first frame past the last of them.</summary>
    public const int AnimaLastFrame = 6;

    public Label? LbDay;
    public Label? LbCoinAdd;
    public SceneObject? buttonVideo;
    public SceneObject? buttonSpin;
    public SceneObject? groupTicketShow;

    /// <summary>The lucky spin screen; when unset, the switcher's spin screen.</summary>
    public SceneObject? spinUI;
    public SceneObject? RateUI;
    public ScaleTween? NextTween;
    public ScaleTween? VideoTween;
    public FrameAnimation? anima;
    public Grid? gridBtn;

    /// <summary>The row of what this opening paid; arranged again once the ticket is shown or hidden.</summary>
    public Grid? gridReward;

    /// <summary>The story's ending, played before this card after a solve of the last level.</summary>
    public EndingUI? Ending;

    /// <summary>This screen's own card and backdrop, kept hidden while the ending shows.</summary>
    public SceneObject[] OwnContent = [];

    /// <summary>Openings of this screen since the game started; not stored.</summary>
    public int LevelPlay;

    private Sequence? buttons;
    private int openedOnFrame = -1;

    /// <summary>What this opening paid (the ticket only when the solve unlocked a twentieth level).</summary>
    public LevelReward Reward { get; private set; }

    public VideoOffer Offer { get; private set; }

    protected override void OnEnable()
    {
        if (Ending is { } ending && GameData.instance is { } solved)
        {
            var inGame = InGame;
            if (ending.Play(solved.PlayingLevel, solved.GetNumLevels(), inGame?.CurrentPlayingLevel, inGame?.SolvePlayedThrough ?? false, OpenAfterEnding))
            {
                // The reward is already kept in the profile; its fly-in waits for this card.
                ShowOwnContent(false);
                return;
            }

            // Left mid-ending for the menu last time: nothing of it stays over this card.
            ending.SceneObject.SetActive(false);
        }

        Open();
    }

    private void OpenAfterEnding()
    {
        ShowOwnContent(true);
        Open();
    }

    private void ShowOwnContent(bool shown)
    {
        foreach (var o in OwnContent)
            o.SetActive(shown);
    }

    private void Open()
    {
        openedOnFrame = Time.FrameCount;
        BridgeController.instance?.ShowIntersitialAd(null);
        if (GameData.instance is not { } data)
            return;

        var played = data.PlayingLevel;
        if (LbDay is not null)
            LbDay.Text = ((long)played + 1).ToString(CultureInfo.InvariantCulture);

        // The right answer unlocked and earned this already; an opening no solve came before does both here, in one write.
        var (reward, owed) = data.TakeSolve() ?? EarnHere(data, played);
        Reward = reward;
        groupTicketShow?.SetActive(Reward.Ticket);
        if (owed.Count > 1)
            RewardDelivery.Send(World, owed[1], enableMask: false);
        gridReward?.Reposition();

        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(true, false);

        Offer = VideoOffers.Draw(World.Random, SpinScreen is not null);
        buttonSpin?.SetActive(Offer == VideoOffer.Spin);
        buttonVideo?.SetActive(Offer == VideoOffer.Coins);
        gridBtn?.Reposition();

        StopSequence(buttons);
        buttons = StartSequence(PopInButtons());

        if (LbCoinAdd is not null)
            LbCoinAdd.Text = "+" + Reward.Coins.ToString(CultureInfo.InvariantCulture);
        if (owed.Count > 0)
            RewardDelivery.Send(World, owed[0], enableMask: true);

        if (anima is not null)
        {
            anima.SceneObject.SetActive(true);
            anima.FrameIndex = 0;
            anima.Play();
        }

        LevelPlay = RatePrompt.Counted(LevelPlay);
        if (RatePrompt.IsDue(LevelPlay, StoredKeys.RateGame.Read(World.Store)))
            RateUI?.SetActive(true);
    }

    protected override void OnDisable()
    {
        RateUI?.SetActive(false);
        // Left mid-ending: the next opening starts with its card in place.
        ShowOwnContent(true);
    }

    private (LevelReward Reward, IReadOnlyList<OwedReward> Owed) EarnHere(GameData data, int played)
    {
        var (unlocked, reward, owed) = LevelSession.Earn(played, World.Random, Rewards);
        data.RecordSolve(unlocked);
        return (reward, owed);
    }

    /// <summary>After the frame animations have stepped, so a frame past the last one is never drawn.</summary>
    protected override void LateUpdate()
    {
        if (anima is { SceneObject.ActiveSelf: true } a && a.FrameIndex > AnimaLastFrame)
            a.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // Esc leaves for the menu and Enter goes on to the next level. The key that skipped the solving
        // animation to this screen is not taken twice; the rating prompt on top answers keys itself.
        var input = World.Input;
        var back = input.BackKeyDown;
        var next = input.GetKeyDown(Key.Enter);
        if (!back && !next || Ending is { IsPlaying: true } || Time.FrameCount == openedOnFrame || RateUI is { ActiveSelf: true } || KeyFocus.IsCovered(SceneObject))
            return;
        if (back)
            ClickHome();
        else
            NextLevel();
    }

    private IEnumerator<Wait> PopInButtons()
    {
        NextTween?.ResetToBeginning();
        VideoTween?.ResetToBeginning();
        NextTween?.PlayForward();
        yield return Wait.Seconds(0.15f);
        VideoTween?.PlayForward();
    }

    public void NextLevel()
    {
        if (GameData.instance is { } data)
            RootUIController.instance?.ShowGameplay(data.PlayingLevel == int.MaxValue ? data.PlayingLevel : data.PlayingLevel + 1);
    }

    public void ClickHome() => RootUIController.instance?.ShowMenu();

    public void WatchVideoAddCoins() => AskForVideo(PayVideoCoins);

    public void WatchVideoSpin() => AskForVideo(OpenFreeSpin);

    private void AskForVideo(Action onRewarded)
    {
        if (BridgeController.instance is not { } bridge)
        {
            World.Log.Warn("The end-of-level video needs the service bridge; none in this scene");
            return;
        }

        // With no video ready, or one closed early, the card stays as it is.
        bridge.ShowRewardedAd(new CallbackList(onRewarded), null);
    }

    private void PayVideoCoins()
    {
        RewardDelivery.Send(World, RewardLedger.Owe(global::Reward.Coins(VideoCoins)), enableMask: false);
        buttonVideo?.SetActive(false);
    }

    private void OpenFreeSpin()
    {
        World.Log.Write("Spin");
        // Kept in the profile until the wheel turns for it, so a stop before then does not lose it.
        RewardLedger.OweFreeSpin();
        if (GameData.instance is { } data)
            data.isFreeSpinUponOpen = true;
        var root = RootUIController.instance;
        if (SpinScreen is not { } spin)
            return;
        // The switcher's own spin screen keeps the one-screen-at-a-time rule.
        if (root is not null && spin == root.spinPanel)
            root.ShowSpin();
        else
            spin.SetActive(true);
    }

    private SceneObject? SpinScreen => spinUI ?? RootUIController.instance?.spinPanel;
}
