using System.Text;

/// <summary>
/// Text from a pipe, handed over as soon as any has arrived. A StreamReader asked for a block
/// keeps reading until the block is full whenever its last read filled its buffer, so input that
/// ends exactly at a buffer's end would wait for more that never comes; this reader reads the
/// stream once per call and answers what that read brought.
/// </summary>
internal sealed class AvailableTextReader(Stream stream, Encoding encoding) : TextReader
{
    private readonly Decoder decoder = encoding.GetDecoder();
    private readonly byte[] bytes = new byte[8192];

    public override int Read(char[] buffer, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        // UTF-8 never gives more characters than bytes, and a sequence left over from the last
        // read adds at most two: reading that many fewer bytes always fits the buffer.
        var wanted = Math.Max(1, Math.Min(bytes.Length, count - 2));
        while (true)
        {
            var n = stream.Read(bytes, 0, wanted);
            if (n == 0)
                return decoder.GetChars(bytes, 0, 0, buffer, index, flush: true);
            var chars = decoder.GetChars(bytes, 0, n, buffer, index, flush: false);
            // A read that ended inside a character gives no text yet; read on for the rest of it.
            if (chars > 0)
                return chars;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            stream.Dispose();
        base.Dispose(disposing);
    }
}
