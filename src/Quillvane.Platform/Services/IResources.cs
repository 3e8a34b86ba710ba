namespace Quillvane.Platform.Services;

/// <summary>
/// Read-only text resources shipped with the game, by name without extension ("levels",
/// "words/a"). A missing resource answers null and logs one line.
/// </summary>
public interface IResources
{
    string? LoadText(string name);
}
