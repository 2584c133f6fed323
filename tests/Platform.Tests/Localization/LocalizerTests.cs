/*
 * Exercises the static Localizer: switching the language, looking up terms with a fallback, and
 * replacing {[name]} placeholders from parameter sets. The localizer is shared by the whole
 * process, so the constructor installs the two-language test catalog and empties the global
 * parameters, and Dispose empties them again. Tests that need Arabic switch to ar-SA themselves;
 * the others count on starting in en-US. Where a lookup or a switch should or should not warn, the
 * test opens a log capture first and inspects it after the calls. The last test works on a
 * LocalizationParameterSet alone.
 */
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, each data row included, so this runs before
    /// every one. Use also has to bring the language back to en-US, because several tests leave
    /// ar-SA selected.
    /// </summary>
    public LocalizerTests()
    {
        Localizer.Use(TestCatalogs.Standard());
        Localizer.GlobalParameters.Clear();
    }

    /// <summary>
    /// Only the parameters are cleared; the catalog and the chosen language stay in place after a
    /// test.
    /// </summary>
    public void Dispose() => Localizer.GlobalParameters.Clear();

    [Fact]
    public void Switching_the_language_translates_and_raises_the_event_once()
    {
        var changes = 0;
        void OnChanged() => changes++;
        Localizer.LanguageChanged += OnChanged;
        try
        {
            Assert.Equal("Head", Localizer.Translate("Body.Head"));
            Assert.False(Localizer.IsRightToLeft);

            Assert.True(Localizer.SetLanguage("ar-SA"));
            // Selecting the language that is already current still returns true but must not raise
            // the event, so the count below stays at 1.
            Assert.True(Localizer.SetLanguage("ar-SA"));

            Assert.Equal(1, changes);
            Assert.Equal("ar-SA", Localizer.CurrentLanguageCode);
            Assert.True(Localizer.IsRightToLeft);
            Assert.Equal("الرأس", Localizer.Translate("Body.Head"));
        }
        finally
        {
            // The event is static and would keep calling this handler after the test, so it is
            // removed even when an assertion fails.
            Localizer.LanguageChanged -= OnChanged;
        }
    }

    [Fact]
    public void An_unknown_language_is_logged_and_changes_nothing()
    {
        using var log = Log.Capture();

        Assert.False(Localizer.SetLanguage("xx-XX"));

        Assert.Equal("en-US", Localizer.CurrentLanguageCode);
        Assert.True(log.Contains(LogLevel.Warning, "\"xx-XX\" is not an enabled language"));
    }

    [Fact]
    public void A_missing_term_shows_itself_and_is_logged_once()
    {
        using var log = Log.Capture();

        Assert.Equal("Panel.Unknown", Localizer.Translate("Panel.Unknown"));
        // The repeated lookup gives the same text but must add no second warning, which the count
        // of 1 below checks.
        Assert.Equal("Panel.Unknown", Localizer.Translate("Panel.Unknown"));

        Assert.Equal(1, log.Count(LogLevel.Warning, "No translation of \"Panel.Unknown\" in en-US"));
    }

    [Fact]
    public void A_term_can_be_translated_in_a_named_language()
    {
        // With Arabic current, "Head" can only come from the named language and not from the
        // current one.
        Localizer.SetLanguage("ar-SA");

        Assert.Equal("Head", Localizer.Translate("Body.Head", "en-US"));
        Assert.Equal("Head", new LocalizedString("Body.Head").TranslationIn("en-US"));
        Assert.Equal("الرأس", new LocalizedString("Body.Head").Translation);
        // An unknown language code leads to the fallback's text, not to the Arabic text of the
        // current language.
        Assert.Equal("Head", Localizer.Translate("Body.Head", "xx-XX"));
    }

    [Fact]
    public void Try_translate_tells_terms_from_plain_text_without_logging()
    {
        using var log = Log.Capture();

        Assert.True(Localizer.TryTranslate("Error.E042", out var translation));
        Assert.False(Localizer.TryTranslate("Your licence ends soon", out _));

        Assert.Equal("Portal unreachable", translation);
        // A capture records lines from every thread, so the check looks for this text instead of
        // expecting an empty log.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("Your licence", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_LocalizedString_reads_as_empty_text()
    {
        // default skips the constructor, so a string inside the struct is null here; it has to
        // read the same as an explicit empty term.
        Assert.Equal(string.Empty, default(LocalizedString).Translation);
        Assert.Equal(string.Empty, new LocalizedString(string.Empty).ToString());
    }

    [Theory]
    [InlineData("Code {[error-code]}", "Code Portal unreachable")]
    [InlineData("{[hmd-name]} at {[Ipaddress]}", "Room 2 at 10.0.0.7")]
    [InlineData("{[hmd-name]}{[hmd-name]}", "Room 2Room 2")]
    [InlineData("Count {[connection-count]}", "Count 3")]
    [InlineData("Left as written: {[unknown]} and {[half", "Left as written: {[unknown]} and {[half")]
    [InlineData("Not expanded twice: {[nested]}", "Not expanded twice: {[hmd-name]}")]
    [InlineData("No placeholders", "No placeholders")]
    public void Global_parameters_are_inserted_where_the_text_names_them(string text, string expected)
    {
        Localizer.GlobalParameters.Set("error-code", "Error.E042", localize: true);
        Localizer.GlobalParameters.Set("hmd-name", "Room 2");
        Localizer.GlobalParameters.Set("Ipaddress", "10.0.0.7", localize: true);
        Localizer.GlobalParameters.Set("connection-count", "3");
        // The value looks like a placeholder for a name that is set, so a second pass over the
        // result would turn it into "Room 2"; the row expects the literal text.
        Localizer.GlobalParameters.Set("nested", "{[hmd-name]}");

        Assert.Equal(expected, Localizer.InsertParameters(text));
    }

    /// <summary>
    /// The flag decides whether the value is looked up as a term in the current language. E999 is
    /// not in the catalog, so it is shown as it stands even with the flag on.
    /// </summary>
    [Theory]
    [InlineData("Error.E042", true, "تعذر الوصول إلى البوابة")]
    [InlineData("Error.E042", false, "Error.E042")]
    [InlineData("E999", true, "E999")]
    public void The_localize_flag_shows_the_values_translation_when_it_has_one(string value, bool localize, string shown)
    {
        Localizer.SetLanguage("ar-SA");
        Localizer.GlobalParameters.Set("error-code", value, localize);

        Assert.Equal(shown, Localizer.InsertParameters("{[error-code]}"));
    }

    [Fact]
    public void A_local_scope_overrides_the_global_value_in_order()
    {
        var near = new LocalizationParameterSet();
        var far = new LocalizationParameterSet();
        Localizer.GlobalParameters.Set("progress", "global");
        Localizer.GlobalParameters.Set("name", "global name");
        far.Set("progress", "far");
        far.Set("only-far", "far only");
        near.Set("progress", "42");

        // Sets are searched in argument order and the global ones last: "progress" is in all three
        // and takes 42 from near, "only-far" is found in far, and "name" only in the globals.
        var text = Localizer.InsertParameters("{[progress]} {[only-far]} {[name]}", near, far);

        Assert.Equal("42 far only global name", text);
    }

    [Fact]
    public void A_world_reset_clears_the_global_parameters_but_keeps_the_language()
    {
        Localizer.SetLanguage("ar-SA");
        Localizer.GlobalParameters.Set("pincode", "1234");

        // Starting the host is what triggers the reset, so the checks run while it is still open.
        using (Zelvane.Platform.Hosting.HeadlessHost.Start())
        {
            Assert.Equal(0, Localizer.GlobalParameters.Count);
            Assert.Equal("ar-SA", Localizer.CurrentLanguageCode);
        }
    }

    [Fact]
    public void A_parameter_set_reports_only_real_changes()
    {
        var changes = 0;
        var set = new LocalizationParameterSet();
        set.Changed += () => changes++;

        set.Set("pincode", "1234");
        set.Set("pincode", "1234");
        set.Set("pincode", "1234", localize: true);
        set.Remove("pincode");
        set.Remove("pincode");
        set.Clear();

        // Counted are the first Set, the Set that only turns localize on, and the first Remove.
        // The identical Set, the second Remove and the Clear of an already empty set change
        // nothing and stay silent.
        Assert.Equal(3, changes);
    }
}
