/*
 * Covers how a remote value reaches the stored ad interval, and what startup writes to the
 * analytics and attribution files. Boot supplies a LocalRemoteConfig with a chosen outcome, and
 * the fetch tests run the rig until an expected log line appears before they read the store. The
 * other two tests read the written files directly from the rig's data folder.
 */
using Quillvane.Platform.Services;
using Quillvane.Platform.Services.Desktop;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class FirebaseTests
{
    private static ServiceRig Boot(RemoteFetchMode mode, string? timeShowAd)
    {
        // A null timeShowAd leaves the key out, while an empty string is present but not a number;
        // both cases are tested.
        var values = new Dictionary<string, string>();
        if (timeShowAd is not null)
            values["time_show_ad"] = timeShowAd;
        return new ServiceRig(new ServiceSetup
        {
            Headless = true,
            Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } },
            RemoteConfig = new LocalRemoteConfig(values, mode),
        });
    }

    /// <summary>
    /// Only "30" and "-5" are whole numbers. The expected 90 in the other rows is the fallback
    /// handed to GetFloat below, which comes back when nothing has been stored.
    /// </summary>
    [Theory]
    [InlineData("30", 30f)]
    [InlineData("-5", -5f)]
    [InlineData("30abc", 90f)]
    [InlineData("", 90f)]
    [InlineData("4.5", 90f)]
    [InlineData(null, 90f)]
    public void The_remote_value_overrides_the_stored_interval_only_when_it_is_a_whole_number(string? value, float expected)
    {
        var rig = Boot(RemoteFetchMode.Success, value);
        // The wait comes first because the store may still hold no value until the remote data has
        // been applied.
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith("Remote data loaded and ready (last fetch time "))));
        Assert.Equal(expected, rig.Store.GetFloat("timeShowAdsPurchaseFinal", 90f));
        Assert.True(rig.Logged("Fetching data..."));
        Assert.True(rig.Logged("Fetch completed successfully!"));
    }

    [Theory]
    [InlineData(RemoteFetchMode.Error, "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData(RemoteFetchMode.Throttled, "Fetch completed successfully!", "Fetch throttled until ")]
    public void A_failed_fetch_logs_why_and_leaves_the_interval(RemoteFetchMode mode, string first, string second)
    {
        var rig = Boot(mode, "30");
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith(second))));
        Assert.True(rig.Logged(first));
        // The remote side offered 30, so a stored key would mean that a failed fetch had been
        // applied.
        Assert.False(rig.Store.HasKey("timeShowAdsPurchaseFinal"));
    }

    [Fact]
    public void The_login_event_goes_to_the_analytics_file()
    {
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } });
        var file = Path.Combine(rig.Services.Folders.Data, JsonLinesAnalytics.FileName);
        // No step has run yet, so the single line must have been written while the rig was being
        // built.
        var line = Assert.Single(File.ReadAllLines(file));
        Assert.Contains("\"event\":\"login\"", line);
    }

    [Fact]
    public void Attribution_starts_without_writing_its_key_anywhere()
    {
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } });
        rig.Host.Step(2);
        // The rig leaves Attribution at its defaults, so a fresh ServiceSettings yields the same
        // key to search for.
        var settings = new ServiceSettings();
        var text = File.ReadAllText(Path.Combine(rig.Services.Folders.Data, JsonLinesAttribution.FileName));
        Assert.Contains("\"configured\":true", text);
        Assert.DoesNotContain(settings.Attribution.DeveloperKey, text);
        Assert.DoesNotContain(rig.Lines, l => l.Contains(settings.Attribution.DeveloperKey));
    }
}
