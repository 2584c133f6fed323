/*
 * Pins the exact text that PortalJsonWriter.Write makes from JSON nodes, compared character by
 * character, so a change of spacing or quoting fails even where the JSON would mean the same.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;

namespace Zelvane.Core.Tests.Serialization;

public class PortalJsonWriterTests
{
    [Fact]
    public void Writes_members_in_order_and_every_scalar_as_a_string()
    {
        var json = new JsonObject { ["key"] = "reach", ["count"] = 3, ["gain"] = 0.5f, ["on"] = true, ["none"] = null };

        Assert.Equal("""{"key":"reach", "count":"3", "gain":"0.5", "on":"true", "none":""}""", PortalJsonWriter.Write(json));
    }

    [Fact]
    public void Writes_arrays_with_blanks_inside_the_brackets()
    {
        var queue = new JsonArray(new JsonObject { ["key"] = "rom" }, new JsonObject());

        Assert.Equal("""[ {"key":"rom"}, {} ]""", PortalJsonWriter.Write(queue));
        // The blank after the opening bracket and the one before the closing bracket both stay
        // when nothing stands between them, hence two.
        Assert.Equal("[  ]", PortalJsonWriter.Write(new JsonArray()));
    }

    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("C:\\temp", "C:\\\\temp")]
    [InlineData("a\nb\rc\td\be\ff", "a\\nb\\rc\\td\\be\\ff")]
    [InlineData("bell\u0007 nul\u0000 esc\u001b", "bell\\u0007 nul\\u0000 esc\\u001b")]
    [InlineData("Grüße, 東京 😀", "Grüße, 東京 😀")]
    public void Escapes_what_json_requires_and_keeps_the_rest(string value, string escaped)
    {
        // The text serves as member name and as value, so escaping is checked in both places;
        // parsing the result then shows that the escapes decode to the input.
        var text = PortalJsonWriter.Write(new JsonObject { [value] = value });

        Assert.Equal($"{{\"{escaped}\":\"{escaped}\"}}", text);
        Assert.Equal(value, JsonNode.Parse(text)![value]!.GetValue<string>());
    }
}
