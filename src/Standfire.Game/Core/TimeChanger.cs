using Standfire.Engine.Core;

namespace Standfire.Game.Core;

/// <summary>Holds the global time scale at its value: any other change lasts until the next frame.</summary>
public sealed class TimeChanger : Component
{
    public float timeScale = 1f;

    protected override void Awake() => SceneObject.DontDestroyOnLoad();

    protected override void Update() => Time.TimeScale = timeScale;
}
