/*
 * Loads the shipped catalogue while translation yields null, then looks for parameters with an
 * empty key, so a key that depended on a translated label would be caught.
 */
using Zelvane.Core.Tests.TestSupport;

namespace Zelvane.Core.Tests.Exercises.Settings.Catalogue;

[Collection(nameof(TermTranslatorCollection))]
public class ShippedCatalogueKeyTests
{
    [Fact]
    public void Every_shipped_parameter_has_a_key_of_its_own_whatever_the_language()
    {
        using var translation = TermTranslatorCollection.Use(_ => null);

        var keyless = ShippedCatalogueTests.Load()
            .SelectMany(definition => ShippedCatalogueTests.AllHolders(definition).Select(holder => (definition.Key, holder.Parameter)))
            .Where(entry => string.IsNullOrEmpty(entry.Parameter.Key))
            .ToArray();

        Assert.Empty(keyless);
    }
}
