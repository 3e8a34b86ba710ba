/*
 * Runs the level list in a started game and checks which chapter it opens on, how tabs and flicks
 * move it, and that an entry's label stays clear of its lock and tick. Open prepares the list and
 * the tests then read the scene or send it taps and drags. The grid keeps the entries of other
 * chapters as inactive children, so ShownLevels filters on the active flag, while the label test
 * can index the children directly by level.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

/// <summary>The level list on the real scene: one chapter at a time, tabs to jump, a flick that carries.</summary>
[Collection("Game statics")]
public sealed class LevelListChaptersTests
{
    private const string List = "Canvas/Menu/LevelList";

    /// <summary>
    /// The furthest level must be in the store before the game starts, and the text scale set
    /// before the list is shown; the step then runs a frame on the opened list before a test reads
    /// it.
    /// </summary>
    private static GameWorld Open(int furthest, float textScale = 1f)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        game.World.Display.TextScale = textScale;
        game.Get<MenuUI>().ShowLevelList();
        game.Host.Step();
        return game;
    }

    private static List<int> ShownLevels(GameWorld game) =>
        [.. game.Get<LevelSelectUI>().GridLevel!.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<LevelItemUI>()!.levelID)];

    /// <summary>
    /// The stored level is a zero-based index and a chapter has fifty levels: 162 / 50 gives
    /// chapter 3, shown as "Chapter 4" with levels 151-200. The row with 500 is one past the last
    /// level and still opens the last chapter, 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Cell Block Nine")]
    [InlineData(162, 3, "Sick Bay")]
    [InlineData(350, 7, "The Long Game")]
    [InlineData(500, 9, "Daylight")]
    public void The_list_opens_on_the_chapter_in_play_with_its_title_and_only_its_levels(int furthest, int chapter, string title)
    {
        var game = Open(furthest);
        var list = game.Get<LevelSelectUI>();
        Assert.Equal(chapter, list.ShownChapter);
        Assert.Equal(title, list.ChapterTitle!.Text);
        Assert.Equal($"Chapter {chapter + 1}  ·  Levels {(chapter * 50) + 1}-{(chapter + 1) * 50}", list.ChapterRange!.Text);
        Assert.Equal(Enumerable.Range(chapter * 50, 50), ShownLevels(game));
        Assert.Equal(10, game.Find(List + "/Chapters").Children.Count);
        // A tab counts as lit when its face has its own Lit colour; comparing the whole list with
        // one chapter also fails if a second tab stays lit.
        var lit = game.Find(List + "/Chapters").Children.Select(t => t.GetComponent<ChapterTabUI>()!).Where(t => t.Face!.Color == t.Lit).Select(t => t.Chapter);
        Assert.Equal([chapter], lit);
    }

    [Fact]
    public void A_chapter_tab_jumps_to_that_chapter_from_its_first_level_and_its_entries_start_their_level()
    {
        var game = Open(480);
        game.Tap(List + "/Chapters/Chapter1");
        game.Host.Step();
        Assert.Equal(Enumerable.Range(0, 50), ShownLevels(game));
        Assert.Equal("Cell Block Nine", game.Get<LevelSelectUI>().ChapterTitle!.Text);
        // Level 480 belongs to the tenth chapter, so that tab keeps the ring of the chapter in
        // play while its face goes plain, because another chapter is now shown.
        var inPlay = game.Find(List + "/Chapters/Chapter10").GetComponent<ChapterTabUI>()!;
        Assert.Equal(inPlay.InPlayRing, inPlay.Face!.OutlineColor);
        Assert.Equal(inPlay.Plain, inPlay.Face.Color);
        var view = game.Find(List + "/ScrollView").GetComponent<ScrollView>()!;
        Assert.Equal(0f, view.ScrollPosition.Y, 3);

        game.Tap(List + "/ScrollView/Grid/Level2");
        game.Host.Step();
        // Entry names count from one and PlayingLevel from zero, so Level2 starts level 1.
        Assert.Equal(1, GameData.instance!.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_flicks_carry_the_list_from_a_chapter_s_first_row_to_its_last()
    {
        var game = Open(0);
        var view = game.Find(List + "/ScrollView").GetComponent<ScrollView>()!;
        // The vertical scroll position is 0 at a chapter's first row and nears 1 at its last.
        Assert.Equal(0f, view.ScrollPosition.Y, 3);
        for (var flick = 0; flick < 2; flick++)
        {
            Flick(game, view.SceneObject);
            // The wait lets the list coast on after the release, so the distance measured includes
            // the carry and not just the drag.
            game.Host.Advance(3f);
        }

        Assert.True(view.ScrollPosition.Y > 0.99f, $"two flicks reached {view.ScrollPosition.Y:0.00} of the chapter");
    }

    /// <summary>A quick upward drag of 240 canvas units in six frames, let go at speed.</summary>
    private static void Flick(GameWorld game, SceneObject view)
    {
        var input = game.World.Input;
        // Y grows upwards: the press starts 200 units below the view's centre and the drag ends 40
        // above it.
        var p = game.Host.CentreOf(view) - new Vector2(0, 200);
        input.QueuePointer(PointerAction.Down, p);
        game.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            input.QueuePointer(PointerAction.Move, p + new Vector2(0, 40 * i));
            game.Host.Step();
        }

        // The release is at the last move's position (6 x 40 = 240), so letting go adds no
        // movement of its own.
        input.QueuePointer(PointerAction.Up, p + new Vector2(0, 240));
        game.Host.Step();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void An_entry_s_label_keeps_clear_of_its_lock_and_its_tick_at_every_text_size(float scale)
    {
        var game = Open(162, scale);
        var entries = game.Get<LevelSelectUI>().GridLevel!.SceneObject.Children;
        // With 162 as the furthest level, index 160 is solved and 198 and 199 are locked; all
        // three lie in the shown chapter (150-199) and have three-digit labels.
        foreach (var index in new[] { 160, 198, 199 })
        {
            var item = entries[index].GetComponent<LevelItemUI>()!;
            var label = item.LbID!;
            var size = game.World.Services.TextMeasurer.Measure(label.Text, label.DisplaySize, label.Weight);
            // Text wider than its label is scaled down evenly to the label's width, so the height
            // shrinks too: 200 x 40 in a label 160 wide counts as 160 x 32.
            if (size.X > label.SceneObject.Size.X)
                size *= label.SceneObject.Size.X / size.X;
            var c = label.SceneObject.LocalPosition;
            var text = (Left: c.X - (size.X / 2f), Bottom: c.Y - (size.Y / 2f), Right: c.X + (size.X / 2f), Top: c.Y + (size.Y / 2f));
            var lockArea = StoryScreensBuilder.LevelLockArea;
            // The lock area matters only while the entry wears the level_no sprite; the tick's
            // area must stay free on locked entries as well.
            Assert.False(Overlap(text, lockArea) && item.SprBG!.SpriteName == "level_no", $"{label.Text} {text} runs into the lock {lockArea}");
            var t = item.Tick!;
            var tick = (Left: t.LocalPosition.X - (t.Size.X / 2f), Bottom: t.LocalPosition.Y - (t.Size.Y / 2f), Right: t.LocalPosition.X + (t.Size.X / 2f), Top: t.LocalPosition.Y + (t.Size.Y / 2f));
            Assert.False(Overlap(text, tick), $"{label.Text} {text} runs into the tick {tick}");
        }
    }

    [Fact]
    public void The_lock_area_is_where_the_locked_entry_s_art_draws_its_lock()
    {
        // The art is 290 x 170 units with its origin at the top-left; the lock's shapes sit about (236, 120).
        var svg = File.ReadAllText(Path.Combine(Quillvane.Platform.Hosting.AssetsFolder.Find(), "art", "ui", "level_no.svg"));
        Assert.Contains("translate(236 120)", svg, StringComparison.Ordinal);
        var area = StoryScreensBuilder.LevelLockArea;
        // The art's centre is (145, 85), so the lock's (236, 120) from the top-left becomes (91,
        // -35) from the centre with Y turned upwards. Reaching 21 to each side, 23 down and 32 up
        // gives (70, -58, 112, -3).
        Assert.Equal((236f - 145f - 21f, 85f - 120f - 23f, 236f - 145f + 21f, 85f - 120f + 32f), area);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;
}
