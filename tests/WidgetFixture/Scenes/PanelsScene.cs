using System.Numerics;
using Libraries.Panels.Core.Panel;
using Zelvane.Dashboard.Panels.Animations;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

using static Zelvane.WidgetFixture.SceneParts;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// Two screens in a panel group, Home and Settings, that switch with the default fade, and a dialog that opens over
/// Home and closes with the same fade.
/// </summary>
public sealed class PanelsScene : IWidgetScene
{
    public const float FadeSeconds = 0.25f;

    /// <summary>How far into the fade the mid-fade picture is taken: where the default ease reaches half way.</summary>
    public const float MidFadeSeconds = 0.073f;

    public string Name => "panels";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        // The screens start hidden; registering them up front lets code find them before they were first shown.
        root.AddComponent<PanelRegistrationForcer>();
        Image(new Node("Background", root).RectTransform.FillParent().Node, "BG240");

        var screens = new Node("Screens", root);
        screens.RectTransform.FillParent();
        var home = AnimatedPanel<PanelAnimatable>(screens, "Home");
        var settings = AnimatedPanel<PanelAnimatable>(screens, "Settings");
        var dialog = BuildDialog(root);
        BuildHome(home.Node, settings, dialog);
        BuildSettings(settings.Node, home);

        var group = screens.AddComponent<PanelGroup>();
        group.Panels.AddRange([home, settings]);
        group.ActivateOnStart = 0;
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var home = driver.Find<CanvasGroup>("Home");
        var settings = driver.Find<CanvasGroup>("Settings");
        var dialog = driver.Find<ButtonsPanel>("Dialog");
        driver.StepUntil(() => home.Alpha >= 1f);

        // The window's frames take real time, which a busy machine stretches; with scaled time stopped, the fades
        // are moved on by exactly the time that brings them half way, so the picture is the same on every run.
        Time.TimeScale = 0f;
        driver.Click("Home/Open settings");
        Tweens.Manager.Step(MidFadeSeconds, MidFadeSeconds);
        shots.Save("mid-fade");
        Time.TimeScale = 1f;
        driver.StepUntil(() => settings.Alpha >= 1f && !driver.IsShown("Home"));
        shots.Save("at-rest");

        driver.Click("Settings/Back");
        driver.StepUntil(() => home.Alpha >= 1f && !driver.IsShown("Settings"));
        driver.Click("Home/New exercise");
        driver.StepUntil(() => dialog.GetComponent<CanvasGroup>()!.Alpha >= 1f);
        shots.Save("dialog");

