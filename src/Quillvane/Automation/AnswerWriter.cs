using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>Writes one answer a line: the request's id, ok, then the command's fields or the error.</summary>
internal sealed class AnswerWriter(TextWriter output)
{
    // Labels and messages stay readable (no \u escapes for accents); the output is never put in HTML.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>The reader of the answers went away (a closed pipe); nothing more can be answered.</summary>
    public bool Broken { get; private set; }

    public void Ok(JsonElement? id, Action<Utf8JsonWriter>? fields) => Write(id, true, fields, null);

    /// <summary>An error answer; a message quoting the request keeps no half of a character pair (it could not be written).</summary>
    public void Error(JsonElement? id, string message) => Write(id, false, null, WholeCharacters(message));

    private static string WholeCharacters(string s)
    {
        char[]? copy = null;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
                continue;
            }

            if (char.IsSurrogate(s[i]))
            {
                copy ??= s.ToCharArray();
                copy[i] = '\uFFFD';
            }
        }

        return copy is null ? s : new string(copy);
    }

    private void Write(JsonElement? id, bool ok, Action<Utf8JsonWriter>? fields, string? error)
    {
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WritePropertyName("id");
            if (id is { } value)
                value.WriteTo(w);
            else
                w.WriteNullValue();
            w.WriteBoolean("ok", ok);
            if (error is not null)
                w.WriteString("error", error);
            fields?.Invoke(w);
            w.WriteEndObject();
        }

        if (Broken)
            return;
        try
        {
            output.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
            output.Write('\n');
            output.Flush();
        }
        catch (IOException)
        {
            Broken = true;
        }
        catch (ObjectDisposedException)
        {
            Broken = true;
        }
    }
}
