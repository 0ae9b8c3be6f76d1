using System.Numerics;
using Standfire.Engine.UI;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Marking;

namespace Standfire.Game.Tests.Enemies;

/// <summary>Living enemies out of view are marked at the screen's edge; those in view and the dead are not.</summary>
public sealed class OffScreenIndicatorTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    // Insets of 40 at the sides, 100 at the top and 60 at the bottom: the area's middle is (640, 380), its half (600, 280).
    public static TheoryData<Vector2, bool, Vector2> EdgeCases => new()
    {
        { new Vector2(640f, 360f), false, default },
        { new Vector2(1279f, 1f), false, default },
        { new Vector2(2000f, 380f), true, new Vector2(1240f, 380f) },
        { new Vector2(640f, -500f), true, new Vector2(640f, 100f) },
        // Down and left along (-1280, 700): the bottom edge comes first.
        { new Vector2(-640f, 1080f), true, new Vector2(640f - 1280f * 280f / 700f, 660f) },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void A_point_off_screen_is_marked_where_the_line_from_the_centre_meets_the_inset_edge(Vector2 projected, bool marked, Vector2 edge)
    {
        Assert.Equal(marked, OffScreenIndicator.TryEdgePoint(projected, Screen, 40f, 100f, 60f, out Vector2 at, out _));
        if (!marked) return;
        Assert.Equal(edge.X, at.X, 2);
        Assert.Equal(edge.Y, at.Y, 2);
    }

    [Theory]
    // At half scale the corner's panels end 285 across and 116 down: a marker over them slides down, one beside them stays.
    [InlineData(200f, 85f, 200f, 116f)]
    [InlineData(400f, 85f, 400f, 85f)]
    [InlineData(30f, 300f, 30f, 300f)]
    public void A_marker_keeps_clear_of_the_health_and_counters_in_the_top_left_corner(float x, float y, float clearX, float clearY)
    {
        Vector2 at = OffScreenIndicator.KeepClearOfCorner(new Vector2(x, y), 0.5f);
        Assert.Equal(new Vector2(clearX, clearY), at);
    }

    [Fact]
    public void An_enemy_out_of_view_gets_a_marker_at_the_edge_until_it_dies()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -10f));
        OffScreenIndicator indicator = arena.Scene.FindFirst<OffScreenIndicator>()!;
        Enemy near = arena.Spawn("grunt", new Vector3(0f, 0f, -6f), yaw: 0f);
        arena.Frames(30);
        Assert.Equal(0, indicator.ShownCount);

        Enemy far = arena.Spawn("marksman", new Vector3(16f, 0f, 16f), yaw: 0f);
        arena.Frames(2);
        Assert.Equal(1, indicator.ShownCount);
        RectTransform marker = indicator.Markers[0];
        Assert.True(marker.SceneObject.ActiveSelf);
        Canvas canvas = indicator.GetComponent<Canvas>()!;
        Vector2 pixels = marker.AnchoredPosition * canvas.ScaleFactor;
        Vector2 size = UiSystem.Of(arena.World).Screen.Size;
        // Up and to the right of the hero: on the top or right edge, inside the screen.
        Assert.True(pixels.X > size.X * 0.5f && pixels.Y < size.Y * 0.5f, $"marker at {pixels}");
        float scale = canvas.ScaleFactor;
        Assert.True(Math.Abs(pixels.X - (size.X - OffScreenIndicator.SideMargin * scale)) < 1f || Math.Abs(pixels.Y - OffScreenIndicator.TopMargin * scale) < 1f,
            $"marker at {pixels}, not on the inset edge");

        far.Health.TakeDamage(far.Health.MaxHealth + 1f);
        arena.Frames(2);
        Assert.Equal(0, indicator.ShownCount);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.False(near.Health.IsDead);
    }
}