        driver.Click("Dialog/OK");
        // Waits for the closed state as well as the hidden dialog, so the line below is written once the close has
        // run its course; a dialog that never reports it makes the wait, and so the run, fail.
        driver.StepUntil(() => !driver.IsShown("Dialog") && dialog.IsDeactivated);
        Console.WriteLine($"dialog {dialog.CurrentState}");
    }

    /// <summary>
    /// A hidden full-screen panel with an alpha group at 0 that fades in when activated and out when deactivated.
    /// </summary>
    public static T AnimatedPanel<T>(Node parent, string name)
        where T : PanelAnimatable, new()
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        node.SetActive(false);
        node.AddComponent<CanvasGroup>().Alpha = 0f;
        var panel = node.AddComponent<T>();
        panel.Animations.OnActivate.PanelAnimator = Fade(node, PanelEventType.Activate);
        panel.Animations.OnDeactivate.PanelAnimator = Fade(node, PanelEventType.Deactivate);
        return panel;
    }

    private static VRPanelDefaultAnimations Fade(Node node, PanelEventType type)
    {
        var fade = node.AddComponent<VRPanelDefaultAnimations>();
        fade.Type = type;
        fade.TweenTime = FadeSeconds;
        return fade;
    }

    private static void BuildHome(Node home, Panel settings, Panel dialog)
    {
        Image(new Node("Surface", home).RectTransform.FillParent().Node, "BG240");
        Header(home, "Home", "Accent", "TextOnAccent");
        Card(home, "Good morning", "Two patients are booked for today.");
        Place(SwitchButton(home, "New exercise", dialog, primary: true), new Vector2(40f, -360f), new Vector2(200f, 48f));
        Place(SwitchButton(home, "Open settings", settings, primary: false), new Vector2(256f, -360f), new Vector2(200f, 48f));
    }

    private static void BuildSettings(Node settings, Panel home)
    {
        Image(new Node("Surface", settings).RectTransform.FillParent().Node, "BG240");
        Header(settings, "Settings", "BG255", "TextPrimary");
        Card(settings, "Language", "English");
        var back = SwitchButton(settings, "Back", home, primary: false).Node.RectTransform;
        back.AnchorMin = back.AnchorMax = back.Pivot = Vector2.One;
        back.AnchoredPosition = new Vector2(-40f, -20f);
        back.SizeDelta = new Vector2(120f, 48f);
    }

    private static ButtonsPanel BuildDialog(Node root)
    {
        var dialog = AnimatedPanel<ButtonsPanel>(root, "Dialog");
        var node = dialog.Node;
        Image(new Node("Backdrop", node).RectTransform.FillParent().Node, "Backdrop");
        var card = Centred(new Node("Card", node).RectTransform, Vector2.Zero, new Vector2(560f, 260f));
        Rounded(Image(card.Node, "BG255"), 16f);

        var title = Text(node, "Title", 24f, FontWeight.Bold, "TextPrimary");
        Centred(title.RectTransform, new Vector2(-248f, 98f), new Vector2(496f, 36f), pivot: new Vector2(0f, 1f));
        dialog.TitleLocalize = title.Node.AddComponent<LocalizedLabel>();
        dialog.TitleLocalize.Term = "Exercises.New.Title";
        var message = Text(node, "Message", DefaultControls.FontSize, FontWeight.Regular, "TextSecondary");
        Centred(message.RectTransform, new Vector2(-248f, 50f), new Vector2(496f, 60f), pivot: new Vector2(0f, 1f));
        message.Node.AddComponent<LocalizedLabel>().Term = "Exercises.New.Description";

        var cancel = DefaultControls.CreateButton(node, "Cancel", "Cancel", primary: false);
        Centred(cancel.Node.RectTransform, new Vector2(92f, -106f), new Vector2(140f, 48f), pivot: new Vector2(1f, 0f));
        cancel.OnClick += dialog.Cancel;
        var ok = DefaultControls.CreateButton(node, "OK", "OK");
        Centred(ok.Node.RectTransform, new Vector2(248f, -106f), new Vector2(140f, 48f), pivot: new Vector2(1f, 0f));
        ok.OnClick += dialog.Confirm;
        return dialog;
    }

    private static void Header(Node screen, string title, string colorKey, string titleColorKey)
    {
        var header = new Node("Header", screen).RectTransform;
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 88f);
        Image(header.Node, colorKey);
        var text = Text(header.Node, "Title", 28f, FontWeight.Bold, titleColorKey);
        text.Value = title;
        Place(text, new Vector2(40f, -22f), new Vector2(600f, 44f));
    }

    private static void Card(Node screen, string heading, string line)
    {
        var card = new Node("Card", screen);
        Place(Rounded(Image(card, "BG255"), 16f), new Vector2(40f, -128f), new Vector2(1200f, 200f));
        var title = Text(card, "Heading", 22f, FontWeight.Bold, "TextPrimary");
        title.Value = heading;
        Place(title, new Vector2(32f, -28f), new Vector2(800f, 32f));
        var text = Text(card, "Line", DefaultControls.FontSize, FontWeight.Regular, "TextSecondary");
        text.Value = line;
        Place(text, new Vector2(32f, -76f), new Vector2(1100f, 28f));
    }

    private static Button SwitchButton(Node parent, string label, Panel target, bool primary)
    {
        var button = DefaultControls.CreateButton(parent, label, label, primary);
        button.Node.AddComponent<PanelSwitcherSimpleButton>().Target = target;
        return button;
    }

    private static RectTransform Centred(RectTransform rect, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
