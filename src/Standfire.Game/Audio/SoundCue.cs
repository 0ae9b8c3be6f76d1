using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Audio;

/// <summary>Every sound the game plays; the value is the sound's id at the audio output.</summary>
public enum SoundCue
{
    ShotBlaster = 0,
    ShotSmg = 1,
    ShotAr = 2,
    ShotShotgun = 3,
    ShotSnipe = 4,
    ShotGranate = 5,
    Hit = 10,
    CriticalHit = 11,
    Explosion = 12,
    EnemyDeath = 13,
    HeroHurt = 14,

    /// <summary>A laser turret or boss locking on.</summary>
    BossWarning = 15,
    PickupCoin = 20,
    PickupGem = 21,
    PickupCard = 22,
    PickupWeapon = 23,
    ExitOpen = 30,
    Win = 31,
    Lose = 32,
    Click = 40,
    ChestTick = 41,
    ChestOpen = 42,
}

/// <summary>Every music loop; the value is the loop's id at the audio output.</summary>
public enum MusicTrack
{
    Menu = 0,
    Episode0 = 1,
    Episode1 = 2,
    Episode2 = 3,
    Episode3 = 4,
}

/// <summary>How a cue is played: copies at once, loudness, and how much each play varies.</summary>
/// <param name="PitchVariation">Each play's pitch lies within this share above or below the made pitch.</param>
/// <param name="VolumeVariation">Each play's volume lies within this share below <paramref name="Volume"/>.</param>
public readonly record struct CueTuning(int MaxVoices, float Volume, float PitchVariation, float VolumeVariation);

/// <summary>Which cue belongs to what: weapon families, kinds of loot, episodes; and how each cue is played.</summary>
public static class SoundCues
{
    public static SoundCue ForWeapon(WeaponClass weaponClass) => weaponClass switch
    {
        WeaponClass.SMG => SoundCue.ShotSmg,
        WeaponClass.AR => SoundCue.ShotAr,
        WeaponClass.Shotgun => SoundCue.ShotShotgun,
        WeaponClass.Snipe => SoundCue.ShotSnipe,
        WeaponClass.Granate => SoundCue.ShotGranate,
        _ => SoundCue.ShotBlaster,
    };

    public static SoundCue ForPickup(ResourceType resource) => resource switch
    {
        ResourceType.Credit => SoundCue.PickupCoin,
        ResourceType.Gems => SoundCue.PickupGem,
        ResourceType.Key or ResourceType.BlasterCard or ResourceType.SMGCard or ResourceType.ShotgunCard or ResourceType.GranateCard
            or ResourceType.RandomWeaponCard or ResourceType.ARCard or ResourceType.SnipeCard or ResourceType.Weapon7Card
            or ResourceType.Weapon8Card or ResourceType.Weapon9Card or ResourceType.Weapon10Card or ResourceType.Weapon11Card
            or ResourceType.Weapon12Card or ResourceType.RobberCard => SoundCue.PickupCard,
        _ => SoundCue.PickupWeapon,
    };

    /// <summary>The loop of an episode (numbered from 0); numbers past the last use the last one's.</summary>
    public static MusicTrack ForEpisode(int episode) => MusicTrack.Episode0 + Math.Clamp(episode, 0, MusicTrack.Episode3 - MusicTrack.Episode0);

    public static CueTuning Tuning(SoundCue cue) => cue switch
    {
        SoundCue.ShotBlaster => new(4, 0.8f, 0.05f, 0.12f),
        SoundCue.ShotSmg => new(5, 0.7f, 0.06f, 0.15f),
        SoundCue.ShotAr => new(4, 0.8f, 0.05f, 0.12f),
        SoundCue.ShotShotgun => new(3, 0.95f, 0.04f, 0.08f),
        SoundCue.ShotSnipe => new(2, 1f, 0.03f, 0.05f),
        SoundCue.ShotGranate => new(3, 0.9f, 0.05f, 0.08f),
        SoundCue.Hit => new(6, 0.6f, 0.1f, 0.2f),
        SoundCue.CriticalHit => new(3, 0.8f, 0.05f, 0.1f),
        SoundCue.Explosion => new(4, 1f, 0.08f, 0.1f),
        SoundCue.EnemyDeath => new(4, 0.85f, 0.08f, 0.1f),
        SoundCue.HeroHurt => new(2, 0.9f, 0.06f, 0.1f),
        SoundCue.BossWarning => new(1, 0.9f, 0f, 0f),
        SoundCue.PickupCoin => new(5, 0.7f, 0.03f, 0.1f),
        SoundCue.PickupGem => new(3, 0.75f, 0.02f, 0.08f),
        SoundCue.PickupCard => new(3, 0.75f, 0.03f, 0.08f),
        SoundCue.PickupWeapon => new(2, 0.85f, 0f, 0f),
        SoundCue.ChestTick => new(2, 0.6f, 0f, 0f),
        SoundCue.Click => new(2, 0.7f, 0.02f, 0f),
        _ => new(1, 0.9f, 0f, 0f),
    };
}
