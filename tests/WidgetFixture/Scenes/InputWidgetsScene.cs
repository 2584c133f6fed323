/*
 * Lays out a settings panel and a form panel side by side, then puts their widgets into chosen
 * states for one picture. Build creates the nodes and fixed texts, Fill writes values through the
 * widgets' properties, and ShowStates adds what takes clicks, keys and a touch. Play runs them in
 * that order, with steps before Fill and before the picture. Fill and ShowStates find widgets by
 * the node names given in Build, so a renamed node must be changed in both places.
 */
using System.Numerics;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The input widgets in their states: switches on, off and unavailable, number fields at rest and being edited, a
/// slider held by a finger and one dimmed, a text field with a pending edit, validated fields passed, in error and
/// masked, a field opened only by a tap, and pain-score rows with 7 chosen, editable and read-only.
/// </summary>
public sealed class InputWidgetsScene : IWidgetScene
{
    /// <summary>
    /// Pointer id of the touch that presses the Speed knob. No release is posted for it, so it
    /// stays down.
    /// </summary>
    private const int HeldSliderFinger = 2;

    public string Name => "inputs";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = SceneParts.CanvasRoot("Canvas");

        var columns = new Node("Columns", root).RectTransform.FillParent();
        var row = columns.Node.AddComponent<HorizontalLayoutGroup>();
        row.Padding = RectOffset.Uniform(24f);
        row.Spacing = 24f;
        row.ChildForceExpandHeight = true;
        // Spare width is not shared out, so each panel keeps its preferred width. Padding, panels
        // and gap add up to 24 + 568 + 24 + 440 + 24 = 1080.
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = true;

        var settings = Panel(columns.Node, "Settings", 568f);
        var sound = GenericWidgets.CreateToggle(settings, "Sound");
        var music = GenericWidgets.CreateToggle(settings, "Music");
        var vibration = GenericWidgets.CreateToggle(settings, "Vibration");
        var reps = GenericWidgets.CreateIntInput(settings, "Repetitions", 1, 30);
        var height = GenericWidgets.CreateFloatInput(settings, "Height", 0f, 2f);
        var speed = GenericWidgets.CreateSlider(settings, "Speed");
        var angle = GenericWidgets.CreateSlider(settings, "Angle");
        var title = GenericWidgets.CreateStringInput(settings, "Title");
        var recentre = GenericWidgets.CreateButton(settings, "Recentre");

        foreach (var toggle in new[] { sound, music, vibration })
        {
            // The node name doubles as the visible label, so renaming a toggle changes its text as
            // well as the name Fill looks up.
            toggle.Label = toggle.Node.Name;
            toggle.OnLabel!.Term = "Exercises.Common.On";
            toggle.OffLabel!.Term = "Exercises.Common.Off";
        }

        reps.Label = "Repetitions";
        height.Label = "Height (m)";
        speed.Label = "Speed";
        angle.Label = "Angle";
        title.Label = "Title";
        recentre.Label = "View";
        recentre.ButtonLabel = "Recentre";

        var form = Panel(columns.Node, "Form", 440f);
        var first = FormFieldLayout.Create(form, "First");
        var last = FormFieldLayout.Create(form, "Last");
        var pin = FormFieldLayout.Create(form, "Pin");
        var email = FormFieldLayout.Create(form, "Email", openOnTap: true);
        first.Setup("First name", "Anna", ContentType.Name);
        last.Setup("Last name", null, ContentType.Name);
        pin.Setup("PIN", "4711", ContentType.Pin);
        email.Setup("E-mail", "anna@example.org", ContentType.EmailAddress);
        // The states are set directly, not worked out from the values: First and Pin pass, Last,
        // set up with null, fails, and Email is given none.
        first.Validation.SetValidationState(true);
        last.Validation.SetValidationState(false);
        pin.Validation.SetValidationState(true);

        Caption(form, "Pain now");
        VASScoreLayout.Create(form, "Pain");
        Caption(form, "Pain after the session (read-only)");
        VASScoreLayout.Create(form, "After");
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        driver.Step(2);
        Fill(driver);
        ShowStates(driver);
        driver.Step(2);
        shots.Save("states");
    }

    /// <summary>The values, written once the widgets woke (a switch wakes on, a score row with nothing chosen).</summary>
    public static void Fill(UIDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        driver.Find<GenericToggle>("Music").Value = false;
        driver.Find<GenericToggle>("Vibration").Interactable = false;
        // This value and the next lie inside the bounds set in Build: 12 in 1 to 30, and 1.25 in 0
        // to 2.
        driver.Find<GenericIntInput>("Repetitions").Value = 12;
        driver.Find<GenericFloatInput>("Height").Value = 1.25f;
        var speed = driver.Find<GenericSlider>("Speed");
        speed.Range(0f, 1f);
        speed.Value = 0.6f;
        var angle = driver.Find<GenericSlider>("Angle");
        angle.StepSize = 5f;
        // The bounds run from high to low. The value 10 lies a third of the way along, (30 - 10) /
        // 60, and four steps of 5 from the first bound.
        angle.Range(30f, -30f);
        angle.Value = 10f;
        angle.Interactable = false;
        driver.Find<GenericStringInput>("Title").Value = "Knee";
        driver.Find<VASScoreUI>("Pain").ActiveScore = 7;
        var after = driver.Find<VASScoreUI>("After");
        // Both rows get the same score, so Interactable is the only difference set between them.
        after.ActiveScore = 7;
        after.Interactable = false;
    }

    /// <summary>
    /// Works the widgets into the states that need a person: a pending text, a slider held by a finger (left held), and
    /// a number being typed with its caret.
    /// </summary>
    public static void ShowStates(UIDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        driver.Click("Title/Field");
        driver.Type(" left");
        // Measured after Fill has set the speed, so the press lands where the knob now stands.
        var knob = UIDriver.CenterOf(driver.Find("Speed/Slider/Handle Slide Area/Handle"));
        // Posted straight to the input system so that the press carries its own pointer id and the
        // touch kind.
        InputSystem.Post(InputEvent.PointerPressed(knob, PointerButton.Left, HeldSliderFinger, PointerKind.Touch));
        driver.Step();
        driver.Click("Height/Field");
        // With the caret at the end of 1.25, this leaves 1.2 and the typed digit makes 1.24. No
        // key that would end the edit follows.
        driver.Press(Key.Backspace);
        driver.Type("4");
    }

    private static Node Panel(Node parent, string name, float width)
    {
        var panel = new Node(name, parent);
        SceneParts.Rounded(SceneParts.Image(panel, "BG255"), 12f);
        var element = panel.AddComponent<LayoutElement>();
        // The row in Build controls its children's widths and reads this one, so the panel's width
        // is set here and not on its rectangle.
        element.PreferredWidth = width;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(20f);
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = true;
        // Children keep their own widths while the column sets their heights, so whatever is added
        // must bring a width.
        column.ChildControlWidth = false;
        return panel;
    }

    private static void Caption(Node parent, string text)
    {
        var caption = SceneParts.Text(parent, "Caption " + text, 15f, FontWeight.Regular, "TextSecondary");
        caption.Value = text;
        caption.Alignment = TextAnchor.LowerLeft;
        // The column leaves widths alone, so the 400 here takes effect: the Form panel's 440 less
        // 20 of padding on each side. The height is the column's to set, and it reads the 28 from
        // the layout element below.
        caption.RectTransform.SizeDelta = new Vector2(400f, 28f);
        var element = caption.Node.AddComponent<LayoutElement>();
        element.PreferredHeight = 28f;
        element.PreferredWidth = 400f;
    }
}
