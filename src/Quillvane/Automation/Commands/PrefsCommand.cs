/*
 * Answers a request with the whole content of the profile store as one JSON object. Start takes
 * and sorts the entries at once, then hands a FinishedRun a callback that writes them when the
 * answer is produced. For each entry the callback writes the kind name and leaves WriteValue to
 * choose between a JSON number and a string.
 */
using System.Globalization;
using System.Text.Json;
using Quillvane.Platform.Services;

/// <summary>Every key of the profile store with its kind and value, keys in ordinal order.</summary>
internal sealed class PrefsCommand : IAutomationCommand
{
    public string Name => "prefs";

    public IReadOnlyCollection<string> Fields { get; } = [];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        // ToList sorts now, so the callback does not go back to the store.
        var snapshot = context.World.Store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        return new FinishedRun(CommandStep.Done(w =>
        {
            w.WriteStartObject("prefs");
            foreach (var (key, value) in snapshot)
            {
                w.WriteStartObject(key);
                w.WriteString("kind", KindName(value.Kind));
                w.WritePropertyName("value");
                WriteValue(w, value);
                w.WriteEndObject();
            }

            w.WriteEndObject();
        }));
    }

    public static string KindName(StoredKind kind) => StoredKey.KindName(kind);

    private static void WriteValue(Utf8JsonWriter w, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.WholeNumber when long.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                w.WriteNumberValue(i);
                break;
            // NaN and infinities can parse as floats, but Utf8JsonWriter throws on them, so the
            // finite check sends them to the text case.
            case StoredKind.FractionalNumber when float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                w.WriteNumberValue(f);
                break;
            default:
                // Strings, and any stored number that is not a finite JSON number, go as text.
                w.WriteStringValue(value.Text);
                break;
        }
    }
}
