/*
 * Exercises a trigger zone that raises an event on each physics step the hero stays in it, another
 * when the stay is long enough, and a third when the hero leaves early. A helper builds the zone
 * in the scene and writes these events to one log, so the tests can compare their exact order.
 * Slowing the physics step to 0.125 s makes the number of steps per use small and countable. The
 * hero is moved in and out by setting its position.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Players;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Players;

/// <summary>A zone the hero uses by staying in it, in the arena, with physics steps of 0.125 s.</summary>
public sealed class InteractionZoneTests
{
    /// <summary>
    /// Six units to the side of the start, while the box reaches only 1.25 from its centre, so the
    /// hero begins outside it.
    /// </summary>
    private static readonly Vector3 ZoneAt = ArenaLayout.HeroStart + new Vector3(6f, 0f, 0f);

    private sealed class Zone
    {
        public Zone(ArenaGame game)
        {
            SceneObject obj = game.Scene.CreateObject("ChestZone");
            obj.Layer = Layers.IgnoreRaycast;
            obj.Node.Position = ZoneAt;
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Raised by half its height, so the box spans 0 to 2 above the ground.
            box.Center = new Vector3(0f, 1f, 0f);
            box.Size = new Vector3(2.5f, 2f, 2.5f);
            Component = obj.AddComponent<InteractionZone>();
            Component.PlayerInteracting += () => Log.Add("step");
            Component.PlayerInteracted += () => Log.Add("done");
            Component.PlayerInteractingStopped += () => Log.Add("left");
        }

        public InteractionZone Component { get; }

        public List<string> Log { get; } = new();

        public int Steps => Log.Count(e => e == "step");
    }

    private static ArenaGame BootWithSlowSteps()
    {
        ArenaGame game = ArenaGame.Boot();
        // A use takes 0.5 s, which is four steps of 0.125 s. The step is exact in binary, so the
        // sums carry no rounding error.
        game.World.Clock.FixedDeltaTime = 0.125f;
        return game;
    }

    [Fact]
    public void Staying_completes_on_the_fourth_step_and_again_on_the_eighth()
    {
        using ArenaGame game = BootWithSlowSteps();
        var zone = new Zone(game);

        game.Hero.Node.Position = ZoneAt;
        game.RunUntil(() => zone.Steps >= 8, 600, "eight steps in the zone");

        // The completing step is logged before the completion, and the count restarts without the
        // hero having to leave.
        Assert.Equal(["step", "step", "step", "step", "done", "step", "step", "step", "step", "done"], zone.Log);
        Assert.Equal(0f, zone.Component.CurrentTime);
    }

    [Fact]
    public void Leaving_before_the_time_resets_the_count_and_coming_back_starts_from_zero()
    {
        using ArenaGame game = BootWithSlowSteps();
        var zone = new Zone(game);
        game.Hero.Node.Position = ZoneAt;
        game.RunUntil(() => zone.Steps == 3, 600, "three steps in the zone");
        Assert.Equal(0.375f, zone.Component.CurrentTime, 4);
        // Three steps give 0.375 s, three quarters of the 0.5 s needed.
        Assert.Equal(0.75f, zone.Component.InteractionPercent, 4);

        game.Hero.Node.Position = ArenaLayout.HeroStart;
        game.RunUntil(() => zone.Log.Contains("left"), 120, "leaving the zone");
        Assert.Equal(0f, zone.Component.CurrentTime);

        game.Hero.Node.Position = ZoneAt;
        game.RunUntil(() => zone.Log.Contains("done"), 600, "the use after coming back");
        // Four fresh steps are needed after the return. Had the 0.375 s been kept, one step would
        // have completed the use.
        Assert.Equal(["step", "step", "step", "left", "step", "step", "step", "step", "done"], zone.Log);
    }

    [Fact]
    public void A_target_standing_in_the_zone_does_nothing()
    {
        using ArenaGame game = BootWithSlowSteps();
        var zone = new Zone(game);
        game.Level.AddTarget(TrainingTargetKind.Standing, ZoneAt);

        // Two seconds are sixteen physics steps, enough for four uses if the target counted as the
        // hero.
        game.RunSeconds(2f);

        Assert.Empty(zone.Log);
    }
}
