/*
 * Gives the UI tests a ready world with a canvas, an input module and scripted input, and short
 * helpers to build boxes and play pointer gestures. The constructor also runs one frame, so tests
 * start from a world that has already stepped. Press, MoveTo and Release set the pointer and then
 * step one frame, and Click and Drag are built from them.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

/// <summary>A world with one canvas whose units are screen pixels (1280 x 720), and a scripted pointer.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(int width = 1280, int height = 720)
    {
        Input = new ScriptedInput();
        World = new World(input: Input);
        Ui = UiSystem.Of(World);
        Ui.Screen.SetSize(width, height);
        Canvas = UiBuild.CreateCanvas(World.ActiveScene, "Canvas");
        // Stays fixed whatever size is passed in, so units equal pixels only at the default size.
        Canvas.ReferenceResolution = new Vector2(1280f, 720f);
        World.ActiveScene.CreateObject("Input").AddComponent<UiInputModule>();
        World.Step(Frame);
    }

    public ScriptedInput Input { get; }

    public World World { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// The position is an offset from the parent's top-left corner, not from the screen's.
    /// </summary>
    public RectTransform Box(SceneObject parent, string name, float x, float y, float w, float h, bool raycast = true)
    {
        RectTransform rt = UiBuild.Element(parent, name, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        rt.AddImage(UiColor.White, raycastTarget: raycast);
        return rt;
    }

    public void Press(Vector2 at)
    {
        Input.SetPointer(at, true);
        Step();
    }

    /// <summary>
    /// Keeps the button down, so without an earlier Press this call itself starts one.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Input.SetPointer(at, true);
        Step();
    }

    public void Release(Vector2 at)
    {
        Input.SetPointer(at, false);
        Step();
    }

    /// <summary>
    /// Takes two frames, so the press and the release are seen separately.
    /// </summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses at one point, moves there in a few steps, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        // The cast avoids whole-number division, and the last step is exactly 1, so the pointer
        // reaches the end point before the release.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public List<string> NamesAt(float x, float y) => [.. Ui.NamesAt(new Vector2(x, y))];
}
