/*
 * Feeds the StartupWarmUp sample texts to the screen, story and puzzle readers, then runs the
 * warm-up itself. A sample that a reader rejects part way would leave the rest of that reader's
 * work unexercised, so values from each one are checked and the problem list must stay empty.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Boot;

public sealed class StartupWarmUpTests
{
    [Fact]
    public async Task The_warm_up_samples_read_whole_so_the_warm_up_runs_the_real_readers_to_the_end()
    {
        var problems = new List<CatalogueProblem>();
        var resources = new MemoryResources().Add("screens/spin", StartupWarmUp.Screen).Add("screens/economy", StartupWarmUp.Screen);
        Assert.Equal("ui/wheel", ScreenContent.Load<SpinContent>(resources, new MemoryLog(), "spin").WheelArt);
        var economy = ScreenContent.Load<EconomyContent>(resources, new MemoryLog(), "economy");
        Assert.Equal(100, economy.Wheel.MaxSeed);
        Assert.Single(economy.Wheel.Sectors);
        Assert.Equal(5, economy.Rewards.LevelCoins.Max);
        Assert.Equal("CELL", Assert.Single(StoryCatalogue.ParseEntries(StartupWarmUp.Story, problems.Add)).Value.LevelTarget);
        Assert.Equal("ITP", Assert.Single(PuzzleCatalogue.Parse(StartupWarmUp.Puzzles, problems.Add)).target);
        Assert.Empty(problems);
        // A warm-up that hangs ends in a TimeoutException after 30 seconds, and one that fails
        // rethrows its exception here.
        await StartupWarmUp.Start().WaitAsync(TimeSpan.FromSeconds(30));
    }
}
