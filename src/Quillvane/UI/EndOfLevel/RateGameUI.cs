using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Quillvane.Platform.Tweens;
using Vantrel.Bridge;

/// <summary>
/// The rating prompt over the end-of-level screen. It offers 500 coins for rating when the remote
/// configuration says rating is rewarded; Rate opens the store page and the prompt never comes
/// back, Later only closes it.
/// </summary>
public sealed class RateGameUI : Component
{
    /// <summary>Coins a rating pays when rating is rewarded; handed over by the builder from the economy table.</summary>
    public int RateCoins;

    public bool isReward = true;
    public SceneObject? rateThuong;
    public SceneObject? rate5sao;
    public PositionTween? dialog;

    /// <summary>Says so over the end-of-level screen when the store page did not open.</summary>
    public ComingSoonNotice? NotOpened;

    private int openedOnFrame = -1;

    protected override void OnEnable()
    {
        openedOnFrame = Time.FrameCount;
        isReward = BridgeController.instance?.rewardRateGame ?? false;
        rateThuong?.SetActive(!isReward);
        rate5sao?.SetActive(isReward);
        dialog?.ResetToBeginning();
        dialog?.PlayForward();
    }

    protected override void Update()
    {
        if (Time.FrameCount != openedOnFrame && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
            Later();
    }

    public void RateNow()
    {
        var store = World.Store;
        if (BridgeController.instance is { } bridge)
        {
            // Rated and its coins owed in one write, so a stop never pays the coins twice nor loses them.
            var owed = RewardLedger.Owe(() => StoredKeys.RateGame.Write(store, true), isReward ? [Reward.Coins(RateCoins)] : []);
            bridge.RateGame(owed.Count > 0 ? new CallbackList(() => RewardDelivery.Send(World, owed[0], enableMask: false)) : null);
            // The prompt closes either way (the rating is counted and its coins paid before the
            // page opens), but a page that never came up is not left for the player to wait for.
            if (!bridge.PageOpened)
                NotOpened?.Show(RatePrompt.NotOpenedText);
        }
        else
        {
            World.Log.Warn("Rating needs the service bridge; none in this scene");
            StoredKeys.RateGame.Write(store, true);
        }

        SceneObject.SetActive(false);
    }

    public void Later() => SceneObject.SetActive(false);
}
