/*
 * Checks keys that come from a translated label. The tests swap the translator through
 * TermTranslatorCollection.Use and restore it on disposal; sharing one xUnit collection keeps them
 * from running in parallel with others that swap it.
 */
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Input.ExerciseSettings;

namespace Zelvane.Core.Tests.Exercises.Settings.Parameters;

[Collection(nameof(TermTranslatorCollection))]
public class ExerciseSettingsParameterTranslationTests
{
    [Fact]
    public void Without_an_authored_key_the_key_follows_the_language_of_the_label()
    {
        var parameter = new IntSettings { LabelTerm = "Test.Speed" };

        using (TermTranslatorCollection.Use(term => term == "Test.Speed" ? "Speed" : term))
        {
            Assert.Equal(("Speed", "speed"), (parameter.Label, parameter.Key));
        }

        // The same parameter instance answers differently, so the derived key must not be cached.
        using (TermTranslatorCollection.Use(term => term == "Test.Speed" ? "Vitesse" : term))
        {
            Assert.Equal("vitesse", parameter.Key);
        }
    }

    [Fact]
    public void Without_a_translation_an_unkeyed_parameter_has_no_key()
    {
        using var translation = TermTranslatorCollection.Use(_ => null);

        // No translation means no label to derive from, so the key is null; an authored key does
        // not depend on it.
        Assert.Null(new IntSettings { LabelTerm = "Test.Speed" }.Key);
        Assert.Equal("speed", new IntSettings { Key = "Speed", LabelTerm = "Test.Speed" }.Key);
    }
}
