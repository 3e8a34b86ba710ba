namespace Vantrel.Bridge;

/// <summary>
/// An ordered list of parameterless callbacks invoked as a whole. Callers may pass none wherever a
/// list is taken, and then nothing runs.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> callbacks = [];

    public CallbackList()
    {
    }

    public CallbackList(params Action[] initial) => callbacks.AddRange(initial);

    public int Count => callbacks.Count;

    public void AddListener(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add(callback);
    }

    public void RemoveListener(Action callback) => callbacks.Remove(callback);

    public void RemoveAllListeners() => callbacks.Clear();

    public void Invoke()
    {
        foreach (var c in callbacks.ToArray())
            c();
    }
}
