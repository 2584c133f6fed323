/*
 * Runs VRSpriteRotator for a number of 0.1 second steps and compares the node's LocalRotation with
 * speed times scaled time.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

public sealed class VRSpriteRotatorTests : HeadlessUITest
{
    /// <summary>
    /// At 90 degrees a second, 5 seconds make 450, which is brought back to 90. A negative speed
    /// keeps its sign and ends at -90, not 270.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 1f, 90f)]
    [InlineData(90f, 0.5f, 1f, 45f)]
    [InlineData(-90f, 1f, 1f, -90f)]
    [InlineData(90f, 1f, 5f, 90f)]
    [InlineData(90f, 0f, 1f, 0f)]
    public void It_turns_by_its_speed_on_the_game_clock_within_one_turn(float speed, float timeScale, float seconds, float expected)
    {
        var spinner = Box(Root, "Spinner", 0f, 0f, 64f, 64f);
        spinner.Node.AddComponent<VRSpriteRotator>().Speed = speed;
        Time.TimeScale = timeScale;

        Host.Step((int)(seconds * 10), 0.1f);

        // Compared to two decimals, since the angle builds up over many float steps.
        Assert.Equal(expected, spinner.LocalRotation, 2);
    }
}
