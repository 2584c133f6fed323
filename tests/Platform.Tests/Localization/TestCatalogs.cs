/*
 * Turns inline text into a LocalizationCatalog. Load writes the given files to a temporary
 * directory, under the folder name the catalog expects, reads them back through Assets and removes
 * the directory; Standard calls it with the manifest and the two tables held here.
 */
using Zelvane.Platform.Content;
using Zelvane.Platform.Localization;

namespace Zelvane.Platform.Tests.Localization;

/// <summary>Small catalogs written as real asset folders, so tests go through the shipped loading path.</summary>
internal static class TestCatalogs
{
    public const string Manifest = """
        {
          "fallback": "en-US",
          "languages": [
            { "code": "en-US", "name": "English" },
            { "code": "ar-SA", "name": "العربية", "rightToLeft": true }
          ]
        }
        """;

    /// <summary>
    /// Only.English has no Arabic counterpart, so asking for it in ar-SA needs the fallback. The
    /// other terms are in both tables, which must stay so for tests that compare the two languages.
    /// </summary>
    public const string English = """
        term,translation
        Body.Head,Head
        Body.Hips,Hips
        Popup.Error,"Something went wrong ({[error-code]})."
        Error.E042,Portal unreachable
        Headset.Default,Headset
        Only.English,Only in English
        """;

    public const string Arabic = """
        term,translation
        Body.Head,الرأس
        Body.Hips,الوركان
        Popup.Error,"حدث خطأ ({[error-code]})."
        Error.E042,تعذر الوصول إلى البوابة
        Headset.Default,نظارة
        """;

    /// <summary>The two-language catalog above: English (fallback) and Arabic (right to left).</summary>
    public static LocalizationCatalog Standard() =>
        Load(("languages.json", Manifest), ("en-US.csv", English), ("ar-SA.csv", Arabic));

    /// <summary>
    /// File names are relative to the localization folder, and a table is named after its language
    /// code, such as "ar-SA.csv". The directory is gone once this returns, so the catalog must have
    /// read everything it needs by then.
    /// </summary>
    public static LocalizationCatalog Load(params (string File, string Text)[] files)
    {
        // Each call gets a directory with a unique name, so tests running at the same time do not
        // overwrite each other's files.
        var root = Directory.CreateTempSubdirectory("l10n");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root.FullName, LocalizationCatalog.Folder));
            foreach (var (file, text) in files)
            {
                File.WriteAllText(Path.Combine(folder.FullName, file), text);
            }

            return LocalizationCatalog.Load(new Assets(root.FullName));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
