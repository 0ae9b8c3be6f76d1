using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Desktop.Window;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Showcase;

/// <summary>
/// A gallery world for checking drawing by eye and by screenshot: every primitive, light and shadows, glow,
/// animated models, particles, trails, lines, billboards, labels and every interface widget in its states.
/// </summary>
internal sealed class ShowcaseApp : IWindowApp
{
    public ShowcaseApp(int seed, ILoggerFactory loggerFactory, IInputSource input)
    {
        World = new World(seed, loggerFactory, input);
        Build(World);
    }

    public World World { get; }

    public void Step(float unscaledDelta) => World.Step(unscaledDelta);

    public void Dispose()
    {
    }

    /// <summary>Places the whole gallery in the world's active scene.</summary>
    public static ShowcaseDirector Build(World world)
    {
        RenderSettings settings = RenderSettings.Of(world);
        settings.BackgroundColor = RenderColor.FromHex("#1f2633");
        settings.FogColor = RenderColor.FromHex("#1f2633");

        SceneObject focus = world.CreateObject("CameraFocus");
        focus.Node.Position = new Vector3(2.9f, 0f, 1.2f);
        SceneObject cameraObject = world.CreateObject("ShowcaseCamera");
        FollowView view = cameraObject.AddComponent<FollowView>();
        view.Target = focus.Node;
        view.Offset = new Vector3(0f, 13.5f, -11.5f);
        view.FieldOfView = 42f;

        ShowcaseStage.Build(world);
        ShowcaseDirector director = world.CreateObject("ShowcaseDirector").AddComponent<ShowcaseDirector>();
        ShowcaseInterface.Build(world);
        return director;
    }
}
