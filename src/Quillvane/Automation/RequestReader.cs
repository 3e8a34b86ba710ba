using System.Collections.Concurrent;

/// <summary>
/// Reads request lines on a background thread so the game's main thread never waits on input
/// while it has frames to run. Lines are capped while they are read (a longer one arrives as its
/// length only). The end of input arrives as a null line.
/// </summary>
internal sealed class RequestReader : IDisposable
{
    private readonly BlockingCollection<RequestLine?> lines = new();
    private readonly TextReader input;

    public RequestReader(TextReader input)
    {
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        var thread = new Thread(Pump) { IsBackground = true, Name = "automation input" };
        thread.Start();
    }

    /// <summary>The next line (null at the end of input); false when none is waiting, or the wait was cancelled.</summary>
    public bool TryNext(bool wait, CancellationToken cancel, out RequestLine? line)
    {
        if (!wait)
            return lines.TryTake(out line);
        try
        {
            line = lines.Take(cancel);
            return true;
        }
        catch (OperationCanceledException)
        {
            line = null;
            return false;
        }
    }

    public void Dispose() => lines.Dispose();

    private void Pump()
    {
        try
        {
            var reader = new CappedLineReader(input, RequestParser.MaxLineLength);
            while (reader.Next() is { } line)
                lines.Add(line);
        }
        catch (IOException)
        {
            // A broken pipe ends the input like a closed one.
        }
        catch (ObjectDisposedException)
        {
        }

        try
        {
            lines.Add(null);
        }
        catch (ObjectDisposedException)
        {
        }
        catch (InvalidOperationException)
        {
        }
    }
}
