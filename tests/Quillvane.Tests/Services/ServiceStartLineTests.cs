namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class ServiceStartLineTests
{
    [Theory]
    [InlineData(new[] { "ads", "analytics", "share sheet" }, "", "Services: ads, analytics and share sheet answer from local stand-ins; no remote ads configuration is set (remote.configUrl in services.json), so the built-in ad intervals apply")]
    [InlineData(new[] { "ads" }, "http://127.0.0.1:8765/", "Services: ads answer from local stand-ins; the ads configuration is downloaded from remote.configUrl")]
    [InlineData(new string[0], "", "Services: no remote ads configuration is set (remote.configUrl in services.json), so the built-in ad intervals apply")]
    public void The_line_names_the_stand_ins_and_where_the_ads_configuration_comes_from(string[] standIns, string url, string expected) =>
        Assert.Equal(expected, ServicesScene.StartLine(standIns, url));

    [Fact]
    public void A_fresh_start_says_once_which_services_are_stand_ins_and_logs_no_failed_download()
    {
        var game = GameWorld.Start();
        // Three seconds of game time give a download attempt or a repeated line the chance to
        // appear.
        game.Host.Advance(3f);

        var lines = game.Log.Read(0).Lines;
        // Fails on a second line with this prefix as well as on none.
        var start = Assert.Single(lines, l => l.StartsWith("Services: ", StringComparison.Ordinal));
        Assert.Equal("Services: ads, store billing, remote values, analytics, attribution, social log-in and share sheet answer from local stand-ins; no remote ads configuration is set (remote.configUrl in services.json), so the built-in ad intervals apply", start);
        // With no address set, nothing may be fetched, so a report of a failed download would
        // mislead the player.
        Assert.DoesNotContain(lines, l => l.Contains("not loaded", StringComparison.Ordinal) || l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}
