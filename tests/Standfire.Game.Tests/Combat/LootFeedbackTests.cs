/*
 * Checks the feedback around loot in a booted arena game, stepped a few frames at a time. One test
 * hangs a LootSparkle on a hand-made coin and samples its scale and the alpha of its glow; the
 * other publishes ResourceCollected on the scene and looks up the burst that answers it. Both end
 * by starting the effect a second time on the same object, because a reused object must not keep
 * its finished state.
 */
using Standfire.Game.Loot;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Data;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Combat;

/// <summary>Loot that catches the eye: pick-ups pop in and twinkle, and reaching the hero throws sparkles.</summary>
public sealed class LootFeedbackTests
{
    [Fact]
    public void A_pick_up_pops_past_its_size_settles_and_pops_again_when_its_pooled_copy_is_woken()
    {
        using ArenaGame game = ArenaGame.Boot();
        SceneObject loot = game.Scene.CreateObject("Coin");
        Billboard glow = loot.CreateChild("Glow").AddComponent<Billboard>();
        glow.Color = new RenderColor(1f, 0.8f, 0.2f, 1f);
        LootSparkle sparkle = loot.AddComponent(new LootSparkle { Glow = glow });
        game.RunFrames(1);
        Assert.InRange(sparkle.Scale, 0.2f, 0.6f);

        // The extremes start where a dead effect would leave them: a glow that never dims stays at
        // 1 and misses the range up to 0.5.
        float most = 0f;
        float faintest = 1f;
        for (int i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            most = MathF.Max(most, sparkle.Scale);
            faintest = MathF.Min(faintest, glow.Color.A);
        }
        Assert.True(most > 1.02f, "no pop past its size");
        Assert.Equal(1f, sparkle.Scale);
        Assert.InRange(faintest, 0.15f, 0.5f);

        loot.SetActive(false);
        loot.SetActive(true);
        game.RunFrames(1);
        Assert.True(sparkle.Scale < 0.6f);
    }

    [Theory]
    [InlineData(ResourceType.Credit)]
    [InlineData(ResourceType.Gems)]
    public void Loot_reaching_the_hero_throws_sparkles_of_its_colour_that_go_back_to_the_pool(ResourceType type)
    {
        using ArenaGame game = ArenaGame.Boot();
        var at = new Vector3(2f, 0f, -4f);
        game.Scene.Publish(new ResourceCollected(type, 5, ResourceOwnerType.Enemy, false, at));
        game.RunFrames(1);

        var bursts = new List<SparkleBurst>();
        game.Scene.FindAll(bursts);
        SparkleBurst burst = Assert.Single(bursts);
        ParticleEmitter sparks = burst.GetComponent<ParticleEmitter>()!;
        Assert.True(sparks.AliveCount > 0);
        Assert.Equal(PickUpSparkles.ColorOf(type), sparks.StartColor);
        Assert.Equal(at.X, burst.Node.Position.X, 3);
        Assert.Equal(at.Z, burst.Node.Position.Z, 3);

        // The extra tenth leaves time to put the burst away. The next publish must wake this very
        // object; a new one in its place would leave this one inactive.
        game.RunSeconds(PickUpSparkles.BurstSeconds + 0.1f);
        Assert.False(burst.SceneObject.ActiveSelf);
        game.Scene.Publish(new ResourceCollected(type, 1, ResourceOwnerType.Enemy, false, at));
        game.RunFrames(1);
        Assert.True(burst.SceneObject.ActiveSelf);
    }
}
