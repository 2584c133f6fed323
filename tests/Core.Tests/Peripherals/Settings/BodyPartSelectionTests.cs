/*
 * Drives the row of body part chips from which a sensor's placement is chosen. The constructor
 * builds one chip per entry of s_parts, connects the selection to a replaceable availability
 * source and collects raised choices in _chosen. Tests set the available parts first and then call
 * RefreshButtons, which decides from them and the sensor's own part what is shown and marked.
 * Clicks go through the UI driver, by node path.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Peripherals.Settings;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Core.Tests.Peripherals.Settings;

public sealed class BodyPartSelectionTests : UIWorldTest
{
    /// <summary>
    /// Chips are created in this order, and the expected lists follow it. Trunk is left out, so
    /// tests can use it as a part without a chip.
    /// </summary>
    private static readonly BodyPart[] s_parts = [BodyPart.LeftHand, BodyPart.LeftLowerArm, BodyPart.RightHand, BodyPart.Hips];

    private readonly Available _available = new();
    private readonly BodyPartSelection _selection;
    private readonly List<BodyPart> _chosen = [];

    public BodyPartSelectionTests()
    {
        var node = new Node("Selection");
        var buttons = new List<BodyPartSelection.BodyPartButton>();
        for (int i = 0; i < s_parts.Length; i++)
        {
            var chip = new Node(s_parts[i].ToString(), node);
            // A step of 120 with a width of 110 leaves a gap of 10, so chips do not overlap. The
            // fourth ends at 470, inside the row's width of 500.
            chip.RectTransform.PlaceFromLowerLeft(i * 120f, 0f, 110f, 44f);
            chip.AddComponent<Image>();
            chip.AddComponent<Button>();
            var select = chip.AddComponent<BodyPartSelectionButton>();
            select.Fill = new Node("Fill", chip).AddComponent<Image>();
            buttons.Add(new BodyPartSelection.BodyPartButton(select, s_parts[i]));
        }

        _selection = node.AddComponent<BodyPartSelection>();
        _selection.Buttons = buttons;
        _selection.AssignmentManager = _available;
        _selection.OnSelect += _chosen.Add;
        // The node joins the live tree only after its buttons, source and handler are set, so the
        // component has them all by the first step.
        node.SetParent(Root, keepWorldPosition: false);
        node.RectTransform.PlaceFromLowerLeft(40f, 400f, 500f, 44f);
        Driver.Step();
    }

    /// <summary>
    /// The sensor's own part shows even when it is no longer available. With LeftHand and Hips free
    /// and LeftLowerArm its own, three chips show, the own one in its usual second place. An
    /// available part without a chip, such as Trunk, adds nothing.
    /// </summary>
    public static TheoryData<BodyPart[], BodyPart, string[]> Refreshes => new()
    {
        // Parts still available, the sensor's own part, then the chips shown (the selected one starred).
        { [BodyPart.LeftHand, BodyPart.LeftLowerArm, BodyPart.RightHand, BodyPart.Hips], BodyPart.None, ["LeftHand", "LeftLowerArm", "RightHand", "Hips"] },
        { [BodyPart.LeftHand, BodyPart.Hips], BodyPart.LeftLowerArm, ["LeftHand", "LeftLowerArm*", "Hips"] },
        { [], BodyPart.RightHand, ["RightHand*"] },
        { [BodyPart.Trunk], BodyPart.None, [] },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public void Only_the_sensors_own_part_and_the_parts_still_available_show_and_its_own_is_marked(
        BodyPart[] available, BodyPart own, string[] shown)
    {
        _available.Parts = available;

        _selection.RefreshButtons(own);

        Assert.Equal(shown, _selection.Buttons.Where(entry => entry.Button.Node.ActiveSelf)
            .Select(entry => entry.Part + (entry.Button.Selected ? "*" : string.Empty)));
        // Hidden chips are checked as well, so a refresh must leave the right fill colour on every
        // chip and not just on the visible ones.
        Assert.All(_selection.Buttons, entry => Assert.Equal(
            ColorScheme.GetColor(entry.Button.Selected ? "PositiveButton" : "BG170"), entry.Button.Fill!.Color));
    }

    [Fact]
    public void A_click_on_an_available_part_is_raised_and_one_on_the_sensors_own_part_is_not()
    {
        _available.Parts = [BodyPart.LeftHand, BodyPart.Hips];
        _selection.RefreshButtons(BodyPart.LeftLowerArm);

        // LeftLowerArm is visible as the sensor's own part but is not in the available list, so
        // this click must raise nothing. Hips is in the list and is raised.
        Driver.Click("Selection/LeftLowerArm");
        Driver.Click("Selection/Hips");

        Assert.Equal([BodyPart.Hips], _chosen);
    }

    [Fact]
    public void Selecting_marks_the_part_and_clears_the_mark_before_it_and_an_unknown_part_is_logged()
    {
        _available.Parts = s_parts;
        _selection.RefreshButtons(BodyPart.LeftHand);
        using var log = Log.Capture();

        _selection.Select(BodyPart.RightHand);
        // Trunk has no chip, so this call logs a warning and must leave the mark on RightHand,
        // where the call before it moved it from LeftHand.
        _selection.Select(BodyPart.Trunk);

        Assert.Equal([BodyPart.RightHand], _selection.Buttons.Where(entry => entry.Button.Selected).Select(entry => entry.Part));
        Assert.True(log.Contains(LogLevel.Warning, "Failed to find body part selection button for Trunk"));
    }

    [Fact]
    public void Without_an_assignment_source_no_part_can_be_chosen()
    {
        // A null source has to be read as nothing being available, not end in an exception.
        _selection.AssignmentManager = null;

        Assert.False(_selection.CanSelectBodyPart(BodyPart.LeftHand));
    }

    /// <summary>
    /// Availability source whose list a test can swap between refreshes. It starts empty, so no
    /// part is available until a test sets Parts.
    /// </summary>
    private sealed class Available : IAvailableBodyParts
    {
        public IReadOnlyList<BodyPart> Parts { get; set; } = [];

        public IReadOnlyList<BodyPart> AvailableParts => Parts;
    }
}
