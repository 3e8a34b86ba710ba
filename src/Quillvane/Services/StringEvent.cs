namespace Vantrel.Bridge;

/// <summary>A callback list whose callbacks take one string (the product identifier of a purchase).</summary>
public sealed class StringEvent
{
    private readonly List<Action<string>> callbacks = [];

    public int Count => callbacks.Count;

    public void AddListener(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add(callback);
    }

    public void RemoveListener(Action<string> callback) => callbacks.Remove(callback);

    public void RemoveAllListeners() => callbacks.Clear();

    public void Invoke(string value)
    {
        foreach (var c in callbacks.ToArray())
            c(value);
    }
}
