using Zelvane.Core.Coloring;
using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.Tests.Dialogs;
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
    private readonly HashSet<string> _drawn = [];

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
        foreach (var draw in Renderer.Draws)
        {
            foreach (var vertex in draw.Vertices)
            {
                Collect(vertex.Color);
            }

            foreach (var glyph in draw.Glyphs)
            {
                Collect(glyph.Color);
            }
        }
    }

    // A colour seen through (a fade, a wash, a selection) is still its own colour; a transparent one draws nothing.
    private void Collect(Color color)
    {
        if (color.AlphaByte != 0)
        {
            _drawn.Add(Rgb(color));
        }
    }

    private static string Rgb(Color color) => color.ToHex()[..7];

    private void AssertOnlySchemeColours()
    {
        var scheme = ColorScheme.Keys.Select(key => Rgb(ColorScheme.GetColor(key))).ToHashSet();

        Assert.NotEmpty(_drawn);
        Assert.Equal("", string.Join(" ", _drawn.Except(scheme).Order()));
    }
}
