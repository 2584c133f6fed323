/*
 * Checks how a pose is found by name and put together from a pose asset and the two offset assets
 * it points to. Some tests read the shipped assets by passing no asset source, so they also pin
 * the shipped content. The others write temporary assets, which lets them choose the names,
 * folders and angles.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Tests.TestSupport;

namespace Zelvane.Core.Tests.Body;

public class PoseTests
{
    [Fact]
    public void The_default_pose_is_the_shipped_sitting_pose_loaded_once()
    {
        Pose pose = Pose.Default;

        Assert.Equal("Sitting", pose.Name);
        Assert.Same(pose, Pose.Default);
        // Seated: hips and knees bent at a right angle, elbows slightly bent, everything else upright.
        var bent = new Dictionary<BodyPart, Vector3>
        {
            [BodyPart.RightUpperLeg] = new(90, 0, 0),
            [BodyPart.LeftUpperLeg] = new(90, 0, 0),
            [BodyPart.RightLowerLeg] = new(90, 0, 0),
            [BodyPart.LeftLowerLeg] = new(90, 0, 0),
            [BodyPart.RightLowerArm] = new(20, 0, 0),
            [BodyPart.LeftLowerArm] = new(20, 0, 0),
        };
        // Parts missing from the dictionary are expected at zero, so a stray angle on any of the
        // 21 real parts fails too, not just a wrong one on a bent limb.
        Assert.All(BodyPartExtensions.RealBodyParts, part =>
        {
            Assert.Equal(bent.GetValueOrDefault(part, Vector3.Zero), pose.NeutralRotations[part]);
            Assert.Equal(Vector3.Zero, pose.UIRotations[part]);
        });
    }

    [Fact]
    public void A_pose_is_loaded_by_name_from_its_two_offset_assets()
    {
        using var temp = new TempAssets();
        // The name selects Body/Poses/Standing, whose two fields are the paths of further assets.
        // The two rotations differ so that a mix-up of neutral and UI offsets would show.
        var assets = temp.With(
            ("Body/Poses/Standing", """{"neutralRotations": "Body/N", "uiRotations": "Body/U"}"""),
            ("Body/N", """{"entries": [{"bodyPart": "Trunk", "rotation": [1, 2, 3]}]}"""),
            ("Body/U", """{"entries": [{"bodyPart": "Trunk", "rotation": [4, 5, 6]}]}"""));

        Pose pose = Pose.Load("Standing", assets);

        Assert.Equal("Standing", pose.Name);
        Assert.Equal(new Vector3(1, 2, 3), pose.NeutralRotations[BodyPart.Trunk]);
        Assert.Equal(new Vector3(4, 5, 6), pose.UIRotations[BodyPart.Trunk]);
    }

    [Theory]
    [InlineData("../Config/dashboard")]
    [InlineData("Poses/Sitting")]
    [InlineData("..\\Sitting")]
    [InlineData("")]
    public void A_pose_name_is_never_a_path(string name)
    {
        // Names with separators or parent steps must fail as bad arguments, before they could
        // select an asset outside the pose folder. ThrowsAny also accepts types derived from
        // ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Pose.Load(name));
    }

    [Fact]
    public void An_unknown_pose_is_not_shipped()
    {
        // Pose names are case-sensitive: Sitting is shipped, so its lower-case spelling is a
        // missing key.
        Assert.Throws<KeyNotFoundException>(() => Pose.Load("sitting"));
    }

    [Fact]
    public void All_poses_are_the_shipped_pose_assets_by_name()
    {
        using var temp = new TempAssets();
        var assets = temp.With(
            ("Body/Poses/Standing", """{"neutralRotations": "Body/N", "uiRotations": "Body/N"}"""),
            ("Body/Poses/Lying", """{"neutralRotations": "Body/N", "uiRotations": "Body/N"}"""),
            ("Body/Poses/Old/Kneeling", """{"neutralRotations": "Body/N", "uiRotations": "Body/N"}"""),
            ("Body/N", """{"entries": []}"""));

        // The poses come in name order although Standing is written first, and Kneeling is left
        // out because it sits one folder below Body/Poses.
        Assert.Equal(["Lying", "Standing"], Pose.LoadAll(assets).Select(pose => pose.Name));
        Assert.Equal([Pose.DefaultPoseName], Pose.LoadAll().Select(pose => pose.Name));
    }
}
