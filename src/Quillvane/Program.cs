/*
 * Starts the game process: parses the arguments, prepares the folders, then hands over to one of
 * three runs. `Run` picks a save transfer, a headless run or a windowed one, and its result
 * becomes the exit code. Codes set here are 0 for success or requested help, 1 for a folder
 * problem or failed transfer, and 2 for arguments that do not parse.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimeline.Begin();
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            // Null options cover both a help request and a parse error, so the raw arguments are
            // checked again to choose the stream and exit code.
            var help = args.Contains("--help") || args.Contains("-h");
            (help ? Console.Out : Console.Error).WriteLine(error);
            return help ? 0 : 2;
        }

        // Passed by `ref`, so everything below works with the options as this call leaves them.
        var (folderLock, folderProblem) = GameBoot.PrepareFolders(ref options);
        if (folderProblem is not null)
        {
            Console.Error.WriteLine(folderProblem);
            return 1;
        }

        // Held until the process ends; the system lets go of it however the process ends.
        using var held = folderLock;
        try
        {
            return Run(options);
        }
        finally
        {
            // Runs before `held` is disposed, because that variable is declared outside the `try`;
            // the fallback folder is therefore deleted while the lock is still held.
            if (options.CacheFallback is { Length: > 0 } temp)
                TryDelete(temp);
        }
    }

    private static int Run(GameOptions options)
    {
        // Decided before the log file, cancel handler and driver are set up, so a transfer uses
        // none of them.
        if (options.ExportSave is not null || options.ImportSave is not null)
            return TransferSave(options);

        var (logFile, logProblem) = LogFile.Open(GameBoot.StateFolder(options));
        using var logFileLease = logFile;
        var log = new MemoryLog(Console.Error, logFile, options.Verbose);
        if (logProblem is not null)
            log.Warn(logProblem);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Stops Ctrl+C from ending the process at once; the run ends through the token
            // instead, and the `using` and `finally` cleanup gets to run.
            e.Cancel = true;
            stop.Cancel();
        };
        using var automation = AutomationStreams.CreateDriver(options, log, stop.Token);
        // Automation wins over a timed screenshot when both are requested; with neither, the
        // driver is null.
        IFrameDriver? driver = automation is not null ? automation
            : options.ScreenshotFile is { } shot ? new TimedScreenshotDriver(options.ScreenshotAfter, shot) : null;
        if (options.Headless)
            return RunHeadless(options, log, driver, stop.Token);
        return WindowRunner.Run(options, log, driver, stop.Token);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }

    /// <summary>Export or import of the save, on the same store and folders the game uses, then exit.</summary>
    private static int TransferSave(GameOptions options)
    {
        var services = GameBoot.CreateServices(options, new MemoryLog());
        try
        {
            // Export wins if both options are set; `ImportSave` is non-null in the other branch
            // because `Run` comes here only when one of them is.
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
        // Quit precedes disposing the store, so anything the world does on quitting still finds it
        // open.
        runner.World.Quit();
        (services.Store as IDisposable)?.Dispose();
        return 0;
    }
}
