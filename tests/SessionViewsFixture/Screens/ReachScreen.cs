/*
 * Draws a synthetic reach map by way of the session's ROM manager and prints values the fixture
 * can check. Build wires a live data source to that manager and keeps the view; Play initializes
 * the manager, sends it one update per sample and saves the picture, so Build must have run first.
 * Play then finds the deepest sample again and probes the cell where the view placed it.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The right hand's reach map fed by a live source: samples over a sweep of yaw and pitch, reaching deepest a little
/// right of straight ahead and at shoulder height; the headset reports pitch 0..180, so the view lowers it by 90.
/// </summary>
public sealed class ReachScreen : ISessionViewsScreen
{
    public const int PitchOffset = -90;

    private UIReachROMSphere? _view;

    public string Name => "reach";

    /// <summary>The sweep: yaw −60..60 (sent as 0..359) and pitch 30..150, every 4 degrees, deepest at yaw 15, pitch 95.</summary>
    public static IEnumerable<DepthSegment> Samples()
    {
        // The grid misses the stated peak: its nearest sample is yaw 16, pitch 94, whose distance
        // of about 0.022 gives a depth of 249, not 255. Yaw −60 and −56 yield nothing, as they lie
        // more than 70 degrees from 15.
        for (int yaw = -60; yaw <= 60; yaw += 4)
        {
            for (int pitch = 30; pitch <= 150; pitch += 4)
            {
                double distance = Math.Sqrt(Math.Pow((yaw - 15) / 70.0, 2) + Math.Pow((pitch - 95) / 60.0, 2));
                double depth = 255.0 * Math.Max(0.0, 1.0 - distance);
                if (depth >= 1.0)
                {
                    yield return new DepthSegment((yaw + 360) % 360, pitch, (byte)Math.Round(depth));
                }
            }
        }
    }

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        ViewKit.Screen(scene, out var content);
        var row = SessionViewParts.Row(content, "Cards", 24f, 380f);
        row.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        var source = new Node("Reach Source", content).AddComponent<LiveReachROMDataSource>();
        source.ROMManager = managers.ROM;
        source.BodyPart = BodyPart.RightHand;
        _view = ReachMapBuilder.Build(row, "RightHand", "ViviDozi.BodyPart.RightHand", source);
        _view.PitchOffset = PitchOffset;
        var element = _view.Node.GetComponent<LayoutElement>()!;
        element.FlexibleWidth = 0f;
        element.PreferredWidth = 360f;
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var rom = managers.ROM!;
        rom.Initialize(managers.Events!, managers.Body!);
        shots.Driver.Step(2);
        int taken = 0;
        foreach (var sample in Samples())
        {
            rom.HandleReachUpdate(new ReachROMUpdateEvent(BodyPart.RightHand, sample));
            taken++;
        }

        shots.Driver.Step(3);
        shots.Save();
        Console.WriteLine($"reach samples {taken}");

        // The sweep is computed the same way on each pass, so this finds the very peak that was
        // sent above.
        var deepest = Samples().MaxBy(sample => sample.Depth);
        var (x, y) = _view!.CellOf(deepest)!.Value;
        // Cells count from the map's centre, so half a side is added to both coordinates to index
        // the pixels row by row.
        int side = UIReachROMSphere.TextureSize + 1;
        var color = BottomUpPixels.Unpack(_view.Pixels[((y + (side / 2)) * side) + x + (side / 2)]);
        var image = _view.TargetImage!.RectTransform;
        // Adding 0.5 aims at the cell's middle, and taking off half the size makes the point
        // relative to the image's centre. With a side of 101, cell 0 gives 50.5 / 101 of the width
        // less half the width, which is 0.
        ScreenShots.Probe("reach-deepest", image, new Vector2(
            ((x + (side / 2) + 0.5f) / side * image.Size.X) - (image.Size.X / 2f),
            ((y + (side / 2) + 0.5f) / side * image.Size.Y) - (image.Size.Y / 2f)));
        Console.WriteLine($"colour reach-deepest {color.ToHex()[..7]}");
    }
}
