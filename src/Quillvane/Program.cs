using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            var help = args.Contains("--help") || args.Contains("-h");
            (help ? Console.Out : Console.Error).WriteLine(error);
            return help ? 0 : 2;
        }

        if (GameBoot.PrepareFolders(options) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return 1;
        }

        var log = new MemoryLog(Console.Error);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        using var automation = AutomationStreams.CreateDriver(options, log, stop.Token);
        IFrameDriver? driver = automation is not null ? automation
            : options.ScreenshotFile is { } shot ? new TimedScreenshotDriver(options.ScreenshotAfter, shot) : null;
        if (options.Headless)
            return RunHeadless(options, log, driver, stop.Token);
        return WindowRunner.Run(options, log, driver, stop.Token);
    }

    private static int RunHeadless(GameOptions options, MemoryLog log, IFrameDriver? driver, CancellationToken stop)
    {
        var services = GameBoot.CreateServices(options, log);
        var runner = new HeadlessRunner(services);
        GameScene.Build(runner.World, options);
        runner.Run(driver, stop);
        runner.World.Quit();
        (services.Store as IDisposable)?.Dispose();
        return 0;
    }
}
