using Zelvane.Core.Coloring;
using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.Tests.Dialogs;
using Zelvane.TestSupport.UI;
using Zelvane.UIFixture;

namespace Zelvane.Platform.Tests.UI;

/// <summary>
/// The stock controls and the date dialog, built in the app's style, draw no colour that the app's colour scheme
/// does not hold: the scheme is the one source of the look.
/// </summary>
public sealed class SchemeColorsTests : UITest
{
    private readonly UIStyle _previous = UIStyle.Current;
    private readonly UIDriver _driver;
    private readonly DrawnColours _drawn = new();

    public SchemeColorsTests()
    {
        UIStyle.Current = ColorSchemeStyle.Create();
        _driver = new UIDriver(Host);
    }

    public override void Dispose()
    {
        UIStyle.Current = _previous;
        base.Dispose();
    }

    [Fact]
    public void The_stock_controls_in_every_state_draw_only_scheme_colours()
    {
        var root = ControlsScene.Build();
        Scene.AddRoot(root);

        ControlsScene.ShowStates(root, StepAndCollect);
        ControlsScene.OpenDropdown(root, StepAndCollect);

        AssertOnlySchemeColours();
    }

    [Fact]
    public void The_date_dialog_at_rest_under_the_pointer_and_held_draws_only_scheme_colours()
    {
        new DatePickerDialog(new DialogReports(), 2024, 2, 15).Show();
        StepAndCollect();
        _driver.PointerDown("Day/Up");
        StepAndCollect();
        _driver.PointerUp();
        _driver.Hover("Cancel");
        StepAndCollect();
        _driver.PointerDown("OK");
        StepAndCollect();

        AssertOnlySchemeColours();
    }

    private void StepAndCollect()
    {
        _driver.Step();
        _drawn.Collect(Renderer);
    }

    private void AssertOnlySchemeColours() => _drawn.AssertOnlySchemeColours();
}
