/*
 * Round-trips window placement through a real temporary folder, then feeds hand-written JSON to
 * WindowMemory.Load to pin how it recovers from bad input. xUnit builds a new instance of the
 * class for each test case, so each case starts with its own empty folder and empty log, and
 * Dispose removes the folder afterwards. Tests that write the file themselves go through FilePath,
 * which takes its name from WindowMemory so that both sides agree on it.
 */
using Quillvane.Platform.Raylib.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("quillvane-window-memory-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, WindowMemory.FileName);

    [Theory]
    [InlineData(120, 80, 540, 960, false)]
    [InlineData(-1800, -300, 1080, 1920, true)]
    public void What_is_saved_comes_back(int x, int y, int w, int h, bool fullscreen)
    {
        var window = new RememberedWindow(x, y, w, h, fullscreen);
        Assert.True(WindowMemory.Save(dir, window, log));
        Assert.Equal(window, WindowMemory.Load(dir, log));
        // A successful save must leave no ".tmp" sibling next to the real file.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void No_file_is_nothing_remembered_and_no_complaint()
    {
        Assert.Null(WindowMemory.Load(dir, log));
        // A missing file counts as an ordinary state, so Load returns null without logging, unlike
        // a bad field.
        Assert.Empty(log.Read(0).Lines);
    }

    /// <summary>
    /// Place and size are each kept or dropped as a pair: one bad coordinate clears both x and y
    /// but leaves the size. Text that is not a JSON object gives null, while an empty object gives
    /// a window with nothing set.
    /// </summary>
    public static TheoryData<string, string, RememberedWindow?> Files => new()
    {
        { "every field sound", """{"x":10,"y":20,"width":600,"height":900,"fullscreen":true}""", new(10, 20, 600, 900, true) },
        { "a width as text drops the size, keeps the place", """{"x":10,"y":20,"width":"600","height":900}""", new(10, 20, null, null, false) },
        { "a fractional x drops the place, keeps the size", """{"x":10.5,"y":20,"width":600,"height":900}""", new(null, null, 600, 900, false) },
        { "a size below the smallest window is bad", """{"x":10,"y":20,"width":20,"height":30}""", new(10, 20, null, null, false) },
        { "a size beyond any screen is bad", """{"x":10,"y":20,"width":99999,"height":900}""", new(10, 20, null, null, false) },
        { "a coordinate beyond any desktop is bad", """{"x":10,"y":2000000000,"width":600,"height":900}""", new(null, null, 600, 900, false) },
        { "fullscreen as a number is bad, the rest stands", """{"x":10,"y":20,"width":600,"height":900,"fullscreen":1}""", new(10, 20, 600, 900, false) },
        { "unknown fields are ignored", """{"x":10,"y":20,"monitor":"left"}""", new(10, 20, null, null, false) },
        { "an empty object remembers nothing", "{}", new(null, null, null, null, false) },
        { "an array is not a window", "[1,2,3]", null },
        { "garbage is not a window", "\u0000\u0001 not json", null },
        { "a file cut off mid-write is not a window", """{"x":10,"y":2""", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_field_is_read_on_its_own_and_a_bad_one_falls_back_to_its_default(string because, string text, RememberedWindow? expected)
    {
        File.WriteAllText(FilePath, text);
        var loaded = WindowMemory.Load(dir, log);
        Assert.True(expected == loaded, $"{because}: expected {expected}, got {loaded}");
    }

    [Fact]
    public void A_bad_field_is_named_in_the_log()
    {
        // The height is sound, so the log names only width and fullscreen.
        File.WriteAllText(FilePath, """{"x":10,"y":20,"width":"wide","height":900,"fullscreen":"yes"}""");
        WindowMemory.Load(dir, log);
        Assert.Contains(log.Read(0).Lines, l => l.Contains("width, fullscreen unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_not_thrown()
    {
        // Neither folder level exists, so the write fails, and Save must report that with false
        // instead of creating them.
        var missing = Path.Combine(dir, "gone", "deeper");
        Assert.False(WindowMemory.Save(missing, new RememberedWindow(1, 2, 540, 960, false), log));
        Assert.Contains(log.Read(0).Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }
}
