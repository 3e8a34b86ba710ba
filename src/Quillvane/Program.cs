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

        var log = new MemoryLog(Console.Error);
        if (options.Headless)
            return RunHeadless(options, log);

        Console.Error.WriteLine("The window backend is not wired in yet; run with --headless.");
        return 1;
    }

    private static int RunHeadless(GameOptions options, MemoryLog log)
    {
        var services = GameBoot.CreateServices(options, log);
        var runner = new HeadlessRunner(services);
        GameScene.Build(runner.World, options);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        using var driver = AutomationStreams.CreateDriver(options, log, stop.Token);
        runner.Run(driver, stop.Token);
        runner.World.Quit();
        (services.Store as IDisposable)?.Dispose();
        return 0;
    }
}
