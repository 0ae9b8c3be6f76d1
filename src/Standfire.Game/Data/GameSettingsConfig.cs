namespace Standfire.Game.Data;

public sealed class GameSettingsConfig
{
    public int TargetFrameRate = 60;
    public int VSyncCount;
}
