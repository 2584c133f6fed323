/*
 * Checks the exact text JSONUtils.ToJSON writes for an array of strings, then parses it with
 * System.Text.Json to prove it is valid JSON.
 */
using System.Text.Json;
using Zelvane.Dashboard.Utils;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class JSONUtilsTests
{
    public static TheoryData<string?[], string> Arrays => new()
    {
        { [], "[  ]" },
        { ["name"], "[ \"name\" ]" },
        { ["name", "birth_date"], "[ \"name\", \"birth_date\" ]" },
        { ["a\"b", "c\\d"], "[ \"a\\\"b\", \"c\\\\d\" ]" },
        { ["line\nbreak\t"], "[ \"line\\u000abreak\\u0009\" ]" },
        { [null, ""], "[ \"\", \"\" ]" },
        { ["Grüße"], "[ \"Grüße\" ]" },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void The_items_are_written_quoted_between_spaced_brackets_and_always_read_back(string?[] items, string json)
    {
        var written = JSONUtils.ToJSON(items);

        Assert.Equal(json, written);
        // A null item is written as an empty string, so it reads back as "" and the expected items
        // are mapped the same way.
        Assert.Equal(items.Select(item => item ?? ""), JsonSerializer.Deserialize<string[]>(written));
    }
}
