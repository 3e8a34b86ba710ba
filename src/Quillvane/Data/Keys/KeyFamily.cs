using Quillvane.Platform.Services;

/// <summary>Keys made at run time under one prefix (one per purchase granted, one per reward owed).</summary>
public sealed record KeyFamily(string Prefix, StoredKind Kind)
{
    public string KeyOf(string id) => Prefix + id;

    public bool Holds(string key) => key.StartsWith(Prefix, StringComparison.Ordinal) && key.Length > Prefix.Length;
}
