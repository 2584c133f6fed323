using Zelvane.Core.Localization;
using Zelvane.Platform.Localization;

namespace Zelvane.Core.Tests.TestSupport;

/// <summary>
/// Tests that install a translation run alone, since the translation is process-wide; each puts the platform's
/// localization back when it ends.
/// </summary>
[CollectionDefinition(nameof(TermTranslatorCollection), DisableParallelization = true)]
public sealed class TermTranslatorCollection
{
    public static IDisposable Use(Func<string, string?> translate)
    {
        TermTranslator.Use(translate);
        return new Restore();
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose() => TermTranslator.Use(Localizer.Translate);
    }
}
