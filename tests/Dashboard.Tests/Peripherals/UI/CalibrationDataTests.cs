/*
 * Covers the lookup of stored rotations by body part, with the identity for parts that have none,
 * and the cached map behind it.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Dashboard.Peripherals.UI;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

public class CalibrationDataTests
{
    private static readonly Quaternion s_turned = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

    [Fact]
    public void A_part_gives_its_stored_rotation_and_a_part_without_one_the_identity()
    {
        var data = new CalibrationData { Pose = "Sitting", BodyRotations = [new(BodyPart.LeftHand, s_turned)] };

        Assert.Equal(s_turned, data[BodyPart.LeftHand]);
        Assert.Equal(Quaternion.Identity, data[BodyPart.Hips]);
    }

    [Fact]
    public void The_map_is_built_once_until_the_cache_is_cleared()
    {
        var data = new CalibrationData { BodyRotations = [new(BodyPart.LeftHand, s_turned)] };
        var first = data.Rotations;

        // Replacing the list doesn't refresh a map already built; the old instance is returned
        // until ClearCache is called, after which only the hips remain.
        data.BodyRotations = [new(BodyPart.Hips, s_turned)];
        Assert.Same(first, data.Rotations);
        data.ClearCache();

        Assert.Equal([BodyPart.Hips], data.Rotations.Keys);
    }
}
