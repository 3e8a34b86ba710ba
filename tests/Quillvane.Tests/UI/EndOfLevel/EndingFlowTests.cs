/*
 * Plays the story's ending through a running game world and then checks the credits it shows. A
 * flow test seeds the saved progress with Start, reaches the end-of-level screen with Solve, and
 * moves on by advancing the host's clock, tapping nodes or pressing keys, reading the stage from
 * EndingUI and the end card from its scene path. The screens are reached through static instances
 * that Start sets up, so it has to run before Solve. The credits tests need no world: they compare
 * EndingBuilder's list with THIRD-PARTY.md in both directions and check the text built from it.
 */
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI.EndOfLevel;

/// <summary>The story's ending on the real scene: after the last level, once per solve, before the end card.</summary>
[Collection("Game statics")]
public sealed class EndingFlowTests
{
    /// <summary>
    /// The progress must be in the store before the world starts. With 500 levels, 499 means the
    /// last one is still to be solved, and 500 means all are solved, so any level played is a
    /// replay.
    /// </summary>
    private static GameWorld Start(int furthest)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        return GameWorld.Start(store);
    }

    /// <summary>Opens the level, spells its word and lets the solve play out to the end-of-level screen.</summary>
    private static void Solve(GameWorld game, int index)
    {
        // A reward still flying in holds presses and keys off the screens under it, as a player waits for it.
        game.Host.Advance(2f);
        RootUIController.instance!.ShowGameplay(index);
        game.Host.Step(30);
        // The target is typed in lower case, one key per letter, so the solve goes through the
        // same input path as a player's keyboard.
        game.Host.Type(GameData.instance!.LevelScenes[index].LevelTarget.ToLowerInvariant());
        // Twelve seconds cover the whole solve animation; the assertion below fails here, and not
        // later in a test, if the screen has not come up.
        game.Host.Advance(12f);
        Assert.True(RootUIController.instance.EndGame!.ActiveSelf);
    }

    private static EndingUI Ending(GameWorld game) => game.Get<EndingUI>();

    private static bool EndCardShown(GameWorld game) => game.Shown("Canvas/EndGame/Card");

    [Fact]
    public void Solving_the_last_level_plays_the_finale_then_the_closing_card_then_the_end_card_and_next_follows_the_usual_rule()
    {
        var game = Start(499);
        Solve(game, 499);
        var ending = Ending(game);
        Assert.True(ending.SceneObject.ActiveInHierarchy);
        Assert.Equal(StoryEnding.Stage.Finale, ending.Ending.Current);
        Assert.False(EndCardShown(game), "the end card waits for the ending");

        // The extra tenth carries the clock just past the end of the finale, so the change to the
        // closing card has happened.
        game.Host.Advance(EndingBuilder.FinaleSeconds + 0.1f);
        Assert.True(game.Shown("Canvas/EndGame/Ending/Card"));
        Assert.Equal(StoryBook.instance!.Beats.Closing, ending.Closing!.Text);
        Assert.NotEmpty(ending.Closing.Text);

        game.Host.Advance(1f);
        game.Tap("Canvas/EndGame/Ending/Card/ContinueButton");
        game.Host.Step();
        Assert.False(ending.SceneObject.ActiveInHierarchy);
        Assert.True(EndCardShown(game));
        // The badge shows the one-based number: index 499 reads 500.
        Assert.Equal("500", game.Get<EndGameUI>().LbDay!.Text);

        // The catalogue wraps past its end: Next plays a level drawn from the whole story.
        game.Host.Advance(1.5f);
        game.Tap("Canvas/EndGame/Card/Buttons/NextButton");
        game.Host.Step(30);
        // The playing index goes on to 500, one past the last entry, and is not reset to 0.
        Assert.Equal(500, GameData.instance!.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_replay_of_the_last_level_shows_the_ending_again_and_other_levels_never_do()
    {
        var game = Start(500);
        // Index 498 is the last but one, the nearest level that must go straight to the end card.
        Solve(game, 498);
        Assert.False(Ending(game).SceneObject.ActiveInHierarchy);
        Assert.True(EndCardShown(game));

        Solve(game, 499);
        Assert.True(Ending(game).IsPlaying);
        // Each key moves one stage: Space cuts the finale to the closing card, and Enter then
        // closes that card and lets the end card in.
        game.Host.PressKey(Key.Space);
        game.Host.Step();
        Assert.Equal(StoryEnding.Stage.Card, Ending(game).Ending.Current);
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.True(EndCardShown(game));

        Solve(game, 499);
        Assert.True(Ending(game).IsPlaying, "every solve of the last level closes the story again");
    }

    [Fact]
    public void A_solve_skipped_to_the_end_still_plays_the_finale_under_the_ending()
    {
        var game = Start(499);
        game.Host.Advance(2f);
        RootUIController.instance!.ShowGameplay(499);
        game.Host.Step(30);
        game.Host.Type(GameData.instance!.LevelScenes[499].LevelTarget.ToLowerInvariant());
        // Solve is not used here because its twelve seconds would play the animation out; after
        // 2.5 seconds there is still something left to skip.
        game.Host.Advance(2.5f);
        var director = game.Get<CharacterAnim>();
        // Stand someone else on the stage first, so only the ending can bring the finale's actor back.
        director.PlayAnimation(SpineAnim.Police_Move, 0, false, [], 3);
        game.Get<InGameUI>().SkipSolvingAnimation();
        game.Host.Step();
        Assert.True(Ending(game).IsPlaying);
        Assert.Equal(SpineAnim.Finale, EndingUI.FinaleOf(GameData.instance.LevelScenes[499]));
        var finale = director.GetAnimationData(SpineAnim.Finale);
        Assert.Equal(SpineAnim.Finale, finale.AnimationType);
        // The actor is looked up by the CharID of the finale's own animation data, so the check
        // follows the data if another character takes the part.
        Assert.True(((Quillvane.Platform.Core.Component)director.CharAnimSet[finale.CharID]!).SceneObject.ActiveSelf, "the finale's actor is on stage");
    }

    [Fact]
    public void Leaving_for_the_menu_mid_ending_leaves_the_end_card_whole_for_the_next_solve()
    {
        var game = Start(499);
        Solve(game, 499);
        // Escape during the finale does not leave the screen; it only moves on to the closing
        // card, which is the stage the menu then interrupts.
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.Equal(StoryEnding.Stage.Card, Ending(game).Ending.Current);
        RootUIController.instance!.ShowMenu();
        game.Host.Step();
        Assert.False(Ending(game).IsPlaying);

        // Level 10 has no ending, so an end card still hidden by the interrupted one would stay
        // hidden here and fail the next check.
        Solve(game, 10);
        Assert.True(EndCardShown(game));
        Assert.False(Ending(game).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_credit_is_a_shipped_part_of_the_third_party_list_with_its_licence_and_none_is_left_out()
    {
        // Splitting a row at its pipes leaves an empty cell before the first one, so the name is
        // cell 1, the licence cell 3 and the use cell 4. Rows with fewer cells are dropped before
        // those are read.
        var rows = File.ReadAllLines(Path.Combine(AssetsFolderRoot(), "THIRD-PARTY.md"))
            .Where(l => l.StartsWith("| ", StringComparison.Ordinal) && !l.StartsWith("| Name", StringComparison.Ordinal))
            .Select(l => l.Split('|').Select(c => c.Trim()).ToArray())
            .Where(c => c.Length > 4)
            .Select(c => (Name: c[1], Licence: c[3], Use: c[4]))
            .ToList();
        foreach (var (name, licence) in EndingBuilder.Credits)
        {
            // Without a match FirstOrDefault returns a default tuple whose Name is null, which is
            // what the next line tests. A credit may be shorter than the listed name, as it only
            // has to be contained in it.
            var row = rows.FirstOrDefault(r => r.Name.Contains(name, StringComparison.Ordinal));
            Assert.True(row.Name is not null, $"{name} is credited but not in THIRD-PARTY.md");
            Assert.StartsWith(licence, row.Licence, StringComparison.Ordinal);
        }

        // The reverse check covers only third-party work that reaches players: rows of our own,
        // and those whose use says not shipped, build-time only or tests, need no credit.
        var shipped = rows.Where(r => !r.Licence.StartsWith("Ours", StringComparison.Ordinal)
            && !r.Use.Contains("not shipped", StringComparison.OrdinalIgnoreCase)
            && !r.Use.Contains("Build-time only", StringComparison.OrdinalIgnoreCase)
            && !r.Use.Contains("tests", StringComparison.OrdinalIgnoreCase));
        foreach (var row in shipped)
            Assert.True(EndingBuilder.Credits.Any(c => row.Name.Contains(c.Name, StringComparison.Ordinal)), $"THIRD-PARTY.md lists {row.Name}, which the ending's credits leave out");
    }

    [Fact]
    public void The_credits_name_every_work_once_and_no_line_repeats_its_works_name_as_its_licence()
    {
        var lines = EndingBuilder.CreditsText().Split('\n');
        foreach (var (name, _) in EndingBuilder.Credits)
            Assert.Single(lines, l => l.Contains(name + ",", StringComparison.Ordinal) || l.EndsWith(name, StringComparison.Ordinal));
        foreach (var line in lines.Where(l => l.Contains(": ", StringComparison.Ordinal)))
        {
            // The line is cut at its first colon and space: "L: A, B" gives licence "L" and works
            // "A, B". A work fails the check when the licence text begins with its name.
            var (licence, works) = (line[..line.IndexOf(": ", StringComparison.Ordinal)], line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
            Assert.False(works.Split(", ").Any(w => licence.StartsWith(w, StringComparison.Ordinal)), $"the credits line \"{line}\" names its work twice");
        }
    }

    private static string AssetsFolderRoot()
    {
        // Climbs from the test binaries' folder towards the drive root, where Parent is null and
        // the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "THIRD-PARTY.md")))
                return dir.FullName;
        }

        throw new InvalidOperationException("no THIRD-PARTY.md above the test folder");
    }
}
