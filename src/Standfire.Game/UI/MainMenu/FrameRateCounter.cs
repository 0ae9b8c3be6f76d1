using Standfire.Engine.Core;

namespace Standfire.Game.UI.MainMenu;

/// <summary>Frames per second of real time, measured over half-second windows.</summary>
public sealed class FrameRateCounter : Component
{
    public const float Window = 0.5f;

    private int _frames;
    private float _elapsed;

    /// <summary>The last window's rate; 0 until the first window has passed.</summary>
    public float FramesPerSecond { get; private set; }

    protected override void Update()
    {
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Window) return;
        FramesPerSecond = _frames / _elapsed;
        _frames = 0;
        _elapsed = 0f;
    }
}
