using Quillvane.Platform.Services;

/// <summary>A yes/no in the profile, stored as the whole number 1 or 0; only 1 reads as yes.</summary>
public sealed class SwitchKey(string name, bool defaultValue) : StoredKey(name, StoredKind.WholeNumber)
{
    public bool Default { get; } = defaultValue;

    public override string DefaultText => Default ? "1" : "0";

    public bool Read(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(Name, Default ? 1 : 0) == 1;
    }

    public void Write(IKeyValueStore store, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Name, on ? 1 : 0);
    }
}
