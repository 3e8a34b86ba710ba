/*
 * Drives the gen-sounds command through Program.Run and checks the WAV files it leaves on disk.
 * The private Run overloads prepend the command name and hand back the exit code with the captured
 * text. Each test works under its own temporary folder, which Dispose removes, and WavReader turns
 * the written bytes back into fields and samples.
 */
using Quillvane.Tools.Commands.Sounds;

namespace Quillvane.Tools.Tests.Commands.Sounds;

public sealed class GenSoundsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID keeps tests apart. The folder is only
    /// named here; the command creates it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gen-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_command_is_found_and_lists_every_file_in_its_help()
    {
        var command = Program.DiscoverCommands()["gen-sounds"];
        Assert.IsType<GenSoundsCommand>(command);
        Assert.All(SoundBank.AllFileNames, name => Assert.Contains(name, command.Help));
    }

    [Fact]
    public void Chosen_clips_are_written_as_16_bit_mono_44100_files_and_the_same_seed_writes_the_same_bytes()
    {
        var first = Path.Combine(_folder, "a");
        var second = Path.Combine(_folder, "b");
        string[] clips = ["--only", "coin.wav", "--only", "wheel_tick.wav"];
        Assert.Equal(0, Run(["--out", first, "--seed", "9", .. clips], out var printed));
        // The same seed and clips go to a second folder, so the files can be compared byte for
        // byte below.
        Assert.Equal(0, Run(["--out", second, "--seed", "9", .. clips], out _));

        Assert.Equal(new[] { "coin.wav", "wheel_tick.wav" }, Directory.GetFiles(first).Select(Path.GetFileName).Order());
        Assert.Contains("coin.wav", printed);
        foreach (var name in new[] { "coin.wav", "wheel_tick.wav" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(first, name));
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(second, name)));
            var wav = WavReader.Parse(bytes);
            Assert.Equal((1, 1, 44100, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.Bits));
            Assert.Equal(0, wav.Samples[0]);
            Assert.Equal(0, wav.Samples[^1]);
            // 29204 is 32767 lowered by 1 dB (32767 × 0.8913, rounded), and the lower bound rules
            // out a nearly silent clip. The cast to int matters because Math.Abs throws on the
            // short value -32768.
            Assert.InRange(wav.Samples.Max(s => Math.Abs((int)s)), 1000, 29204);
        }
    }

    [Theory]
    [InlineData("--seed", "minus-one")]
    [InlineData("--seed", "-3")]
    [InlineData("--only", "bell.wav")]
    [InlineData("--loud", "yes")]
    [InlineData("--out")]
    public void Bad_usage_is_refused_before_anything_is_written(params string[] args)
    {
        // The valid --out comes first, so the command knows a folder it could write to; the last
        // row then adds a second --out that lacks its value.
        Assert.Equal(2, Run(["--out", _folder, .. args], out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // An empty folder is accepted; only a file in it counts as written.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFiles(_folder).Any());
    }

    private static int Run(IReadOnlyList<string> args, out string output) => Run(args, out output, out _);

    private static int Run(IReadOnlyList<string> args, out string output, out string error)
    {
        using var o = new StringWriter();
        using var e = new StringWriter();
        var code = Program.Run(["gen-sounds", .. args], o, e);
        output = o.ToString();
        error = e.ToString();
        return code;
    }
}
