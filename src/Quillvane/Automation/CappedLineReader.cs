using System.Text;

/// <summary>
/// Reads lines with a cap on their length while reading: past the cap the rest of the line is
/// skipped unkept and only counted, so an endless line without a newline never fills memory.
/// </summary>
internal sealed class CappedLineReader(TextReader input, int maxLength)
{
    private readonly char[] buffer = new char[8192];
    private readonly StringBuilder line = new();
    private int at;
    private int filled;
    private char last;

    /// <summary>The next line (without its newline or a carriage return before it); null at the end of input.</summary>
    public RequestLine? Next()
    {
        line.Clear();
        long length = 0;
        var sawAny = false;
        last = '\0';
        while (true)
        {
            if (at == filled)
            {
                filled = input.Read(buffer, 0, buffer.Length);
                at = 0;
                if (filled <= 0)
                {
                    filled = 0;
                    return sawAny ? Finish(length) : null;
                }
            }

            sawAny = true;
            var end = Array.IndexOf(buffer, '\n', at, filled - at);
            var stop = end < 0 ? filled : end;
            var take = stop - at;
            if (length + take <= maxLength + 1)
                line.Append(buffer, at, take);
            else if (length <= maxLength)
                line.Append(buffer, at, (int)(maxLength + 1 - length));
            length += take;
            if (take > 0)
                last = buffer[stop - 1];
            at = end < 0 ? filled : end + 1;
            if (end >= 0)
                return Finish(length);
        }
    }

    private RequestLine Finish(long length)
    {
        // A carriage return before the newline is not part of the line.
        if (last == '\r')
        {
            if (length <= maxLength + 1)
                line.Length--;
            length--;
        }

        return length > maxLength ? new RequestLine("", length, true) : new RequestLine(line.ToString(), length, false);
    }
}
