/*
 * Checks when an ad may be shown and which callbacks then run, with a fake ad client inside a
 * headless service rig. xUnit creates the class anew for each test, so every test has its own fake
 * and rig, already one frame in. A test sets stored values or the fake's load flags, advances the
 * clock, asks for an ad through the bridge or the Admob controller, and raises the fake's events
 * by hand. Those events only take effect in a later frame, so a Step or Advance must stand between
 * an event and the callback it leads to.
 */
using Vantrel.Bridge;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class AdPacingTests : IDisposable
{
    private readonly FakeAdClient ads = new();
    private readonly ServiceRig rig;

    public AdPacingTests()
    {
        rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings(), AdClient = ads });
        // This first frame carries the start-up work; the banner test relies on it and runs no
        // frame of its own.
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Rows sit close to both kinds of border. At 9.98 the interval is 120, so 121 seconds is
    /// enough; at 9.99 it is 150, so 121 is refused and 151 shown. The third row shows that
    /// spending does not count without a purchase.
    /// </summary>
    public static TheoryData<bool, float, float, bool> Table => new()
    {
        // bought, money spent, seconds since the configuration, shown?  (intervals 30 / 120 / 150 / 200)
        { false, 0f, 29f, false },
        { false, 0f, 31f, true },
        { false, 60f, 31f, true },
        { true, 0.99f, 100f, false },
        { true, 9.98f, 121f, true },
        { true, 9.99f, 121f, false },
        { true, 9.99f, 151f, true },
        { true, 49.98f, 151f, true },
        { true, 49.99f, 151f, false },
        { true, 49.99f, 201f, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Pacing_picks_the_interval_by_spending_and_gates_the_interstitial(bool bought, float money, float elapsed, bool shown)
    {
        rig.Store.SetInt("IsBuyProduct", bought ? 1 : 0);
        rig.Store.SetFloat("moneyToalBought", money);
        // Must follow the two stored values, because the interval is worked out from them during
        // this call, as the check two lines down shows. It also restarts the clock from which
        // elapsed is counted.
        rig.Admob.SetAdsData(30, 90, 0, 120, 150, 200);
        // The borders belong to the higher step: 9.99 already gives 150 and 49.99 already gives
        // 200.
        var expected = !bought ? 30f : money < 9.99f ? 120f : money >= 49.99f ? 200f : 150f;
        // The default of -1 matches none of the intervals, so a key that was not written fails
        // here.
        Assert.Equal(expected, rig.Store.GetFloat("timeShowAdsPurchaseFinal", -1));
        rig.Host.Advance(elapsed);
        var closed = 0;
        // With an ad loaded, a refusal can only come from the pacing.
        ads.Interstitial!.IsLoaded = true;
        var result = rig.Admob.ShowInterstitial(new CallbackList(() => closed++));
        Assert.Equal(shown, result);
        Assert.Equal(shown ? 1 : 0, ads.Interstitial.Shown);
        // A refused request runs the close callback at once. A shown ad waits for its close event,
        // which is not raised here, so the count stays 0.
        Assert.Equal(shown ? 0 : 1, closed);
    }

    [Fact]
    public void Fresh_install_refuses_at_60_seconds_and_shows_at_90()
    {
        var closed = 0;
        ads.Interstitial!.IsLoaded = true;
        rig.Host.Advance(60);
        Assert.False(rig.Bridge.ShowIntersitialAd(new CallbackList(() => closed++)));
        Assert.Equal(1, closed);
        // The refusal at 60 seconds does not restart the wait: these 30 seconds complete the 90
        // that hold before any configuration arrives.
        rig.Host.Advance(30);
        Assert.True(rig.Bridge.ShowIntersitialAd(new CallbackList(() => closed++)));
        // Still 1 from the refusal; the second callback waits for the shown ad to close.
        Assert.Equal(1, closed);
        Assert.True(rig.Logged("=====Intersitial Show success!====="));
    }

    [Fact]
    public void Shown_interstitial_runs_its_close_callback_once_in_the_frame_after_the_close_and_loads_the_next()
    {
        // One second more than the 90 a fresh install has to wait.
        rig.Host.Advance(91);
        ads.Interstitial!.IsLoaded = true;
        var closed = 0;
        Assert.True(rig.Admob.ShowInterstitial(new CallbackList(() => closed++)));
        var shownAt = rig.Admob.lastTimeShowAds;
        var created = ads.InterstitialsCreated;
        rig.Host.Advance(3);
        // The time is recorded when the ad is shown and does not move while it stays open.
        Assert.Equal(shownAt, rig.Admob.lastTimeShowAds);
        Assert.Equal(0, closed);
        ads.Interstitial.RaiseClosed();
        // Raising the event runs nothing by itself; the callback belongs to the next frame.
        Assert.Equal(0, closed);
        rig.Host.Step();
        Assert.Equal(1, closed);
        // The same frame also creates the next interstitial, one more than when this one was
        // shown.
        Assert.Equal(created + 1, ads.InterstitialsCreated);
        // Extra frames would expose a close event that is handled twice.
        rig.Host.Step(5);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Open_on_awake_lets_the_first_request_through_once_even_with_nothing_loaded()
    {
        rig.Store.SetInt("OpenAdsOnAwake", 1);
        ads.Interstitial!.IsLoaded = false;
        var closed = 0;
        Assert.False(rig.Admob.ShowInterstitial(new CallbackList(() => closed++)));
        Assert.Equal(1, closed);
        // isShow turns true although the call returned false and nothing was loaded. The next
        // request has a loaded ad and is still refused, so the pass works once only.
        Assert.True(rig.Admob.isShow);
        ads.Interstitial.IsLoaded = true;
        Assert.False(rig.Admob.ShowInterstitial(new CallbackList(() => closed++)));
        Assert.Equal(2, closed);
        Assert.Equal(0, ads.Interstitial.Shown);
    }

    [Fact]
    public void Ads_switched_off_run_the_close_callback_without_asking_the_ads_controller()
    {
        rig.Store.SetInt("CanShowAds", 0);
        // Enough time and a loaded ad rule out other reasons for a refusal, leaving only the
        // stored switch.
        rig.Host.Advance(100);
        ads.Interstitial!.IsLoaded = true;
        var closed = 0;
        Assert.False(rig.Bridge.ShowIntersitialAd(new CallbackList(() => closed++)));
        Assert.Equal(1, closed);
        // The ads controller writes this line when it is asked for an interstitial, so its absence
        // shows that the bridge answered alone.
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("dem time hien thi quang cao: "));
        Assert.Equal(0, ads.Interstitial.Shown);
    }

    [Fact]
    public void Configuration_resets_the_pacing_clock()
    {
        // 200 seconds would be more than enough, but the configuration that follows starts the
        // count again, so the request straight after it is refused.
        rig.Host.Advance(200);
        rig.Admob.SetAdsData(30, 90, 0, 120, 150, 200);
        ads.Interstitial!.IsLoaded = true;
        // Refusing must also work when there is no callback to run.
        Assert.False(rig.Admob.ShowInterstitial(null));
        var lines = rig.Lines.ToList();
        var at = lines.FindLastIndex(l => l.StartsWith("dem time hien thi quang cao: "));
        Assert.Equal(["30", "90", "120", "150", "200", "30"], lines.GetRange(at - 6, 6));
        Assert.Equal(rig.Admob.lastTimeShowAds.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[at - 7]);
        Assert.Equal("30", lines[at - 8]);
    }

    [Fact]
    public void Refused_video_returns_false_and_never_runs_its_callbacks()
    {
        var refused = 0;
        // Both callbacks raise the same counter, so either of them running would show.
        Assert.False(rig.Bridge.ShowRewardedAd(new CallbackList(() => refused++), new CallbackList(() => refused++)));
        Assert.True(rig.Logged("Reward based video ad is not ready yet"));
        ads.Video.IsLoaded = true;
        var other = 0;
        Assert.True(rig.Bridge.ShowRewardedAd(new CallbackList(() => other++), null));
        // The second video pays its own callback; the refused pair must not have been kept and run
        // along with it.
        ads.Video.RaiseRewarded();
        ads.Video.RaiseClosed();
        rig.Host.Step(60);
        Assert.Equal(0, refused);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Refused_video_does_not_take_over_the_callbacks_of_a_video_being_watched()
    {
        ads.Video.IsLoaded = true;
        var first = 0;
        var refused = 0;
        Assert.True(rig.Admob.ShowRewardBasedVideo(new CallbackList(() => first++), null));
        // Asked for while the first video is still open. The refusal must leave the first
        // callbacks in place, so the reward below goes to first.
        Assert.False(rig.Admob.ShowRewardBasedVideo(new CallbackList(() => refused++), null));
        ads.Video.RaiseRewarded();
        ads.Video.RaiseClosed();
        rig.Host.Step();
        Assert.Equal((1, 0), (first, refused));
    }

    /// <summary>
    /// The close event may arrive before the reward, so a close alone is not final at once. A
    /// reward ten frames later still counts, while one 0.6 seconds later comes too late and the
    /// video is treated as closed early.
    /// </summary>
    [Theory]
    [InlineData("reward-then-close", 1, 0)]
    [InlineData("close-only", 0, 1)]
    [InlineData("close-then-late-reward", 1, 0)]
    [InlineData("close-then-reward-after-grace", 0, 1)]
    public void Rewarded_video_runs_exactly_one_callback(string order, int rewarded, int closedEarly)
    {
        ads.Video.IsLoaded = true;
        var r = 0;
        var c = 0;
        Assert.True(rig.Admob.ShowRewardBasedVideo(new CallbackList(() => r++), new CallbackList(() => c++)));
        switch (order)
        {
            case "reward-then-close":
                ads.Video.RaiseRewarded();
                ads.Video.RaiseClosed();
                rig.Host.Step();
                // When the reward is already in, the close settles it in the very next frame.
                Assert.Equal(1, r);
                break;
            case "close-only":
                ads.Video.RaiseClosed();
                rig.Host.Step();
                // One frame after a bare close nothing has run yet, because a late reward is still
                // possible.
                Assert.Equal(0, c);
                break;
            case "close-then-late-reward":
                ads.Video.RaiseClosed();
                rig.Host.Step(10);
                ads.Video.RaiseRewarded();
                break;
            default:
                ads.Video.RaiseClosed();
                rig.Host.Advance(0.6f);
                ads.Video.RaiseRewarded();
                break;
        }

        // A full second outlasts the waiting time in every order, so exactly one of the two
        // counters must be 1 by now.
        rig.Host.Advance(1f);
        Assert.Equal((rewarded, closedEarly), (r, c));
    }

    [Fact]
    public void A_leftover_reward_never_pays_a_later_video_that_was_skipped()
    {
        ads.Video.IsLoaded = true;
        var paid = 0;
        var skipped = 0;
        rig.Admob.ShowRewardBasedVideo(new CallbackList(() => paid++), new CallbackList(() => skipped++));
        ads.Video.RaiseClosed();
        rig.Host.Advance(1f);
        // Arrives after the skip has been settled, so it must neither pay now nor be kept for the
        // next video.
        ads.Video.RaiseRewarded();
        rig.Host.Advance(1f);
        Assert.Equal((0, 1), (paid, skipped));

        ads.Video.IsLoaded = true;
        rig.Admob.ShowRewardBasedVideo(new CallbackList(() => paid++), new CallbackList(() => skipped++));
        ads.Video.RaiseClosed();
        rig.Host.Advance(1f);
        // The second video was closed without a reward: paid is still 0 and skipped has gone from
        // 1 to 2.
        Assert.Equal((0, 2), (paid, skipped));
    }

    [Fact]
    public async Task Events_from_another_thread_become_callbacks_on_the_main_thread()
    {
        ads.Video.IsLoaded = true;
        // Managed thread ids are positive, so -1 means that the code has not run yet.
        var ranOn = -1;
        var raisedOn = -1;
        rig.Admob.ShowRewardBasedVideo(new CallbackList(() => ranOn = Environment.CurrentManagedThreadId), null);
        var loadsBefore = ads.Video.Loads;
        // Raises both events from a pool thread, where they may only be queued; the checks after
        // the await expect no callback and no new load.
        await Task.Run(() =>
        {
            raisedOn = Environment.CurrentManagedThreadId;
            ads.Video.RaiseRewarded();
            ads.Video.RaiseClosed();
        });
        Assert.Equal(-1, ranOn);
        Assert.Equal(loadsBefore, ads.Video.Loads);
        // Read after the await, because the test may go on in a different thread than it began in.
        // The thread that calls Step is the one the callback must run on.
        var stepping = Environment.CurrentManagedThreadId;
        rig.Host.Step();
        Assert.Equal(stepping, ranOn);
        Assert.NotEqual(-1, raisedOn);
        Assert.Equal(loadsBefore + 1, ads.Video.Loads);
    }

    [Fact]
    public void Mediation_test_screen_stays_shut_unless_the_debug_setting_is_on()
    {
        rig.Host.Advance(6);
        Assert.DoesNotContain("test-screen", ads.Calls);

        // A second fake keeps the calls of the debug rig apart from those of the first one.
        var debugAds = new FakeAdClient();
        var debug = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Ads = new AdSettings { MediationTestScreen = true } }, AdClient = debugAds });
        debug.Host.Advance(6);
        Assert.Contains("test-screen", debugAds.Calls);
    }

    [Fact]
    public void Banner_is_shown_in_the_frame_after_it_loads()
    {
        // No frame is run here: the load, the event and the show must already have followed from
        // the one Step in the constructor.
        Assert.Contains("banner-load", ads.Calls);
        Assert.Contains("banner-show", ads.Calls);
        Assert.True(rig.Logged("HandleAdLoaded event received"));
    }

    [Fact]
    public void Publish_high_score_puts_the_digits_between_the_two_halves()
    {
        rig.Bridge.PublishHighScore(1250);
        Assert.True(rig.Logged("=====Publish Score:1250Success====="));
    }
}
