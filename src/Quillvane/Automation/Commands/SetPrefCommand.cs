using System.Text.Json;

/// <summary>Writes one key into the profile store the way the game writes it.</summary>
internal sealed class SetPrefCommand : IAutomationCommand
{
    public string Name => "setPref";

    public IReadOnlyCollection<string> Fields { get; } = ["key", "value", "kind"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var key = fields.RequiredString("key");
        if (key.Length == 0)
            throw new RequestException("setPref: 'key' is empty");
        var kind = fields.RequiredString("kind");
        if (fields.Raw("value") is not { } value)
            throw fields.Missing("value", "a number or a string, as the kind says");
        var store = context.World.Store;
        // The game reads a key of another kind than its own as its default: the write would look taken and change nothing.
        if (StoredKeys.KindOf(key) is { } own && StoredKey.KindName(own) != kind && kind is "int" or "float" or "string")
            throw new RequestException($"setPref: '{key}' is stored as {StoredKey.KindName(own)}, not {kind}");

        // Each value is checked before its write, so a refused request leaves the store as it was.
        switch (kind)
        {
            case "int":
                store.SetInt(key, Int(fields, value));
                break;
            case "float":
                store.SetFloat(key, Float(fields, value));
                break;
            case "string":
                if (value.ValueKind != JsonValueKind.String)
                    throw fields.WrongType("value", "a string for kind string", value);
                store.SetString(key, value.GetString()!);
                break;
            default:
                throw new RequestException($"setPref: 'kind' must be int, float or string (got '{kind}')");
        }

        return FinishedRun.Ok;
    }

    private static int Int(RequestFields fields, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw fields.WrongType("value", "a whole number for kind int", value);
        // TryGetInt32 fails on a fraction or exponent as well as on overflow: 1.0, 1e2 and
        // 2147483648 are all refused here.
        if (!value.TryGetInt32(out var i))
            throw new RequestException($"setPref: 'value' must be a whole number from {int.MinValue} to {int.MaxValue} for kind int (got {value.GetRawText()})");
        return i;
    }

    private static float Float(RequestFields fields, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw fields.WrongType("value", "a number for kind float", value);
        // The bound is tested on the double, because casting 1e39 to float would give infinity.
        // Within range the cast only loses precision.
        if (!value.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
            throw new RequestException($"setPref: 'value' is out of range for kind float (got {value.GetRawText()})");
        return (float)d;
    }
}
