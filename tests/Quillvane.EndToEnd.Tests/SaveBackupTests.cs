/*
 * Drives the save options through whole game runs and judges them by exit status, error output and
 * the profile a later run reports. The first test chains four runs, each finished before the next
 * needs its result: set coins, export, import into a second folder, read back. The second feeds in
 * a broken file and expects a refusal.
 */
namespace Quillvane.EndToEnd.Tests;

/// <summary>--export-save and --import-save on the real game's profile, as a player moving machines would use them.</summary>
public sealed class SaveBackupTests
{
    [Fact]
    public void A_save_exported_from_one_data_folder_and_imported_into_another_carries_the_coins()
    {
        using var dir = new TempFolder();
        var first = Path.Combine(dir.Path, "first");
        var second = Path.Combine(dir.Path, "second");
        // The space in the name checks that the path survives as a single argument.
        var file = Path.Combine(dir.Path, "my save.json");
        using (var game = GameProcess.Start(dir.Path, headless: true, "--data-dir", first))
        {
            Assert.True(game.Request("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":1234,\"kind\":\"int\"}").GetProperty("ok").GetBoolean());
            game.Request("{\"cmd\":\"quit\"}");
            Assert.Equal(0, game.CloseAndWait());
        }

        using (var export = GameProcess.Start(dir.Path, headless: true, "--data-dir", first, "--export-save", file))
            Assert.Equal(0, export.CloseAndWait());
        using (var import = GameProcess.Start(dir.Path, headless: true, "--data-dir", second, "--import-save", file))
            Assert.Equal(0, import.CloseAndWait());

        // Coins were never set in this folder, so 1234 can only have come through the import.
        using var played = GameProcess.Start(dir.Path, headless: true, "--data-dir", second);
        var prefs = played.Request("{\"cmd\":\"prefs\"}").GetProperty("prefs");
        Assert.Equal(1234, prefs.GetProperty("Coin").GetProperty("value").GetInt32());
    }

    [Fact]
    public void A_damaged_save_is_refused_with_one_clear_line_and_a_failing_exit()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var file = Path.Combine(dir.Path, "broken.json");
        // The JSON stops in the middle of the profile, so it cannot be parsed even though its
        // format and version look right.
        File.WriteAllText(file, "{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":");
        using var import = GameProcess.Start(dir.Path, headless: true, "--data-dir", data, "--import-save", file);
        Assert.Equal(1, import.CloseAndWait());
        Assert.Contains("was not imported", import.StandardError, StringComparison.Ordinal);
        Assert.Contains("The profile is unchanged", import.StandardError, StringComparison.Ordinal);
        // .NET stack trace lines start this way, so the refusal must not print a trace.
        Assert.DoesNotContain("   at ", import.StandardError, StringComparison.Ordinal);
    }
}
