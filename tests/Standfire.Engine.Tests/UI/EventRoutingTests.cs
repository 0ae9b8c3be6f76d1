/*
 * Checks how pointer input becomes events on interface elements: presses, clicks, drags,
 * scrolling, sliders and toggles. Tests lay out boxes at known pixel positions, play gestures
 * through the fixture, and then read either a recorded log or the state of the widget. The
 * Recorder component writes down the raw order of events, while the later tests look at the
 * results in Button, ScrollRect, Slider and Toggle. Cases where nothing should happen are followed
 * by a check that the same element does work.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Implements the press, click and drag handlers together and logs one word for each, so a test
    /// can compare a whole gesture as one list. Being a drag handler too, it takes drags that start
    /// on its object.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEventData e) => Log.Add("down");

        public void OnPointerUp(PointerEventData e) => Log.Add("up");

        public void OnPointerClick(PointerEventData e) => Log.Add("click");

        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");

        public void OnDrag(PointerEventData e) => Log.Add("drag");

        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void A_press_and_release_in_place_is_down_up_click_and_a_long_move_is_a_drag()
    {
        var f = new UiFixture();
        RectTransform box = f.Box(f.Root, "Box", 0f, 0f, 400f, 400f);
        Recorder recorder = box.SceneObject.AddComponent<Recorder>();

        f.Click(new Vector2(100f, 100f));
        Assert.Equal(["down", "up", "click"], recorder.Log);

        recorder.Log.Clear();
        f.Drag(new Vector2(100f, 100f), new Vector2(200f, 100f), steps: 2);
        // The drag stays on the pressed object, so releasing over it still clicks.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], recorder.Log);

        recorder.Log.Clear();
        f.Press(new Vector2(100f, 100f));
        // A move of 4 pixels is too short to count as a drag, so no begin, drag or end appears and
        // the release still clicks.
        f.MoveTo(new Vector2(104f, 100f));
        f.Release(new Vector2(104f, 100f));
        Assert.Equal(["down", "up", "click"], recorder.Log);
    }

    [Fact]
    public void Events_bubble_from_the_hit_graphic_to_the_nearest_handler()
    {
        var f = new UiFixture();
        RectTransform button = f.Box(f.Root, "Button", 0f, 0f, 200f, 100f);
        Recorder recorder = button.SceneObject.AddComponent<Recorder>();
        f.Box(button.SceneObject, "Icon", 10f, 10f, 50f, 50f);

        // The point hits the icon, which has no handler, so the events must climb to its parent,
        // the button box.
        f.Click(new Vector2(20f, 20f));

        Assert.Equal(["down", "up", "click"], recorder.Log);
    }

    [Theory]
    [InlineData("elsewhere")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered")]
    public void A_button_does_not_click(string situation)
    {
        var f = new UiFixture();
        Button button = UiBuild.CreateButton(f.Root, "Play", "Play", Vector2.Zero, new Vector2(200f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Vector2 releaseAt = new(50f, 50f);
        switch (situation)
        {
            case "elsewhere":
                releaseAt = new Vector2(500f, 500f);
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                // The group sits on the root above the button, so this shows that the flag reaches
                // down to children whose own flag is still on.
                f.Root.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "covered":
                // Added after the button under the same parent, the box is drawn above it and
                // takes the press at (50, 50).
                f.Box(f.Root, "Blocker", 0f, 0f, 300f, 300f);
                break;
        }

        f.Press(new Vector2(50f, 50f));
        f.Release(releaseAt);

        Assert.Equal(0, clicks);
        // Undoes whichever situation was set up and clicks again, so the test cannot pass merely
        // because the button never works. The group and the blocker exist in one case each, hence
        // the null-conditional access.
        f.Root.GetComponent<CanvasGroup>()?.Interactable = true;
        button.Interactable = true;
        f.Root.Node.Find("Blocker")?.SceneObject.SetActive(false);
        f.Click(new Vector2(50f, 50f));
        Assert.Equal(1, clicks);
        Assert.Equal(button.SceneObject, f.Ui.Events.SelectedObject);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        var f = new UiFixture();
        RectTransform viewport = f.Box(f.Root, "Viewport", 0f, 0f, 300f, 300f);
        viewport.SceneObject.AddComponent<RectMask>();
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        RectTransform content = UiBuild.Element(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(300f, 1000f));
        scroll.Content = content;
        // Without inertia the content stops where the drag leaves it, so its position can be
        // compared exactly.
        scroll.Inertia = false;
        Button button = UiBuild.CreateButton(content.SceneObject, "Item", "Item", Vector2.Zero, new Vector2(300f, 100f), new Vector2(0f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press lands on the button, which covers y 100 to 200, but the scroll view takes over
        // the drag. Content 1000 high in a viewport of 300 can move by 700, so 100 pixels upward
        // give a normalized position of 100/700.
        f.Drag(new Vector2(150f, 150f), new Vector2(150f, 50f));

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(-100f, content.AnchoredPosition.Y, 2);
        Assert.Equal(100f / 700f, scroll.NormalizedPosition.Y, 3);

        // Dragging past the end stops at the end.
        f.Drag(new Vector2(150f, 290f), new Vector2(150f, 5f), steps: 1);
        f.Drag(new Vector2(150f, 290f), new Vector2(150f, 5f), steps: 1);
        f.Drag(new Vector2(150f, 290f), new Vector2(150f, 5f), steps: 1);
        // Three drags of 285 pixels on top of the first 100 would make 955, so the content must
        // have been held at its limit of 700. The drags back add up to 870 and are held at 0 in
        // the same way.
        Assert.Equal(-700f, content.AnchoredPosition.Y, 2);
        f.Drag(new Vector2(150f, 5f), new Vector2(150f, 295f), steps: 1);
        f.Drag(new Vector2(150f, 5f), new Vector2(150f, 295f), steps: 1);
        f.Drag(new Vector2(150f, 5f), new Vector2(150f, 295f), steps: 1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flung_scroll_view_glides_on_after_release_and_stops_at_the_end_and_the_wheel_scrolls()
    {
        var f = new UiFixture();
        RectTransform viewport = f.Box(f.Root, "Viewport", 0f, 0f, 300f, 300f);
        viewport.SceneObject.AddComponent<RectMask>();
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        RectTransform content = UiBuild.Element(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(300f, 3000f));
        scroll.Content = content;

        f.Drag(new Vector2(150f, 250f), new Vector2(150f, 50f), steps: 4);
        float atRelease = content.AnchoredPosition.Y;
        f.Step(10);
        // Upward movement makes Y smaller, so gliding on means falling at least 50 below the value
        // at release.
        Assert.True(content.AnchoredPosition.Y < atRelease - 50f, $"glided from {atRelease} to {content.AnchoredPosition.Y}");
        f.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The content may move by 3000 - 300 = 2700 pixels at most, and the glide must not carry
        // it further.
        Assert.True(content.AnchoredPosition.Y >= -2700f);

        scroll.NormalizedPosition = Vector2.Zero;
        // The pointer has to be over the viewport, without a press, for the wheel to reach this
        // scroll view.
        f.Input.SetPointer(new Vector2(150f, 150f), false);
        f.Input.Scroll(-2f);
        f.Step();
        Assert.Equal(-2f * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        // Two notches down and five up would end three above the start, so the position is held at
        // 0.
        f.Input.Scroll(5f);
        f.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_toggle_flips_on_click()
    {
        var f = new UiFixture();
        RectTransform track = f.Box(f.Root, "Track", 100f, 0f, 400f, 40f);
        Slider slider = track.SceneObject.AddComponent<Slider>();
        RectTransform fill = UiBuild.Element(track.SceneObject, "Fill");
        // With no extra size of its own, the fill is as wide as the share of the track that the
        // slider gives it: all 400 pixels at value 1.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        RectTransform box = f.Box(f.Root, "Box", 0f, 100f, 50f, 50f);
        Toggle toggle = box.SceneObject.AddComponent<Toggle>();
        var flips = new List<bool>();
        toggle.OnValueChanged.AddListener(flips.Add);

        f.Press(new Vector2(200f, 20f));
        f.MoveTo(new Vector2(400f, 20f));
        // The track runs from x 100 to 500, so 200 gives 0.25 and 400 gives 0.75. This point is
        // outside the track, but the slider still follows it and stops at 1. The release at the
        // same point changes nothing and adds no fourth value.
        f.MoveTo(new Vector2(900f, 20f));
        f.Release(new Vector2(900f, 20f));
        f.Click(new Vector2(25f, 125f));
        f.Click(new Vector2(25f, 125f));
        f.Ui.Refresh();

        Assert.Equal([0.25f, 0.75f, 1f], values);
        Assert.Equal(400f, fill.ScreenRect.Width, 2);
        // The first click reports false, so a new toggle starts switched on.
        Assert.Equal([false, true], flips);
    }
}
