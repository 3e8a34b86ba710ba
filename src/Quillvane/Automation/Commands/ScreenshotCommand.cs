/// <summary>Writes a PNG of the window as shown; refused on the headless host, which draws nothing.</summary>
internal sealed class ScreenshotCommand : IAutomationCommand
{
    public string Name => "screenshot";

    public IReadOnlyCollection<string> Fields { get; } = ["file"];

    /// <summary>
    /// The capture happens here, not in a later step, so the returned run only reports the path.
    /// Known failures are rethrown as RequestException because the driver answers those with the
    /// bare message, but logs other exceptions and answers "internal error".
    /// </summary>
    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var file = fields.RequiredString("file");
        if (file.Length == 0)
            throw new RequestException("screenshot: 'file' is empty");
        if (context.Host.IsHeadless)
            throw new RequestException("screenshot: there is no window to capture (the game runs with --headless)");
        string full;
        try
        {
            // A relative name is resolved against the process's current directory; the answer
            // gives the full path so the caller knows where the picture went.
            full = Path.GetFullPath(file);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new RequestException($"screenshot: '{file}' is not a usable file name ({ex.Message})", ex);
        }

        // The directory name is null for a root path, and the folder check is then skipped.
        if (Path.GetDirectoryName(full) is { } dir && !Directory.Exists(dir))
            throw new RequestException($"screenshot: the folder '{dir}' does not exist");
        try
        {
            context.Host.SaveScreenshot(full);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new RequestException($"screenshot: could not write '{full}': {ex.Message}", ex);
        }

        return new FinishedRun(CommandStep.Done(w => w.WriteString("file", full)));
    }
}
