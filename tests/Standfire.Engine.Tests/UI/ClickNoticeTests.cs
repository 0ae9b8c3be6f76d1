/*
 * Checks that the interface's Clicked event fires before a button's or toggle's own event. One
 * shared log records both, so its order shows who heard the click first.
 */
using System.Numerics;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class ClickNoticeTests
{
    [Fact]
    public void Every_accepted_click_of_a_button_or_toggle_is_told_to_the_interface_before_the_element_itself_hears_it()
    {
        var f = new UiFixture();
        Button button = UiBuild.CreateButton(f.Root, "Play", "Play", Vector2.Zero, new Vector2(200f, 100f));
        RectTransform switchBox = f.Box(f.Root, "Switch", 300f, 0f, 100f, 100f);
        Toggle toggle = switchBox.SceneObject.AddComponent<Toggle>();
        var log = new List<string>();
        f.Ui.Clicked.AddListener(clicked => log.Add("noticed " + clicked.Name));
        button.OnClick.AddListener(() => log.Add("clicked"));
        toggle.OnValueChanged.AddListener(on => log.Add("toggled"));

        f.Click(new Vector2(50f, 50f));
        f.Click(new Vector2(350f, 50f));
        // The next click hits the disabled button and the last hits neither element, so neither
        // may add a notice.
        button.Interactable = false;
        f.Click(new Vector2(50f, 50f));
        f.Click(new Vector2(800f, 500f));

        Assert.Equal(["noticed Play", "clicked", "noticed Switch", "toggled"], log);
    }
}
