using System.Numerics;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>
/// Base of the popup tests: a screen (two buttons that note their clicks) and, above it, the application's popups as
/// the builder makes them, measured with the monospace metrics; the log is captured.
/// </summary>
public abstract class PopupTest : HeadlessUITest
{
    protected const string ScenePath = "Test/Popups";

    protected PopupTest()
    {
        Fonts.Use(new MonospaceFontMetrics());
        Logged = Log.Capture();
        SceneManager.Register(ScenePath, scene =>
        {
            scene.AddRoot(BuildScreen());
            scene.AddRoot(BuildPopups());
        });
        Scene = Host.StepUntilComplete(SceneManager.LoadAsync(ScenePath), maxSeconds: 1f);
        Driver.Step();
    }

    protected LogCapture Logged { get; }

    protected Scene Scene { get; }

    /// <summary>What happened, in order: clicks on the screen, options chosen, cancels, close checks.</summary>
    protected List<string> Journal { get; } = [];

    protected OptionsPopup Options => Driver.Find<OptionsPopup>(PopupsBuilder.RootName + "/OptionsPopup");

    protected LoadingPopup Loading => Driver.Find<LoadingPopup>(PopupsBuilder.RootName + "/LoadingPopup");

    /// <summary>The title of the popup showing now, or null when none shows.</summary>
    protected string? ShownTitle => Popup.ActivePopup is { } popup && Driver.IsShown(popup.Node.Path)
        ? popup.TitleLocalize?.GetComponent<Text>()?.Value
        : null;

    public override void Dispose()
    {
        Logged.Dispose();
        base.Dispose();
        Fonts.Reset();
    }

    /// <summary>An option that writes its name into the journal.</summary>
    protected OptionData Option(string name, OptionData.OptionType type = OptionData.OptionType.Default) =>
        new(name, () => Journal.Add(name), type);

    /// <summary>The popups the scene holds; a test may build its own.</summary>
    protected virtual Node BuildPopups() => PopupsBuilder.Build();

    private Node BuildScreen()
    {
        var root = new Node("Screen");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        new Node("Background", root).RectTransform.FillParent().Node.AddComponent<Image>();
        foreach (var (name, y) in (ReadOnlySpan<(string, float)>)[("Patients", 100f), ("Headsets", -100f)])
        {
            var button = DefaultControls.CreateButton(root, name, name);
            button.Node.RectTransform.AnchoredPosition = new Vector2(0f, y);
            button.OnClick += () => Journal.Add("screen " + name);
        }

        return root;
    }
}
