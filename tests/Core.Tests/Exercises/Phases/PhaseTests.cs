/*
 * Covers phases of a phased exercise and the controller base class that shows, hides and locks
 * parameters. The phase tests take the first phase of a shared definition and check what it
 * reports and how hiding it acts on the manager's current settings. The controller tests use a
 * recording subclass to observe the order of calls, and a real settings manager to see a parameter
 * change. Current settings must be assigned to the manager before a change can reach them.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Phases;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Tests.Exercises.Settings;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Tests.Exercises.Phases;

public class PhaseTests
{
    [Fact]
    public void A_phase_tells_its_start_key_and_body_parts_and_hands_out_clones_of_its_parameters()
    {
        var warmup = Warmup(ExerciseFixtures.Definition(PhasedExerciseSettingsTests.Phased));

        Assert.Equal("warmup_start", warmup.StartKey);
        Assert.Equal([[BodyPart.Head, BodyPart.LeftHand]], warmup.RequiredBodyParts);
        // Two reads give different objects, so a change made on a handed-out parameter does not
        // reach the phase or the settings. Hiding therefore has to go through the current
        // settings.
        Assert.NotSame(warmup.Parameters[0], warmup.Parameters[0]);
        Assert.Equal("c", Assert.Single(warmup.Parameters).Parameter.Key);
    }

    [Fact]
    public void Hiding_a_phase_hides_its_parameters_in_the_current_settings()
    {
        using var fixture = new SettingsManagerFixture(PhasedExerciseSettingsTests.Phased);
        var current = fixture.Manager.GetSettingsCopy("phased")!;
        fixture.Manager.Current = current;
        // Both parameters are made visible first, so the result cannot come from their initial
        // state. The warmup phase holds c but not d, which is why d must stay visible.
        current.SetParameterVisibility("c", true);
        current.SetParameterVisibility("d", true);

        Warmup(current).HideParameters();

        Assert.False(current.GetParameter("c")!.Visible);
        Assert.True(current.GetParameter("d")!.Visible);
    }

    [Fact]
    public void Hiding_a_phase_without_current_settings_only_warns()
    {
        using var fixture = new SettingsManagerFixture(PhasedExerciseSettingsTests.Phased);
        using var log = Log.Capture();

        // The manager's Current is left unset here, and the call must log a warning and return
        // without throwing.
        Warmup(fixture.Manager.GetSettingsCopy("phased")!).HideParameters();

        Assert.True(log.Contains(LogLevel.Warning, "The parameters of phase warmup are not hidden: there are no current settings."));
    }

    [Fact]
    public void A_controller_shows_its_parameters_before_it_listens_and_hides_them_before_it_stops()
    {
        // A bare manager is enough because the recorder overrides the methods that would touch
        // parameters or listeners.
        var controller = new RecordingController(new Node().AddComponent<ExerciseSettingsManager>());

        controller.Initialize();
        controller.Cleanup();

        Assert.Equal(["visible True", "add", "visible False", "remove"], controller.Calls);
    }

    [Fact]
    public void A_controller_enables_and_disables_parameters_of_the_current_settings()
    {
        using var fixture = new SettingsManagerFixture(PhasedExerciseSettingsTests.Phased);
        var current = fixture.Manager.GetSettingsCopy("phased")!;
        fixture.Manager.Current = current;
        var controller = new RecordingController(fixture.Manager);

        // The key is passed as "D" while the settings hold "d", so the lookup must ignore case.
        controller.SetParameterInteractivity("D", false);

        Assert.False(current.GetParameter("d")!.Interactable);
        Assert.True(current.GetParameter("e")!.Interactable);
    }

    private static Phase Warmup(ExerciseSettings settings) => ((PhasedExerciseSettings)settings).Phases![0];

    /// <summary>
    /// Notes the calls in order without running the base behaviour, which leaves just the sequence
    /// chosen by Initialize and Cleanup to be checked.
    /// </summary>
    private sealed class RecordingController(ExerciseSettingsManager manager) : PhaseSettingsManager(manager)
    {
        public List<string> Calls { get; } = [];

        public override void RemoveListeners() => Calls.Add("remove");

        public override void SetAllParametersVisibility(bool visible) => Calls.Add($"visible {visible}");

        public override void AddListeners() => Calls.Add("add");
    }
}
