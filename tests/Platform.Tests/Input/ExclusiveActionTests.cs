/*
 * Presses keys through a UIDriver and compares the names of the actions that answered, in order.
 * Enable builds an action, has it append its name to the shared _performed list and switches it
 * on, so the order of Enable calls is the order in which the actions compete.
 */
using Zelvane.Platform.Input;
using Zelvane.Platform.Testing;
using Zelvane.Platform.Tests.Runtime;

namespace Zelvane.Platform.Tests.Input;

/// <summary>An exclusive action takes its inputs from the other actions while it is enabled, and only those inputs.</summary>
public sealed class ExclusiveActionTests : RuntimeTest
{
    private readonly UIDriver _driver;
    private readonly List<string> _performed = [];

    public ExclusiveActionTests() => _driver = new UIDriver(Host);

    /// <summary>
    /// A trailing * marks an exclusive action. In "screen, popup*, dialog*" the dialog was enabled
    /// last and answers alone; in "screen, dialog" neither is exclusive, so both answer in the
    /// order enabled.
    /// </summary>
    [Theory]
    [InlineData("screen", "screen")]
    [InlineData("screen, dialog*", "dialog")]
    [InlineData("dialog*, screen", "dialog")]
    [InlineData("screen, dialog*, popup*", "popup")]
    [InlineData("screen, popup*, dialog*", "dialog")]
    [InlineData("screen, dialog", "screen dialog")]
    public void Only_the_latest_enabled_exclusive_action_is_performed(string enabledInOrder, string performed)
    {
        foreach (var name in enabledInOrder.Split(", "))
        {
            Enable(name.TrimEnd('*'), exclusive: name.EndsWith('*'), Key.Escape);
        }

        _driver.Press(Key.Escape);

        Assert.Equal(performed, string.Join(' ', _performed));
    }

    [Fact]
    public void Other_inputs_and_disabled_exclusive_actions_leave_the_rest_alone()
    {
        Enable("screen", exclusive: false, Key.Escape, Key.Enter);
        var dialog = Enable("dialog", exclusive: true, Key.Escape);

        // Enter is bound to screen only, so the dialog's hold on Escape must not block it. Once
        // the dialog is disabled Escape reaches screen as well, which gives the two entries.
        _driver.Press(Key.Enter);
        dialog.Disable();
        _driver.Press(Key.Escape);

        Assert.Equal("screen screen", string.Join(' ', _performed));
    }

    private InputAction Enable(string name, bool exclusive, params Key[] keys)
    {
        var action = new InputAction(name, keys.Select(InputBinding.ForKey)) { IsExclusive = exclusive };
        action.Performed += () => _performed.Add(name);
        action.Enable();
        return action;
    }
}
