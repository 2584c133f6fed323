using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Dashboard.Peripherals.UI;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

public class CalibrationDataTests
{
    private static readonly Quaternion Turned = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

    [Fact]
    public void A_part_gives_its_stored_rotation_and_a_part_without_one_the_identity()
    {
        var data = new CalibrationData { Pose = "Sitting", BodyRotations = [new(BodyPart.LeftHand, Turned)] };

        Assert.Equal(Turned, data[BodyPart.LeftHand]);
        Assert.Equal(Quaternion.Identity, data[BodyPart.Hips]);
    }

    [Fact]
    public void The_map_is_built_once_until_the_cache_is_cleared()
    {
        var data = new CalibrationData { BodyRotations = [new(BodyPart.LeftHand, Turned)] };
        var first = data.Rotations;

        data.BodyRotations = [new(BodyPart.Hips, Turned)];
        Assert.Same(first, data.Rotations);
        data.ClearCache();

        Assert.Equal([BodyPart.Hips], data.Rotations.Keys);
    }
}
