using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>What every scene's interface starts from.</summary>
public sealed record CommonSceneUi(Canvas Canvas, UiInputModule Input, LoadSceneUI Curtain);

/// <summary>Places the interface objects every scene needs: the screen canvas, the pointer routing and the loading curtain.</summary>
public static class UiScenePlacement
{
    public const string CanvasName = "Canvas";
    public const string EventSystemName = "EventSystem";

    /// <summary>Call while placing a scene's objects; the curtain is injected with the scene's loader and ticker.</summary>
    public static CommonSceneUi PlaceCommon(Scene scene)
    {
        Canvas canvas = UiBuild.CreateCanvas(scene, CanvasName);
        UiInputModule input = scene.CreateObject(EventSystemName).AddComponent<UiInputModule>();
        SceneObject curtain = scene.Instantiate(LoadSceneCurtain.Template);
        return new CommonSceneUi(canvas, input, curtain.GetComponent<LoadSceneUI>()!);
    }
}
