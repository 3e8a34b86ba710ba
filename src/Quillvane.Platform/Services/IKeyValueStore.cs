namespace Quillvane.Platform.Services;

/// <summary>What kind of value a stored key holds; the numbers are what the store file keeps, so they never change.</summary>
public enum StoredKind
{
    WholeNumber = 0,
    FractionalNumber = 1,
    Text = 2,
}

/// <summary>One stored key as read back for inspection.</summary>
public readonly record struct StoredValue(StoredKind Kind, string Text);

/// <summary>
/// The persistent settings store: integers, floats and strings by key, with a default for a missing
/// key. A write is durable when the call returns unless the disk refuses it; then the value is kept
/// in memory, <see cref="SaveProblem"/> says why, and later writes and <see cref="Flush"/> retry it.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Empty while every write is on disk; otherwise one plain line saying what keeps the store from saving, and where.</summary>
    string SaveProblem { get; }

    /// <summary>One plain line for the player about what the store found as it opened (a damaged file it replaced), or empty.</summary>
    string StartNotice => "";

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Every key with its kind and value, for tools and the automation interface.</summary>
    IReadOnlyDictionary<string, StoredValue> Snapshot();

    /// <summary>Writes whatever is still waiting for the disk (not before an open batch ends); true when nothing is left waiting.</summary>
    bool Flush();

    /// <summary>Writes made until the returned scope ends reach the disk together, all or none.</summary>
    IDisposable Batch();
}
