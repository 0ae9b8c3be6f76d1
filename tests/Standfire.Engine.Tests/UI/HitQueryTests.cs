/*
 * Checks which UI elements a screen point hits and in what order, by building small trees through
 * UiFixture and reading the names back with NamesAt. One test covers draw order across canvases,
 * one the way canvas groups combine from parent to child, and one a mask that clips both hits and
 * the draw list. Each test makes its own fixture, so no tree is shared. Group values and draw
 * commands are read only after Refresh or BuildDrawList, while NamesAt is asked directly.
 */
using System.Numerics;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class HitQueryTests
{
    [Fact]
    public void Hits_come_topmost_first_by_sorting_order_then_hierarchy_order()
    {
        var f = new UiFixture();
        RectTransform back = f.Box(f.Root, "Back", 0f, 0f, 200f, 200f);
        RectTransform front = f.Box(f.Root, "Front", 50f, 50f, 100f, 100f);
        RectTransform child = f.Box(back.SceneObject, "BackChild", 60f, 60f, 20f, 20f);
        // A nested canvas that overrides the order draws above its later siblings.
        UiBuild.AddCanvas(child.SceneObject, sortingOrder: 5, overrideSorting: true);
        Canvas overlay = UiBuild.CreateCanvas(f.World.ActiveScene, "Overlay", sortingOrder: 10);
        // Gives the overlay the same pixel units as the fixture's canvas, so Popup really covers
        // 65 to 75 and contains the queried 70.
        overlay.ReferenceResolution = new Vector2(1280f, 720f);
        f.Box(overlay.SceneObject, "Popup", 65f, 65f, 10f, 10f);
        // The last sibling and the largest box: it would top Front and Back at every queried point
        // if its raycast flag were on.
        RectTransform ignored = f.Box(f.Root, "Label", 0f, 0f, 300f, 300f, raycast: false);

        Assert.Equal(["Popup", "BackChild", "Front", "Back"], f.NamesAt(70f, 70f));
        Assert.Equal(["Front", "Back"], f.NamesAt(140f, 140f));
        Assert.Equal(["Back"], f.NamesAt(10f, 10f));
        Assert.Empty(f.NamesAt(250f, 250f));

        // Neither change is followed by a Step, so the next query must see the tree as it is now.
        // Label then ranks above Front as a later sibling, but below BackChild with its order of
        // 5.
        overlay.SceneObject.SetActive(false);
        ignored.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        Assert.Equal(["BackChild", "Label", "Front", "Back"], f.NamesAt(70f, 70f));
    }

    [Fact]
    public void Canvas_groups_combine_down_the_tree()
    {
        var f = new UiFixture();
        RectTransform outer = UiBuild.Element(f.Root, "Outer");
        CanvasGroup outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        RectTransform inner = UiBuild.Element(outer.SceneObject, "Inner");
        CanvasGroup innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        RectTransform leaf = f.Box(inner.SceneObject, "Leaf", 0f, 0f, 50f, 50f);
        // Created later, so drawn on top of the leaf.
        f.Box(f.Root, "Under", 0f, 0f, 50f, 50f);

        f.Ui.Refresh();
        Assert.Equal(0.25f, leaf.GroupAlpha, 4);
        Assert.True(leaf.GroupInteractable && leaf.GroupBlocksRaycasts);

        outerGroup.Interactable = false;
        innerGroup.BlocksRaycasts = false;
        f.Ui.Refresh();
        Assert.False(leaf.GroupInteractable);
        Assert.False(leaf.GroupBlocksRaycasts);
        // Leaf still covers the point, but its own group no longer blocks raycasts, so it drops
        // out of the hits.
        Assert.Equal(["Under"], f.NamesAt(10f, 10f));

        // Cuts inner off from outer: only its own alpha of 0.5 counts, and outer's Interactable =
        // false no longer reaches the leaf.
        innerGroup.IgnoreParentGroups = true;
        innerGroup.BlocksRaycasts = true;
        f.Ui.Refresh();
        Assert.Equal(0.5f, leaf.GroupAlpha, 4);
        Assert.True(leaf.GroupInteractable);
        Assert.Equal(["Under", "Leaf"], f.NamesAt(10f, 10f));
    }

    [Fact]
    public void A_mask_clips_hits_and_drawing_to_its_rectangle()
    {
        var f = new UiFixture();
        RectTransform viewport = f.Box(f.Root, "Viewport", 100f, 100f, 100f, 100f);
        viewport.SceneObject.AddComponent<RectMask>();
        // Spans y 150 to 350 on screen, while the viewport ends at 200. So y 190 hits Item, and y
        // 260 lies inside Item but is clipped away.
        f.Box(viewport.SceneObject, "Item", 0f, 50f, 100f, 200f);
        f.Box(f.Root, "After", 400f, 400f, 10f, 10f);

        Assert.Equal(["Item", "Viewport"], f.NamesAt(150f, 190f));
        Assert.Empty(f.NamesAt(150f, 260f));

        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);
        UiDrawKind[] kinds = list.Commands.ToArray().Select(c => c.Kind).ToArray();
        // The viewport's own rectangle comes before the push, so the mask clips its children only,
        // and the pop comes before After is drawn.
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.ClipPush, UiDrawKind.Rect, UiDrawKind.ClipPop, UiDrawKind.Rect], kinds);
        RectTransformTests.AssertRect(new UiRect(100f, 100f, 100f, 100f), list[1].Rect);
    }
}
