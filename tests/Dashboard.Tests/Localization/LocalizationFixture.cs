/*
 * Swaps the static Localizer's catalog for a one-language table built from the caller's rows, then
 * starts a headless host and loads a scene with a canvas and the global parameters manager. Tests
 * add labels with Label and change parameters through Manager. Dispose ends the host before it
 * loads the shipped catalog again.
 */
using Zelvane.Dashboard.Localization;
using Zelvane.Platform.Content;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Localization;

/// <summary>
/// A headless world with the global parameters manager in a scene and a small English catalog of its own; put back
/// the shipped catalog when done.
/// </summary>
public sealed class LocalizationFixture : IDisposable
{
    private const string ScenePath = "Test/Localization";

    public LocalizationFixture(string translations)
    {
        var english = new Language("en-US", "English", false);
        // The header is put in front here, so callers pass data rows only, such as
        // "Errors.Timeout,the time-out".
        Localizer.Use(new LocalizationCatalog([english], english.Code, new Dictionary<string, TranslationTable>
        {
            [english.Code] = TranslationTable.Parse(TranslationTable.Header + "\n" + translations, "test"),
        }));
        Host = HeadlessHost.Start();
        SceneManager.Register(ScenePath, scene =>
        {
            var root = new Node("Canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<LocalizationGlobalParametersManager>();
            scene.AddRoot(root);
        });
        Scene = Host.StepUntilComplete(SceneManager.LoadAsync(ScenePath), maxSeconds: 1f);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    /// <summary>
    /// Usable only while a fixture's scene is loaded; the null-forgiving operator hides a missing
    /// instance from the compiler.
    /// </summary>
    public static LocalizationGlobalParametersManager Manager => LocalizationGlobalParametersManager.Instance!;

    /// <summary>A shown label of a term.</summary>
    public Text Label(string term)
    {
        // The only root is the canvas node, so the label is drawn beneath it.
        var node = new Node(term, Scene.RootNodes[0]);
        var text = node.AddComponent<Text>();
        node.AddComponent<LocalizedLabel>().Term = term;
        return text;
    }

    public void Dispose()
    {
        Host.Dispose();
        Localizer.Use(LocalizationCatalog.Load(Assets.Shared));
    }
}
