/*
 * Frame pacing settings, fixed once initialised; VSyncCount is 0 unless set.
 */
namespace Standfire.Game.Data;

public sealed class GameSettingsConfig
{
    public int TargetFrameRate { get; init; } = 60;
    public int VSyncCount { get; init; }
}
