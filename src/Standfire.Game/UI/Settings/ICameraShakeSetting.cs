namespace Standfire.Game.UI.Settings;

/// <summary>
/// How strongly a vibration is felt: on a desktop the camera shake it becomes, from 0 (never) to 1 (full).
/// The vibration setting drives it.
/// </summary>
public interface ICameraShakeSetting
{
    float ShakeStrength { get; set; }
}

/// <summary>A run without a camera to shake keeps the strength and does nothing with it.</summary>
public sealed class HeldCameraShake : ICameraShakeSetting
{
    public float ShakeStrength { get; set; } = 1f;
}
