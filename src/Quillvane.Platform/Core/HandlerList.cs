namespace Quillvane.Platform.Core;

/// <summary>
/// Handlers to run when something happens, in the order added. Running works on a snapshot, so a
/// handler may add, replace or clear handlers without changing who is called this time.
/// </summary>
public sealed class HandlerList
{
    private readonly List<Action> handlers = [];

    public void Add(Action handler) => handlers.Add(handler);

    /// <summary>Replaces every handler with this one; null leaves none.</summary>
    public void Set(Action? handler)
    {
        handlers.Clear();
        if (handler is not null)
            handlers.Add(handler);
    }

    public void Clear() => handlers.Clear();

    public void Invoke()
    {
        foreach (var h in handlers.ToArray())
            h();
    }
}
