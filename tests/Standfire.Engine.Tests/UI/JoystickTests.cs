/*
 * Checks that a Joystick turns pointer drags and keyboard movement into a direction no longer than
 * 1. Build makes a touch zone with a ring and a knob in it, and each test then presses, moves and
 * releases through UiFixture. A drag is measured from the press point, and the pointer takes
 * precedence over the keyboard while it is held.
 */
using System.Numerics;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class JoystickTests
{
    private static (UiFixture Fixture, Joystick Stick) Build()
    {
        var f = new UiFixture();
        // Covers x 0 to 600 and y 320 to 720, so presses at y 500 land inside and the one at (900,
        // 100) outside.
        RectTransform zone = f.Box(f.Root, "JoystickZone", 0f, 320f, 600f, 400f);
        // A clear image draws nothing visible but remains a raycast target, so the zone can still
        // be pressed.
        zone.GetComponent<Image>()!.Color = UiColor.Clear;
        Joystick stick = zone.SceneObject.AddComponent<Joystick>();
        RectTransform background = UiBuild.Element(zone.SceneObject, "Base", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
        // Ring and knob are left out of hit queries, so a press over them lands on the zone that
        // carries the Joystick.
        background.AddImage(UiColor.Gray, "ui/ring", raycastTarget: false);
        RectTransform knob = UiBuild.Element(background.SceneObject, "Knob", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        knob.AddImage(UiColor.White, "ui/circle", raycastTarget: false);
        stick.Background = background;
        stick.Knob = knob;
        stick.HandleRange = 100f;
        stick.DeadZone = 0.2f;
        f.Step();
        return (f, stick);
    }

    [Theory]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 300f, 0f, -1f)]
    [InlineData(10f, 10f, 0f, 0f)]
    public void Dragging_from_the_press_point_pushes_the_stick(float dx, float dy, float x, float y)
    {
        (UiFixture f, Joystick stick) = Build();
        // With a range of 100, a drag of 50 gives 0.5 and one of 300 is held at 1. A drag of (10,
        // 10) is about 14 long, or 0.14, which is under the dead zone of 0.2 and gives zero.
        Vector2 press = new(100f, 500f);

        f.Press(press);
        Assert.True(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        f.MoveTo(press + new Vector2(dx, dy));

        // Screen up is world forward (+z), so an upward drag gives a positive y.
        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);
        Assert.True(stick.Direction.Length() <= 1.0001f);
    }

    [Fact]
    public void Keyboard_movement_drives_the_stick_until_the_pointer_takes_it_and_after_release()
    {
        (UiFixture f, Joystick stick) = Build();
        f.Input.SetMove(new Vector2(1f, 1f));
        f.Step();
        // The input (1, 1) has length 1.41 and is cut to 1, leaving about 0.7071 on each axis.
        Assert.Equal(1f, stick.Direction.Length(), 3);
        Assert.Equal(stick.Direction.X, stick.Direction.Y, 3);

        f.Press(new Vector2(300f, 500f));
        // A full 100 to the left of the press. The keyboard still asks for (1, 1), so -1 shows
        // that the pointer wins.
        f.MoveTo(new Vector2(200f, 500f));
        Assert.Equal(-1f, stick.Direction.X, 3);

        f.Release(new Vector2(200f, 500f));
        Assert.False(stick.IsHeld);
        Assert.Equal(0.7071f, stick.Direction.X, 3);
        // The knob follows the direction times the range, 0.7071 x 100, with y negated because
        // screen y grows downward.
        Assert.Equal(new Vector2(70.71f, -70.71f), stick.Knob!.AnchoredPosition, new Vector2ToleranceComparer(0.05f));
    }

    [Fact]
    public void Presses_outside_the_zone_do_not_reach_it()
    {
        (UiFixture f, Joystick stick) = Build();
        f.Press(new Vector2(900f, 100f));
        f.MoveTo(new Vector2(1000f, 100f));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    private sealed class Vector2ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
