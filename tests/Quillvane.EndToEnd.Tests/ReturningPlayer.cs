namespace Quillvane.EndToEnd.Tests;

/// <summary>
/// A profile past its first start: the intro seen and the day's bonus claimed, so a window test
/// opens straight on the menu with nothing over it.
/// </summary>
internal static class ReturningPlayer
{
    /// <param name="today">The date the test runs the game on, as --today takes it (yyyy-MM-dd).</param>
    public static void Prepare(string dataDir, string today, params (string Key, int Value)[] counters)
    {
        var date = DateOnly.ParseExact(today, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        using var first = GameProcess.Start(dataDir, headless: true, "--today", today);
        first.Ok("{\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
        first.Ok($"{{\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"{date.Day}:{date.Month}:{date.Year}\",\"kind\":\"string\"}}");
        foreach (var (key, value) in counters)
            first.Ok($"{{\"cmd\":\"setPref\",\"key\":\"{key}\",\"value\":{value},\"kind\":\"int\"}}");
        Assert.Equal(0, first.CloseAndWait());
    }
}
