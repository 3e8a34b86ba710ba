/*
 * Runs the real game as its own process on temporary folders and compares its log file with what
 * it put on standard error. Each test lets the game exit with code 0 before it reads those texts,
 * so they are complete. The first test starts twice on one folder, because the kept log of the
 * earlier run exists only after a second start. The others cover a warning and the log's place
 * when no data folder is given.
 */
using Quillvane.EndToEnd.Tests.Window;

namespace Quillvane.EndToEnd.Tests;

/// <summary>Where the real game's log goes: the file in the state folder, and standard error only for warnings.</summary>
public sealed class LogFileTests
{
    private const string Today = "2026-12-23";

    [Fact]
    public void A_fresh_start_says_nothing_on_standard_error_and_logs_every_line_to_the_file_keeping_the_run_before()
    {
        using var dir = new TempFolder();
        using (var first = GameProcess.Start(dir.Path, headless: true, "--seed", "2", "--today", Today))
        {
            // The claim's click and coins play sounds, which a quiet run does not log.
            first.Ok("{\"cmd\":\"waitFor\",\"calls\":\"DailyBonusUI.ClaimReward\",\"settled\":true,\"timeout\":20}");
            first.Ok("{\"cmd\":\"tap\",\"calls\":\"DailyBonusUI.ClaimReward\"}");
            first.Ok("{\"cmd\":\"wait\",\"seconds\":2}");
            // The exit comes first; standard error read from a running game could still lack its
            // last lines.
            Assert.Equal(0, first.CloseAndWait());
            Assert.Equal("", first.StandardError);
            var lines = first.Log.Split('\n');
            // Lines of the services, verbatim, among the game's own.
            Assert.Contains("Fetching data...", lines);
            Assert.Contains("OnInitialized: PASS", lines);
            Assert.DoesNotContain(lines, l => l.StartsWith("Sound: ", StringComparison.Ordinal));
        }

        // Same folder, seed and day as the first run, so --verbose is what brings the sounds into
        // both outputs.
        using (var second = GameProcess.Start(dir.Path, headless: true, "--seed", "2", "--today", Today, "--verbose"))
        {
            second.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
            second.Ok("{\"cmd\":\"tap\",\"calls\":\"ShopCoinUI.ShowPanelCoin\"}");
            second.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
            Assert.Equal(0, second.CloseAndWait());
            // Verbose: every line on standard error too, the sounds among them.
            Assert.Contains("OnInitialized: PASS", second.StandardError.Split('\n'));
            Assert.Contains(second.StandardError.Split('\n'), l => l.StartsWith("Sound: ", StringComparison.Ordinal));
            Assert.Contains("Sound: ", second.Log, StringComparison.Ordinal);
        }

        // The absence of sounds tells the runs apart: the second run logged some, so a file
        // without them is the first run's.
        var before = File.ReadAllText(Path.Combine(dir.Path, "quillvane.log.1"));
        Assert.Contains("OnInitialized: PASS", before, StringComparison.Ordinal);
        Assert.DoesNotContain("Sound: ", before, StringComparison.Ordinal);
    }

    [Fact]
    public void A_warning_reaches_standard_error_as_well_as_the_file()
    {
        using var dir = new TempFolder();
        // Valid JSON, but an array where the game's settings are an object, so the start has
        // something to warn about and must still carry on.
        File.WriteAllText(Path.Combine(dir.Path, "services.json"), "[1, 2, 3]");
        using var game = GameProcess.Start(dir.Path, headless: true, "--seed", "2", "--today", Today);
        game.Ok("{\"cmd\":\"wait\",\"frames\":2}");
        Assert.Equal(0, game.CloseAndWait());
        // Empty entries are dropped because the newline that ends the warning would otherwise
        // count as a second line.
        var warning = Assert.Single(game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("services.json", warning, StringComparison.Ordinal);
        Assert.Contains(warning, game.Log.Split('\n'));
        Assert.Contains("OnInitialized: PASS", game.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_dir_the_log_is_in_the_XDG_state_folder()
    {
        using var home = new TempFolder();
        // Each variable gets a folder of its own, so finding the log under state shows which one
        // was followed.
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(home.Path, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home.Path, "config"),
            ["XDG_CACHE_HOME"] = Path.Combine(home.Path, "cache"),
            ["XDG_STATE_HOME"] = Path.Combine(home.Path, "state"),
        };
        // No request is sent; the run ends because its automation input does, which the log line
        // below confirms.
        var (code, _, stderr) = GameRun.Run(["--automation", "--headless", "--today", Today], TimeSpan.FromSeconds(60), env);
        Assert.True(code == 0, $"exit {code}; stderr:\n{stderr}");
        Assert.Equal("", stderr);
        var log = File.ReadAllText(Path.Combine(home.Path, "state", "quillvane", "quillvane.log"));
        Assert.Contains("Automation input ended; quitting", log, StringComparison.Ordinal);
    }
}
