/*
 * Drives the pointer on and off a tile that carries UIScaleOnGaze and follows the tile's
 * LocalScale over time. The scale runs from 1 to 1.2 within 0.2 seconds and back again. A
 * full-size image lies behind the tile, and the tile covers x 500 to 700 and y 300 to 450, so a
 * pointer at (40, 40) is off it.
 */
using System.Numerics;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

public sealed class UIScaleOnGazeTests : HeadlessUITest
{
    private readonly RectTransform _tile;

    public UIScaleOnGazeTests()
    {
        Box(Root, "Screen", 0f, 0f, 1280f, 800f).Node.AddComponent<Image>();
        _tile = Box(Root, "Tile", 500f, 300f, 200f, 150f);
        _tile.Node.AddComponent<Image>();
        _tile.Node.AddComponent<UIScaleOnGaze>();
        Driver.Step();
    }

    [Fact]
    public void The_tile_grows_while_the_pointer_is_over_it_and_shrinks_back_when_it_leaves()
    {
        Driver.Hover("Tile");
        Driver.StepSeconds(0.1f);
        // Half way through, the scale must lie strictly between its ends, which shows that it is
        // animated and does not jump.
        Assert.InRange(_tile.LocalScale.X, 1.05f, 1.19f);
        Driver.StepSeconds(0.1f);
        Assert.Equal(new Vector3(1.2f), _tile.LocalScale);

        Driver.MovePointer(new Vector2(40f, 40f));
        Driver.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, _tile.LocalScale);
    }

    [Fact]
    public void Leaving_half_way_turns_back_from_where_it_stands()
    {
        Driver.Hover("Tile");
        Driver.StepSeconds(0.05f);
        var halfWay = _tile.LocalScale.X;

        Driver.MovePointer(new Vector2(40f, 40f));

        // The way back starts from the scale reached so far. A value above halfWay would mean that
        // the growing tween was still running or had been finished first.
        Assert.InRange(_tile.LocalScale.X, 1f, halfWay);
        Driver.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, _tile.LocalScale);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void Destroying_it_stops_its_tween()
    {
        Driver.Hover("Tile");

        Zelvane.Platform.Runtime.Component.Destroy(_tile.Node.GetComponent<UIScaleOnGaze>()!);
        var scale = _tile.LocalScale;
        // Long enough for a surviving tween to carry the scale on to 1.2.
        Driver.StepSeconds(0.2f);

        Assert.Equal(scale, _tile.LocalScale);
    }
}
