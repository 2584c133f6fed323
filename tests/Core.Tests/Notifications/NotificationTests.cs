/*
 * Checks how Notification.ParseJSON reads a portal message: its id, text, type and above all its
 * filter. A filter may be an object or a string holding one. Blank, null or absent filters become
 * an empty dictionary, which sets no conditions, while anything else leaves Filter null, which
 * marks it as unreadable.
 */
using System.Text.Json;
using Zelvane.Core.Notifications;
using Zelvane.Platform.Localization;

namespace Zelvane.Core.Tests.Notifications;

public class NotificationTests
{
    [Theory]
    [InlineData("\"{\\\"OS_Version\\\": \\\"29+\\\", \\\"platform\\\": \\\"dashboard\\\"}\"", "os_version,platform")]
    [InlineData("{\"OS_Version\": \"29+\", \"Platform\": 1}", "os_version,platform")]
    [InlineData("\"\"", "")]
    [InlineData("\"  \"", "")]
    [InlineData("\"{}\"", "")]
    [InlineData("null", "")]
    [InlineData(null, "")]
    public void The_filter_is_a_json_object_or_its_text_with_its_keys_lower_cased(string? filter, string keys)
    {
        Notification message = Parse(filter);

        // Keys are sorted because a dictionary promises no order. A null Filter would throw here,
        // so the rows expecting "" prove an empty dictionary.
        Assert.Equal(keys, string.Join(",", message.Filter!.Keys.Order(StringComparer.Ordinal)));
    }

    [Theory]
    [InlineData("\"os_version=29\"")]
    [InlineData("\"[1, 2]\"")]
    [InlineData("\"{\\\"os\\\": \"")]
    [InlineData("[]")]
    [InlineData("29")]
    public void A_filter_that_is_no_json_object_leaves_the_message_without_one(string filter)
    {
        Assert.Null(Parse(filter).Filter);
    }

    [Fact]
    public void A_message_reads_its_id_text_and_type_and_shows_the_translation_of_a_term()
    {
        // The id is given as text and must still be read as the number 42.
        using var document = JsonDocument.Parse("""{"app_message_id": "42", "message": "ViviDozi.BodyPart.Head", "type": 2}""");

        Notification message = Notification.ParseJSON(document.RootElement);
        var plain = new Notification("Maintenance tonight", 7, new Dictionary<string, JsonElement>(), NotificationType.Warning);

        Assert.Equal((42, NotificationType.Error), (message.ID, message.Type));
        Assert.Equal(Localizer.Translate("ViviDozi.BodyPart.Head"), message.Message);
        // Without this, the check above would also pass if the term had no translation and both
        // sides returned it unchanged.
        Assert.NotEqual("ViviDozi.BodyPart.Head", message.Message);
        Assert.Equal("Maintenance tonight", plain.Message);
    }

    private static Notification Parse(string? filter)
    {
        // A null argument omits the filter property, whereas the text "null" writes a JSON null;
        // both cases are tested.
        string json = filter is null
            ? """{"app_message_id": 1, "message": "Hello"}"""
            : $$"""{"app_message_id": 1, "message": "Hello", "filter": {{filter}}}""";
        using var document = JsonDocument.Parse(json);
        return Notification.ParseJSON(document.RootElement);
    }
}
