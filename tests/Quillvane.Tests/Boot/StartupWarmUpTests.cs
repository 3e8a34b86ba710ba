using Quillvane.Platform.Services;

namespace Quillvane.Tests.Boot;

public sealed class StartupWarmUpTests
{
    [Fact]
    public async Task The_warm_up_samples_read_whole_so_the_warm_up_runs_the_real_readers_to_the_end()
    {
        var problems = new List<CatalogueProblem>();
        var screen = ScreenContent.Load<SpinContent>(new MemoryResources().Add("screens/spin", StartupWarmUp.Screen), new MemoryLog(), "spin");
        Assert.Equal(100, screen.MaxSeed);
        Assert.Single(screen.Sectors);
        Assert.Equal("CELL", Assert.Single(StoryCatalogue.ParseEntries(StartupWarmUp.Story, problems.Add)).Value.LevelTarget);
        Assert.Equal("ITP", Assert.Single(PuzzleCatalogue.Parse(StartupWarmUp.Puzzles, problems.Add)).target);
        Assert.Empty(problems);
        await StartupWarmUp.Start().WaitAsync(TimeSpan.FromSeconds(30));
    }
}
