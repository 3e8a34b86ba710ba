using System.Diagnostics;

namespace Quillvane.Platform.Tests.Services.Storage;

/// <summary>
/// A small tmpfs mounted for one test, so a full disk and a read-only folder are real. It needs
/// the right to mount (root on Linux); <see cref="Unavailable"/> says why when the machine refuses.
/// Disposing unmounts it and removes its mount point.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    private static readonly Lazy<string?> Refusal = new(Probe);

    private ScratchDisk(string path) => Path = path;

    /// <summary>Null when a scratch disk can be mounted here; otherwise the reason it cannot.</summary>
    public static string? Unavailable => Refusal.Value;

    public string Path { get; }

    public static ScratchDisk Mount(int kilobytes)
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "qv-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var (code, err) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir);
        if (code != 0)
        {
            Directory.Delete(dir);
            throw new InvalidOperationException("mount failed: " + err);
        }

        return new ScratchDisk(dir);
    }

    /// <summary>Fills every free byte with one file; answers its path.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler-" + Guid.NewGuid().ToString("N"));
        using var handle = File.OpenHandle(filler, FileMode.CreateNew, FileAccess.Write);
        long at = 0;
        // Whole blocks first, then single bytes for what is left of the last partial block.
        foreach (var size in new[] { 4096, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true)
                {
                    RandomAccess.Write(handle, block, at);
                    at += size;
                }
            }
            catch (IOException)
            {
                // The disk is full.
            }
        }

        return filler;
    }

    public void ReadOnly(bool on)
    {
        var (code, err) = Run("mount", "-o", on ? "remount,ro" : "remount,rw", Path);
        if (code != 0)
            throw new InvalidOperationException("remount failed: " + err);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "a scratch tmpfs needs Linux";
        try
        {
            using var disk = Mount(64);
            File.WriteAllText(System.IO.Path.Combine(disk.Path, "probe"), "x");
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return "cannot mount a scratch tmpfs here (needs root and mount rights): " + ex.Message;
        }
    }

    private static (int Code, string Err) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err.Trim());
    }
}

/// <summary>A test on a scratch disk: skipped, with the reason, where the machine cannot mount one.</summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        if (ScratchDisk.Unavailable is { } why)
            Skip = why;
    }
}

/// <summary>A table of cases on a scratch disk, skipped like <see cref="ScratchDiskFactAttribute"/>.</summary>
public sealed class ScratchDiskTheoryAttribute : TheoryAttribute
{
    public ScratchDiskTheoryAttribute()
    {
        if (ScratchDisk.Unavailable is { } why)
            Skip = why;
    }
}
