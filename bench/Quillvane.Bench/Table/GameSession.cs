using System.Globalization;
using System.Text.Json;

namespace Quillvane.Bench.Table;

/// <summary>Frame-time percentiles over a stretch of frames, in milliseconds.</summary>
internal sealed record FrameFigures(double P50, double P99, double Max);

/// <summary>The game's own stats answer: frames since the last reset, resident memory and the managed heap with its large-object part.</summary>
internal sealed record GameStats(FrameFigures Frames, double RssMB, double ManagedMB, double LargeObjectMB, double LargeObjectFreeMB, double TextureMB);

/// <summary>The game run under automation for the table, with the few requests its screens need.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly DrivenProcess process;

    private GameSession(DrivenProcess process, int width, int height)
    {
        this.process = process;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public int Pid => process.Pid;

    public double SecondsSinceStart => process.SecondsSinceStart;

    /// <summary>Starts the game headless (no display) or in a window on the display, at a window size.</summary>
    public static GameSession Start(BenchBuild build, string dataDir, string? display, int width, int height, params string[] extra)
    {
        var args = new List<string> { "--automation", "--data-dir", dataDir, "--mute", "--seed", "7", "--today", "2026-12-20", "--window", $"{width}x{height}" };
        if (display is null)
            args.Add("--headless");
        args.AddRange(extra);
        var session = new GameSession(DrivenProcess.Start(build.Game, args, display, dataDir), width, height);
        // The day's bonus counts as claimed, so its dialog does not cover the screens being measured.
        session.Ok("{\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"20:12:2026\",\"kind\":\"string\"}");
        return session;
    }

    public JsonElement Ok(string request, double timeoutSeconds = 120) => process.Ok(request, TimeSpan.FromSeconds(timeoutSeconds));

    public void WaitForMenu(double timeout = 60) =>
        Ok(Invariant($"{{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":{timeout}}}"), timeout + 30);

    public void WaitFor(string field, string value, double timeout = 30) =>
        Ok(Invariant($"{{\"cmd\":\"waitFor\",\"{field}\":\"{value}\",\"timeout\":{timeout}}}"), timeout + 30);

    public void Wait(double seconds) => Ok(Invariant($"{{\"cmd\":\"wait\",\"seconds\":{seconds}}}"), seconds + 60);

    public void Tap(string calls) => Ok($"{{\"cmd\":\"tap\",\"calls\":\"{calls}\"}}");

    /// <summary>
    /// Taps a button as a player would when something covers it for a while: an ad overlay is
    /// closed with Esc, flying coins are waited out. Gives up after about twenty seconds.
    /// </summary>
    public void TapThrough(string calls)
    {
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var answer = process.Request($"{{\"cmd\":\"tap\",\"calls\":\"{calls}\"}}", TimeSpan.FromSeconds(60));
            if (answer.GetProperty("ok").GetBoolean())
                return;
            var error = answer.TryGetProperty("error", out var e) ? e.GetString() ?? "" : "";
            if (!error.Contains("covers it", StringComparison.Ordinal) && !error.Contains("no shown object", StringComparison.Ordinal))
                throw new InvalidOperationException($"tap {calls} failed: {error}");
            if (!error.Contains("CoinEffect", StringComparison.Ordinal))
                Key("Escape");
            Wait(0.3);
        }

        throw new InvalidOperationException($"tap {calls}: still covered after twenty seconds");
    }

    public void TapPath(string path) => Ok($"{{\"cmd\":\"tap\",\"path\":\"{path}\"}}");

    public void Type(string text) => Ok($"{{\"cmd\":\"type\",\"text\":\"{text}\"}}");

    public void Key(string key) => Ok($"{{\"cmd\":\"key\",\"key\":\"{key}\"}}");

    public void SetPref(string key, int value) => Ok(Invariant($"{{\"cmd\":\"setPref\",\"key\":\"{key}\",\"value\":{value},\"kind\":\"int\"}}"));

    /// <summary>The shown objects matching one field of find.</summary>
    public List<JsonElement> Find(string field, string value) =>
        [.. Ok($"{{\"cmd\":\"find\",\"{field}\":\"{value}\"}}").GetProperty("nodes").EnumerateArray()];

    /// <summary>Starts a fresh stretch of frames for the next figures.</summary>
    public void ResetFrames() => Ok("{\"cmd\":\"stats\",\"reset\":true}");

    /// <summary>Frame figures since the last reset, the game's own resident memory reading and its managed heap.</summary>
    public GameStats Stats()
    {
        var s = Ok("{\"cmd\":\"stats\"}");
        var f = s.GetProperty("frameMs");
        var managed = s.GetProperty("managedMB");
        return new GameStats(
            new FrameFigures(f.GetProperty("p50").GetDouble(), f.GetProperty("p99").GetDouble(), f.GetProperty("max").GetDouble()),
            s.GetProperty("rssMB").GetDouble(),
            managed.GetProperty("heap").GetDouble(),
            managed.GetProperty("largeObjects").GetDouble(),
            managed.GetProperty("largeObjectsFree").GetDouble(),
            s.TryGetProperty("textureMB", out var texture) ? texture.GetDouble() : double.NaN);
    }

    /// <summary>Drags from the first point through the rest, one move a frame.</summary>
    public void Drag(IEnumerable<(float X, float Y)> points)
    {
        var list = string.Join(",", points.Select(p => Invariant($"[{p.X:F0},{p.Y:F0}]")));
        Ok($"{{\"cmd\":\"drag\",\"points\":[{list}]}}");
    }

    public void Quit() => process.Quit();

    public void Dispose() => process.Dispose();

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
