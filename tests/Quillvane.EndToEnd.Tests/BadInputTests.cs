/*
 * Sends malformed or unacceptable lines to a running headless game and checks that each gets an
 * error answer and leaves the stored prefs alone. HeadlessGame starts one process that xUnit
 * shares among the table's cases through IClassFixture, so a line that damaged the game could also
 * upset later cases. Each case compares the prefs before and after its line, and TryId works out
 * which id the answer has to carry.
 */
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

/// <summary>One headless game shared by the bad-input table: no bad line may change it.</summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly TempFolder dir = new();

    public HeadlessGame()
    {
        // The game is ready for the table only once the first screen shows a button; comparing
        // prefs before that could catch changes made by the start itself.
        Game = GameProcess.Start(dir.Path, headless: true, "--seed", "5");
        FirstScreen.WaitForButton(Game);
    }

    public GameProcess Game { get; }

    public void Dispose()
    {
        // The process goes first, as it may still be using the folder that is deleted next.
        Game.Dispose();
        dir.Dispose();
    }
}

public sealed class BadInputTests(HeadlessGame fixture) : IClassFixture<HeadlessGame>
{
    /// <summary>
    /// The rows run from text that is not JSON, through wrong shapes and fields, to well-formed
    /// commands that cannot be carried out. 1e999 is valid JSON but beyond the range of a double,
    /// and must be answered as out of range.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("", "empty line")]
    [InlineData("{\"id\":1,\"cmd\":\"tree\"", "not JSON")]
    [InlineData("[\"quit\"]", "a request is a JSON object")]
    [InlineData("{\"id\":2}", "missing 'cmd'")]
    [InlineData("{\"id\":3,\"cmd\":\"jump\"}", "unknown cmd 'jump'")]
    [InlineData("{\"id\":4,\"cmd\":\"quit\",\"force\":true}", "unknown field 'force'")]
    [InlineData("{\"id\":5,\"cmd\":\"setPref\",\"key\":\"Coin\",\"kind\":\"int\"}", "field 'value' is required")]
    [InlineData("{\"id\":6,\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":\"many\",\"kind\":\"int\"}", "must be a whole number for kind int")]
    [InlineData("{\"id\":7,\"cmd\":\"wait\",\"frames\":\"ten\"}", "'frames' must be a whole number (got a string)")]
    [InlineData("{\"id\":8,\"cmd\":\"tree\",\"root\":42}", "'root' must be a string")]
    [InlineData("{\"id\":9,\"cmd\":\"tap\",\"path\":\"Canvas/NoSuchThing\"}", "no shown object matches path 'Canvas/NoSuchThing'")]
    [InlineData("{\"id\":10,\"cmd\":\"tap\"}", "shown objects match any object")]
    [InlineData("{\"id\":11,\"cmd\":\"find\",\"path\":\"Canvas//PlayButton\"}", "empty name")]
    [InlineData("{\"id\":12,\"cmd\":\"waitFor\",\"text\":\"No such label\",\"timeout\":0.2}", "timed out after 0.2 s")]
    [InlineData("{\"id\":13,\"cmd\":\"screenshot\",\"file\":\"shot.png\"}", "--headless")]
    [InlineData("{\"id\":14,\"cmd\":\"key\",\"key\":\"F13\"}", "unknown key 'F13'")]
    [InlineData("{\"id\":15,\"cmd\":\"pointer\",\"action\":\"down\",\"x\":1e999,\"y\":0}", "'x' must be from")]
    public void A_bad_line_answers_an_error_with_its_id_and_changes_nothing(string line, string expected)
    {
        var game = fixture.Game;
        // The raw JSON text is compared, so an added, removed or altered pref shows up, and so
        // would a change of order.
        var before = game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs").GetRawText();

        var answer = game.Request(line);
        Assert.False(answer.GetProperty("ok").GetBoolean(), answer.GetRawText());
        Assert.Contains(expected, answer.GetProperty("error").GetString());
        var sentId = TryId(line);
        // GetRawText of a JSON null is the text null, so a line without a readable id must be
        // answered with an explicit null id.
        Assert.Equal(sentId ?? "null", answer.GetProperty("id").GetRawText());

        Assert.Equal(before, game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs").GetRawText());
        Assert.False(game.HasExited);
    }

    /// <summary>
    /// Gives the id as raw JSON, so a number and a quoted string stay distinct. The result is null
    /// if the line does not parse, is not an object or has no id: the line with the missing closing
    /// brace gives null although its id can be seen in the text.
    /// </summary>
    private static string? TryId(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("id", out var id) ? id.GetRawText() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
