/*
 * Pins the measured range of motion of one body part: a minimum and maximum angle for pitch, yaw
 * and roll, plus a sphere of 360 one-byte degrees. Values set through the properties are clamped
 * to the part's limits, whereas values read from JSON are stored as they come. Setting a range,
 * changing the sphere or reading a record marks the part as measured, and Clear detaches it from
 * its sphere. Further tests cover the JSON and binary forms, tolerant equality and copying.
 */
using System.Numerics;
using System.Text.Json;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.ROM;

public class BodyPartROMTests
{
    /// <summary>
    /// Gives an unmeasured part with each angle at zero, the starting point for most tests here.
    /// </summary>
    private static BodyPartROM Neutral(BodyPart part = BodyPart.Head) => new(part, Vector3.Zero);

    private static BodyPartROM FromJson(string json, BodyPart part = BodyPart.Head)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return new BodyPartROM(part, document.RootElement);
    }

    /// <summary>
    /// Builds a comma-separated list of count equal entries, the text form of the sphere. A full
    /// sphere needs 360.
    /// </summary>
    private static string RangeData(int count, string entry = "0") => string.Join(",", Enumerable.Repeat(entry, count));

    /// <summary>
    /// Each end is held against its own limit only. With head pitch limits of -65 and 65, (-80, 30)
    /// becomes (-65, 30), but (70, 100) becomes (70, 65), so a stored minimum can exceed its
    /// maximum. An infinite minimum goes to the lower limit whatever its sign, as the last row
    /// shows.
    /// </summary>
    public static TheoryData<BodyPart, QuatEulerAxis, float, float, float, float> Clamps => new()
    {
        { BodyPart.Head, QuatEulerAxis.X, -80, 30, -65, 30 },
        { BodyPart.Head, QuatEulerAxis.X, 70, 100, 70, 65 },
        { BodyPart.RightLowerLeg, QuatEulerAxis.Y, -5, 5, 0, 0 },
        { BodyPart.RightUpperArm, QuatEulerAxis.Z, -100, 200, -60, 180 },
        { BodyPart.Trunk, QuatEulerAxis.Y, 10, 20, 10, 20 },
        // Non-finite values from the link fall to the limit.
        { BodyPart.Head, QuatEulerAxis.X, float.NaN, float.NaN, -65, 65 },
        { BodyPart.Head, QuatEulerAxis.Z, float.NegativeInfinity, float.PositiveInfinity, -45, 45 },
        { BodyPart.Head, QuatEulerAxis.Y, float.PositiveInfinity, float.NegativeInfinity, -90, 90 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Setting_a_range_clamps_each_end_to_the_limits_and_marks_the_part_measured(
        BodyPart part, QuatEulerAxis axis, float min, float max, float storedMin, float storedMax)
    {
        BodyPartROM rom = Neutral(part);

        switch (axis)
        {
            case QuatEulerAxis.X: rom.Pitch = (min, max); break;
            case QuatEulerAxis.Y: rom.Yaw = (min, max); break;
            default: rom.Roll = (min, max); break;
        }

        Assert.Equal((storedMin, storedMax), rom[axis]);
        Assert.True(rom.Measured);
    }

    [Fact]
    public void A_neutral_part_starts_at_its_neutral_angles_unmeasured()
    {
        var rom = new BodyPartROM(BodyPart.Head, new Vector3(5, -3, 0));

        // A single neutral angle serves as both ends, so an unmeasured range has no width.
        Assert.Equal((5f, 5f), rom.Pitch);
        Assert.Equal((-3f, -3f), rom.Yaw);
        Assert.Equal((0f, 0f), rom.Roll);
        Assert.False(rom.Measured);
        Assert.Equal((-65f, 65f), rom.PitchLimits);
        Assert.Equal(0, rom.Sphere.GetCircumduction());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    public void Only_real_body_parts_have_a_range(byte value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new BodyPartROM((BodyPart)value, Vector3.Zero));
        // The empty object is a readable record, so the exception comes from the check on the part
        // and not from parsing.
        Assert.Throws<ArgumentOutOfRangeException>(() => FromJson("{}", (BodyPart)value));
    }

    [Fact]
    public void The_indexer_refuses_an_unknown_axis_naming_it()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Neutral()[(QuatEulerAxis)3]);
        Assert.Equal("axis", error.ParamName);
    }

    [Fact]
    public void A_sphere_change_marks_the_part_measured_until_the_part_is_cleared()
    {
        BodyPartROM rom = Neutral();
        rom.Clear();
        // After Clear the part no longer listens to its sphere, so this update leaves it
        // unmeasured.
        rom.Sphere.UpdateRangeByEvent(new byte[360]);
        Assert.False(rom.Measured);

        BodyPartROM listening = Neutral();
        // The update itself counts, not its content: 360 zeros change no degree and still mark the
        // part.
        listening.Sphere.UpdateRangeByEvent(new byte[360]);
        Assert.True(listening.Measured);
    }

    [Fact]
    public void ToJSON_writes_seven_text_members_in_order()
    {
        using JsonDocument json = JsonDocument.Parse(Neutral().ToJSON());

        JsonProperty[] members = json.RootElement.EnumerateObject().ToArray();
        Assert.Equal(["min_x", "max_x", "min_y", "max_y", "min_z", "max_z", "range_data"], members.Select(m => m.Name));
        // The angles are written as JSON strings too, not as numbers, so a consumer has to parse
        // them.
        Assert.All(members, m => Assert.Equal(JsonValueKind.String, m.Value.ValueKind));
        Assert.All(members.Take(6), m => Assert.Equal("0", m.Value.GetString()));
        Assert.Equal(RangeData(360), members[6].Value.GetString());
    }

    [Fact]
    public void The_JSON_form_reads_back_as_an_equal_measured_part()
    {
        BodyPartROM rom = Neutral(BodyPart.Trunk);
        rom.Pitch = (-12.345678f, 33.3f);
        // Very small values may be written with an exponent, and the reader must accept that
        // notation to get them back.
        rom.Yaw = (-0.1f, 1e-5f);
        rom.Roll = (-50, 50);
        // The remainder runs from 0 to 90, so the sphere holds varied degrees and a shifted entry
        // would show.
        rom.Sphere.UpdateRangeByEvent(Enumerable.Range(0, 360).Select(i => (byte)(i % 91)).ToArray());

        BodyPartROM read = FromJson(rom.ToJSON(), BodyPart.Trunk);

        Assert.Equal(rom, read);
        // Equality of parts allows a tolerance, so this compares the pitch exactly to show that
        // the text form loses no digits.
        Assert.Equal(rom.Pitch, read.Pitch);
        Assert.True(read.Measured);
    }

    [Fact]
    public void The_reader_takes_quoted_and_bare_numbers_stored_unclamped_and_missing_ones_as_zero()
    {
        // -120 lies beyond the head's lower pitch limit and is kept. " 2e1 " reads as 20 despite
        // the spaces and exponent, while "x", "NaN" and the missing max_z become zero. The extra
        // rom_id member is ignored.
        BodyPartROM rom = FromJson("""{"rom_id": 12, "min_x": -120, "max_x": "35.5", "min_y": " 2e1 ", "max_y": "x", "min_z": "NaN"}""");

        Assert.Equal((-120f, 35.5f), rom.Pitch);
        Assert.Equal((20f, 0f), rom.Yaw);
        Assert.Equal((0f, 0f), rom.Roll);
        Assert.True(rom.Measured);
        Assert.Equal(0, rom.Sphere.GetCircumduction());
        Assert.DoesNotContain("NaN", rom.ToJSON(), StringComparison.Ordinal);
    }

    [Fact]
    public void Range_data_with_extra_entries_and_spaces_keeps_the_first_360()
    {
        // This makes 362 entries: 7 at index 0, 358 ones, 90 at index 359, then 255 and 3, which
        // are dropped.
        string data = " 7 ," + RangeData(358, "1") + ",90,255,3";

        BodyPartROM rom = FromJson($$"""{"range_data": "{{data}}"}""");

        Assert.Equal(7, rom.Sphere.GetMaxAchievedDegrees(0, 0));
        Assert.Equal(90, rom.Sphere.GetMaxAchievedDegrees(359, 0));
    }

    [Theory]
    [InlineData(359)]
    [InlineData(1)]
    public void Short_range_data_logs_its_length_and_leaves_an_empty_sphere(int count)
    {
        using LogCapture log = Log.Capture();

        BodyPartROM rom = FromJson($$"""{"range_data": "{{RangeData(count, "5")}}"}""");

        // A wrong length is logged and does not throw. The sphere stays empty, but the rest of the
        // record is still read.
        Assert.True(log.Contains(LogLevel.Error, $"Head ROM data isn't the right length: {count}"));
        Assert.Equal(0, rom.Sphere.GetCircumduction());
    }

    [Theory]
    [InlineData("x", typeof(FormatException))]
    [InlineData("", typeof(FormatException))]
    [InlineData("-1", typeof(FormatException))]
    [InlineData("256", typeof(OverflowException))]
    public void A_range_data_entry_that_is_not_a_byte_fails_the_read(string entry, Type error)
    {
        // The bad entry plus 359 good ones make 360, so the length check passes and the entry
        // itself must fail. A minus sign is malformed text here, while 256 is a number too large
        // for a byte.
        string data = entry + "," + RangeData(359);

        Assert.Throws(error, () => FromJson($$"""{"range_data": "{{data}}"}"""));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("""{"range_data": 5}""")]
    public void A_record_of_the_wrong_shape_fails_as_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => FromJson(json));
    }

    [Fact]
    public void Binary_form_is_six_floats_then_the_sphere()
    {
        BodyPartROM rom = Neutral();
        rom.Pitch = (-10, 20);
        byte[] bytes = Wire.Write(rom.Serialize);

        // Six floats take 24 bytes and the sphere 360, which makes 384.
        Assert.Equal(384, bytes.Length);
        // Floats are little-endian: -10 is C1200000 in hexadecimal and 20 is 41A00000, each
        // written with its lowest byte first.
        Assert.Equal("00 00 20 C1 00 00 A0 41", Wire.Hex(bytes.AsSpan(0, 8)));
        var read = new BodyPartROM(BodyPart.Head, Wire.Reader(bytes));
        Assert.Equal(rom, read);
        Assert.True(read.Measured);
        // One byte short must fail the whole read and not yield a sphere with a missing end.
        Assert.Throws<EndOfStreamException>(() => new BodyPartROM(BodyPart.Head, Wire.Reader(bytes[..383])));
    }

    public static TheoryData<float, float, bool> PitchComparisons => new()
    {
        { 10.0f, 10.000001f, true },
        { 10.0f, 10.01f, false },
        { -65f, -65f, true },
    };

    [Theory]
    [MemberData(nameof(PitchComparisons))]
    public void Parts_compare_with_a_tolerance_and_ignore_whether_they_were_measured(float mine, float theirs, bool equal)
    {
        // One part is built unmeasured and the other becomes measured through its setter, so the
        // equal rows also show that the flag does not count.
        var a = new BodyPartROM(BodyPart.Head, new Vector3(mine, 0, 0));
        BodyPartROM b = Neutral();
        b.Pitch = (theirs, theirs);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        // Hashes must match in each row, even for unequal parts. Since nearby angles count as
        // equal, a hash that mixed in the angles could break the rule that equal parts share a
        // hash.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Parts_of_other_types_or_spheres_differ()
    {
        BodyPartROM withSphere = Neutral();
        withSphere.Sphere.UpdateRangeByEvent(Enumerable.Repeat((byte)1, 360).ToArray());

        // Both have the same zero angles and empty spheres, so only the body part tells them
        // apart.
        Assert.NotEqual(Neutral(BodyPart.Head), Neutral(BodyPart.Trunk));
        Assert.NotEqual(Neutral(), withSphere);
        Assert.False(Neutral().Equals("Head"));
        Assert.False(Neutral() == null);
    }

    [Fact]
    public void A_copy_keeps_everything_and_owns_its_sphere()
    {
        BodyPartROM rom = Neutral();
        rom.Yaw = (-20, 30);

        var copy = new BodyPartROM(rom);
        // The change comes after the copy was made. A shared sphere would carry it over, and the
        // copy's circumduction would no longer be zero.
        rom.Sphere.UpdateRangeByEvent(Enumerable.Repeat((byte)1, 360).ToArray());

        Assert.Equal((-20f, 30f), copy.Yaw);
        Assert.True(copy.Measured);
        Assert.Equal(0, copy.Sphere.GetCircumduction());
    }
}
