using Standfire.Engine.Composition;
using Standfire.Game.Data;

namespace Standfire.Game.UI.Settings;

/// <summary>Hands the stored settings to the mixer and the camera shake: at start, and whenever the settings screen changes one.</summary>
public sealed class SettingsApplier(IAudioSettingsSink audio, ICameraShakeSetting cameraShake)
{
    public void Apply(SettingsData settings)
    {
        audio.MusicVolume = Level(settings.musicVolume);
        audio.SoundVolume = Level(settings.soundVolume);
        cameraShake.ShakeStrength = Level(settings.vibration);
    }

    // A hand-edited save may hold anything; the outputs only take 0 to 1.
    private static float Level(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}

/// <summary>The start scene applies what was stored before anything plays.</summary>
public sealed class StoredSettingsAtStart(SettingsApplier applier, IDatabase database) : IInitializable
{
    public void Initialize() => applier.Apply(database.Save.SettingsData);
}
