/*
 * Checks where log lines go, how the log file is rotated between runs, and which folder holds the
 * state. MemoryLog keeps lines in memory and passes them on to an optional LogFile and an optional
 * console writer, here a StringWriter the tests can read back. LogFile.Open answers with either a
 * file or a reason, and the tests dispose the file themselves. Files go into scratch folders,
 * while the folder test changes an environment variable and restores it.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests.Services;

public sealed class GameLogTests
{
    /// <summary>
    /// Detail is kept only when verbose, Info is kept but stays off the quiet console, and Warning
    /// goes everywhere. Verbose sends all three levels to every place.
    /// </summary>
    public static TheoryData<LogLevel, bool, bool, bool> Routes => new()
    {
        // level, verbose -> kept (memory and file), on the console
        { LogLevel.Detail, false, false, false },
        { LogLevel.Info, false, true, false },
        { LogLevel.Warning, false, true, true },
        { LogLevel.Detail, true, true, true },
        { LogLevel.Info, true, true, true },
        { LogLevel.Warning, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_line_goes_where_its_level_and_verbose_send_it(LogLevel level, bool verbose, bool kept, bool console)
    {
        var folder = ScratchFolders.NewPath();
        var (file, problem) = LogFile.Open(folder);
        Assert.Null(problem);
        var echo = new StringWriter();
        var log = new MemoryLog(echo, file, verbose);
        using (file)
            log.Write(level, "=====Rewarded Show success!=====");

        Assert.Equal(kept, log.Read(0).Lines.Contains("=====Rewarded Show success!====="));
        // The log file ends its lines with a bare \n on every system, while the console uses the
        // system's own line ending.
        Assert.Equal(kept ? "=====Rewarded Show success!=====\n" : "", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
        Assert.Equal(console ? "=====Rewarded Show success!=====" + Environment.NewLine : "", echo.ToString());
    }

    [Fact]
    public void A_plain_write_is_an_info_line_and_a_warning_reaches_the_console_when_quiet()
    {
        var echo = new StringWriter();
        ILog log = new MemoryLog(echo, verbose: false);
        // One call per level: the plain write is kept but not echoed, the warning is kept and
        // echoed, and the detail is dropped.
        log.Write("Fetching data...");
        log.Warn("Art not found: nowhere");
        log.Detail("Sound: coin");
        Assert.Equal(["Fetching data...", "Art not found: nowhere"], log.Read(0).Lines);
        Assert.Equal("Art not found: nowhere" + Environment.NewLine, echo.ToString());
    }

    [Fact]
    public void Each_start_keeps_the_run_before_as_dot_1_and_no_older_one()
    {
        var folder = ScratchFolders.NewPath();
        // Three runs are needed to show that the oldest goes: the second start moves "first" to
        // the previous file, and the third replaces it there with "second".
        foreach (var run in new[] { "first", "second", "third" })
        {
            var (file, _) = LogFile.Open(folder);
            using (file)
                Assert.True(file!.Append(run + " run"));
        }

        Assert.Equal("third run\n", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
        Assert.Equal("second run\n", File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName)));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_line_is_on_disk_as_soon_as_it_is_written()
    {
        var folder = ScratchFolders.NewPath();
        var (file, _) = LogFile.Open(folder);
        using (file)
        {
            new MemoryLog(null, file, verbose: false).Write("OnInitialized: PASS");
            // The log still has the file open for writing, so the reader must share write access
            // or opening it could be refused. Reading before the dispose shows that the line does
            // not wait in a buffer.
            using var reader = new StreamReader(new FileStream(file!.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal("OnInitialized: PASS\n", reader.ReadToEnd());
        }
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_is_a_reason_not_a_crash()
    {
        var folder = ScratchFolders.NewPath();
        Directory.CreateDirectory(folder);
        // A plain file is passed where a folder is expected, so no log can be created beneath it.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "in the way");
        var (file, problem) = LogFile.Open(blocker);
        Assert.Null(file);
        Assert.Contains(Path.Combine(blocker, LogFile.FileName), problem);
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_is_said_once_and_the_log_goes_on()
    {
        var folder = ScratchFolders.NewPath();
        var (file, _) = LogFile.Open(folder);
        // Closing the file before the log gets it makes every append fail.
        file!.Dispose();
        var echo = new StringWriter();
        var log = new MemoryLog(echo, file, verbose: false);
        log.Write("one");
        log.Write("two");
        Assert.Equal(["one", "two"], log.Read(0).Lines);
        // Two failed writes give one notice. Info lines are not echoed when quiet, and the notice
        // itself does not appear among the lines in memory.
        Assert.Single(echo.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_state_folder_follows_XDG_STATE_HOME_and_else_the_home_local_state()
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assert fails.
        var before = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/somewhere/state");
            Assert.Equal("/somewhere/state/quillvane", AppFolders.Default().State);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local/state/quillvane"), AppFolders.Default().State);
            // A folder given outright is used as it stands, with no application name added.
            Assert.Equal("/data/dir", AppFolders.Under("/data/dir").State);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", before);
        }
    }
}
