/*
 * Drives a digits-only input field through scripted clicks, typed text and key taps, and checks
 * its value, focus, submit event and visible parts. Every test starts from NumberField, which
 * places the field where FieldCentre points, and clicks there to give it focus. The helpers Type
 * and Tap step the world themselves, so the asserts after them read the state of a finished frame.
 */
using System.Numerics;
using Standfire.Engine.Input;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The middle of the field built by NumberField: position (50, 100) plus half of its 300 x 50
    /// size. Change the two together.
    /// </summary>
    private static readonly Vector2 FieldCentre = new(200f, 125f);

    [Fact]
    public void A_number_field_takes_digits_only_after_a_click_and_Backspace_removes_the_last()
    {
        var f = new UiFixture();
        InputField field = NumberField(f);

        // Without focus the text is dropped rather than kept for later: the value stays empty.
        Type(f, "12");
        Assert.Equal("", field.Value);

        f.Click(FieldCentre);
        Assert.True(field.IsFocused);
        // The letter, the minus sign and the space are filtered out one by one, and the digits
        // around them are kept: 4, 0, 7.
        Type(f, "4a-0 7");
        Assert.Equal("407", field.Value);
        Tap(f, Key.Backspace);
        Tap(f, Key.Backspace);
        Assert.Equal("4", field.Value);
        Tap(f, Key.Backspace);
        // The field is already empty here, so this tap checks that Backspace on an empty value
        // does nothing.
        Tap(f, Key.Backspace);
        Assert.Equal("", field.Value);
    }

    [Fact]
    public void Enter_submits_the_value_once_lets_the_field_go_and_no_screen_hears_it()
    {
        var f = new UiFixture();
        InputField field = NumberField(f);
        var log = new List<string>();
        field.OnSubmit.AddListener(value => log.Add("submit " + value));
        // Stands for a screen that listens to Enter. The first Enter goes to the focused field
        // alone; the second finds no focus and reaches this listener, which gives one log entry
        // each.
        f.Root.AddComponent<ConfirmKey>().OnConfirm.AddListener(() => log.Add("confirm"));

        f.Click(FieldCentre);
        Type(f, "250");
        Tap(f, Key.Enter);
        Assert.False(field.IsFocused);
        Type(f, "9");
        Tap(f, Key.Enter);

        Assert.Equal(["submit 250", "confirm"], log);
        Assert.Equal("250", field.Value);
    }

    [Fact]
    public void A_press_elsewhere_or_Escape_lets_the_field_go_and_the_limit_stops_typing()
    {
        var f = new UiFixture();
        InputField field = NumberField(f);
        field.CharacterLimit = 3;

        f.Click(FieldCentre);
        // The limit of 3 keeps the first characters typed and drops the rest, so 98765 becomes
        // 987.
        Type(f, "98765");
        Assert.Equal("987", field.Value);
        f.Click(new Vector2(900f, 600f));
        Assert.False(field.IsFocused);

        f.Click(FieldCentre);
        Tap(f, Key.Escape);
        Assert.False(field.IsFocused);
        Tap(f, Key.Backspace);
        Assert.Equal("987", field.Value);
    }

    [Fact]
    public void The_caret_and_focus_bar_show_only_while_focused_and_the_placeholder_only_while_empty_and_unfocused()
    {
        var f = new UiFixture();
        InputField field = NumberField(f);
        Assert.True(field.Placeholder!.Enabled);
        Assert.False(field.Caret!.Enabled);

        f.Click(FieldCentre);
        Assert.False(field.Placeholder.Enabled);
        Assert.True(field.Caret.Enabled && field.FocusGraphic!.Enabled);
        // Read into a local before typing, because the caret's position moves with the text.
        float emptyAt = field.Caret.RectTransform.AnchoredPosition.X;
        Type(f, "55");
        Assert.True(field.Caret.RectTransform.AnchoredPosition.X > emptyAt);

        // Turning the field off while it has focus must release it within the next frame and hide
        // the caret and bar.
        field.Interactable = false;
        f.Step();
        Assert.False(field.IsFocused);
        Assert.False(field.Caret.Enabled || field.FocusGraphic.Enabled);
    }

    private static InputField NumberField(UiFixture f)
    {
        InputField field = UiBuild.CreateInputField(f.Root, "Amount", Vector2.Zero, new Vector2(300f, 50f), new Vector2(50f, 100f), "0");
        field.ContentType = InputFieldContent.Digits;
        // One frame runs before a test looks at the placeholder or the caret.
        f.Step();
        return field;
    }

    private static void Type(UiFixture f, string text)
    {
        f.Input.Type(text);
        f.Step();
    }

    // Down for one frame, up for the next, as a real press.
    private static void Tap(UiFixture f, Key key)
    {
        f.Input.Tap(key);
        f.Step(2);
    }
}
