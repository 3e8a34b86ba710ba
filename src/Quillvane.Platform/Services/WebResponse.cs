using System.Text;

namespace Quillvane.Platform.Services;

/// <summary>
/// The end of a download. <see cref="Status"/> is the HTTP status, or 0 when no answer came
/// (refused address, no connection, timeout, too large); <see cref="Error"/> then says why.
/// </summary>
public sealed record WebResponse(int Status, ReadOnlyMemory<byte> Body, string Error)
{
    public bool IsSuccess => Status is >= 200 and <= 299 && Error.Length == 0;

    public string Text => Encoding.UTF8.GetString(Body.Span);

    public static WebResponse Failed(string error) => new(0, ReadOnlyMemory<byte>.Empty, error);
}
