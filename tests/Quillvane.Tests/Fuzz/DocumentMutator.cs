using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Fuzz;

/// <summary>
/// Makes hostile variants of a good JSON document: values swapped for ones of another type or
/// out of every range, keys dropped or repeated, text with control characters and lone
/// surrogates, deep nesting, and text cut short or with junk put in.
/// </summary>
internal sealed class DocumentMutator(SeededRandom random)
{
    private static readonly string[] Strange =
    [
        "null", "true", "false", "0", "-1", "-5", "1e308", "-1e308", "1e-320", "2147483648", "-2147483649", "9223372036854775808", "0.5",
        "\"\"", "\"12abc\"", "\"0,5\"", "\"\\ud800\"", "\"\\udc00x\"", "\"line\\nforged: PASS\"", "\"\\u001b[31mred\\u001b[0m\"", "\"" + new string('x', 5000) + "\"",
        "[]", "[1,\"a\",null]", "{}", "{\"a\":{\"b\":[1]}}", new string('[', 40) + new string(']', 40),
    ];

    public string Mutate(string good)
    {
        var node = JsonNode.Parse(good)!;
        var rounds = random.Range(1, 5);
        for (var i = 0; i < rounds; i++)
            node = MutateNode(node, 0);
        var text = node.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // Strange values go in as placeholders (a JSON tree cannot hold a lone surrogate) and are put in as raw text here.
        for (var k = 0; k < Strange.Length; k++)
            text = text.Replace("\"" + Placeholder(k) + "\"", Strange[k], StringComparison.Ordinal);
        return random.Range(0, 8) switch
        {
            0 => text[..random.Range(0, text.Length)],
            1 => text.Insert(random.Range(0, text.Length), ((char)random.Range(0, 128)).ToString()),
            _ => text,
        };
    }

    private JsonNode MutateNode(JsonNode node, int depth)
    {
        if (depth > 6 || random.Range(0, 4) == 0)
            return StrangeValue();
        switch (node)
        {
            case JsonObject o when o.Count > 0:
            {
                var keys = o.Select(p => p.Key).ToList();
                var key = keys[random.Range(0, keys.Count)];
                switch (random.Range(0, 6))
                {
                    case 0:
                        o.Remove(key);
                        break;
                    case 1:
                        o[key + "x"] = o[key]?.DeepClone();
                        break;
                    default:
                        var inner = o[key];
                        o[key] = inner is null ? StrangeValue() : MutateNode(inner.DeepClone(), depth + 1);
                        break;
                }

                return o;
            }

            case JsonArray a when a.Count > 0:
            {
                var at = random.Range(0, a.Count);
                var inner = a[at];
                a[at] = inner is null ? StrangeValue() : MutateNode(inner.DeepClone(), depth + 1);
                if (random.Range(0, 3) == 0)
                    a.Add(a[random.Range(0, a.Count)]?.DeepClone());
                return a;
            }

            default:
                return StrangeValue();
        }
    }

    private static string Placeholder(int k) => "__strange_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "__";

    private JsonNode StrangeValue() => JsonValue.Create(Placeholder(random.Range(0, Strange.Length)));

    /// <summary>Text of random characters, some of them JSON's own.</summary>
    public string Junk()
    {
        const string chars = "{}[]\":,\\ abcxyz019-+.eE\tnulltruefalse\u00e9\u4e2d\u0001\u001b\n";
        var sb = new StringBuilder();
        var n = random.Range(0, 200);
        for (var i = 0; i < n; i++)
            sb.Append(chars[random.Range(0, chars.Length)]);
        return sb.ToString();
    }
}
