namespace Quillvane.Tools.Tests.Story;

/// <summary>The shipped story as a whole: what no single level's rule can see.</summary>
public sealed class ShippedStoryTests
{
    /// <summary>
    /// Parsed once for the whole class; if the file is missing or cannot be parsed, each test fails
    /// with a type initialisation error.
    /// </summary>
    private static readonly List<LevelData> Levels =
        StoryCatalogue.Parse(File.ReadAllText(Path.Combine(RepoFolder.Find(), "assets", "GameScenes.json")));

    [Fact]
    public void Five_hundred_levels_numbered_one_to_five_hundred_in_order() =>
        Assert.Equal(Enumerable.Range(1, 500), Levels.Select(l => l.LevelID));

    [Fact]
    public void Every_background_is_used_and_each_holds_for_a_run_of_levels()
    {
        Assert.Equal(Enumerable.Range(1, 12), Levels.Select(l => l.BackgroundID).Distinct().Order());
        // Chapters, not a different room every level: most levels share the room of the one before.
        var changes = Levels.Zip(Levels.Skip(1)).Count(p => p.First.BackgroundID != p.Second.BackgroundID);
        Assert.True(changes < Levels.Count / 4, $"{changes} background changes");
    }

    [Fact]
    public void The_last_chapters_play_where_the_story_is()
    {
        // Once Pip is over the wall he never steps back into the prison's rooms; home holds the end.
        var outside = Levels.FindIndex(l => l.BackgroundID == StoryStaging.Road);
        Assert.InRange(outside, 450, 470);
        Assert.All(Levels.Skip(outside), l => Assert.True(l.BackgroundID >= StoryStaging.Road, $"level {l.LevelID} plays on background {l.BackgroundID}"));
        Assert.Equal(StoryStaging.Home, Levels[^1].BackgroundID);
        // The storm breaks while Pip is still inside; he meets it at the wall only when he comes up out of the drain.
        Assert.All(Levels.Skip(400).Take(3), l => Assert.InRange(l.BackgroundID, 1, 5));
        Assert.Equal(StoryStaging.StormNight, Levels[446].BackgroundID);
        Assert.Equal(StoryStaging.AfterStorm, Levels[448].BackgroundID);
        Assert.All(Levels.Where(l => l.LevelID is >= 436 and <= 439), l => Assert.Equal(5, l.BackgroundID));
    }

    [Fact]
    public void Words_lengthen_smoothly_from_short_to_long()
    {
        // Adding 1 turns the index into a level number. If no such word exists, FindIndex gives -1
        // and the result 0 fails the check below.
        var firstSeven = Levels.FindIndex(l => l.LevelTarget.Length >= 7) + 1;
        var firstEight = Levels.FindIndex(l => l.LevelTarget.Length == 8) + 1;
        Assert.True(firstSeven >= 100, $"a word of 7 letters at level {firstSeven}");
        Assert.True(firstEight >= 200, $"a word of 8 letters at level {firstEight}");
        Assert.All(Levels.Take(30), l => Assert.InRange(l.LevelTarget.Length, 3, 5));

        // Ten averages of 50 levels each. One may lie up to 0.3 letters below the one before or
        // 0.8 above it, so after an average of 5.0 the next must lie between 4.7 and 5.8.
        var averages = Levels.Chunk(50).Select(c => c.Average(l => l.LevelTarget.Length)).ToList();
        for (var i = 1; i < averages.Count; i++)
        {
            Assert.True(averages[i] >= averages[i - 1] - 0.3, $"levels {(i * 50) + 1}-{(i + 1) * 50} average {averages[i]:0.00} letters after {averages[i - 1]:0.00}");
            Assert.True(averages[i] <= averages[i - 1] + 0.8, $"levels {(i * 50) + 1}-{(i + 1) * 50} jump to {averages[i]:0.00} letters from {averages[i - 1]:0.00}");
        }
    }

    [Fact]
    public void Decoys_rise_slowly_and_never_fill_more_than_a_third_of_the_buttons()
    {
        var decoys = Levels.Select(l => l.Suggest.Length - l.LevelTarget.Length).ToList();
        // The first 29 levels have no decoys and later ones have at least one, the same step at
        // level 30 that LetterDealer makes.
        Assert.All(decoys.Take(29), d => Assert.Equal(0, d));
        Assert.All(decoys, d => Assert.InRange(d, 0, 4));
        Assert.True(decoys.Skip(29).All(d => d >= 1));
    }
}
