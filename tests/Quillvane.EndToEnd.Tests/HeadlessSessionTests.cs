using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

public sealed class HeadlessSessionTests
{
    /// <summary>A scripted session on the first screen; answers with the data dir written as &lt;data&gt;.</summary>
    private static List<string> RunScript(ulong seed)
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: true, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--today", "2026-03-14");
        var answers = new List<JsonElement>();
        JsonElement Send(string line)
        {
            var a = game.Ok(line);
            answers.Add(a);
            return a;
        }

        var button = FirstScreen.WaitForButton(game);
        answers.Add(button);
        var path = button.GetProperty("path").GetString();
        var rest = FirstScreen.Rect(button);
        var before = Paths(Send("{\"id\":1,\"cmd\":\"tree\"}"));
        Send("{\"id\":2,\"cmd\":\"tree\",\"all\":true}");

        // Held, the button sinks; let go away from it, it springs back without a click.
        Send($"{{\"id\":3,\"cmd\":\"pointer\",\"action\":\"down\",{FirstScreen.Centre(button)}}}");
        Send("{\"id\":4,\"cmd\":\"wait\",\"frames\":12}");
        var held = Send($"{{\"id\":5,\"cmd\":\"find\",\"path\":\"{path}\"}}").GetProperty("nodes")[0];
        Send("{\"id\":6,\"cmd\":\"pointer\",\"action\":\"move\",\"x\":2,\"y\":2}");
        Send("{\"id\":7,\"cmd\":\"pointer\",\"action\":\"up\",\"x\":2,\"y\":2}");
        Send("{\"id\":8,\"cmd\":\"wait\",\"seconds\":0.5}");
        var released = Send($"{{\"id\":9,\"cmd\":\"find\",\"path\":\"{path}\"}}").GetProperty("nodes")[0];
        Send("{\"id\":10,\"cmd\":\"type\",\"text\":\"quill\"}");
        Send("{\"id\":11,\"cmd\":\"setPref\",\"key\":\"E2eProbe\",\"value\":3,\"kind\":\"int\"}");
        Send("{\"id\":12,\"cmd\":\"prefs\"}");
        Send($"{{\"id\":13,\"cmd\":\"tap\",\"path\":\"{path}\"}}");
        Send("{\"id\":14,\"cmd\":\"wait\",\"seconds\":1}");
        var after = Paths(Send("{\"id\":15,\"cmd\":\"tree\"}"));
        Send("{\"id\":16,\"cmd\":\"prefs\"}");
        var log = game.Ok("{\"id\":17,\"cmd\":\"log\"}");
        var stats = Send("{\"id\":18,\"cmd\":\"stats\"}");
        Assert.Equal(0, game.CloseAndWait());

        // The button goes through the game's own input: held, it sinks; released, it springs back.
        Assert.True(FirstScreen.Rect(held).W < rest.W, $"held {held.GetRawText()} vs {button.GetRawText()}");
        Assert.Equal(rest, FirstScreen.Rect(released));
        // The tap reached the game: its click changed what is shown.
        Assert.NotEqual(before, after);
        Assert.True(stats.GetProperty("rssMB").GetDouble() > 5);
        Assert.Equal(60.0, stats.GetProperty("fps").GetDouble(), 1);
        Assert.Equal(log.GetProperty("lines").GetArrayLength(), log.GetProperty("next").GetInt32());

        // The log answer is left out of the comparison: the remote-value fetch finishes on a worker
        // thread at a frame that depends on the machine, and its line carries the wall-clock fetch time.

        return answers.Select(a => Normalise(a, dir.Path)).ToList();
    }

    private static List<string> Paths(JsonElement tree) =>
        tree.GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("path").GetString()!).ToList();

    private static string Normalise(JsonElement answer, string dataDir)
    {
        // Resident memory, the managed heap and the real time frames took differ run to run; the rest of a seeded
        // session may not.
        var text = answer.GetRawText().Replace(dataDir, "<data>", StringComparison.Ordinal);
        if (answer.TryGetProperty("rssMB", out var rss))
            text = text.Replace("\"rssMB\":" + rss.GetRawText(), "\"rssMB\":_", StringComparison.Ordinal);
        if (answer.TryGetProperty("managedMB", out var managed))
            text = text.Replace("\"managedMB\":" + managed.GetRawText(), "\"managedMB\":_", StringComparison.Ordinal);
        if (answer.TryGetProperty("frameMs", out var ms))
        {
            Assert.True(ms.GetProperty("max").GetDouble() > 0, "headless frames are timed too");
            text = text.Replace("\"frameMs\":" + ms.GetRawText(), "\"frameMs\":_", StringComparison.Ordinal);
        }

        return text;
    }

    [Fact]
    public void A_seeded_headless_session_answers_the_same_every_time()
    {
        var first = RunScript(42);
        var second = RunScript(42);
        Assert.Equal(first, second);
    }
}
