/*
 * Tests the sphere view against a source that the tests drive by hand. The constructor builds a
 * small node tree, connects source, image, marker and label to the sphere, and loads it into a
 * ViewWorld. Tests then raise updates and either call Redraw directly, to look at the picture, or
 * step the host, to look at when it is drawn. Pictures are described as bands of degrees out from
 * the centre, which AssertPicture turns into expected pixels. Tests that change the time scale or
 * the language restore them, because both are static.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Content;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public sealed class UIROMSphereTests : IDisposable
{
    /// <summary>
    /// The picture is square and 180 texels wide: the tests put its centre at 90 and map picture
    /// row 120 to texture row 59, which is 180 - 1 - 120.
    /// </summary>
    private const int Side = UIROMSphere.TextureWidth;

    private readonly ViewWorld _world = new();
    private readonly TestSphereSource _source;
    private readonly UIROMSphere _sphere;
    private readonly RectTransform _marker;
    private readonly Text _label;

    public UIROMSphereTests()
    {
        var node = new Node("Sphere");
        _source = node.AddComponent<TestSphereSource>();
        var image = new Node("Image", node).AddComponent<RawImage>();
        // The image has one unit per texel, so the marker's local position can be compared
        // directly with degrees out from the centre.
        image.RectTransform.SizeDelta = new Vector2(Side, Side);
        _marker = new Node("Marker", image.Node).RectTransform;
        _label = new Node("Circumduction", node).AddComponent<Text>();
        _sphere = node.AddComponent<UIROMSphere>();
        _sphere.DataSource = _source;
        _sphere.TargetImage = image;
        _sphere.CurrentIndicator = _marker;
        _sphere.CircumductionText = _label;
        // Loading comes last, so the sphere already has its source, image, marker and label when
        // the world takes it in.
        _world.Load(node);
    }

    private static uint Current => Rgba.Pack(ColorScheme.GetColor("ROMCurrent"));

    private static uint Start => Rgba.Pack(ColorScheme.GetColor("ROMStart"));

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no world is
    /// shared between cases.
    /// </summary>
    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_index_table_holds_for_each_roll_and_degree_out_the_pixel_the_formula_gives_in_double_precision()
    {
        var table = _sphere.PixelIndices;

        // The table is flat: one run of degrees out for each of the 360 rolls, found at roll ×
        // MaxDegreesOut + degrees out.
        Assert.Equal(ROMSphere.RollDegrees * UIROMSphere.MaxDegreesOut, table.Length);
        for (int roll = 0; roll < ROMSphere.RollDegrees; roll++)
        {
            double radians = roll * Math.PI / 180.0;
            for (int degreesOut = 0; degreesOut < UIROMSphere.MaxDegreesOut; degreesOut++)
            {
                // The casts cut off the fraction. Roll 180 at 30 degrees out gives column 90 and
                // row 120, so the table must hold 120 × 180 + 90 = 21690.
                int column = (int)(90.0 + (degreesOut * Math.Sin(radians)));
                int row = (int)(90.0 - (degreesOut * Math.Cos(radians)));
                Assert.Equal((row * Side) + column, table[(roll * UIROMSphere.MaxDegreesOut) + degreesOut]);
            }
        }
    }

    [Fact]
    public void The_picture_starts_empty_and_shows_it_in_the_image_with_the_circumduction_at_0()
    {
        Assert.All(_sphere.Pixels.ToArray(), pixel => Assert.Equal(0u, pixel));
        Assert.Equal((Side, Side), (_sphere.TargetImage!.Texture!.Width, _sphere.TargetImage.Texture.Height));
        Assert.Equal("0", _label.Value);
        Assert.True(_marker.Node.ActiveSelf);
    }

    /// <summary>
    /// The ring runs from the start value minus the thickness up to the start value, both included:
    /// start 40 gives 38-40 with thickness 2 and 35-40 with thickness 5. Where the current range
    /// ends inside the start range, as with 20 and 40, the start colour fills the rest. A missing
    /// sphere counts as 0 degrees.
    /// </summary>
    public static TheoryData<int?, int?, int, string> Pictures => new()
    {
        // Current and start degrees out in every roll direction (none: no sphere), the ring's width, and the colour of
        // each degree out from the centre: the start ring inside the start values, the current range over it.
        { 30, null, 2, "start 0-0, current 1-30, empty 31-89" },
        { null, 1, 2, "start 0-1, empty 2-89" },
        { 40, 40, 2, "current 0-37, start 38-40, empty 41-89" },
        { 60, 40, 2, "current 0-37, start 38-40, current 41-60, empty 61-89" },
        { 20, 40, 2, "current 0-20, start 21-40, empty 41-89" },
        { 90, 40, 5, "current 0-34, start 35-40, current 41-89" },
        { null, null, 2, "start 0-0, empty 1-89" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_current_range_covers_the_start_range_but_for_a_ring_of_the_start_colour_inside_its_edge(
        int? current, int? start, int thickness, string bands)
    {
        _sphere.StartROMThickness = thickness;
        // Set without raising an event, so a current update has to be enough to draw both ranges.
        _source.StartOfSession = start is { } s ? Uniform((byte)s) : null;
        if (current is { } c)
        {
            _source.RaiseCurrent(Uniform((byte)c));
        }
        else if (_source.StartOfSession is { } startSphere)
        {
            // Reached only without a current value; with neither sphere nothing is raised and the
            // redraw works on an empty source.
            _source.RaiseStart(startSphere);
        }

        // Called directly, so the picture does not depend on the timed redraw.
        _sphere.Redraw();

        AssertPicture(bands);
    }

    [Fact]
    public void The_texture_shows_the_pictures_row_0_at_its_bottom()
    {
        var upOnly = new byte[ROMSphere.RollDegrees];
        // Only one direction has any reach, which makes the picture differ between top and bottom;
        // a uniform sphere could not reveal a missing flip.
        upOnly[180] = 60;
        _source.RaiseCurrent(new ROMSphere(upOnly));
        _sphere.Redraw();

        var texture = _sphere.TargetImage!.Texture!.Pixels;
        var pixels = _sphere.Pixels;
        // Roll 180 points up: 30 out lies 30 pixels above the centre, row 120 of the picture, row 59 of the texture.
        Assert.Equal(Current, pixels[(120 * Side) + 90]);
        for (int row = 0; row < Side; row++)
        {
            for (int column = 0; column < Side; column++)
            {
                uint pixel = pixels[(row * Side) + column];
                // Flips the row and steps by four bytes per texel.
                int at = (((Side - 1 - row) * Side) + column) * 4;
                // Puts the bytes together with red lowest and alpha highest. An alpha of 128 or
                // more makes the shifted int negative, and the cast to uint restores the same
                // bits.
                Assert.Equal(pixel, (uint)(texture[at] | (texture[at + 1] << 8) | (texture[at + 2] << 16) | (texture[at + 3] << 24)));
            }
        }
    }

    [Fact]
    public void Updates_mark_the_picture_and_it_is_drawn_at_most_every_quarter_second_of_game_time()
    {
        var texture = _sphere.TargetImage!.Texture!;
        _world.Host.Step(0.3f);
        // Versions are compared with this baseline because loading and the first step may already
        // have changed the texture.
        int drawn = texture.Version;

        _source.RaiseCurrent(Uniform(10));
        _world.Host.Step(0.01f);
        // More than a quarter second has passed since the last drawing, so the first update
        // appears on the very next step.
        Assert.Equal(drawn + 1, texture.Version);

        // Ten steps of 0.02 add up to 0.2 seconds, still under the limit, so these ten updates
        // must not cause a drawing.
        for (int i = 0; i < 10; i++)
        {
            _source.RaiseCurrent(Uniform((byte)(20 + i)));
            _world.Host.Step(0.02f);
        }

        Assert.Equal(drawn + 1, texture.Version);
        _world.Host.Step(0.1f);
        Assert.Equal(drawn + 2, texture.Version);
        // The one drawing shows the last of the waiting updates: 29 degrees × 360 rolls = 10,440.
        Assert.Equal("10,440", _label.Value);
        // Time alone causes no drawing; without a new update the version stays the same even after
        // a full second.
        _world.Host.Step(1f);
        Assert.Equal(drawn + 2, texture.Version);
    }

    [Fact]
    public void Stopped_game_time_holds_the_redraw_back()
    {
        _world.Host.Step(0.3f);
        _source.RaiseStart(Uniform(5));
        _world.Host.Step(0.01f);
        var texture = _sphere.TargetImage!.Texture!;
        int drawn = texture.Version;
        try
        {
            Time.TimeScale = 0f;
            _source.RaiseStart(Uniform(10));
            _world.Host.Step(1f);
            Assert.Equal(drawn, texture.Version);
        }
        finally
        {
            // The time scale is static, so it is restored even when the assertion fails. The
            // waiting update must then be drawn once, as it was held back and not lost.
            Time.TimeScale = 1f;
        }

        _world.Host.Step(0.3f);
        Assert.Equal(drawn + 1, texture.Version);
    }

    [Fact]
    public void A_start_update_draws_the_sources_current_sphere_with_the_new_start_sphere()
    {
        // Assigned without an event, so the sphere has to fetch the current range from the source
        // when only the start update arrives.
        _source.CurrentSphere = Uniform(60);
        _source.RaiseStart(Uniform(40));
        _world.Host.Step(0.3f);

        AssertPicture("current 0-37, start 38-40, current 41-60, empty 61-89");
        Assert.Equal("21,600", _label.Value);
    }

    [Theory]
    // Pitch and yaw of the part; then where the marker goes, in texels of the picture from its centre.
    [InlineData(30f, 0f, 0f, 30f)]
    [InlineData(0f, 45f, 45f, 0f)]
    [InlineData(-20f, 0f, 0f, -20f)]
    [InlineData(0f, -60f, -60f, 0f)]
    [InlineData(95f, 0f, 0f, 89f)]
    [InlineData(0f, 170f, 89f, 0f)]
    public void The_marker_follows_every_rotation_at_once_and_stays_inside_the_89_degree_ring(float pitch, float yaw, float x, float y)
    {
        // A different rotation comes first and no step is taken, so the marker must follow the
        // second rotation without waiting for a redraw.
        _source.RaiseRotation(RotationMath.Euler(-10f, 10f, 0f));
        // Pitch is negated on the way in, so a positive test value moves the marker up; yaw moves
        // it sideways. Past the edge the offset is cut to 89, as with 95 and 170.
        _source.RaiseRotation(RotationMath.Euler(-pitch, yaw, 0f));

        Assert.Equal(x, _marker.LocalPosition.X, 3);
        Assert.Equal(y, _marker.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_circumduction_is_written_in_the_languages_number_format_and_without_one_in_the_invariant()
    {
        // German groups thousands with a point. The second code is no valid culture name, so the
        // number has to fall back to the invariant comma; both write 90 × 360 = 32400.
        var languages = new[] { new Language("de-DE", "Deutsch", false), new Language("xx-!!", "Unknown", false) };
        try
        {
            Localizer.Use(new LocalizationCatalog(languages, "de-DE", new Dictionary<string, TranslationTable>()));
            _source.RaiseCurrent(Uniform(90));
            _sphere.Redraw();
            Assert.Equal("32.400", _label.Value);

            Localizer.SetLanguage("xx-!!");
            _sphere.Redraw();
            Assert.Equal("32,400", _label.Value);
        }
        finally
        {
            // The localizer is static, so the shared catalogue is put back for the tests that
            // follow.
            Localizer.Use(LocalizationCatalog.Load(Assets.Shared));
        }
    }

    [Fact]
    public void A_destroyed_sphere_releases_its_texture_and_hears_no_more()
    {
        // Taken before the node is destroyed, so its released state can still be read afterwards.
        var texture = _sphere.TargetImage!.Texture!;

        Component.Destroy(_sphere.Node);
        // Nothing is asserted on these two calls; a listener that was still attached and threw
        // would fail the test.
        _source.RaiseCurrent(Uniform(10));
        _source.RaiseRotation(Quaternion.Identity);

        Assert.True(texture.IsReleased);
    }

    /// <summary>
    /// The same reach in all 360 rolls gives a round picture and a circumduction of degrees × 360,
    /// so 10 gives 3,600.
    /// </summary>
    internal static ROMSphere Uniform(byte degrees) => new(Enumerable.Repeat(degrees, ROMSphere.RollDegrees).ToArray());

    /// <summary>
    /// Checks every pixel whose colour the bands settle: a pixel's centre lies within 0.71 texels of the points it
    /// shows, so where all degrees out within 0.75 of its distance from the centre share a colour, it has that colour;
    /// pixels beyond the 90 degrees are empty.
    /// </summary>
    private void AssertPicture(string bands)
    {
        var colorOf = new uint[UIROMSphere.MaxDegreesOut];
        foreach (string band in bands.Split(", "))
        {
            // Splitting on space and hyphen turns "start 38-40" into the colour, the first degree
            // and the last degree, and both ends are included. Degrees that no band names stay 0,
            // the same as empty.
            string[] parts = band.Split(' ', '-');
            uint color = parts[0] switch { "current" => Current, "start" => Start, _ => 0u };
            for (int i = int.Parse(parts[1]); i <= int.Parse(parts[2]); i++)
            {
                colorOf[i] = color;
            }
        }

        var pixels = _sphere.Pixels;
        int checkedPixels = 0;
        for (int row = 0; row < Side; row++)
        {
            for (int column = 0; column < Side; column++)
            {
                // Adding 0.5 measures from the middle of the pixel; the picture's centre lies on
                // the corner between columns 89 and 90 and rows 89 and 90.
                double distance = Math.Sqrt(Math.Pow(column + 0.5 - 90.0, 2) + Math.Pow(row + 0.5 - 90.0, 2));
                uint? expected = distance > 90.75 ? 0u : Settled(colorOf, distance);
                if (expected is { } color)
                {
                    Assert.True(color == pixels[(row * Side) + column],
                        $"The pixel at column {column}, row {row} ({distance:0.00} out) is {pixels[(row * Side) + column]:X8}, not {color:X8}.");
                    checkedPixels++;
                }
            }
        }

        // Pixels near a band's edge are skipped, so this floor, out of 32,400 pixels, keeps the
        // check from passing with hardly any compared.
        Assert.True(checkedPixels > 20_000, $"Only {checkedPixels} pixels were settled.");
    }

    private static uint? Settled(uint[] colorOf, double distance)
    {
        // The range covers the whole degrees within 0.75 of the distance. At 39.0 that is only 39;
        // at 37.5 it is 37 and 38, which is undecided when a ring starts at 38.
        int from = (int)Math.Ceiling(distance - 0.75);
        int to = (int)Math.Floor(distance + 0.75);
        // Close to the rim the range runs past the last degree in the table, so the pixel could be
        // filled or empty and is left unchecked.
        if (to >= colorOf.Length)
        {
            return null;
        }

        uint color = colorOf[Math.Max(from, 0)];
        for (int i = Math.Max(from, 0); i <= to; i++)
        {
            if (colorOf[i] != color)
            {
                return null;
            }
        }

        return color;
    }
}
