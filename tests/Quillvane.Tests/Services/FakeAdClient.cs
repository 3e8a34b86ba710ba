/*
 * Gives tests a hand-driven ad client, with no real ads and no timers. Initialization, the test
 * screen and the banner write to one shared Calls list, so their order can be checked, while the
 * interstitial and rewarded fakes keep counters instead. A test lets the game create or load an
 * ad, reaches it through Interstitial or Video, and calls a Raise method; handlers then run
 * synchronously on the calling thread. Events with empty add and remove accept subscribers but can
 * never fire.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Services;

/// <summary>An ad client whose loads and events the test drives, from any thread.</summary>
internal sealed class FakeAdClient : IAdClient
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until the first CreateInterstitial, then the latest one only: an ad created earlier
    /// stays usable through a kept reference but is no longer returned here.
    /// </summary>
    public FakeInterstitial? Interstitial { get; private set; }

    public int InterstitialsCreated { get; private set; }

    public FakeRewarded Video { get; } = new();

    public IRewardedVideoAd RewardedVideo => Video;

    /// <summary>
    /// Read at each interstitial Load, not at creation, so changing it affects the next load of an
    /// existing ad. False also clears an IsLoaded that was true.
    /// </summary>
    public bool LoadInterstitials { get; set; } = true;

    public void Initialize(string appId) => Calls.Add("init");

    public void OpenMediationTestScreen(string appId) => Calls.Add("test-screen");

    public IBannerAd CreateBanner(string adUnitId) => new FakeBanner(this);

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        return Interstitial = new FakeInterstitial(this);
    }

    internal sealed class FakeBanner(FakeAdClient owner) : IBannerAd
    {
        public event EventHandler? Loaded;
        public event EventHandler<AdFailedEventArgs>? FailedToLoad;
        public event EventHandler? Opening { add { } remove { } }
        public event EventHandler? Closed { add { } remove { } }
        public event EventHandler? LeftApplication { add { } remove { } }

        public void Load()
        {
            owner.Calls.Add("banner-load");
            // Fires inside Load, so a handler has to be subscribed before the call to see it.
            Loaded?.Invoke(this, EventArgs.Empty);
            // The event is never raised here; reading it counts as a use and avoids the
            // unused-event warning.
            _ = FailedToLoad;
        }

        public void Show() => owner.Calls.Add("banner-show");

        public void Hide() => owner.Calls.Add("banner-hide");

        public void Destroy() => owner.Calls.Add("banner-destroy");
    }

    internal sealed class FakeInterstitial(FakeAdClient owner) : IInterstitialAd
    {
        public event EventHandler? Loaded { add { } remove { } }
        public event EventHandler<AdFailedEventArgs>? FailedToLoad { add { } remove { } }
        public event EventHandler? Opening { add { } remove { } }
        public event EventHandler? Closed;
        public event EventHandler? LeftApplication { add { } remove { } }

        public bool IsLoaded { get; set; }

        public int Shown { get; private set; }

        public void Load() => IsLoaded = owner.LoadInterstitials;

        public void Show()
        {
            Shown++;
            IsLoaded = false;
        }

        public void Destroy()
        {
        }

        public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
    }

    internal sealed class FakeRewarded : IRewardedVideoAd
    {
        public event EventHandler? Loaded { add { } remove { } }
        public event EventHandler<AdFailedEventArgs>? FailedToLoad { add { } remove { } }
        public event EventHandler? Opening { add { } remove { } }
        public event EventHandler? Started { add { } remove { } }
        public event EventHandler? Rewarded;
        public event EventHandler? Closed;
        public event EventHandler? LeftApplication { add { } remove { } }

        public bool IsLoaded { get; set; }

        public int Loads { get; private set; }

        public int Shown { get; private set; }

        /// <summary>
        /// Only counts: IsLoaded stays as it was until the test sets it.
        /// </summary>
        public void Load(string adUnitId) => Loads++;

        public void Show()
        {
            // Showing uses up the ad without checking that it was loaded.
            Shown++;
            IsLoaded = false;
        }

        public void RaiseRewarded() => Rewarded?.Invoke(this, EventArgs.Empty);

        public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
    }
}
