using Quillvane.Platform.Services;

namespace Quillvane.Tests.Services;

/// <summary>An ad client whose loads and events the test drives, from any thread.</summary>
internal sealed class FakeAdClient : IAdClient
{
    public List<string> Calls { get; } = [];

    public FakeInterstitial? Interstitial { get; private set; }

    public int InterstitialsCreated { get; private set; }

    public FakeRewarded Video { get; } = new();

    public IRewardedVideoAd RewardedVideo => Video;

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
        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? LeftApplication { add { } remove { } }

        public void Load()
        {
            owner.Calls.Add("banner-load");
            Loaded?.Invoke();
            _ = FailedToLoad;
        }

        public void Show() => owner.Calls.Add("banner-show");

        public void Hide() => owner.Calls.Add("banner-hide");

        public void Destroy() => owner.Calls.Add("banner-destroy");
    }

    internal sealed class FakeInterstitial(FakeAdClient owner) : IInterstitialAd
    {
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action? Closed;
        public event Action? LeftApplication { add { } remove { } }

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

        public void RaiseClosed() => Closed?.Invoke();
    }

    internal sealed class FakeRewarded : IRewardedVideoAd
    {
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action? Started { add { } remove { } }
        public event Action? Rewarded;
        public event Action? Closed;
        public event Action? LeftApplication { add { } remove { } }

        public bool IsLoaded { get; set; }

        public int Loads { get; private set; }

        public int Shown { get; private set; }

        public void Load(string adUnitId) => Loads++;

        public void Show()
        {
            Shown++;
            IsLoaded = false;
        }

        public void RaiseRewarded() => Rewarded?.Invoke();

        public void RaiseClosed() => Closed?.Invoke();
    }
}
