using Standfire.Desktop.Platform;
using Standfire.Engine.Core;
using Standfire.Game.Composition;

namespace Standfire.Desktop.Window;

/// <summary>What runs in the window: the game, or the drawing showcase.</summary>
internal interface IWindowApp : IDisposable
{
    World World { get; }

    /// <summary>The device the game talks to, when it has one (its vibration shakes the camera).</summary>
    DesktopDevice? Device => null;

    /// <summary>The game asked to end (its Quit button); the window closes as through its close button.</summary>
    bool QuitRequested => false;

    void Step(float unscaledDelta);
}

/// <summary>The game as booted by the game layer; disposing it flushes the save.</summary>
internal sealed class GameApp(StandfireGame game, DesktopDevice device) : IWindowApp
{
    public World World => game.World;

    public DesktopDevice? Device => device;

    public bool QuitRequested => game.QuitRequested;

    public void Step(float unscaledDelta) => game.Step(unscaledDelta);

    public void Dispose() => game.Dispose();
}
