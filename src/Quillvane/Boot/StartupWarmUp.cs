using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

/// <summary>
/// The first use of the readers a start needs right after the window opens (the screens' content
/// files, the catalogues), run on another core while the window opens, most of which is a wait
/// on the graphics driver. Their first use builds tables and loads code once per process; done
/// here on small samples, the scene that follows finds it done.
/// </summary>
internal static class StartupWarmUp
{
    internal const string Screen = "{\"wheelArt\": \"ui/wheel\", \"lightsArt\": [\"a\"], \"wheel\": {\"maxSeed\": 100, \"sectors\": [{ \"threshold\": -1, \"amount\": 20 }]}, \"rewards\": {\"levelCoins\": {\"min\": 3, \"max\": 5}}}";
    internal const string Story = "[{\"level_id\": 1, \"anim_name\": \"17|14\", \"level_target\": \"CELL\", \"background_id\": 1, \"picture_status\": 1, \"vase_status\": 0, \"attachment_id\": \"\", \"num_prepared\": 4, \"num_suggest\": 1, \"level_word\": \"L|L|E|C\"}]";
    internal const string Puzzles = "[{\"target\": \"ITP\", \"word_3\": \"PIT|TIP\"}]";

    public static Task Start() => Task.Run(() =>
    {
        try
        {
            var samples = new Samples();
            _ = ScreenContent.Load<SpinContent>(samples, new MemoryLog(), "spin");
            _ = ScreenContent.Load<EconomyContent>(samples, new MemoryLog(), EconomyContent.Resource);
            _ = ScreenContent.Load<DailyContent>(samples, new MemoryLog(), "daily");
            _ = ScreenContent.Load<MenuContent>(samples, new MemoryLog(), "menu");
            _ = ScreenContent.Load<ShopContent>(samples, new MemoryLog(), "shop");
            _ = StoryCatalogue.ParseEntries(Story);
            _ = PuzzleCatalogue.Parse(Puzzles);
        }
        catch (Exception e) when (FaultFilter.IsSurvivable(e))
        {
            // Only a head start: the real reads report their own problems.
        }
    });

    private sealed class Samples : IResources
    {
        public string? LoadText(string name) => Screen;
    }
}
