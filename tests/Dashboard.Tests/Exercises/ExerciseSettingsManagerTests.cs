/*
 * Checks how the settings manager applies the headset's requests to show, hide, enable or disable
 * a parameter of the current exercise settings. Two tests send the requests over a link and pump
 * the host until they have arrived; the third calls the handlers directly and reads the log. A
 * request takes effect only when Current is set and has a parameter with the requested key.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Exercises;

public class ExerciseSettingsManagerTests
{
    [Fact]
    public void The_headset_shows_hides_enables_and_disables_parameters_by_key_in_any_case()
    {
        using var fixture = new SettingsManagerFixture();
        var (peer, _) = fixture.Link.Link();
        var current = fixture.Manager.GetSettingsCopy("headturns")!;
        // Current has to be the same object the test keeps, because the handlers below are
        // attached to a parameter of this copy.
        fixture.Manager.Current = current;
        var speed = current.GetParameter("speed")!;
        var changes = new List<string>();
        speed.OnVisibilityChange += (key, visible) => changes.Add($"{key} visible {visible}");
        speed.OnInteractableChange += (key, interactable) => changes.Add($"{key} interactable {interactable}");

        // The second request differs only in case and asks for the state already reached, so it
        // raises no further change. The reported key is the parameter's own "speed", not the
        // "SPEED" that was sent.
        ExchangeFixture.Send(peer, new ParameterVisibilityChangeRequest("SPEED", false), new ParameterVisibilityChangeRequest("Speed", false));
        ExchangeFixture.Send(peer, new ParameterInteractableChangeRequest("speed", false));
        // The interactable request goes out last, so waiting for its effect also covers the two
        // visibility requests before it.
        Pump.Until(fixture.Link.Host, () => !speed.Interactable, "the headset's requests");

        Assert.Equal(["speed visible False", "speed interactable False"], changes);
        Assert.False(speed.Visible);
        Assert.True(current.GetParameter("side")!.Visible);
    }

    /// <summary>
    /// The flag says whether current settings are set before the call. Without them the handler
    /// stops at the settings; with them, "pace" matches no parameter of headturns and it stops one
    /// step later, with the other warning.
    /// </summary>
    public static TheoryData<NetworkEvent, bool, string> Refused => new()
    {
        { new ParameterVisibilityChangeRequest("speed", false), false, "Can't handle settings visibility change because current settings is null." },
        { new ParameterInteractableChangeRequest("speed", false), false, "Can't handle settings interactable change because current settings is null." },
        { new ParameterVisibilityChangeRequest("pace", false), true, "Can't handle settings visibility change because parameter settings is null." },
        { new ParameterInteractableChangeRequest("pace", false), true, "Can't handle settings interactable change because parameter settings is null." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_request_without_current_settings_or_for_an_unknown_key_only_warns(NetworkEvent request, bool withCurrent, string warning)
    {
        using var fixture = new SettingsManagerFixture();
        if (withCurrent)
        {
            fixture.Manager.Current = fixture.Manager.GetSettingsCopy("headturns");
        }

        // Capturing starts after Current is set, so the log holds just what the handler writes.
        // The whole list is compared, so a second entry would fail the test.
        using var log = Log.Capture();

        if (request is ParameterVisibilityChangeRequest visibility)
        {
            fixture.Manager.HandleVisibilityChange(visibility);
        }
        else
        {
            // The cast holds because the rows contain just these two request types.
            fixture.Manager.HandleInteractableChange((ParameterInteractableChangeRequest)request);
        }

        Assert.Equal([warning], log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void A_destroyed_manager_no_longer_follows_the_headsets_requests()
    {
        using var fixture = new SettingsManagerFixture();
        var (peer, _) = fixture.Link.Link();
        var current = fixture.Manager.GetSettingsCopy("headturns")!;
        fixture.Manager.Current = current;
        var arrived = 0;
        // The test's own listener proves that the requests arrived. Without it, an unchanged
        // parameter could simply mean that nothing had been delivered yet.
        fixture.Link.Events.AddListener<ParameterInteractableChangeRequest>(_ => arrived++);

        fixture.Manager.Node.Destroy();
        ExchangeFixture.Send(peer, new ParameterVisibilityChangeRequest("speed", false), new ParameterInteractableChangeRequest("speed", false));
        Pump.Until(fixture.Link.Host, () => arrived == 1, "the headset's requests");

        Assert.True(current.GetParameter("speed")!.Visible);
        Assert.True(current.GetParameter("speed")!.Interactable);
        // Destroying the node also clears the static Instance, so a later lookup does not find the
        // dead manager.
        Assert.Null(Core.Exercises.Settings.ExerciseSettingsManager.Instance);
    }
}
