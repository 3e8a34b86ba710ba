/*
 * Plays the game world on a stepped clock and checks that the intro's captions come and go with
 * its shots on a first start, and never light up at one second in for a returning player.
 */
namespace Quillvane.Tests.Story;

public sealed class IntroCaptionsTests
{
    [Fact]
    public void Each_shot_of_the_first_start_has_its_line_and_the_lines_go_with_the_intro()
    {
        var game = GameWorld.Start(new Quillvane.Platform.Services.MemoryKeyValueStore());
        var captions = game.Get<IntroCaptions>();
        var seen = new List<string>();
        // 26 steps of half a second make 13 seconds, just past the intro's 12, so the last caption
        // has faded.
        for (var t = 0; t < 26; t++)
        {
            game.Host.Advance(0.5f);
            // Only a fully lit caption counts, once however many samples see it.
            if (captions.Alpha > 0.99f && (seen.Count == 0 || seen[^1] != captions.Text!.Text))
                seen.Add(captions.Text!.Text);
        }

        Assert.Equal(captions.Lines, seen);
        Assert.Equal(0f, captions.Alpha);
        Assert.True(game.Get<MenuUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_returning_player_sees_no_caption()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        game.Host.Advance(1f);
        Assert.Equal(0f, game.Get<IntroCaptions>().Alpha);
    }
}
