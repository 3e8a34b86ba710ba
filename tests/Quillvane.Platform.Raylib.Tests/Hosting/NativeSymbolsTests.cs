/*
 * Checks that NativeSymbols finds functions by name in the bytes of a library file, leaves out
 * names it does not find, and answers with nothing when the file is malformed or cut short.
 */
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class NativeSymbolsTests
{
    /// <summary>
    /// The pattern allows a version suffix after the extension. First throws when no library is
    /// there, so the tests fail rather than pass unchecked.
    /// </summary>
    private static string Raylib() =>
        Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories).First();

    [Fact]
    public void The_shipped_window_library_holds_the_button_handler_setter_beside_an_exported_function()
    {
        var found = NativeSymbols.FunctionOffsets(File.ReadAllBytes(Raylib()), ["PollInputEvents", "glfwSetMouseButtonCallback", "NoSuchFunction"]);
        Assert.True(found.ContainsKey("PollInputEvents"));
        Assert.True(found.ContainsKey("glfwSetMouseButtonCallback"));
        // Differing offsets show that each name was looked up for itself.
        Assert.NotEqual(found["PollInputEvents"], found["glfwSetMouseButtonCallback"]);
        Assert.False(found.ContainsKey("NoSuchFunction"));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    public void A_file_that_is_not_a_whole_64_bit_library_gives_nothing(byte[] file) =>
        Assert.Empty(NativeSymbols.FunctionOffsets(file, ["PollInputEvents"]));

    [Fact]
    public void A_library_cut_short_gives_nothing_rather_than_reading_past_its_end()
    {
        var bytes = File.ReadAllBytes(Raylib());
        // The first 4096 bytes keep the file header, so what it points to further on has to be
        // checked against the length.
        Assert.Empty(NativeSymbols.FunctionOffsets(bytes.AsSpan(0, 4096), ["PollInputEvents"]));
    }
}
