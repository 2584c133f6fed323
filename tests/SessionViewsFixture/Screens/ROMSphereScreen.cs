using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The head's circumduction fed by a live source: the start sphere and a wider current one arrive from the headset,
/// the next axis messages show them, and the head looks up and to the right, where the marker sits.
/// </summary>
public sealed class ROMSphereScreen : ISessionViewsScreen
{
    /// <summary>Where the head points when the picture is taken: up by 20 degrees and right by 25.</summary>
    public const float Pitch = 20f;
    public const float Yaw = 25f;

    private UIROMSphere? _sphere;

    public string Name => "rom-sphere";

    /// <summary>A head's reach out of straight ahead at each roll: less up and down than sideways, and a little more to the right.</summary>
    public static ROMSphere Sphere(float vertical, float sideways, float right)
    {
        var bytes = new byte[ROMSphere.RollDegrees];
        for (int roll = 0; roll < bytes.Length; roll++)
        {
            double radians = roll * Math.PI / 180.0;
            double sine = Math.Sin(radians);
            bytes[roll] = (byte)Math.Round(vertical + ((sideways - vertical) * sine * sine) + (right * Math.Max(0.0, sine)));
        }

        return new ROMSphere(bytes);
    }

    public static ROMSphere StartSphere => Sphere(32f, 50f, 4f);

    public static ROMSphere CurrentSphere => Sphere(46f, 66f, 6f);

    public void Build(Scene scene, SessionManagers managers)
    {
        ViewKit.Screen(scene, out var content);
        var row = SessionViewParts.Row(content, "Cards", 24f, 480f);
        row.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        var source = new Node("Sphere Source", content).AddComponent<LiveROMSphereDataSource>();
        source.Type = BodyPart.Head;
        _sphere = ROMSphereViewBuilder.Build(row, "Head", "ViviDozi.BodyPart.Head", source);
        _sphere.Node.GetComponent<LayoutElement>()!.FlexibleWidth = 0f;
        _sphere.Node.GetComponent<LayoutElement>()!.PreferredWidth = 420f;
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var rom = managers.ROM!;
        rom.Initialize(managers.Events!, managers.Body!);
        shots.Driver.Step(2);
        rom.HandleSphereUpdate(new ROMSphereUpdateEvent(ROMKind.Start, BodyPart.Head, StartSphere));
        rom.HandleSphereUpdate(new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, CurrentSphere));
        rom.HandleAxisUpdate(new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Head, (-30f, 35f), (-50f, 45f), (-20f, 25f)));
        managers.Body!.HandleBodyPartUpdate(new BodyPartUpdateEvent(BodyPart.Head, Pitch, Yaw, 0f));
        var label = _sphere!.CircumductionText!;
        shots.Driver.StepUntil(() => label.Value != "0");
        shots.Driver.Step(2);
        shots.Save();

        Console.WriteLine($"circumduction {label.Value}");
        var image = _sphere.TargetImage!.RectTransform;
        // Roll 90 points right: 20 degrees out lies inside both ranges, the start ring just inside the start value.
        int startAtRight = StartSphere.GetMaxAchievedDegrees(90, 0);
        ScreenShots.Probe("sphere-current", image, Texel(image, 90 + 20, 90));
        ScreenShots.Probe("sphere-start-ring", image, Texel(image, 90 + startAtRight - 1, 90));
        ScreenShots.Probe("sphere-outside", image, Texel(image, 90 + CurrentSphere.GetMaxAchievedDegrees(90, 0) + 6, 90));
    }

    /// <summary>The middle of a texel of the picture (row 0 at the bottom) in the image's own units.</summary>
    private static Vector2 Texel(RectTransform image, int column, int row) => new(
        ((column + 0.5f) / UIROMSphere.TextureWidth * image.Size.X) - (image.Size.X / 2f),
        ((row + 0.5f) / UIROMSphere.TextureHeight * image.Size.Y) - (image.Size.Y / 2f));
}
