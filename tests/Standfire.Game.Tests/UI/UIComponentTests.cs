/*
 * Checks the shared behaviour of screens in a composed scene: showing and hiding, sorting between
 * canvases, delayed removal, a pop-up's close button and a label that turns to the camera. Each
 * test builds its own UiSceneFixture, puts templates or plain objects into its scene, then drives
 * input and frames through the fixture. TestScreen is a minimal screen that counts its hook calls,
 * and its template adds a backdrop whose name the hit tests look for.
 */
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.UI;

namespace Standfire.Game.Tests.UI;

internal sealed class TestScreen : UIComponent
{
    public int Shown { get; private set; }

    public int Hidden { get; private set; }

    public ISceneLoader? InjectedLoader { get; private set; }

    public bool InjectedBeforeAwake { get; private set; }

    public void Construct(ISceneLoader loader) => InjectedLoader = loader;

    public override void OnShown() => Shown++;

    public override void OnHidden() => Hidden++;

    protected override void Awake()
    {
        base.Awake();
        // The flag is taken once, during Awake, so it stays false when Construct runs later, even
        // though InjectedLoader is set by then.
        InjectedBeforeAwake = InjectedLoader is not null;
    }

    /// <summary>A full-screen screen with a backdrop named after it.</summary>
    public static Template Template(string name, int sortingOrder = 0) => new(name, root =>
    {
        UiBuild.AddCanvas(root, sortingOrder);
        root.AddComponent<TestScreen>();
        UiBuild.Element(root, name + "Backdrop").AddImage(new UiColor(0f, 0f, 0f, 0.5f));
    });
}

public class UIComponentTests
{
    [Fact]
    public void Show_then_hide_leaves_the_screen_transparent_and_letting_input_through_with_each_hook_called_once()
    {
        var f = new UiSceneFixture();
        // The button covers the clicked point (50, 50) on the common canvas, and the screen at
        // sorting order 5 lays its backdrop over it. The click count therefore tells whether the
        // screen let the input through.
        Button under = UiBuild.CreateButton(f.Common!.Canvas.SceneObject, "Under", "", Vector2.Zero, new Vector2(200f, 200f));
        int clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        TestScreen screen = f.Scene.Instantiate(TestScreen.Template("Screen", 5)).GetComponent<TestScreen>()!;

        screen.Show();
        f.Click(new Vector2(50f, 50f));
        Assert.Equal(0, clicks);
        Assert.Equal(1f, screen.CanvasGroup.Alpha);

        screen.Hide();
        f.Click(new Vector2(50f, 50f));
        Assert.Equal(1, clicks);
        Assert.Equal(0f, screen.CanvasGroup.Alpha);
        Assert.False(screen.CanvasGroup.Interactable);
        Assert.Equal((1, 1), (screen.Shown, screen.Hidden));
    }

    [Fact]
    public void Set_sorting_lifts_a_nested_screen_above_other_canvases_and_reset_puts_it_back()
    {
        var f = new UiSceneFixture();
        SceneObject host = UiBuild.Element(f.Common!.Canvas.SceneObject, "Host").SceneObject;
        TestScreen nested = f.Scene.Instantiate(TestScreen.Template("Nested"), host.Node).GetComponent<TestScreen>()!;
        // Resetting before the first comparison sets the state that the last reset must return to:
        // under the other canvas at 10, until 20 lifts it over.
        nested.ResetSorting();
        f.Scene.Instantiate(TestScreen.Template("Other", 10));
        var at = new Vector2(100f, 100f);
        Assert.Equal("OtherBackdrop", f.Ui.NamesAt(at)[0]);

        nested.SetSorting(20);
        Assert.Equal("NestedBackdrop", f.Ui.NamesAt(at)[0]);

        nested.ResetSorting();
        Assert.Equal("OtherBackdrop", f.Ui.NamesAt(at)[0]);
    }

    [Fact]
    public void Destroy_ui_removes_the_screen_at_the_end_of_the_frame()
    {
        var f = new UiSceneFixture();
        TestScreen screen = f.Scene.Instantiate(TestScreen.Template("Screen")).GetComponent<TestScreen>()!;

        screen.DestroyUI();
        // Removal waits for the frame to finish, so the object is still usable right after the
        // call.
        Assert.False(screen.SceneObject.IsDestroyed);
        f.Step();
        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Null(f.Scene.FindObject("Screen"));
    }

    private sealed class TestPopUp : InfoPopUpUIComponent;

    [Fact]
    public void The_close_button_of_an_info_pop_up_removes_it()
    {
        var f = new UiSceneFixture();
        var template = new Template("PopUp", root =>
        {
            UiBuild.AddCanvas(root, 3);
            TestPopUp popUp = root.AddComponent<TestPopUp>();
            popUp.CloseButton = UiBuild.CreateButton(root, "Close", "X", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        });
        SceneObject created = f.Scene.Instantiate(template);
        f.Step();

        // A named click runs two frames, press and release, so the removal has been carried out
        // when the assertion reads it.
        f.Click("Close");

        Assert.True(created.IsDestroyed);
    }

    [Fact]
    public void Look_at_camera_turns_to_face_the_main_camera_after_the_frame()
    {
        var f = new UiSceneFixture();
        SceneObject camera = f.Scene.CreateObject("Camera");
        camera.Tag = LookAtCamera.MainCameraTag;
        camera.Node.Position = new Vector3(0f, 10f, -10f);
        SceneObject label = f.Scene.CreateObject("Label");
        label.Node.Position = new Vector3(5f, 0f, 0f);
        label.AddComponent<LookAtCamera>();

        f.Step();

        // From the label at (5, 0, 0) the direction is (-5, 10, -10) / 15, and 0.999 allows an
        // error of about 2.6 degrees. Once the camera is at (20, 0, 0) the difference is (15, 0,
        // 0), hence the plain X axis below.
        Vector3 toCamera = Vector3.Normalize(camera.Node.Position - label.Node.Position);
        Assert.True(Vector3.Dot(label.Node.Forward, toCamera) > 0.999f);
        camera.Node.Position = new Vector3(20f, 0f, 0f);
        f.Step();
        Assert.True(Vector3.Dot(label.Node.Forward, Vector3.UnitX) > 0.999f);
    }
}
