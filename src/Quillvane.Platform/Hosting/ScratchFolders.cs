namespace Quillvane.Platform.Hosting;

/// <summary>
/// Throw-away folders for test and tool worlds, all under one folder of this process in the temp
/// folder, which goes with everything in it when the process ends. A world built for a test never
/// says when it is done with its data folder, so the process end is the one sure moment.
/// </summary>
public static class ScratchFolders
{
    private static readonly Lock Gate = new();
    private static string? root;

    /// <summary>A new folder path (not yet made) under this process's scratch folder.</summary>
    public static string NewPath() => Path.Combine(Root, Guid.NewGuid().ToString("N"));

    /// <summary>A new, empty folder under this process's scratch folder.</summary>
    public static string Create() => Directory.CreateDirectory(NewPath()).FullName;

    private static string Root
    {
        get
        {
            lock (Gate)
            {
                if (root is null)
                {
                    root = Path.Combine(Path.GetTempPath(), "quillvane-scratch-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
                }

                return root;
            }
        }
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open at exit keeps its folder; the rest is gone.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
