/*
 * Checks the range circle in a booted arena, first its size and place in the scene, then that it
 * keeps up with a hero who moves. The circle lives on a canvas object of its own, apart from the
 * hero.
 */
using System.Numerics;
using Standfire.Engine.Rendering;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Tests.UI.Gameplay;

/// <summary>The range circle: sized by the weapon's range, following the hero on the ground without turning.</summary>
public sealed class ShootRadiusTests
{
    [Fact]
    public void The_circle_is_the_range_across_in_interface_units_and_follows_the_hero_at_ground_height()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.Level.AddTarget(TrainingTargetKind.Standing, ArenaLayout.HeroStart + new Vector3(4f, 0f, 4f));
        game.RunFrames(5);
        ShootRadiusUI circle = game.Hero.GetComponent<ShootRadiusUI>()!;
        float range = game.Shooter.CurrentWeapon!.CurrentShootRadius;

        // The range is a radius, so the side is twice that: a range of 5 gives 10 * OneMeter both
        // ways.
        Assert.Equal(new Vector2(range * ShootRadiusUI.OneMeter * 2f), circle.ShootRadiusImage!.RectTransform.SizeDelta);
        // Without a parent the canvas does not inherit the hero's turning, but it has to be moved
        // after the hero.
        Assert.Null(circle.CanvasObject!.Node.Parent);
        Assert.Contains(circle.CanvasObject.GetComponent<LineRenderer>()!, RenderWorld.Of(game.World).Lines);

        game.Joystick(new Vector2(1f, 0f));
        game.RunFrames(30);
        Vector3 hero = game.Hero.Node.Position;
        Vector3 at = circle.CanvasObject.Node.Position;
        Assert.Equal(new Vector3(hero.X, 0.1f, hero.Z), at);
        Assert.Equal(Quaternion.Identity, circle.CanvasObject.Node.Rotation);
    }
}
