/*
 * Runs the real game as a child process and checks the two ways it is told to stop: the end of its
 * input and a quit command. Each test has its own temporary folder, so no profile passes between
 * tests, while the first test starts the game twice on one folder to read back what was stored.
 */
namespace Quillvane.EndToEnd.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void End_of_input_quits_with_status_zero_and_the_next_run_reads_the_store_back()
    {
        using var dir = new TempFolder();
        using (var game = GameProcess.Start(dir.Path))
        {
            game.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":321,\"kind\":\"int\"}");
            game.Ok("{\"cmd\":\"setPref\",\"key\":\"Name\",\"value\":\"Quill \u00e9\",\"kind\":\"string\"}");
            // The first process must be gone before the second opens the same folder.
            Assert.Equal(0, game.CloseAndWait());
            Assert.DoesNotContain("Unhandled", game.StandardError);
        }

        using (var again = GameProcess.Start(dir.Path))
        {
            var prefs = again.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");
            Assert.Equal(321, prefs.GetProperty("Coin").GetProperty("value").GetInt32());
            Assert.Equal("int", prefs.GetProperty("Coin").GetProperty("kind").GetString());
            Assert.Equal("Quill \u00e9", prefs.GetProperty("Name").GetProperty("value").GetString());
            Assert.Equal(0, again.CloseAndWait());
        }
    }

    [Fact]
    public void Quit_answers_then_exits_with_status_zero_and_reads_no_further_line()
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path);
        game.SendLine("{\"id\":\"bye\",\"cmd\":\"quit\"}");
        // Sent before any answer is read, so an answer to it would show up after the one for
        // "bye".
        game.SendLine("{\"id\":\"late\",\"cmd\":\"stats\"}");
        Assert.Equal("\"bye\"", game.ReadAnswer().GetProperty("id").GetRawText());
        Assert.Equal(0, game.WaitForExit());
        Assert.True(game.OutputEnded(TimeSpan.FromSeconds(5)));
    }
}
