using Quillvane.Platform.Core;

internal enum PathStatus
{
    Found,

    /// <summary>No object has that path (yet): a wait may still see it appear.</summary>
    Missing,

    /// <summary>A name without an index that several siblings share.</summary>
    Ambiguous,

    /// <summary>Not a path at all (empty, empty names, a bad index).</summary>
    Malformed,
}

/// <summary>The object a path names, or why it names none.</summary>
internal sealed record PathOutcome(PathStatus Status, SceneObject? Object, string? Problem)
{
    public static PathOutcome Found(SceneObject o) => new(PathStatus.Found, o, null);
}
