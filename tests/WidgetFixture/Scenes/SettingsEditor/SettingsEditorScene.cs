using System.Numerics;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.Platform.Content;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

using static Zelvane.WidgetFixture.SceneParts;

namespace Zelvane.WidgetFixture.Scenes.SettingsEditor;

/// <summary>
/// The settings editor's rows for the reach exercise, which uses every parameter kind: once as the exercise running on
/// the headset and once as a queued one, whose rows are locked and dimmed; each column scrolls under its caption. The
/// headset has the forest, misses the beach and is fetching the meadow.
/// </summary>
public sealed class SettingsEditorScene : IWidgetScene
{
    public const string ExerciseKey = "reach";

    // The rows, and room at the right for the scroll bar.
    private const float ScrollWidth = GenericWidgets.RowWidth + 24f;
    private const float PanelWidth = ScrollWidth + 32f;

    public string Name => "settings-editor";

    /// <summary>The content manager of the scene, which the content rows ask.</summary>
    public ContentManager? Content { get; private set; }

    public SettingsEditorColumn? Current { get; private set; }

    public SettingsEditorColumn? Queued { get; private set; }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var link = new Node("Link");
        var events = link.AddComponent<EventsManager>();
        events.NetworkManager = link.AddComponent<NetworkServerManager>();
        Content = link.AddComponent<ContentManager>();
        Content.EventsManager = events;
        Content.HandleFetchContentResponse(new FetchContentResponse("forest", true));
        scene.AddRoot(link);

        var root = CanvasRoot("Canvas");
        var columns = new Node("Columns", root).RectTransform.FillParent();
        var row = columns.Node.AddComponent<HorizontalLayoutGroup>();
        row.Padding = RectOffset.Uniform(16f);
        row.Spacing = 24f;
        row.ChildAlignment = TextAnchor.UpperCenter;
        row.ChildForceExpandHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = true;

        var exercise = ExerciseCatalogue.Load(Assets.Shared, new Numbering())
            .Single(settings => settings.Key == ExerciseKey);
        Current = SettingsEditorColumn.Create(Panel(columns.Node, "Current", "RUNNING NOW"), "Rows", exercise.Copy(1), isCurrent: true);
        Queued = SettingsEditorColumn.Create(Panel(columns.Node, "Queued", "UP NEXT"), "Rows", exercise.Copy(2), isCurrent: false);
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        driver.Step(2);
        ShowStates(driver);
        driver.Step(2);
        driver.MovePointer(new Vector2(1270f, 790f));
        driver.Step();
        shots.Save("rows");
        ScrollToEnd(driver);
        driver.MovePointer(new Vector2(1270f, 790f));
        driver.Step(2);
        shots.Save("rows-end");
    }

    /// <summary>Scrolls both columns to their last rows.</summary>
    public static void ScrollToEnd(UIDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        foreach (var column in new[] { "Current", "Queued" })
        {
            driver.Scroll($"{column}/Scroll", -20f);
        }
    }

    /// <summary>What a person does before the screenshot: a tap on the missing meadow starts its fetch.</summary>
    public static void ShowStates(UIDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        driver.Click("Current/Scroll/Viewport/Content/Rows/Environment/2");
    }

    /// <summary>A white panel with its caption over a scroll view; gives the scroll view's content for the rows.</summary>
    private static Node Panel(Node parent, string name, string title)
    {
        var panel = new Node(name, parent);
        Rounded(Image(panel, "BG255"), 12f);
        panel.AddComponent<LayoutElement>().PreferredWidth = PanelWidth;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(20f, 20f, 12f, 12f);
        column.Spacing = 4f;
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = true;
        column.ChildControlWidth = false;
        var caption = Text(panel, "Title", 15f, FontWeight.Bold, "TextSecondary");
        caption.Value = title;
        caption.Node.AddComponent<LayoutElement>().PreferredHeight = 20f;
        caption.RectTransform.SizeDelta = new Vector2(GenericWidgets.RowWidth, 20f);

        var scroll = DefaultControls.CreateScrollView(panel, "Scroll");
        scroll.MovementType = ScrollMovementType.Clamped;
        // The panel is the frame: the scroll view's own outline would box the rows in a second time.
        scroll.Node.Find("Outline")?.SetActive(false);
        scroll.Node.RectTransform.SizeDelta = new Vector2(ScrollWidth, 0f);
        var size = scroll.Node.GetComponent<LayoutElement>() ?? scroll.Node.AddComponent<LayoutElement>();
        size.PreferredWidth = ScrollWidth;
        size.FlexibleHeight = 1f;
        var content = scroll.Content!;
        var rows = content.Node.GetComponent<VerticalLayoutGroup>()!;
        rows.Padding = new RectOffset(0f, ScrollWidth - GenericWidgets.RowWidth, 0f, 8f);
        rows.ChildForceExpandWidth = false;
        return content.Node;
    }

    private sealed class Numbering : IExerciseSettingsNumbering
    {
        public int LastID { get; set; }
    }
}
