/*
 * Reads and writes one whole number under its name, handing the store Default as the fallback;
 * Write checks no range, not even when NonNegative is set.
 */
using Quillvane.Platform.Services;

/// <summary>A whole number in the profile.</summary>
public sealed class IntKey(string name, int defaultValue = 0) : StoredKey(name, StoredKind.WholeNumber)
{
    public int Default { get; } = defaultValue;

    public override string DefaultText => Invariant(Default);

    public int Read(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(Name, Default);
    }

    public void Write(IKeyValueStore store, int value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Name, value);
    }
}
