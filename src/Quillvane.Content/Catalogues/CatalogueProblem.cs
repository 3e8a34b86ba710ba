namespace Quillvane.Content;

/// <summary>
/// One rule a catalogue breaks. <see cref="Index"/> is the element's position in the root array, or
/// -1 for the file as a whole; <see cref="Key"/> is empty when no single key is at fault.
/// </summary>
public sealed record CatalogueProblem(int Index, string Key, string Message)
{
    public override string ToString()
    {
        var where = Index < 0 ? "file" : $"element {Index}";
        return Key.Length == 0 ? $"{where}: {Message}" : $"{where}, key \"{Key}\": {Message}";
    }
}
