/*
 * Subscribes in Awake to the scene's combat and loot events and answers them with cues on the
 * audio given to Construct. Handlers need no throttling: GameAudio.Play drops a cue already played
 * in the same frame, so the first event's position wins.
 */
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Loot;

namespace Standfire.Game.Audio;

/// <summary>Turns the fight's news into sound: shots, hits, blasts, deaths, the hero's hurt and loot reaching it.</summary>
public sealed class CombatSounds : Component
{
    /// <summary>
    /// Null until Construct runs; events arriving before then are silently skipped.
    /// </summary>
    private GameAudio? _audio;

    public void Construct(GameAudio audio) => _audio = audio;

    /// <summary>Places the listener of a gameplay scene.</summary>
    public static CombatSounds Place(Scene scene) => scene.CreateObject(nameof(CombatSounds)).AddComponent(new CombatSounds());

    protected override void Awake()
    {
        Scene scene = SceneObject.Scene;
        scene.Subscribe<Fired>(OnFired, SceneObject);
        scene.Subscribe<Hit>(OnHit, SceneObject);
        scene.Subscribe<Hurt>(OnHurt, SceneObject);
        scene.Subscribe<Died>(OnDied, SceneObject);
        scene.Subscribe<Exploded>(OnExploded, SceneObject);
        scene.Subscribe<ResourceCollected>(OnCollected, SceneObject);
    }

    private void OnFired(Fired fired) => _audio?.Play(SoundCues.ForWeapon(fired.Class), fired.Position);

    /// <summary>
    /// Critical and plain hits are separate cues, so one crit and three plain hits in a frame make
    /// two sounds.
    /// </summary>
    private void OnHit(Hit hit) => _audio?.Play(hit.IsCrit ? SoundCue.CriticalHit : SoundCue.Hit, hit.Position);

    /// <summary>
    /// Passing no position keeps the sound centred and free of distance fading.
    /// </summary>
    private void OnHurt(Hurt hurt)
    {
        if (IsHero(hurt.Target)) _audio?.Play(SoundCue.HeroHurt);
    }

    /// <summary>
    /// The hero's own death plays nothing here.
    /// </summary>
    private void OnDied(Died died)
    {
        if (!IsHero(died.Target)) _audio?.Play(SoundCue.EnemyDeath, died.Target.Node.Position);
    }

    private void OnExploded(Exploded exploded) => _audio?.Play(SoundCue.Explosion, exploded.Position);

    private void OnCollected(ResourceCollected collected) => _audio?.Play(SoundCues.ForPickup(collected.ResourceType));

    private static bool IsHero(Health health) => health.GetComponent<Players.Player>() is not null;
}
