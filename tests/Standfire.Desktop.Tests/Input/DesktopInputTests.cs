/*
 * Checks how keys and stick merge into one move vector, compared to four decimals.
 */
using System.Numerics;
using Standfire.Desktop.Input;

namespace Standfire.Desktop.Tests.Input;

public class DesktopInputTests
{
    /// <summary>
    /// Keys (1, 1) are cut to length 1, about 0.7071 on each axis; a stick at 0.6 gives 0.5, and
    /// 0.1 on both axes gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, 0f, 0.1f, 0.1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, -1f, 0f, -1f)]
    [InlineData(0f, 0f, 0.6f, 0f, 0.5f, 0f)]
    [InlineData(-1f, 0f, 0f, 1f, -1f, 0f)]
    public void Keys_win_over_the_stick_diagonals_are_not_faster_and_the_stick_starts_past_its_dead_zone(
        float keyX, float keyY, float stickX, float stickY, float expectedX, float expectedY)
    {
        Vector2 move = DesktopInput.Combine(new Vector2(keyX, keyY), new Vector2(stickX, stickY));
        Assert.Equal(expectedX, move.X, 4);
        Assert.Equal(expectedY, move.Y, 4);
    }
}
