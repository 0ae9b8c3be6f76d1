using Standfire.Engine.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Core;

/// <summary>Keeps the host's frame-rate cap and vertical sync at the configured values.</summary>
public sealed class FrameRateManager : Component
{
    public GameSettingsConfig gameSettingsConfig = new();

    protected override void Awake() => SceneObject.DontDestroyOnLoad();

    protected override void Update()
    {
        Time.TargetFrameRate = gameSettingsConfig.TargetFrameRate;
        Time.VSyncCount = gameSettingsConfig.VSyncCount;
    }
}
