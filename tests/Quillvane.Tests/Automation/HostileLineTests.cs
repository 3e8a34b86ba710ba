/*
 * Feeds the line reader and the driver input that could exhaust memory, stall or fail to decode,
 * and checks that each case ends in a normal line or an error answer. The first tests call
 * CappedLineReader directly for line splitting and its length cap. The later ones go through the
 * whole driver, where a bad line must cost one error answer and leave the session running. The
 * last puts a real pipe under the reader, because a string source can never make it wait.
 */
using System.Text.Json;

namespace Quillvane.Tests.Automation;

/// <summary>Input lines meant to break the reader: endless, over the cap, holding text that is no text.</summary>
[Collection("Game statics")]
public sealed class HostileLineTests
{
    /// <summary>Endless letters with no newline until <paramref name="length"/> characters, then the given tail.</summary>
    private sealed class EndlessLine(long length, string tail) : TextReader
    {
        /// <summary>
        /// `sent` counts the filler produced so far and `tailAt` the tail characters handed out;
        /// the tail starts only once `sent` reaches `length`.
        /// </summary>
        private long sent;
        private int tailAt;

        public override int Read(char[] buffer, int index, int count)
        {
            if (sent < length)
            {
                // The cast cannot overflow, since the smaller value is at most `count`, itself an
                // int.
                var n = (int)Math.Min(count, length - sent);
                buffer.AsSpan(index, n).Fill('a');
                sent += n;
                return n;
            }

            // Once the tail is used up this is 0, which a TextReader's caller takes as the end of
            // input.
            var t = Math.Min(count, tail.Length - tailAt);
            tail.CopyTo(tailAt, buffer, index, t);
            tailAt += t;
            return t;
        }
    }

    /// <summary>
    /// The rows fix the edge cases: a carriage return before the newline is dropped, two newlines
    /// make two empty lines, a last line needs no newline, and empty input has no lines at all.
    /// </summary>
    [Theory]
    [InlineData("a\nb\r\nc", new[] { "a", "b", "c" })]
    [InlineData("\n\n", new[] { "", "" })]
    [InlineData("last without newline", new[] { "last without newline" })]
    [InlineData("", new string[0])]
    public void Lines_read_as_read_line_would(string input, string[] expected)
    {
        var reader = new CappedLineReader(new StringReader(input), 100);
        var lines = new List<string>();
        while (reader.Next() is { } l)
            lines.Add(l.Text);
        Assert.Equal(expected, lines);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_line_over_the_cap_comes_back_as_its_length_only(int length, bool tooLong)
    {
        // With a cap of 10, the row of 10 characters still passes although "\r\n" follows, so the
        // line ending does not count. The row of 11 loses its text but keeps its length.
        var reader = new CappedLineReader(new StringReader(new string('x', length) + "\r\nnext"), 10);
        var first = reader.Next()!.Value;
        Assert.Equal((tooLong, (long)length), (first.TooLong, first.Length));
        Assert.Equal(tooLong ? "" : new string('x', length), first.Text);
        // The rest of an overlong line has to be skipped up to its newline, or its remains would
        // be read as the next request.
        Assert.Equal("next", reader.Next()!.Value.Text);
    }

    [Fact]
    public void An_endless_line_is_read_in_bounded_memory_answered_as_too_long_and_the_next_line_still_runs()
    {
        const long length = 400_000_000;
        var output = new StringWriter();
        var session = new DriverSession(_ => { });
        // Taken after the session exists, so building the world is not charged to the reader. The
        // counter is process-wide and never falls when memory is collected, so short-lived buffers
        // count too, and another test running alongside would add to it.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        using (var driver = new AutomationDriver(new EndlessLine(length, "\n{\"id\":2,\"cmd\":\"stats\"}\n"), output, session.Log))
            session.Runner.Run(driver, CancellationToken.None);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.Equal(2, answers.Count);
        Assert.False(answers[0].GetProperty("ok").GetBoolean());
        Assert.Equal($"line too long ({length} characters; at most {RequestParser.MaxLineLength})", answers[0].GetProperty("error").GetString());
        Assert.True(answers[1].GetProperty("ok").GetBoolean());
        // The line itself would be 800 MB as text; reading it keeps at most the cap.
        Assert.True(allocated < 64L << 20, $"{allocated} bytes allocated");
    }

    [Theory]
    [InlineData("{\"id\":1,\"cmd\":\"find\",\"text\":\"\\ud800\"}", "'text' holds malformed text", "1")]
    [InlineData("{\"id\":\"\\udc00x\",\"cmd\":\"tree\"}", "'id' holds malformed text", "null")]
    [InlineData("{\"id\":3,\"cmd\":\"\\ud800\"}", "'cmd' holds malformed text", "3")]
    [InlineData("{\"id\":4,\"cmd\":\"drag\",\"paths\":[\"Canvas\",\"\\ud800\"]}", "'paths[1]' holds malformed text", "4")]
    [InlineData("{\"id\":5,\"cmd\":\"setPref\",\"key\":\"K\",\"value\":\"\\udfff\",\"kind\":\"string\"}", "'value' holds malformed text", "5")]
    [InlineData("{\"id\":6,\"cmd\":\"tree\",\"\\ud800\":1}", "'(a field name)' holds malformed text", "6")]
    public void Malformed_text_anywhere_in_a_request_is_a_request_error(string line, string expected, string id)
    {
        // Each row holds half of a surrogate pair as a JSON escape. The syntax is valid, so
        // parsing succeeds and the trouble appears only when the string is read.
        var session = new DriverSession(_ => { });
        var answer = session.RunOne(line);
        Assert.False(answer.GetProperty("ok").GetBoolean());
        var error = answer.GetProperty("error").GetString()!;
        Assert.True(error.Contains(expected), error);
        Assert.DoesNotContain("internal error", error);
        // A readable id is still echoed; when the id itself is the malformed part, the answer
        // carries null.
        Assert.Equal(id, answer.GetProperty("id").GetRawText());
        Assert.False(session.World.Store.HasKey("K"));
    }

    [Theory]
    [InlineData(1023)]
    [InlineData(8189)]
    [InlineData(100)]
    public async Task A_line_that_ends_where_a_read_buffer_ends_is_handed_over_without_waiting_for_more_input(int length)
    {
        using var server = new System.IO.Pipes.AnonymousPipeServerStream(System.IO.Pipes.PipeDirection.Out);
        using var client = new System.IO.Pipes.AnonymousPipeClientStream(System.IO.Pipes.PipeDirection.In, server.ClientSafePipeHandle);
        // Bytes on the pipe fill a whole buffer exactly, and nothing more comes while the line is read.
        var line = new string('\u00e9', 1) + new string('x', length - 2);
        server.Write(System.Text.Encoding.UTF8.GetBytes(line + "\n"));
        server.Flush();
        var reader = new CappedLineReader(new AvailableTextReader(client, new System.Text.UTF8Encoding(false)), 1 << 20);
        // The pipe stays open, so a reader asking for more would block for good. Running it as a
        // task lets the ten-second delay win and fail the test instead of hanging it.
        var read = Task.Run(() => reader.Next());
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == read, "the reader waited for input that was not needed");
        Assert.Equal(line, (await read)!.Value.Text);
    }
}
