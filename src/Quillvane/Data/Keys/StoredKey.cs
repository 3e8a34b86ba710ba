using System.Globalization;
using Quillvane.Platform.Services;

/// <summary>One key of the profile store: its name, the kind its value is stored as, and the value a missing key reads as.</summary>
public abstract class StoredKey(string name, StoredKind kind)
{
    public string Name { get; } = name;

    public StoredKind Kind { get; } = kind;

    /// <summary>A counter or a position that the screens rely on never being below 0.</summary>
    public bool NonNegative { get; init; }

    /// <summary>The value a profile without this key reads as, written the way the store keeps it.</summary>
    public abstract string DefaultText { get; }

    /// <summary>The name of a kind in a save file and on the automation interface.</summary>
    public static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.WholeNumber => "int",
        StoredKind.FractionalNumber => "float",
        _ => "string",
    };

    protected static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
