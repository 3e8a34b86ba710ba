/*
 * Opens the word-link board in a running game and measures how it is drawn: where the letters lie,
 * how well the colours contrast and which backdrop is shown. Open builds a profile and a puzzle
 * list, then goes through the menu to the board. The layout test reads drawn rectangles after each
 * shuffle, while the colour test feeds panel and label colours through Luminance and Contrast.
 */
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using Quillvane.Tests.UI;

namespace Quillvane.Tests.WordLink;

/// <summary>The board dressed like the story screens: its own backdrop, a disc its letters read on, every letter clear of the edges.</summary>
[Collection("Game statics")]
public sealed class BoardLookTests
{
    private const float Margin = 32f;
    private const string Board = "Canvas/Menu/LinkWord";

    private static GameWorld Open(PuzzleData puzzle, int levelPuzzle = 0)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 3);
        store.SetInt("LevelPuzzle", levelPuzzle);
        // The saved puzzle number indexes this list, so it needs levelPuzzle + 1 entries: for 80
        // there are 81, all the same puzzle.
        var game = GameWorld.Start(store, beforeFirstFrame: _ =>
            GameData.instance!.puzzleDatas = [.. Enumerable.Repeat(puzzle, levelPuzzle + 1)]);
        game.Host.Advance(0.5f);
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.6f);
        return game;
    }

    [Theory]
    [InlineData("CAT")]
    [InlineData("TOPS")]
    [InlineData("PLATE")]
    [InlineData("PLANET")]
    [InlineData("PLANETS")]
    [InlineData("PLANTERS")]
    public void Every_letter_keeps_the_margin_from_the_edges_and_the_ad_strip_however_the_circle_turns(string target)
    {
        var game = Open(new PuzzleData { target = target, results = [target] });
        var board = game.Get<LinkWordGame>();
        // The circle can be turned differently by each shuffle, so a single layout could keep the
        // margin by luck; twelve are measured.
        for (var shuffle = 0; shuffle < 12; shuffle++)
        {
            // Short words leave some buttons inactive, and those have no drawn letter to measure.
            foreach (var letter in board.GroupButton.Where(b => b.ActiveSelf))
            {
                var r = DrawnRects.Of(game, letter.Path);
                Assert.True(r.MinY >= ServicesScene.BannerTop + Margin, $"{target}: a letter's foot is at {r.MinY}");
                Assert.True(r.MinX >= (-Canvas.Width / 2f) + Margin && r.MaxX <= (Canvas.Width / 2f) - Margin, $"{target}: a letter spans {r.MinX}..{r.MaxX}");
            }

            board.Shuffle();
            game.Host.Advance(0.4f);
        }
    }

    /// <summary>
    /// Relative luminance as WCAG defines it: each channel is made linear before weighting. The
    /// weights add up to 1, so black gives 0 and white gives 1. Alpha is not taken into account.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }

    /// <summary>
    /// The lighter colour goes on top, so the order of the arguments does not matter. The result
    /// runs from 1 for equal colours to 1.05 / 0.05 = 21 for black on white.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Fact]
    public void The_letters_read_on_their_rounds_and_the_disc_stands_out_from_the_darkened_backdrop()
    {
        var game = Open(new PuzzleData { target = "TOPS", results = ["TOPS"] });
        var disc = game.Find(Board + "/Disc").GetComponent<Panel>()!.Color;
        var letter = game.Get<LinkWordGame>().GroupButton[0];
        var round = letter.GetComponent<Panel>()!.Color;
        var ink = letter.Find("Text")!.GetComponent<Label>()!.Color;
        // A ratio of 7 is the WCAG AAA level for normal text.
        Assert.True(Contrast(ink, round) >= 7, $"letters on their rounds: {Contrast(ink, round):0.0}");
        Assert.True(Contrast(ink, disc) >= 7, $"letters on the disc: {Contrast(ink, disc):0.0}");
        var scrim = game.Find(Board + "/Board/Scrim").GetComponent<Panel>()!.Color;
        // Contrast ignores alpha, so the disc is compared with solid navy and the scrim's opacity
        // is checked on its own.
        Assert.True(Contrast(disc, Palette.Navy) >= 7 && scrim.A >= 0.4f, "the disc against the darkened backdrop");
    }

    /// <summary>
    /// The cases sit on the edges of bands of 25: 24 / 25 = 0 and 25 / 25 = 1, 60 falls in band 2,
    /// and 80 in band 3, which wraps round to the first of three backdrops.
    /// </summary>
    [Theory]
    [InlineData(0, "wordlink/night window")]
    [InlineData(24, "wordlink/night window")]
    [InlineData(25, "wordlink/yard dusk")]
    [InlineData(60, "wordlink/notice board")]
    [InlineData(80, "wordlink/night window")]
    public void Each_band_of_puzzles_is_played_over_a_backdrop_of_its_own(int levelPuzzle, string art)
    {
        var game = Open(new PuzzleData { target = "CAT", results = ["CAT"] }, levelPuzzle);
        Assert.Equal(art, game.Find(Board + "/Board/Backdrop").GetComponent<Sprite>()!.SpriteName);
    }
}
