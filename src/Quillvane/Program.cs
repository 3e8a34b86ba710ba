/*
 * Starts the game from the command line: it parses the options, prepares the folders, then takes
 * one of three routes, which are a save transfer, a headless run or the window. The transfer and
 * headless routes each create their own services and dispose the store at the end. Exit code 2
 * means unusable arguments and 1 a folder or transfer failure.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            // A null options result covers both a help request and bad arguments, so the raw
            // arguments decide between standard output with 0 and the error stream with 2.
            var help = args.Contains("--help") || args.Contains("-h");
            (help ? Console.Out : Console.Error).WriteLine(error);
            return help ? 0 : 2;
        }

        if (GameBoot.PrepareFolders(options) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return 1;
        }

        if (options.ExportSave is not null || options.ImportSave is not null)
            return TransferSave(options);

        var log = new MemoryLog(Console.Error);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the runtime from ending the process at once, so the run can stop through the
            // token and reach its clean-up.
            e.Cancel = true;
            stop.Cancel();
        };
        using var automation = AutomationStreams.CreateDriver(options, log, stop.Token);
        // Automation wins over a timed screenshot; with neither, the driver is null.
        IFrameDriver? driver = automation is not null ? automation
            : options.ScreenshotFile is { } shot ? new TimedScreenshotDriver(options.ScreenshotAfter, shot) : null;
        if (options.Headless)
            return RunHeadless(options, log, driver, stop.Token);
        return WindowRunner.Run(options, log, driver, stop.Token);
    }

    /// <summary>Export or import of the save, on the same store and folders the game uses, then exit.</summary>
    private static int TransferSave(GameOptions options)
    {
        var services = GameBoot.CreateServices(options, new MemoryLog());
        try
        {
            // Export is tested first, so it alone runs if both options are set.
            var (ok, message) = options.ExportSave is { } export
                ? SaveTransfer.Export(services.Store, services.Folders.Data, export)
                : SaveTransfer.Import(services.Store, services.Folders.Data, options.ImportSave!);
            (ok ? Console.Out : Console.Error).WriteLine(message);
            return ok ? 0 : 1;
        }
        finally
        {
            (services.Store as IDisposable)?.Dispose();
        }
    }

    private static int RunHeadless(GameOptions options, MemoryLog log, IFrameDriver? driver, CancellationToken stop)
    {
        var services = GameBoot.CreateServices(options, log);
        var runner = new HeadlessRunner(services);
        GameScene.Build(runner.World, options);
        runner.Run(driver, stop);
        // Quit comes before the store is disposed, so whatever runs on quitting still has an open
        // store.
        runner.World.Quit();
        (services.Store as IDisposable)?.Dispose();
        return 0;
    }
}
