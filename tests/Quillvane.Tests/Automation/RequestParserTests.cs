/*
 * Feeds single request lines to RequestParser.Parse with the default command catalogue and checks
 * both outcomes. A refused line surfaces as a RequestException whose message carries the reason;
 * an accepted one gives the command name, the id and typed access to the remaining fields. The id
 * also travels through an out parameter, so it can reach the caller when the parser throws and no
 * result exists.
 */
using System.Text.Json;

namespace Quillvane.Tests.Automation;

public sealed class RequestParserTests
{
    [Theory]
    [InlineData("", "empty line")]
    [InlineData("   ", "empty line")]
    [InlineData("not json", "not JSON")]
    [InlineData("{\"cmd\":\"tree\"", "not JSON")]
    [InlineData("[1,2]", "a request is a JSON object (got a list)")]
    [InlineData("42", "a request is a JSON object (got a number)")]
    [InlineData("{}", "missing 'cmd'")]
    [InlineData("{\"cmd\":7}", "'cmd' must be a string (got a number)")]
    [InlineData("{\"cmd\":\"Tree\"}", "unknown cmd 'Tree'")]
    [InlineData("{\"cmd\":\"tree\",\"cmd\":\"quit\"}", "given twice")]
    [InlineData("{\"cmd\":\"quit\",\"now\":true}", "quit: unknown field 'now' (it takes no fields)")]
    [InlineData("{\"cmd\":\"waitFor\",\"tiemout\":3}", "waitFor: unknown field 'tiemout'")]
    [InlineData("{\"cmd\":\"find\",\"text\":\"a\",\"text\":\"b\"}", "find: field 'text' is given twice")]
    public void Malformed_lines_are_refused_with_a_clear_reason(string line, string expected)
    {
        // The expected text is matched as a fragment, so the rest of the message may be reworded
        // without breaking a case.
        var ex = Assert.Throws<RequestException>(() => RequestParser.Parse(line, CommandCatalog.Default, out _));
        Assert.Contains(expected, ex.Message);
    }

    [Theory]
    [InlineData("{\"id\":7,\"cmd\":\"nope\"}", "7")]
    [InlineData("{\"id\":\"abc\",\"cmd\":\"nope\"}", "\"abc\"")]
    [InlineData("{\"id\":{\"run\":[1,2]},\"cmd\":3}", "{\"run\":[1,2]}")]
    public void The_id_is_kept_even_when_the_request_is_refused(string line, string idJson)
    {
        // The id is captured by the lambda because the exception leaves no return value; Parse has
        // to assign it before it throws.
        JsonElement? id = null;
        Assert.Throws<RequestException>(() => RequestParser.Parse(line, CommandCatalog.Default, out id));
        Assert.Equal(idJson, id!.Value.GetRawText());
    }

    [Fact]
    public void A_deeply_nested_line_is_refused_not_a_crash()
    {
        // The 5000 brackets balance, so the line is complete JSON, far deeper than
        // System.Text.Json's default limit of 64. A stack overflow here would end the whole test
        // process.
        var line = "{\"cmd\":\"tree\",\"root\":" + new string('[', 5000) + new string(']', 5000) + "}";
        Assert.Throws<RequestException>(() => RequestParser.Parse(line, CommandCatalog.Default, out _));
    }

    [Fact]
    public void A_good_line_gives_its_command_id_and_fields()
    {
        var r = RequestParser.Parse("{\"id\":1,\"cmd\":\"tree\",\"root\":\"Canvas\",\"all\":true}", CommandCatalog.Default, out _);
        Assert.Equal("tree", r.Cmd);
        Assert.Equal(1, r.Id!.Value.GetInt32());
        Assert.Equal("Canvas", r.Fields.OptionalString("root"));
        Assert.True(r.Fields.OptionalBool("all"));
    }
}
