namespace Quillvane.Platform.Services;

/// <summary>What kind of value a stored key holds.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored key as read back for inspection.</summary>
public readonly record struct StoredValue(StoredKind Kind, string Text);

/// <summary>
/// The persistent settings store: integers, floats and strings by key, with a default for a missing
/// key. Every write is durable when the call returns.
/// </summary>
public interface IKeyValueStore
{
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
}
