/*
 * Ties one profile name to the store's fractional-number calls: Read hands Default over as the
 * fallback, and Write passes the value on unchecked.
 */
using System.Globalization;
using Quillvane.Platform.Services;

/// <summary>A fractional number in the profile.</summary>
public sealed class FloatKey(string name, float defaultValue) : StoredKey(name, StoredKind.FractionalNumber)
{
    public float Default { get; } = defaultValue;

    /// <summary>
    /// The invariant culture keeps the decimal point the same in every locale, so 0.5 gives "0.5".
    /// </summary>
    public override string DefaultText => Default.ToString("R", CultureInfo.InvariantCulture);

    public float Read(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetFloat(Name, Default);
    }

    public void Write(IKeyValueStore store, float value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetFloat(Name, value);
    }
}
