using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Everything the window draws each frame: the 3D scene, world labels, then the interface on top.</summary>
internal sealed class DesktopRenderer : IDisposable
{
    private readonly UiDrawList _uiList = new();
    private World? _preparedWorld;
    private EdgeSmoothing? _smoothing;

    public DesktopRenderer(ILogger logger)
    {
        Fonts = new FontCache(logger);
        Icons = new IconPainter(Fonts, logger);
        Ui = new UiRenderer(Fonts, Icons);
        Scene = new SceneRenderer();
        TextMeasurer = new RaylibTextMeasurer(Fonts);
    }

    public FontCache Fonts { get; }

    public IconPainter Icons { get; }

    public UiRenderer Ui { get; }

    public SceneRenderer Scene { get; }

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Smooths the scene's edges in a pass after it (off when the window multisamples instead).</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>Before the world's frame: the interface learns the window size, the font and the camera.</summary>
    public void Prepare(World world, Vector2 screenSize)
    {
        UiSystem ui = UiSystem.Of(world);
        ui.Screen.SetSize(Math.Max(1, (int)screenSize.X), Math.Max(1, (int)screenSize.Y));
        if (_preparedWorld != world)
        {
            ui.TextMeasurer = TextMeasurer;
            ui.Screen.Projector = new BrainProjector(world, ui.Screen);
            _preparedWorld = world;
        }
    }

    public void Draw(World world, Vector2 screenSize)
    {
        if (SmoothEdges)
        {
            _smoothing ??= new EdgeSmoothing();
            _smoothing.Begin(Math.Max(1, (int)screenSize.X), Math.Max(1, (int)screenSize.Y));
            Scene.Draw(world, screenSize);
            _smoothing.End();
        }
        else
        {
            Scene.Draw(world, screenSize);
        }
        Scene.DrawLabels(world, screenSize, Fonts);
        UiSystem.Of(world).BuildDrawList(_uiList);
        Ui.Draw(_uiList);
    }

    public void Dispose()
    {
        Scene.Dispose();
        _smoothing?.Dispose();
        Ui.Dispose();
        Icons.Dispose();
        Fonts.Dispose();
    }
}
