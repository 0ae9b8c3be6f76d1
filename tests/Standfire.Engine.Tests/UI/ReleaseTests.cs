/*
 * Checks that the interface lets go of a screen once it is destroyed, so that the garbage
 * collector can free its objects. The screen is built, clicked and destroyed in a separate method
 * that is never inlined, and only weak references come back. Strong references in the test's own
 * frame would keep the objects alive and spoil the result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class ReleaseTests
{
    /// <summary>
    /// A screen with its own drawing order and a pressed button, shown and then destroyed (a scene switch);
    /// weak references to its objects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] ShowAndDestroyScreen(UiFixture f)
    {
        Canvas popup = UiBuild.CreateCanvas(f.World.ActiveScene, "Popup", sortingOrder: 10);
        popup.ReferenceResolution = new Vector2(1280f, 720f);
        RectTransform panel = f.Box(popup.SceneObject, "Panel", 0f, 0f, 400f, 400f);
        UiBuild.AddCanvas(panel.SceneObject, sortingOrder: 20, overrideSorting: true);
        Button button = UiBuild.CreateButton(panel.SceneObject, "Ok", "OK", Vector2.Zero, new Vector2(100f, 100f), new Vector2(10f, 10f));
        // The point lies in the button, which covers 10 to 110. The click makes it the selected
        // object, one more reference the interface has to drop.
        f.Click(new Vector2(50f, 50f));
        Assert.Same(button.SceneObject, f.Ui.Events.SelectedObject);
        var refs = new WeakReference[] { new(popup.SceneObject), new(panel.SceneObject), new(button.SceneObject) };
        f.World.Destroy(popup.SceneObject);
        return refs;
    }

    [Fact]
    public void A_destroyed_screen_is_not_kept_alive_by_the_interface()
    {
        var f = new UiFixture();
        WeakReference[] refs = ShowAndDestroyScreen(f);
        f.Input.SetPointer(new Vector2(900f, 600f), false);
        f.Step(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers survive the first collection and can be freed only after those
        // have run, hence the second pass.
        GC.Collect();

        Assert.All(refs, r => Assert.False(r.IsAlive, (r.Target as SceneObject)?.Name + " is still held"));
    }
}
