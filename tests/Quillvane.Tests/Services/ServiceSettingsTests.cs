using Quillvane.Platform.Services;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class ServiceSettingsTests
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quillvane-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    [Fact]
    public void A_missing_file_is_created_with_every_identifier_and_address()
    {
        var s = ServiceSettingsFile.Load(dir, log);
        var text = File.ReadAllText(Path.Combine(dir, "services.json"));
        foreach (var value in new[] { s.Ads.AppId, s.Ads.BannerUnitId, s.Ads.InterstitialUnitId, s.Ads.RewardedUnitId, s.Attribution.DeveloperKey,
                     s.Attribution.AppId, s.Community.StorePage, s.Community.FacebookPage, s.Community.InstagramPage })
            Assert.Contains(value, text);
        Assert.Contains("\"mediationTestScreen\": false", text);
        Assert.Matches("^[0-9]+~[0-9]+$", s.Ads.AppId);
        Assert.Matches("^[0-9]+/[0-9]+$", s.Ads.RewardedUnitId);
        Assert.Matches("^[A-Za-z0-9]{22}$", s.Attribution.DeveloperKey);
        // No configuration server is assumed: the key is there to be filled in, empty.
        Assert.Contains("\"configUrl\": \"\"", text);
        Assert.Empty(s.Remote.ConfigUrl);
        Assert.Empty(log.Read(0).Lines);
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_for_what_it_does_not_say()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "services.json"), """{"ads": {"fillRate": 0.25, "loadDelaySeconds": 2.5}, "store": null}""");
        var s = ServiceSettingsFile.Load(dir, log);
        Assert.Equal((0.25, 2.5), (s.Ads.FillRate, s.Ads.LoadDelaySeconds));
        Assert.Equal(new AdSettings().AppId, s.Ads.AppId);
        Assert.Equal("ok", s.Store.Initialize);
    }

    [Theory]
    [InlineData("{\"ads\": {\"fillRate\": \"0,5\"}}")]
    [InlineData("{\"ads\": ")]
    [InlineData("not json at all q7RkX2mV9pLs4TnB8wYc3D")]
    public void A_broken_file_is_left_alone_the_defaults_serve_and_nothing_of_it_is_logged(string content)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "services.json");
        File.WriteAllText(path, content);
        var s = ServiceSettingsFile.Load(dir, log);
        Assert.Equal(new ServiceSettings().Ads, s.Ads);
        Assert.Equal(content, File.ReadAllText(path));
        var line = Assert.Single(log.Read(0).Lines);
        Assert.StartsWith("Service settings services.json could not be read", line);
        Assert.DoesNotContain("q7Rk", line);
        Assert.DoesNotContain("0,5", line);
    }

    [Fact]
    public void Numbers_are_written_with_a_point_whatever_the_locale()
    {
        var text = ServiceSettingsFile.Serialize(new ServiceSettings { Ads = new AdSettings { FillRate = 0.75 } });
        Assert.Contains("\"fillRate\": 0.75", text);
    }

    [Fact]
    public void A_whole_run_of_the_service_layer_logs_no_identifier_or_key()
    {
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Ads = new AdSettings { MediationTestScreen = true }, Remote = new RemoteSettings { ConfigUrl = "" } } });
        rig.Host.Advance(7f);
        rig.Bridge.PurchaseProduct("quillvane_coin0", new Vantrel.Bridge.StringEvent());
        var s = new ServiceSettings();
        foreach (var secret in new[] { s.Ads.AppId, s.Ads.BannerUnitId, s.Ads.InterstitialUnitId, s.Ads.RewardedUnitId, s.Attribution.DeveloperKey })
            Assert.DoesNotContain(rig.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        Assert.True(rig.World.Find("Canvas/AdTestScreen")!.ActiveSelf);
    }
}
