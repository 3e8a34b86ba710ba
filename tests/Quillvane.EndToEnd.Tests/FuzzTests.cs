/*
 * Feeds the running game a long list of broken automation requests and checks that each gets an
 * ordinary error answer. MalformedLine builds one bad line from a seeded random source, picking
 * among several kinds of damage. The test sends the whole list first, then reads one answer per
 * line in order, and ends by checking that good requests still work, that no bad request changed
 * the prefs and that the game exits with 0.
 */
using System.Text.Json;
using System.Text;
using Quillvane.Platform.Services;

namespace Quillvane.EndToEnd.Tests;

public sealed class FuzzTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Real command names, used to build near misses: a name with an x added, or a correct name
    /// with an unknown field.
    /// </summary>
    private static readonly string[] Commands =
        ["tree", "find", "tap", "pointer", "drag", "key", "type", "wait", "waitFor", "prefs", "setPref", "log", "screenshot", "stats", "quit"];

    /// <summary>Fields with a value of the wrong kind for them.</summary>
    private static readonly (string Cmd, string Field, string Wrong)[] WrongKinds =
    [
        ("tree", "root", "7"), ("tree", "all", "\"yes\""), ("find", "text", "[1]"), ("find", "path", "{}"),
        ("tap", "calls", "false"), ("pointer", "x", "\"10\""), ("drag", "points", "\"0,0\""), ("drag", "paths", "[1,2]"),
        ("key", "key", "65"), ("type", "text", "null"), ("wait", "frames", "-3"), ("wait", "seconds", "\"1\""),
        ("waitFor", "timeout", "true"), ("setPref", "kind", "1"), ("log", "since", "0.5"), ("screenshot", "file", "[]"),
    ];

    /// <summary>The game's cap on a request line (a megabyte of characters).</summary>
    private const int RequestLimit = 1 << 20;

    /// <summary>
    /// Mostly JSON punctuation, digits and the letters of null, true and false, so random picks
    /// often look like the start of real JSON.
    /// </summary>
    private const string Junk = "{}[]\":,\\ abcxyz019-+.eE\tnulltruefalse\u00e9\u4e2d\u0001";

    /// <summary>
    /// Draws from r in a fixed order, so one seed gives the same lines; adding or moving a draw
    /// changes the lines after it. n becomes the id in the kinds that carry one.
    /// </summary>
    private static string MalformedLine(SeededRandom r, int n)
    {
        // Now and then a line past the reader's cap (it holds a megabyte).
        if (r.Range(0, 200) == 0)
            return $"{{\"id\":{n},\"cmd\":\"type\",\"text\":\"" + new string('a', (1 << 20) + r.Range(1, 1000)) + "\"}";
        // Draws 0 to 7; 6 has no case of its own and takes the default.
        switch (r.Range(0, 8))
        {
            case 7:
            {
                // Escapes that make no character, in a value or a field name.
                var lone = new[] { "\\ud800", "\\udfff", "a\\udc00b", "\\ud83d" }[r.Range(0, 4)];
                return r.Range(0, 3) == 0
                    ? $"{{\"id\":{n},\"cmd\":\"tree\",\"{lone}\":1}}"
                    : $"{{\"id\":{n},\"cmd\":\"{new[] { "find", "tap", "type", "setPref" }[r.Range(0, 4)]}\",\"{new[] { "text", "path", "key" }[r.Range(0, 3)]}\":\"{lone}\"}}";
            }

            case 0:
            {
                var sb = new StringBuilder();
                var len = r.Range(1, 80);
                for (var i = 0; i < len; i++)
                    sb.Append(Junk[r.Range(0, Junk.Length)]);
                // The alphabet holds a space and a tab, so a draw can be blank; it becomes "?" so
                // that the line still has something to refuse.
                return sb.ToString().Trim().Length == 0 ? "?" : sb.ToString();
            }

            case 1:
            {
                // A good request cut short.
                var good = $"{{\"id\":{n},\"cmd\":\"find\",\"text\":\"Play\"}}";
                // At least the last two characters go, so the closing quote and brace are missing.
                // With a one-digit id the request has 35 characters and 1 to 33 are kept.
                return good[..r.Range(1, good.Length - 1)];
            }

            case 2:
                // Valid JSON, but none of these is an object with a command.
                return new[] { "42", "\"tree\"", "[]", "null", "true", "[{\"cmd\":\"tree\"}]" }[r.Range(0, 6)];
            case 3:
                return $"{{\"id\":{n},\"cmd\":\"{Commands[r.Range(0, Commands.Length)]}x\"}}";
            case 4:
            {
                var (cmd, field, wrong) = WrongKinds[r.Range(0, WrongKinds.Length)];
                // Fills in companion fields so that the wrong kind is what remains to refuse, as
                // in a pointer request with "x":"10", "action":"down" and "y":1.
                var extra = cmd switch
                {
                    "pointer" => ",\"action\":\"down\",\"y\":1",
                    "setPref" => ",\"key\":\"K\",\"value\":1",
                    _ => "",
                };
                return $"{{\"id\":{n},\"cmd\":\"{cmd}\",\"{field}\":{wrong}{extra}}}";
            }

            case 5:
                // The command may be quit, which must be refused for its unknown field; if it were
                // obeyed, the later lines would get no answer.
                return $"{{\"id\":{n},\"cmd\":\"{Commands[r.Range(0, Commands.Length)]}\",\"zz{r.Range(0, 1000)}\":1}}";
            default:
                // 40 to 199 arrays are opened and none is closed.
                return $"{{\"id\":{n},\"cmd\":" + new string('[', r.Range(40, 200)) + "}";
        }
    }

    /// <summary>QUILLVANE_FUZZ_LINES sets the number of lines (1,000 by default).</summary>
    [Fact]
    public void A_thousand_random_malformed_lines_each_answer_an_error_and_the_game_keeps_answering()
    {
        var r = new SeededRandom(20261223);
        // The list is built once, because enumerating the query again would draw new lines and the
        // failure messages would show the wrong text.
        var lines = Enumerable.Range(0, LongRuns.LongRun.Size("QUILLVANE_FUZZ_LINES", 1000)).Select(n => MalformedLine(r, n)).ToList();
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: true, "--seed", "1");
        FirstScreen.WaitForButton(game);
        // Everything is sent before any answer is read. This does not stall on a full output pipe,
        // because GameProcess collects answers on its own thread.
        foreach (var line in lines)
            game.SendLine(line);
        // Answers are paired with lines by position, since many of these lines have no readable
        // id.
        for (var i = 0; i < lines.Count; i++)
        {
            JsonElement answer;
            try
            {
                answer = game.ReadAnswer();
            }
            catch (TimeoutException ex)
            {
                throw new TimeoutException($"no answer to line {i}: {lines[i][..Math.Min(200, lines[i].Length)]}", ex);
            }

            Assert.True(answer.TryGetProperty("ok", out var ok) && !ok.GetBoolean(), $"line {i} {lines[i]} answered {answer.GetRawText()}");
            var error = answer.GetProperty("error").GetString();
            Assert.False(string.IsNullOrWhiteSpace(error));
            Assert.False(error!.StartsWith("internal error", StringComparison.Ordinal), $"line {i} {lines[i][..Math.Min(200, lines[i].Length)]} answered {error}");
        }

        output.WriteLine($"automation lines tried {lines.Count} ({lines.Count(l => l.Length > RequestLimit)} over the line cap), each answered with a request error, internal errors 0");
        // A surplus answer to an earlier line would be read here as this request's answer and fail
        // it.
        game.Ok("{\"cmd\":\"tree\"}");
        // K is the key used by the setPref line with a wrong kind, so finding it would mean a
        // refused request was still carried out.
        Assert.DoesNotContain(game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs").EnumerateObject(), p => p.Name == "K");
        Assert.DoesNotContain("Unhandled", game.StandardError);
        Assert.Equal(0, game.CloseAndWait());
    }
}
