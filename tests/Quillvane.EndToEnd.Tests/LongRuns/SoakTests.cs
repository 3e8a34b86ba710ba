using System.Globalization;
using System.Text.Json;
using Quillvane.Platform.Services;
using Xunit.Abstractions;

namespace Quillvane.EndToEnd.Tests.LongRuns;

/// <summary>
/// Random input on the real game: presses, drags and keys anywhere, and taps on whatever button
/// is shown, with purchases going through. No input may raise an exception or an internal error;
/// Esc on the menu closes the game, which is then started again. QUILLVANE_SOAK_INPUTS sets the
/// number of inputs (10,000 by default).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Chunk = 100;
    private static readonly string[] Keys = ["Backspace", "Enter", "Escape", "Space"];

    [Fact]
    public void Random_input_raises_no_exception_and_no_internal_error()
    {
        var inputs = LongRun.Size("QUILLVANE_SOAK_INPUTS", 10_000);
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "services.json"), """{"store": {"answer": "buy"}, "ads": {"loadDelaySeconds": 0.2, "rewardedSeconds": 1}}""");
        var random = new SeededRandom(7);
        int sent = 0, refused = 0, starts = 0;
        var buttons = new List<string>();
        var faults = new List<string>();
        while (sent < inputs)
        {
            using var game = GameProcess.Start(dir.Path, headless: true, "--window", $"{Width}x{Height}", "--seed", (++starts).ToString(CultureInfo.InvariantCulture), "--today", "2026-12-24");
            var quit = false;
            while (sent < inputs && !quit)
            {
                var batch = Math.Min(Chunk, inputs - sent);
                try
                {
                    if (sent % 500 == 0 || buttons.Count == 0)
                        buttons = ShownButtons(game);
                    for (var i = 0; i < batch; i++)
                        game.SendLine(Input(random, buttons));
                }
                catch (Exception ex) when (Closed(ex))
                {
                    quit = true;
                    break;
                }

                for (var i = 0; i < batch; i++)
                {
                    JsonElement answer;
                    try
                    {
                        answer = game.ReadAnswer(TimeSpan.FromSeconds(60));
                    }
                    catch (Exception ex) when (Closed(ex))
                    {
                        // Esc on the menu closed the game: every input after it went unread.
                        quit = true;
                        break;
                    }

                    sent++;
                    if (answer.GetProperty("ok").GetBoolean())
                        continue;
                    refused++;
                    var error = answer.GetProperty("error").GetString() ?? "";
                    if (error.Contains("internal error", StringComparison.Ordinal))
                        faults.Add(error);
                }
            }

            if (!quit)
            {
                game.CloseInput();
            }
            var code = game.WaitForExit(TimeSpan.FromSeconds(60));
            var err = game.StandardError;
            if (code != 0 || err.Contains("Unhandled", StringComparison.Ordinal) || err.Contains("Automation command failed", StringComparison.Ordinal))
                faults.Add($"run {starts} exited {code}: {Tail(err)}");
        }

        output.WriteLine($"inputs tried {sent}, refused as requests {refused}, game starts {starts}, faults {faults.Count}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(5)));
    }

    /// <summary>The game went away: its output ended or its input pipe broke (it quit, or it crashed; the exit code tells).</summary>
    private static bool Closed(Exception ex) =>
        ex is IOException || (ex is InvalidOperationException && ex.Message.StartsWith("the game closed its output", StringComparison.Ordinal));

    private static List<string> ShownButtons(GameProcess game)
    {
        var nodes = game.Ok("{\"cmd\":\"find\",\"type\":\"Button\"}").GetProperty("nodes");
        return [.. nodes.EnumerateArray().Select(n => n.GetProperty("path").GetString()!)];
    }

    private static string Input(SeededRandom r, List<string> buttons)
    {
        var x = r.Range(0, Width);
        var y = r.Range(0, Height);
        switch (r.Range(0, 10))
        {
            case 0 or 1 or 2 when buttons.Count > 0:
                return $"{{\"cmd\":\"tap\",\"path\":{JsonSerializer.Serialize(buttons[r.Range(0, buttons.Count)])}}}";
            case 3 or 4:
                return $"{{\"cmd\":\"pointer\",\"action\":\"{new[] { "down", "move", "up" }[r.Range(0, 3)]}\",\"x\":{x},\"y\":{y}}}";
            case 5:
                return $"{{\"cmd\":\"drag\",\"points\":[[{x},{y}],[{r.Range(0, Width)},{r.Range(0, Height)}],[{r.Range(0, Width)},{r.Range(0, Height)}]]}}";
            case 6 or 7:
                return $"{{\"cmd\":\"key\",\"key\":\"{(char)('A' + r.Range(0, 26))}\"}}";
            case 8:
                // Esc now and then: it closes screens, and the game itself from the menu.
                return $"{{\"cmd\":\"key\",\"key\":\"{Keys[r.Range(0, r.Range(0, 20) == 0 ? 4 : 2)]}\"}}";
            default:
                return $"{{\"cmd\":\"wait\",\"frames\":{r.Range(1, 30)}}}";
        }
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
