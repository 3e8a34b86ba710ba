/*
 * Opens story levels in a started game world and checks the caption drawn during play: its
 * heading, its story line, its fade and the space around it. Play comes first in each test,
 * because the screens and the static instances are read from the world it starts. The layout test
 * turns scene objects into boxes and compares them, while the actor test follows skeleton parts
 * through the camera into canvas coordinates.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Tests.WordGame;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because these tests
/// reach the game through static instances.
/// </summary>
[Collection("Game statics")]
public sealed class LevelCaptionTests
{
    /// <summary>
    /// The index counts from zero, so Play(4) opens the level headed "Level 5".
    /// </summary>
    private static GameWorld Play(int index, float textScale = 1f)
    {
        var store = GameWorld.ReturningPlayer();
        // Progress is stored before the world starts; 499 is the index of level 500, the highest
        // heading expected below.
        store.SetInt("Level", 499);
        var game = GameWorld.Start(store);
        game.World.Display.TextScale = textScale;
        RootUIController.instance!.ShowGameplay(index);
        game.Host.Step(30);
        return game;
    }

    private static LevelCaption Caption(GameWorld game) => game.Get<InGameUI>().Caption!;

    /// <summary>
    /// Indexes 0 and 4 share a story line and 5 starts the next one, while 49 and 50 stand on
    /// either side of a chapter change.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1  ·  Cell Block Nine", "The door clangs shut.")]
    [InlineData(4, "Level 5  ·  Cell Block Nine", "The door clangs shut.")]
    [InlineData(5, "Level 6  ·  Cell Block Nine", "Morning comes through the bars")]
    [InlineData(49, "Level 50  ·  Cell Block Nine", "Lights out.")]
    [InlineData(50, "Level 51  ·  Yard Days", "Pip jogs the yard")]
    [InlineData(150, "Level 151  ·  Sick Bay", "A bad lunch, Pip says")]
    [InlineData(152, "Level 153  ·  Sick Bay", "Moss in the next bed swaps coins")]
    [InlineData(320, "Level 321  ·  Caught in the Dark", "A long winter.")]
    [InlineData(400, "Level 401  ·  Night of the Storm", "The storm breaks")]
    [InlineData(499, "Level 500  ·  Daylight", "Home at last.")]
    public void The_caption_shows_the_level_its_chapter_and_the_beat_it_plays(int index, string heading, string lineStart)
    {
        var game = Play(index);
        var caption = Caption(game);
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        Assert.Equal(heading, caption.Heading!.Text);
        Assert.StartsWith(lineStart, caption.Line!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_line_fades_in_when_a_new_beat_begins_and_holds_still_inside_one()
    {
        var game = Play(3);
        var fade = Caption(game).FadeIn!;
        var root = RootUIController.instance!;
        // Gives any fade begun by opening level 4 time to end, so that IsPlayingOnce below reports
        // only what the next level starts.
        game.Host.Step(60);
        root.ShowEndGame();
        root.ShowGameplay(4);
        game.Host.Step();
        Assert.False(fade.IsPlayingOnce, "level 5 plays the beat of level 4: the line should not flash");
        root.ShowEndGame();
        root.ShowGameplay(5);
        game.Host.Step();
        Assert.True(fade.IsPlayingOnce, "level 6 starts a new beat");
    }

    [Fact]
    public void Past_the_last_level_the_caption_names_the_level_drawn_in_its_place()
    {
        var game = Play(500);
        var ui = game.Get<InGameUI>();
        // A level missing from the list would give IndexOf -1 and so number 0, which the range
        // check rejects.
        var number = GameData.instance!.LevelScenes.IndexOf(ui.CurrentPlayingLevel!) + 1;
        Assert.InRange(number, 1, 500);
        Assert.StartsWith($"Level {number}  ·", Caption(game).Heading!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_caption_keeps_clear_of_the_buttons_the_counter_and_the_answer_at_every_text_size(float scale)
    {
        var game = Play(162, scale);
        var caption = Caption(game).SceneObject;
        foreach (var part in new[] { "HeadingPlate", "Plate" })
        {
            var plate = Rect(caption.Find(part)!);
            foreach (var path in new[] { "BackButton", "ResetButton", "SecretWordButton", "AnswerTray", "Boosters/HintButton", "Letters" })
            {
                var other = game.Find("Canvas/Gameplay/InGame/GroupUI/" + path);
                // The letter grid is measured by its tiles, the other parts by their own size.
                var r = path == "Letters" ? LettersRect(other) : Rect(other);
                Assert.False(Overlap(plate, r), $"the caption's {part} {plate} overlaps {path} {r}");
            }

            // Canvas coordinates run up from the centre, so half the height is the top edge and
            // this is the lower edge of the currency bar.
            var bar = (Canvas.Height / 2f) - CurrencyBarBuilder.BarHeight;
            Assert.True(plate.Top <= bar, $"the caption's {part} runs under the currency bar");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Every_beat_of_the_story_takes_two_lines_at_most_and_stays_inside_its_caption_at_a_readable_size(float scale)
    {
        var game = Play(0, scale);
        var line = Caption(game).Line!;
        var box = line.SceneObject.Size;
        foreach (var beat in StoryBook.instance!.Beats.Beats)
        {
            // One caption is reused for all the beats, so each text is measured in the real box at
            // the chosen scale.
            line.Text = beat.Text;
            var lines = line.LineCount();
            Assert.True(lines <= LevelCaptionBuilder.LinesAtLargest, $"level {beat.Level}: {lines} lines at {line.DisplaySize}: \"{beat.Text}\"");
            // Each line counts as one DisplaySize tall: two lines at 30 need a box of at least 60.
            Assert.True(lines * line.DisplaySize <= box.Y, $"level {beat.Level}: {lines} lines at {line.DisplaySize} spill out of a box {box.Y} tall: \"{beat.Text}\"");
            Assert.True(line.DisplaySize >= LevelCaptionBuilder.LineSize, $"level {beat.Level} is drawn below body size");
        }
    }

    [Fact]
    public void No_actor_of_any_place_s_idle_scene_reaches_up_to_the_caption()
    {
        var game = Play(0);
        var director = game.Get<CharacterAnim>();
        var camera = game.World.Camera;
        var highest = new List<string>();
        // Background numbers start at one, so the loop includes Length itself.
        for (var background = 1; background <= director.Background.Length; background++)
        {
            director.PlayAnimation(InGameUI.IdleStateFor(background), 0, false, [], background);
            // Starts below any real height, so the first corner measured replaces it.
            var top = float.MinValue;
            var who = "";
            // A second and a half into the framing, then through the idle loop.
            for (var step = 0; step < 24; step++)
            {
                game.Host.Advance(0.25f);
                // OfType drops null entries and anything that is not a skeleton animation.
                foreach (var actor in director.CharAnimSet.Append(director.CharNhanDo).OfType<Quillvane.Platform.Animation.SkeletonAnimation>())
                {
                    if (!actor.SceneObject.ActiveInHierarchy || actor.Skeleton is not { } skeleton)
                        continue;
                    // System.Numerics applies the leftmost matrix first: art units shrink to world
                    // units, then the actor is placed, then the camera maps it to the canvas.
                    // Another order would give wrong heights.
                    var toCanvas = System.Numerics.Matrix3x2.CreateScale(1f / Quillvane.Platform.Animation.SkeletonAnimation.ArtUnitsPerWorldUnit) * actor.SceneObject.WorldMatrix * camera.WorldToCanvasMatrix;
                    foreach (var d in skeleton.DrawList())
                    {
                        var m = d.Transform * toCanvas;
                        // A rotated part can have any of its corners highest, so all four are
                        // measured.
                        foreach (var corner in new[] { new System.Numerics.Vector2(-1, -1), new System.Numerics.Vector2(1, -1), new System.Numerics.Vector2(-1, 1), new System.Numerics.Vector2(1, 1) })
                        {
                            var y = System.Numerics.Vector2.Transform(corner * d.Size / 2f, m).Y;
                            if (y > top)
                                (top, who) = (y, $"{actor.SkeletonName}/{d.Slot}/{d.Attachment}");
                        }
                    }
                }
            }

            // Just touching the caption's lower edge already counts as reaching it.
            if (top >= LevelCaptionBuilder.Bottom)
                highest.Add($"background {background}: {who} reaches {top:0}");
        }

        // Failures are gathered over all backgrounds first, so one run names each place that
        // reaches too high.
        Assert.True(highest.Count == 0, $"the caption starts at {LevelCaptionBuilder.Bottom}; " + string.Join("; ", highest));
    }

    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public override string ToString() => $"[{Left:0}..{Right:0} x {Bottom:0}..{Top:0}]";
    }

    /// <summary>
    /// Takes the position as the centre: centre (10, 20) with size (40, 10) gives left -10, right
    /// 30, bottom 15, top 25.
    /// </summary>
    private static Box Rect(SceneObject o)
    {
        var p = o.WorldPosition;
        var h = o.Size / 2f;
        return new Box(p.X - h.X, p.Y - h.Y, p.X + h.X, p.Y + h.Y);
    }

    /// <summary>The letter grid has no size of its own: its shown tiles' extent.</summary>
    private static Box LettersRect(SceneObject grid)
    {
        // At least one tile must be active, since Min throws on an empty list of boxes.
        var tiles = grid.Children.Where(c => c.ActiveSelf).Select(Rect).ToList();
        return new Box(tiles.Min(t => t.Left), tiles.Min(t => t.Bottom), tiles.Max(t => t.Right), tiles.Max(t => t.Top));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at
    /// 10 and another starting at 10 pass.
    /// </summary>
    private static bool Overlap(Box a, Box b) => a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;
}
