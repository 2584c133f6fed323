/*
 * Checks the views that show live body readings: the angle label, the dial and the connection
 * indicator. The reading tests send events from a linked peer and pump the host until a visible
 * effect proves they were handled. The indicator tests skip the link and add or remove parts on
 * the fixture's body manager directly. Components get their settings before fixture.Load brings
 * them to life.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public class BodyPartViewsTests
{
    /// <summary>
    /// Halves round to the even number, so 0.5 gives 0 while 1.5 and -2.5 both give 2. Whole turns
    /// and the sign are dropped: -725 is two turns and -5, shown as 5. 359.6 rounds to 360 and must
    /// read 0, so the turn has to be taken off after rounding.
    /// </summary>
    [Theory]
    [InlineData(370.4f, "10°")]
    [InlineData(-10.4f, "10°")]
    [InlineData(0.5f, "0°")]
    [InlineData(1.5f, "2°")]
    [InlineData(-2.5f, "2°")]
    [InlineData(359.6f, "0°")]
    [InlineData(-725f, "5°")]
    public void An_angle_shows_as_whole_degrees_without_sign_within_a_turn(float degrees, string shown)
    {
        Assert.Equal(shown, BodyPartAxisLabel.Format(degrees));
    }

    /// <summary>
    /// Each row picks one of the angles 10, 20 and 30 sent below. Flipping turns the dial to -30,
    /// while the label has no sign and still reads 30.
    /// </summary>
    [Theory]
    [InlineData(QuatEulerAxis.X, false, "10°", 10f)]
    [InlineData(QuatEulerAxis.Y, false, "20°", 20f)]
    [InlineData(QuatEulerAxis.Z, true, "30°", -30f)]
    public void A_label_and_a_dial_follow_their_part_and_axis_of_the_live_readings(QuatEulerAxis axis, bool flip, string shown, float rotation)
    {
        using var fixture = new BodyFixture();
        var (peer, _) = fixture.Link.Link();
        var views = new Node("Views");
        var source = views.AddComponent<BodyPartDataSource>();
        source.Type = BodyPart.RightHand;
        source.Axis = axis;
        var label = views.AddComponent<BodyPartAxisLabel>();
        label.DataSource = source;
        label.Label = new Node("Angle", views).AddComponent<Text>();
        var rotator = views.AddComponent<BodyPartAxisRotator>();
        rotator.DataSource = source;
        rotator.FlipAngle = flip;
        rotator.RotationPivot = new Node("Dial", views).RectTransform;
        fixture.Load(views);

        // Only the first event should reach the label and the dial: the second is for the other
        // hand and the third is not a number. The heart rate comes last as an end marker; once it
        // is counted, the readings before it have been handled.
        ExchangeFixture.Send(peer,
            new BodyPartUpdateEvent(BodyPart.RightHand, 10f, 20f, 30f),
            new BodyPartUpdateEvent(BodyPart.LeftHand, 50f, 60f, 70f),
            new BodyPartUpdateEvent(BodyPart.RightHand, float.NaN, float.NaN, float.NaN),
            new HeartRateUpdateEvent(1));
        int heartRates = 0;
        fixture.Body.OnHeartRateUpdate += _ => heartRates++;
        Pump.Until(fixture.Host, () => heartRates == 1, "the readings");

        Assert.Equal(shown, label.Label.Value);
        Assert.Equal(rotation, rotator.RotationPivot.LocalRotation);
        // The source itself takes the NaN, so it is the label and the dial that keep their last
        // good value.
        Assert.True(float.IsNaN(source.Current));
    }

    [Fact]
    public void A_source_of_an_axis_that_does_not_exist_refuses_its_parts_readings()
    {
        using var fixture = new BodyFixture();
        var (peer, _) = fixture.Link.Link();
        var node = new Node("Source");
        var source = node.AddComponent<BodyPartDataSource>();
        source.Type = BodyPart.Head;
        // The cast makes an axis value outside X, Y and Z, which the compiler allows.
        source.Axis = (QuatEulerAxis)3;
        fixture.Load(node);
        using var log = Log.Capture();

        ExchangeFixture.Send(peer, new BodyPartUpdateEvent(BodyPart.Head, 1f, 2f, 3f));
        // The exception does not reach the test; it ends up in the log as an error, so the log is
        // what the pump waits for.
        Pump.Until(fixture.Host, () => log.Contains(LogLevel.Error, "ArgumentOutOfRangeException"), "the reading");

        Assert.Equal(0f, source.Current);
    }

    [Fact]
    public void An_indicator_turns_connected_when_one_of_its_parts_comes_even_after_being_hidden_and_shown()
    {
        using var fixture = new BodyFixture();
        var (indicator, label, icon) = Indicator(fixture, BodyPart.LeftHand, BodyPart.RightHand);
        var connected = ColorScheme.GetColor("Success");
        var notConnected = ColorScheme.GetColor("TextSecondary");

        // Hiding and showing must leave the indicator still listening, or the part added below
        // would go unnoticed.
        indicator.Node.SetActive(false);
        indicator.Node.SetActive(true);
        Assert.False(indicator.Connected);
        // The label stays empty until the state first changes; being shown again does not write
        // "Not connected".
        Assert.Equal("", label.Value);

        fixture.Body.AddBodyPart(BodyPart.RightHand);
        Assert.True(indicator.Connected);
        Assert.Equal("Connected", label.Value);
        Assert.Equal([connected, connected], [label.Color, icon.Color]);

        // The left foot is not one of its parts, so it must change nothing.
        fixture.Body.AddBodyPart(BodyPart.LeftFoot);
        Assert.True(indicator.Connected);

        indicator.Node.SetActive(false);
        // The part goes while the indicator is hidden. Connected drops at once, and the label and
        // colours must be right when it is shown again.
        fixture.Body.RemoveBodyPart(BodyPart.RightHand);
        Assert.False(indicator.Connected);
        indicator.Node.SetActive(true);
        Assert.Equal("Not connected", label.Value);
        Assert.Equal([notConnected, notConnected], [label.Color, icon.Color]);
    }

    [Fact]
    public void An_indicator_enabled_with_a_part_present_is_connected_and_its_label_follows_the_language()
    {
        using var fixture = new BodyFixture();
        // The part is there before the indicator exists, so no later event can announce it and the
        // state must be read on enabling. The indicator asks for Trunk, so the test also needs
        // Hips to count as part of it.
        fixture.Body.AddBodyPart(BodyPart.Hips);
        var (indicator, label, _) = Indicator(fixture, BodyPart.Trunk);
        Assert.True(indicator.Connected);
        try
        {
            Localizer.SetLanguage("ar-SA");
            Assert.Equal("متصل", label.Value);
        }
        finally
        {
            // The language is shared by all tests, so it is put back even when the assertion
            // fails.
            Localizer.SetLanguage("en-US");
        }

        Assert.Equal("Connected", label.Value);
    }

    /// <summary>
    /// Builds an indicator with its label and icon and loads it last, so that parts, terms and
    /// colours are in place when it is enabled.
    /// </summary>
    private static (BodyPartConnectionIndicator Indicator, Text Label, Image Icon) Indicator(BodyFixture fixture, params BodyPart[] parts)
    {
        var node = new Node("Indicator");
        var labelNode = new Node("Label", node);
        var label = labelNode.AddComponent<Text>();
        var localize = labelNode.AddComponent<LocalizedLabel>();
        var icon = new Node("Icon", node).AddComponent<Image>();
        var indicator = node.AddComponent<BodyPartConnectionIndicator>();
        indicator.Parts = parts;
        indicator.ConnectedTerm = "Session.BodyPartConnection.Connected";
        indicator.NotConnectedTerm = "Session.BodyPartConnection.NotConnected";
        indicator.Label = label;
        indicator.LabelLocalize = localize;
        indicator.Icon = icon;
        indicator.ConnectedColor = ColorScheme.GetColor("Success");
        indicator.NotConnectedColor = ColorScheme.GetColor("TextSecondary");
        fixture.Load(node);
        return (indicator, label, icon);
    }
}
