using System.Diagnostics;
using System.Globalization;

namespace Quillvane.Platform.Hosting;

/// <summary>
/// Throw-away folders for test and tool worlds, all under one folder of this process in the temp
/// folder, which goes with everything in it when the process ends. A world built for a test never
/// says when it is done with its data folder, so the process end is the one sure moment; a process
/// that was killed before it could tidy up has its folder removed by the next one that starts.
/// A test runner that can say when each test ends opens a scope around it, and the folders handed
/// out inside are removed as the test ends.
/// </summary>
public static class ScratchFolders
{
    private const string Prefix = "quillvane-scratch-";
    private static readonly Lock Gate = new();
    private static readonly AsyncLocal<List<string>?> Scope = new();
    private static string? root;

    /// <summary>A new folder path (not yet made) under this process's scratch folder.</summary>
    public static string NewPath()
    {
        var path = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        if (Scope.Value is { } scope)
        {
            lock (scope)
                scope.Add(path);
        }

        return path;
    }

    /// <summary>From here on, in this flow of work, folders handed out are kept for <see cref="EndScope"/>.</summary>
    public static void BeginScope() => Scope.Value = [];

    /// <summary>Removes every folder handed out since <see cref="BeginScope"/> in this flow of work.</summary>
    public static void EndScope()
    {
        var scope = Scope.Value;
        Scope.Value = null;
        if (scope is null)
            return;
        lock (scope)
        {
            foreach (var folder in scope)
                Remove(folder);
        }
    }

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
                    RemoveLeftovers();
                    root = Path.Combine(Path.GetTempPath(), Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
                    var mine = root;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(mine);
                }

                return root;
            }
        }
    }

    /// <summary>Scratch folders of processes that no longer run.</summary>
    private static void RemoveLeftovers()
    {
        string[] found;
        try
        {
            found = Directory.GetDirectories(Path.GetTempPath(), Prefix + "*");
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        foreach (var folder in found)
        {
            var name = Path.GetFileName(folder)[Prefix.Length..];
            var dash = name.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && int.TryParse(name[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !IsRunning(pid))
                Remove(folder);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Deletes the folder, trying again while a late writer still adds to it.</summary>
    private static void Remove(string folder)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
                return;
            }
        }
    }
}
