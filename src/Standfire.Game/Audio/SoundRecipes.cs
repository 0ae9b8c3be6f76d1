using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>
/// How every cue is synthesised. Each recipe layers a few tones and noises, then trims the lows that only muddy a
/// small speaker, and sets the level: cues people hear constantly (shots, hits) sit lower than the rare ones.
/// </summary>
public static partial class SoundRecipes
{
    public static Func<SynthContext, SoundCanvas> For(SoundCue cue) => cue switch
    {
        SoundCue.ShotBlaster => Blaster,
        SoundCue.ShotSmg => Smg,
        SoundCue.ShotAr => AssaultRifle,
        SoundCue.ShotShotgun => Shotgun,
        SoundCue.ShotSnipe => Sniper,
        SoundCue.ShotGranate => GrenadeLauncher,
        SoundCue.Hit => Hit,
        SoundCue.CriticalHit => CriticalHit,
        SoundCue.Explosion => Explosion,
        SoundCue.EnemyDeath => EnemyDeath,
        SoundCue.HeroHurt => HeroHurt,
        SoundCue.BossWarning => BossWarning,
        SoundCue.PickupCoin => Coin,
        SoundCue.PickupGem => Gem,
        SoundCue.PickupCard => Card,
        SoundCue.PickupWeapon => WeaponPickup,
        SoundCue.ExitOpen => ExitOpen,
        SoundCue.Win => Win,
        SoundCue.Lose => Lose,
        SoundCue.Click => Click,
        SoundCue.ChestTick => ChestTick,
        SoundCue.ChestOpen => ChestOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "No recipe for this cue."),
    };

    // Notes by name where a recipe plays a tune.
    private static float Note(float number) => Sequencer.Frequency(number);

    // The end of every one-shot: no rumble below what a speaker plays, no click where the tail is cut.
    private static SoundCanvas Finish(SoundCanvas canvas, float peak, float lowCut = 40f, float fade = 0.01f) =>
        canvas.Filter(FilterKind.HighPass, lowCut).Normalize(peak).FadeOut(fade);

    /// <summary>A struck bell: a sine whose overtones (frequency modulation) fade faster than the tone.</summary>
    private static Tone Bell(float frequency, float decay, float gain, float ratio = 3.5f, float brightness = 1.6f) => new()
    {
        Frequency = frequency,
        Length = decay,
        Envelope = Envelope.Pluck(decay, 0.003f),
        FmRatio = ratio,
        FmIndex = brightness,
        FmIndexEnd = 0f,
        Gain = gain,
    };
}
