/*
 * Reads and writes one text under its name, handing the store Default as the fallback; Write
 * replaces null first, so SetString is never given one.
 */
using Quillvane.Platform.Services;

/// <summary>A text in the profile; writing null stores the empty text.</summary>
public sealed class TextKey(string name, string defaultValue = "") : StoredKey(name, StoredKind.Text)
{
    public string Default { get; } = defaultValue;

    public override string DefaultText => Default;

    public string Read(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetString(Name, Default);
    }

    public void Write(IKeyValueStore store, string? value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(Name, value ?? "");
    }
}
