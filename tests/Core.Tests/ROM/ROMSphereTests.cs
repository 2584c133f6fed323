/*
 * Pins the behaviour of ROMSphere, which holds 360 bytes, one per whole roll direction, giving the
 * furthest tilt in degrees reached that way. Tests seed a sphere from a byte array or grow it with
 * rotations built by ROMUtil.GetQuaternion(roll, degrees out), then read it back, often through
 * GetMaxAchievedDegrees with an override of 0. Ramp and Bytes give the storage tests a known
 * pattern and a full read-out. The gap-filling tests depend on call order, because TryUpdateSphere
 * remembers the last growth per body part and fills from there.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.ROM;

public class ROMSphereTests
{
    /// <summary>
    /// Repeats 0 to 90, so index 91 is 0 again and index 359 holds 86 (359 - 3 * 91). Staying
    /// within 90 matters: GetMaxAchievedDegrees clamps to 0..90, so larger values would not read
    /// back as stored.
    /// </summary>
    private static byte[] Ramp() => Enumerable.Range(0, 360).Select(i => (byte)(i % 91)).ToArray();

    private static int[] Bytes(ROMSphere sphere) => Enumerable.Range(0, 360).Select(r => sphere.GetMaxAchievedDegrees(r, 0)).ToArray();

    /// <summary>
    /// The output equals the raw array, so the link form carries no length prefix or header.
    /// </summary>
    [Fact]
    public void Link_form_is_the_360_bytes_as_they_are()
    {
        byte[] ramp = Ramp();
        var sphere = new ROMSphere(ramp);

        byte[] written = Wire.Write(sphere.Serialize);

        Assert.Equal(ramp, written);
        var read = new ROMSphere(Wire.Reader(written));
        Assert.Equal(sphere, read);
        Assert.Equal(sphere.GetHashCode(), read.GetHashCode());
    }

    [Fact]
    public void Reading_fewer_than_360_bytes_is_end_of_data()
    {
        Assert.Throws<EndOfStreamException>(() => new ROMSphere(Wire.Reader(new byte[359])));
    }

    [Fact]
    public void UpdateRangeByEvent_takes_the_first_360_bytes_and_raises_the_change_once()
    {
        var sphere = new ROMSphere();
        var changes = new List<ROMSphere>();
        sphere.OnChangeData += changes.Add;
        // 361 bytes: the trailing 77 must be ignored and not cause a refusal.
        byte[] reaches = [.. Ramp(), 77];

        sphere.UpdateRangeByEvent(reaches);

        Assert.Equal(Ramp().Select(b => (int)b), Bytes(sphere));
        Assert.Equal([sphere], changes);
    }

    [Fact]
    public void UpdateRangeByEvent_with_too_few_bytes_fails_and_leaves_the_sphere_as_it_was()
    {
        var sphere = new ROMSphere(Ramp());
        bool changed = false;
        sphere.OnChangeData += _ => changed = true;

        // The length has to be checked before the first byte is stored or the event raised; a
        // partial copy would show up in the comparison that follows.
        Assert.Throws<ArgumentException>(() => sphere.UpdateRangeByEvent(new byte[100]));
        Assert.Equal(new ROMSphere(Ramp()), sphere);
        Assert.False(changed);
    }

    [Fact]
    public void Spheres_compare_and_hash_by_content()
    {
        byte[] other = Ramp();
        // Turns the last byte from 86 into 87, so a comparison that stopped short of direction 359
        // would miss it.
        other[359] ^= 1;

        Assert.True(new ROMSphere(Ramp()) == new ROMSphere(Ramp()));
        Assert.True(new ROMSphere(Ramp()) != new ROMSphere(other));
        Assert.False(new ROMSphere() == null);
        // The cast makes the compiler pick ROMSphere's own operator, which must cope with null on
        // both sides.
        Assert.True((ROMSphere?)null == null);
        Assert.Single(new HashSet<ROMSphere> { new(Ramp()), new(Ramp()) });
    }

    [Fact]
    public void A_copy_does_not_follow_the_original()
    {
        var original = new ROMSphere();
        var copy = new ROMSphere(original);

        original.UpdateRangeByEvent(Ramp());

        // A sum of 0 means the 360 bytes are still 0, since a byte cannot be negative.
        Assert.Equal(0, copy.GetCircumduction());
    }

    [Fact]
    public void ToJSON_joins_the_bytes_with_commas()
    {
        string json = new ROMSphere(Ramp()).ToJSON();

        Assert.StartsWith("0,1,2,", json, StringComparison.Ordinal);
        Assert.Equal(Ramp().Select(b => b.ToString(System.Globalization.CultureInfo.InvariantCulture)), json.Split(','));
    }

    /// <summary>
    /// Roll 0 is reached by positive pitch, 90 by positive yaw, 180 and 270 by their negatives. The
    /// tilt is capped: a pitch of 120 reports 90. The GetQuaternion rows check the way back,
    /// including 359, which must not round up to 360 or wrap to 0.
    /// </summary>
    public static TheoryData<Quaternion, int, int> Orientations => new()
    {
        { Quaternion.Identity, 90, 0 },
        { Rotation.Euler(30, 0, 0), 0, 30 },
        { Rotation.Euler(-30, 0, 0), 180, 30 },
        { Rotation.Euler(0, 30, 0), 90, 30 },
        { Rotation.Euler(0, -30, 0), 270, 30 },
        { Rotation.Euler(120, 0, 0), 0, 90 },
        { ROMUtil.GetQuaternion(200, 45), 200, 45 },
        { ROMUtil.GetQuaternion(359, 10), 359, 10 },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void CalculateAnglesFromRotation_gives_roll_direction_and_degrees_out(Quaternion rotation, int roll, int degreesOut)
    {
        Assert.Equal((roll, degreesOut), ROMSphere.CalculateAnglesFromRotation(rotation));
    }

    [Fact]
    public void TryUpdateByValue_grows_once_and_raises_the_change_once()
    {
        var sphere = new ROMSphere();
        int changes = 0;
        sphere.OnChangeData += _ => changes++;
        Quaternion rotation = ROMUtil.GetQuaternion(10, 30);

        Assert.True(sphere.TryUpdateByValue(rotation));
        // The same 30 degrees is not further than the stored value, so this call returns false and
        // raises nothing.
        Assert.False(sphere.TryUpdateByValue(rotation));
        Assert.Equal(1, changes);
        Assert.Equal(30, sphere.GetMaxAchievedDegrees(10, 0));
    }

    public static TheoryData<(int Roll, int Out)[], int[], bool> Measurements => new()
    {
        // Growing at roll 10 then 14 fills the skipped directions 11 to 13.
        { [(10, 30), (14, 30)], [10, 11, 12, 13, 14], true },
        // A gap beyond 15 directions fills nothing.
        { [(10, 30), (30, 30)], [10, 30], true },
        // Across the seam: 358 then 2 fills 359, 0 and 1.
        { [(358, 30), (2, 30)], [358, 359, 0, 1, 2], true },
        // Neighbours leave nothing to fill.
        { [(10, 30), (11, 30)], [10, 11], true },
        { [(11, 30), (10, 30)], [10, 11], true },
        // The first growth has nothing to fill from.
        { [(14, 30)], [14], true },
    };

    [Theory]
    [MemberData(nameof(Measurements))]
    public void TryUpdateSphere_fills_small_gaps_between_growths(
        (int Roll, int Out)[] steps, int[] reached, bool lastGrew)
    {
        var sphere = new ROMSphere();
        bool grew = false;
        foreach ((int roll, int degreesOut) in steps)
        {
            // Overwritten on each pass, so just the last step's result is compared with lastGrew.
            grew = sphere.TryUpdateSphere(BodyPart.Head, ROMUtil.GetQuaternion(roll, degreesOut));
        }

        Assert.Equal(lastGrew, grew);
        int[] actual = Enumerable.Range(0, 360).Where(r => sphere.GetMaxAchievedDegrees(r, 0) > 0).ToArray();
        // The seam row lists its directions in walking order (358, 359, 0, 1, 2) while actual
        // ascends, so the expected side is sorted first.
        Assert.Equal(reached.Order(), actual);
        Assert.All(actual, r => Assert.Equal(30, sphere.GetMaxAchievedDegrees(r, 0)));
    }

    [Fact]
    public void Fills_alone_are_no_growth_and_keep_the_last_growth_as_the_start_of_the_next_gap()
    {
        var sphere = new ROMSphere();
        // Seeds 14 at 50 degrees, further than the 30 used below, so the later step to 14 cannot
        // grow it.
        sphere.TryUpdateByValue(ROMUtil.GetQuaternion(14, 50));
        Assert.True(sphere.TryUpdateSphere(BodyPart.Head, ROMUtil.GetQuaternion(10, 30)));

        // 14 is already further out: the fill of 11..13 happens but the step is no growth.
        Assert.False(sphere.TryUpdateSphere(BodyPart.Head, ROMUtil.GetQuaternion(14, 30)));
        // Direction 12 was filled although the call above returned false, so the return value
        // reports growth at the measured direction, not whether bytes changed.
        Assert.Equal(30, sphere.GetMaxAchievedDegrees(12, 0));

        // The record still starts at 10, so a growth at 6 fills 7..9 and not 13..7.
        Assert.True(sphere.TryUpdateSphere(BodyPart.Head, ROMUtil.GetQuaternion(6, 30)));
        Assert.Equal(30, sphere.GetMaxAchievedDegrees(8, 0));
    }

    [Fact]
    public void Gap_records_are_kept_per_body_part()
    {
        var sphere = new ROMSphere();
        sphere.TryUpdateSphere(BodyPart.Head, ROMUtil.GetQuaternion(10, 30));

        // Head's growth at 10 is near enough to 14 to fill 11 to 13, but this step belongs to
        // Trunk, which has no earlier growth, so 12 stays 0.
        sphere.TryUpdateSphere(BodyPart.Trunk, ROMUtil.GetQuaternion(14, 30));

        Assert.Equal(0, sphere.GetMaxAchievedDegrees(12, 0));
    }

    /// <summary>
    /// The pitch override applies at roll 0 and the yaw override at roll 90: 60 - 10 = 50 and 60 -
    /// 20 = 40. In the last row 5 - 10 falls below zero, so a direction with nothing reached
    /// already counts as achieved.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 10, 20, 50)]
    [InlineData(90, 60, 10, 20, 40)]
    [InlineData(0, 5, 10, 0, 0)]
    public void IsAchieved_lowers_the_target_by_the_overrides_of_the_direction(
        int roll, int degreesOut, int pitchOverride, int yawOverride, int effectiveTarget)
    {
        byte[] bytes = new byte[360];
        bytes[roll] = (byte)effectiveTarget;
        var sphere = new ROMSphere(bytes);

        Assert.True(sphere.IsAchieved(roll, degreesOut, pitchOverride, yawOverride));
        // A byte of 0 would wrap to 255 when decremented, and there is no lower value to test.
        if (effectiveTarget > 0)
        {
            // One degree short must fail, which together with the assertion above pins the
            // comparison as "at least the target".
            bytes[roll]--;
            Assert.False(new ROMSphere(bytes).IsAchieved(roll, degreesOut, pitchOverride, yawOverride));
        }
    }

    /// <summary>
    /// The sum is clamped: 40 + 60 = 100 gives 90, and 40 - 50 = -10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 40)]
    [InlineData(40, 60, 90)]
    [InlineData(40, -50, 0)]
    public void GetMaxAchievedDegrees_adds_the_override_within_0_to_90(byte stored, int romOverride, int expected)
    {
        byte[] bytes = new byte[360];
        bytes[7] = stored;

        Assert.Equal(expected, new ROMSphere(bytes).GetMaxAchievedDegrees(7, romOverride));
    }

    /// <summary>
    /// Out-of-range rolls throw here and do not wrap round the seam as gap filling does.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(360)]
    public void Roll_directions_outside_0_to_359_are_refused(int roll)
    {
        var sphere = new ROMSphere();

        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.GetMaxAchievedDegrees(roll, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.IsAchieved(roll, 0));
    }

    [Fact]
    public void Circumduction_is_the_sum_of_the_bytes()
    {
        Assert.Equal(Ramp().Sum(b => b), new ROMSphere(Ramp()).GetCircumduction());
        // 32400 is the greatest sum of bytes up to 90, far beyond what a byte holds, so the total
        // must be kept in a wider type.
        Assert.Equal(360 * 90, new ROMSphere(Enumerable.Repeat((byte)90, 360).ToArray()).GetCircumduction());
    }
}
