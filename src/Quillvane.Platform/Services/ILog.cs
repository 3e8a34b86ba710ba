namespace Quillvane.Platform.Services;

/// <summary>The engine log: plain diagnostic lines, numbered from 0 in the order written.</summary>
public interface ILog
{
    void Write(string line);

    /// <summary>The lines written from <paramref name="since"/> on, and the number of the next line.</summary>
    (IReadOnlyList<string> Lines, int Next) Read(int since);
}
