/*
 * Gives a test its own folder on disk and a way to run the tools program inside the test process.
 * The folder exists from construction until Dispose, so fixture files must be written and read
 * between the two.
 */
namespace Quillvane.Tools.Tests;

/// <summary>A fresh folder for one test's fixture files, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillvane-tools-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates missing subfolders, replaces an existing file and returns the full path for use as
    /// an argument.
    /// </summary>
    public string File(string name, string text)
    {
        var path = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public string Read(string name) => System.IO.File.ReadAllText(System.IO.Path.Combine(Path, name));

    /// <summary>
    /// String writers stand in for the console, so a test can check the exit code and both outputs.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, out string output, out string error)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = Program.Run(args, o, e);
        output = o.ToString();
        error = e.ToString();
        return code;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
