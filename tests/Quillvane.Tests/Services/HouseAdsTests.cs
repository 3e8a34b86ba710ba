/*
 * Plays house ads end to end: the bridge asks for an ad, simulated time passes, a close button is
 * tapped, and callbacks and overlay visibility are checked. Every test first advances the clock so
 * that loading can finish or fail, because a show request depends on that outcome.
 */
using Quillvane.Platform.Input;
using Vantrel.Bridge;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class HouseAdsTests
{
    private static ServiceRig Rig(AdSettings? ads = null) =>
        new(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Ads = ads ?? new AdSettings() } });

    [Fact]
    public void Banner_strip_appears_once_loaded_and_the_interstitial_closes_through_its_button()
    {
        var rig = Rig();
        Assert.False(rig.World.Find("Canvas/AdBanner")!.ActiveSelf);
        rig.Host.Advance(1.2f);
        Assert.True(rig.World.Find("Canvas/AdBanner")!.ActiveSelf);

        // With the earlier 1.2 seconds, the clock stands at 91.2 when the interstitial is
        // requested.
        rig.Host.Advance(90f);
        var closed = 0;
        Assert.True(rig.Bridge.ShowIntersitialAd(new CallbackList(() => closed++)));
        var close = rig.World.Find("Canvas/AdOverlay/Card/CloseButton")!;
        Assert.True(close.ActiveInHierarchy);
        // Matches the wired handler by name, so renaming CloseInterstitial breaks this check even
        // if tapping still works.
        Assert.Contains("HouseAdNetwork.CloseInterstitial", close.GetComponent<PressArea>()!.ClickCallNames());
        rig.Host.Tap(close);
        rig.Host.Step();
        Assert.Equal(1, closed);
        Assert.False(rig.World.Find("Canvas/AdOverlay")!.ActiveSelf);
    }

    /// <summary>
    /// The countdown ends somewhere between the two rows: at 2 seconds the hint is still up, at 5.2
    /// it is gone.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(5.2f, false)]
    public void The_early_close_warning_shows_only_until_the_reward_is_earned(float watched, bool warned)
    {
        var rig = Rig();
        rig.Host.Advance(1.2f);
        Assert.True(rig.Bridge.ShowRewardedAd(new CallbackList(() => { }), null));
        rig.Host.Advance(watched);
        Assert.Equal(warned, rig.World.Find("Canvas/RewardedOverlay/Card/Hint")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Closing at 2 seconds pays nothing. At 5.2 seconds exactly one reward is due whether it is
    /// paid before or after the close, so both settings expect 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(false, 5.2f, 1)]
    [InlineData(true, 5.2f, 1)]
    public void Rewarded_overlay_pays_only_when_its_countdown_has_run_out(bool rewardAfterClose, float watched, int paid)
    {
        var rig = Rig(new AdSettings { RewardAfterClose = rewardAfterClose });
        rig.Host.Advance(1.2f);
        var rewarded = 0;
        Assert.True(rig.Bridge.ShowRewardedAd(new CallbackList(() => rewarded++), null));
        rig.Host.Advance(watched);
        rig.Host.Tap("Canvas/RewardedOverlay/Card/CloseButton");
        // Leaves time for a reward that is paid after closing, and for a wrongly repeated one,
        // before the count is read.
        rig.Host.Advance(1f);
        Assert.Equal(paid, rewarded);
        Assert.False(rig.World.Find("Canvas/RewardedOverlay")!.ActiveSelf);
    }

    /// <summary>
    /// Two separate causes: a forced failure despite a full fill rate, and a fill rate of zero with
    /// no forced failure.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0)]
    [InlineData(false, 0.0)]
    public void Failing_loads_from_the_settings_leave_no_video_to_show(bool failRewarded, double fillRate)
    {
        var rig = Rig(new AdSettings { FailRewarded = failRewarded, FillRate = fillRate });
        rig.Host.Advance(2f);
        // Both callbacks raise the same counter, so zero shows that neither ran.
        var ran = 0;
        Assert.False(rig.Bridge.ShowRewardedAd(new CallbackList(() => ran++), new CallbackList(() => ran++)));
        rig.Host.Advance(1f);
        Assert.Equal(0, ran);
        Assert.Contains(rig.Lines, l => l.StartsWith("HandleRewardBasedVideoFailedToLoad event received with message: "));
    }
}
