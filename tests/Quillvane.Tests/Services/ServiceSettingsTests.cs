/*
 * Checks how services.json is created, read and written, and that the identifiers and keys in it
 * stay out of the log. Most tests put a file in a scratch folder, call ServiceSettingsFile.Load
 * and compare the settings, the file and the log lines with what is expected. Three levels of
 * damage are told apart: a missing file is created, an unreadable one is left as it is while the
 * defaults serve, and a single bad field is replaced on its own. The last test runs the service
 * layer itself and searches its log.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// Only a path: tests that write a file create the folder first, and the missing-file test
    /// leaves that to Load.
    /// </summary>
    private readonly string dir = ScratchFolders.NewPath();
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_missing_file_is_created_with_every_identifier_and_address()
    {
        // Load both returns the defaults and writes them out, so the file read next must already
        // exist.
        var s = ServiceSettingsFile.Load(dir, log);
        var text = File.ReadAllText(Path.Combine(dir, "services.json"));
        foreach (var value in new[] { s.Ads.AppId, s.Ads.BannerUnitId, s.Ads.InterstitialUnitId, s.Ads.RewardedUnitId, s.Attribution.DeveloperKey,
                     s.Attribution.AppId, s.Community.StorePage, s.Community.FacebookPage, s.Community.InstagramPage })
            Assert.Contains(value, text);
        Assert.Contains("\"mediationTestScreen\": false", text);
        // Checks only the shape of the identifiers: digits, a tilde and digits here, a slash in
        // place of the tilde for the ad unit.
        Assert.Matches("^[0-9]+~[0-9]+$", s.Ads.AppId);
        Assert.Matches("^[0-9]+/[0-9]+$", s.Ads.RewardedUnitId);
        Assert.Matches("^[A-Za-z0-9]{22}$", s.Attribution.DeveloperKey);
        // No configuration server is assumed: the key is there to be filled in, empty.
        Assert.Contains("\"configUrl\": \"\"", text);
        Assert.Empty(s.Remote.ConfigUrl);
        // Creating the file is a normal first start and must not be reported.
        Assert.Empty(log.Read(0).Lines);
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_for_what_it_does_not_say()
    {
        Directory.CreateDirectory(dir);
        // Covers two kinds of gap: keys left out of a section that is present, and a whole section
        // set to null. Both fall back to the defaults.
        File.WriteAllText(Path.Combine(dir, "services.json"), """{"ads": {"fillRate": 0.25, "loadDelaySeconds": 2.5}, "store": null}""");
        var s = ServiceSettingsFile.Load(dir, log);
        Assert.Equal((0.25, 2.5), (s.Ads.FillRate, s.Ads.LoadDelaySeconds));
        Assert.Equal(new AdSettings().AppId, s.Ads.AppId);
        Assert.Equal("ok", s.Store.Initialize);
    }

    [Theory]
    [InlineData("{\"ads\": ")]
    [InlineData("not json at all q7RkX2mV9pLs4TnB8wYc3D")]
    public void A_broken_file_is_left_alone_the_defaults_serve_and_nothing_of_it_is_logged(string content)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "services.json");
        File.WriteAllText(path, content);
        var s = ServiceSettingsFile.Load(dir, log);
        Assert.Equal(new ServiceSettings().Ads, s.Ads);
        // The broken file may hold a user's edits, so Load must not overwrite it with the
        // defaults.
        Assert.Equal(content, File.ReadAllText(path));
        var line = Assert.Single(log.Read(0).Lines);
        Assert.StartsWith("Service settings services.json could not be read", line);
        // A few leading characters of the token are enough to show that no part of the content was
        // quoted.
        Assert.DoesNotContain("q7Rk", line);
        Assert.DoesNotContain("0,5", line);
    }

    /// <summary>
    /// Each row holds the file content, the start of the expected log line after its prefix (empty
    /// means that nothing is logged) and the fields to check as name=value pairs. Numbers out of
    /// range go to the nearest end: rewardedSeconds -5 gives 1, 1e308 gives 600, and maxBytes 1e12
    /// gives 16777216. A wrong type gives the default instead, so the text "0,5" leaves fillRate at
    /// 1. Bad entries in a list or map are dropped singly, as 3 is from unavailable.
    /// </summary>
    public static TheoryData<string, string, string> BadFields => new()
    {
        { "{\"ads\": {\"fillRate\": \"0,5\", \"loadDelaySeconds\": 2.5}}", "'ads.fillRate' must be a number", "fillRate=1 loadDelay=2.5" },
        { "{\"ads\": {\"rewardedSeconds\": -5}}", "'ads.rewardedSeconds' must be from 1 to 600", "rewarded=1" },
        { "{\"ads\": {\"rewardedSeconds\": 1e308}}", "'ads.rewardedSeconds' must be from 1 to 600", "rewarded=600" },
        { "{\"ads\": {\"appId\": null, \"fillRate\": 0.25}}", "", "appId=default fillRate=0.25" },
        { "{\"ads\": {\"appId\": 7}}", "'ads.appId' must be text", "appId=default" },
        { "{\"ads\": {\"failBanner\": 1}}", "'ads.failBanner' must be true or false", "failBanner=False" },
        { "{\"store\": {\"answer\": \"always\", \"unavailable\": [\"quillvane_coin1\", 3]}}", "'store.answer' must be one of ask, buy, decline", "answer=ask unavailable=quillvane_coin1" },
        { "{\"store\": 5, \"ads\": {\"fillRate\": 0.5}}", "'store' must be an object", "answer=ask fillRate=0.5" },
        { "{\"remote\": {\"maxBytes\": 1e12, \"values\": {\"time_show_ad\": 30, \"other\": \"x\"}}}", "'remote.maxBytes' must be from 1 to 16777216", "maxBytes=16777216 values=other" },
        { "{\"community\": {\"storePage\": [\"\"]}}", "'community.storePage' must be text", "storePage=default" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_field_takes_its_default_or_nearest_allowed_value_with_one_line_and_the_rest_is_kept(string content, string line, string expected)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "services.json"), content);
        var s = ServiceSettingsFile.Load(dir, log);
        var d = new ServiceSettings();
        // The names in the expected text choose which settings are read, and each is written back
        // in the same form, so one comparison covers the row. The last arm takes any name not
        // listed above it, so a new field in the rows needs its own arm.
        var seen = expected.Split(' ').Select(part => part.Split('=')).Select(kv => kv[0] switch
        {
            "fillRate" => $"fillRate={s.Ads.FillRate.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "loadDelay" => $"loadDelay={s.Ads.LoadDelaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "rewarded" => $"rewarded={s.Ads.RewardedSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "appId" => "appId=" + (s.Ads.AppId == d.Ads.AppId ? "default" : s.Ads.AppId),
            "failBanner" => "failBanner=" + s.Ads.FailBanner,
            "answer" => "answer=" + s.Store.Answer,
            "unavailable" => "unavailable=" + string.Join(",", s.Store.Unavailable),
            "maxBytes" => "maxBytes=" + s.Remote.MaxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "values" => "values=" + string.Join(",", s.Remote.Values.Keys),
            _ => "storePage=" + (s.Community.StorePage == d.Community.StorePage ? "default" : s.Community.StorePage),
        });
        Assert.Equal(expected, string.Join(' ', seen));
        var lines = log.Read(0).Lines;
        // Null counts as not given, so it takes the default without a log line.
        if (line.Length == 0)
        {
            Assert.Empty(lines);
            return;
        }

        Assert.Contains(lines, l => l.StartsWith("services.json: " + line));
        // Two lines are allowed because some rows hold two faults, such as a bad answer together
        // with a bad entry in unavailable.
        Assert.True(lines.Count <= 2, string.Join("\n", lines));
    }

    [Fact]
    public void Numbers_are_written_with_a_point_whatever_the_locale()
    {
        var text = ServiceSettingsFile.Serialize(new ServiceSettings { Ads = new AdSettings { FillRate = 0.75 } });
        // A decimal comma would make the number invalid JSON, and the file could not be read back.
        Assert.Contains("\"fillRate\": 0.75", text);
    }

    [Fact]
    public void A_whole_run_of_the_service_layer_logs_no_identifier_or_key()
    {
        // Turns the mediation test screen on, so that its code path runs before the log is
        // searched.
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Ads = new AdSettings { MediationTestScreen = true }, Remote = new RemoteSettings { ConfigUrl = "" } } });
        rig.Host.Advance(7f);
        // Adds a purchase to the run, so that the store's log lines are searched too.
        rig.Bridge.PurchaseProduct("quillvane_coin0", new Vantrel.Bridge.StringEvent());
        var s = new ServiceSettings();
        foreach (var secret in new[] { s.Ads.AppId, s.Ads.BannerUnitId, s.Ads.InterstitialUnitId, s.Ads.RewardedUnitId, s.Attribution.DeveloperKey })
            Assert.DoesNotContain(rig.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        // Shows that the test screen really opened; otherwise the search above could pass without
        // covering it.
        Assert.True(rig.World.Find("Canvas/AdTestScreen")!.ActiveSelf);
    }
}
