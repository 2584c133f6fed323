using System.Numerics;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Content;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

using static Zelvane.WidgetFixture.SceneParts;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The choice widgets in their states: a closed dropdown, one open downward with the pointer over a row and one open
/// upward; picture grids from the shipped exercises with a radio choice, two check boxes and plain buttons; and the
/// content grid of the current exercise (content present and chosen, content to fetch, content loading at 40 %)
/// beside the one of an exercise that is not current, whose missing content waits disabled.
/// </summary>
public sealed class ChoicesScene : IWidgetScene
{
    /// <summary>The progress the loading content button shows.</summary>
    public const byte LoadingProgress = 40;

    private const float PictureColumnWidth = 340f;
    private const float ContentColumnWidth = 236f;

    private static readonly string[] s_environments =
        ["Mountain lake", "Forest", "Beach", "Meadow", "Starry sky", "Desert", "Canyon", "Snow field"];

    private readonly DemoContent _content = new();

    public string Name => "choices";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = CanvasRoot("Canvas");

        var columns = new Node("Columns", root).RectTransform.FillParent();
        var row = columns.Node.AddComponent<HorizontalLayoutGroup>();
        row.Padding = RectOffset.Uniform(24f);
        row.Spacing = 24f;
        row.ChildForceExpandHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = true;

        var settings = Panel(columns.Node, "Settings", GenericWidgets.RowWidth + 40f, 20f);
        GenericChoiceWidgets.CreateDropdown(settings, "Language").Label = "Language";
        GenericChoiceWidgets.CreateDropdown(settings, "Environment").Label = "Environment";
        new Node("Space", settings).AddComponent<LayoutElement>().FlexibleHeight = 1f;
        GenericChoiceWidgets.CreateDropdown(settings, "Speed").Label = "Speed";

        var exercises = ExerciseCatalogue.Load(Assets.Shared, new Numbering());
        var pictures = Column(Panel(columns.Node, "Pictures", PictureColumnWidth + 20f, 10f), PictureColumnWidth);
        Grid(pictures, "Side", ImageButtonsType.Radio, Buttons(exercises, "headturns", "side"));
        Grid(pictures, "Directions", ImageButtonsType.CheckBox, Buttons(exercises, "trunklean", "directions"));
        Grid(pictures, "Targets", ImageButtonsType.Button, Buttons(exercises, "reach", "targets"));

