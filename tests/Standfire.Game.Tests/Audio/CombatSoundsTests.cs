/*
 * Boots an arena with one weapon, lets it fire at a standing target until the target's health is
 * gone, and checks which sounds were asked for. The recording output keeps each sound request, so
 * the whole fight is judged afterwards from the list of ids.
 */
using System.Numerics;
using Standfire.Engine.Platform;
using Standfire.Game.Audio;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Audio;

/// <summary>The fight is heard: each kind of weapon, its hits and the death of what it shoots ask for their sounds.</summary>
public sealed class CombatSoundsTests
{
    [Theory]
    [InlineData("SMG_01_C", SoundCue.ShotSmg)]
    [InlineData("SHOTGUN_01_C", SoundCue.ShotShotgun)]
    [InlineData("GRANATE_01_C", SoundCue.ShotGranate)]
    public void A_weapon_firing_at_a_target_until_it_falls_plays_its_shot_its_hits_and_the_death(string weapon, SoundCue shot)
    {
        var output = new RecordingAudioOutput();
        using ArenaGame game = ArenaGame.Boot([weapon], audio: output);
        game.SettleEquip();
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, ArenaLayout.HeroStart + new Vector3(0f, 0f, 5f), 300f);

        game.RunUntil(() => target.Health.CurrentHealth <= 0f, 1200, "the target falling");

        int[] played = output.Sounds.Select(s => s.Id).ToArray();
        Assert.Contains((int)shot, played);
        // Any one of the three is enough, because the same test runs for bullets and for a weapon
        // that may be heard as a blast.
        Assert.True(played.Contains((int)SoundCue.Hit) || played.Contains((int)SoundCue.CriticalHit) || played.Contains((int)SoundCue.Explosion),
            "a hit or a blast is heard");
        Assert.Contains((int)SoundCue.EnemyDeath, played);
        // The target should not harm the hero, so this cue would mean a wrong sound or a wrong
        // hit.
        Assert.DoesNotContain((int)SoundCue.HeroHurt, played);
    }
}