        var content = Column(Panel(columns.Node, "Content", ContentColumnWidth + 20f, 10f), ContentColumnWidth);
        _content.Missing.UnionWith(["beach", "meadow", "starrysky"]);
        ContentGrid(content, "Scene", "Environment now", isCurrent: true, ContentButtons(exercises, "reach", "scene"));
        ContentGrid(content, "Next", "Environment next", isCurrent: false, ContentButtons(exercises, "breathing", "environment"));
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        driver.Step(2);
        Fill(driver);
        driver.Step(2);
        // The pointer rests on the background, so nothing shows its highlight yet.
        driver.MovePointer(new Vector2(1270f, 790f));
        shots.Save("closed");
        ShowStates(driver);
        driver.Step(2);
        shots.Save("open");
    }

    /// <summary>
    /// What the owner writes once the widgets woke (a grid wakes with 3 columns) and started: the entries, the column
    /// counts and the values.
    /// </summary>
    public static void Fill(UIDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        driver.Find<GenericIndexedImageButtons>("Directions").ColumnCount = 4;
        driver.Find<GenericContentButtons>("Scene").ColumnCount = 2;
        driver.Find<GenericContentButtons>("Next").ColumnCount = 2;
        driver.Find<GenericDropdown>("Language").SetupItems(["English", "Deutsch", "Nederlands", "Français"], "English");
        driver.Find<GenericDropdown>("Environment").SetupItems(s_environments, "Mountain lake");
        driver.Find<GenericDropdown>("Speed").SetupItems(["Slow", "Normal", "Fast"], "Normal");
        driver.Find<GenericIndexedImageButtons>("Side").Value = [0];
        driver.Find<GenericIndexedImageButtons>("Directions").Value = [0, 3];
        driver.Find<GenericContentButtons>("Scene").Value = "forest";
        driver.Find<GenericContentButtons>("Next").Value = "lake";
    }

    /// <summary>
    /// What needs a person: a tap that starts fetching the meadow (which reports 40 %), the environment list opened
    /// downward with the pointer over its second row, and the speed list opened upward.
    /// </summary>
    public void ShowStates(UIDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        driver.Click("Scene/2");
        _content.Report("meadow", LoadingProgress);
        driver.Click("Environment/Button");
        driver.Click("Speed/Button");
        driver.Hover("Environment/List/Viewport/Content/Item 1");
    }

    private static ImageButtonData[] Buttons(IReadOnlyList<ExerciseSettings> exercises, string exercise, string key) =>
        ((ImageButtonsSettings)Parameter(exercises, exercise, key)).Buttons;

    private static ContentButtonData[] ContentButtons(IReadOnlyList<ExerciseSettings> exercises, string exercise, string key) =>
        ((ContentButtonsSettings)Parameter(exercises, exercise, key)).Buttons;

    private static object Parameter(IReadOnlyList<ExerciseSettings> exercises, string exercise, string key) =>
        exercises.Single(settings => settings.Key == exercise).GetParameter(key)
        ?? throw new InvalidOperationException($"The exercise '{exercise}' has no parameter '{key}'.");

    private static void Grid(Node parent, string name, ImageButtonsType type, ImageButtonData[] buttons)
    {
        var grid = GenericChoiceWidgets.CreateImageButtons(parent, name);
        grid.Label = name;
        grid.Type = type;
        grid.SetupButtons(buttons);
    }

    private void ContentGrid(Node parent, string name, string caption, bool isCurrent, ContentButtonData[] buttons)
    {
        var grid = GenericChoiceWidgets.CreateContentButtons(parent, name);
        grid.Label = caption;
        grid.Type = ImageButtonsType.Radio;
        grid.Setup(buttons, isCurrent, filter: true, _content.RequiresFetch, _content.FetchAsync);
    }

    private static Node Panel(Node parent, string name, float width, float sideInset)
    {
        var panel = new Node(name, parent);
        Rounded(Image(panel, "BG255"), 12f);
        panel.AddComponent<LayoutElement>().PreferredWidth = width;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(sideInset, sideInset, 20f, 20f);
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = true;
        column.ChildControlWidth = false;
        return panel;
    }

    /// <summary>A column whose width the grids in it share out among their cells.</summary>
    private static Node Column(Node panel, float width)
    {
        var column = new Node("Column", panel);
        column.RectTransform.SizeDelta = new Vector2(width, 0f);
        column.AddComponent<LayoutElement>().PreferredWidth = width;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        var title = Text(column, "Title", 15f, FontWeight.Bold, "TextSecondary");
        title.Value = panel.Name.ToUpperInvariant();
        title.Node.AddComponent<LayoutElement>().PreferredHeight = 20f;
        title.RectTransform.SizeDelta = new Vector2(width, 20f);
        return column;
    }

    private sealed class Numbering : IExerciseSettingsNumbering
    {
        public int LastID { get; set; }
    }

    /// <summary>The owner's side of the content grids: which content is missing, and fetches that never end here.</summary>
    private sealed class DemoContent
    {
        private readonly Dictionary<string, Action<string, byte>> _progress = [];

        public HashSet<string> Missing { get; } = [];

        public bool RequiresFetch(string id) => Missing.Contains(id);

        public Task<bool> FetchAsync(string id, Action<string, byte> progress, CancellationToken token)
        {
            _progress[id] = progress;
            var answer = new TaskCompletionSource<bool>();
            token.Register(() => answer.TrySetCanceled(token));
            return answer.Task;
        }

        public void Report(string id, byte amount) => _progress[id](id, amount);
    }
}
