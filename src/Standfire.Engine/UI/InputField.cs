using System.Numerics;
using Standfire.Engine.Input;

namespace Standfire.Engine.UI;

/// <summary>What a field takes from the keyboard.</summary>
public enum InputFieldContent
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Only the digits 0 to 9.</summary>
    Digits,
}

/// <summary>
/// A one-line text field. A click focuses it; while focused it takes the typed characters its content allows,
/// Backspace removes the last one and Enter submits and lets go, as does Escape without submitting. A press anywhere
/// else lets go too. Its text label shows the value, left aligned; a placeholder shows while it is empty and not
/// focused; the caret and the focus graphic show while it is focused, the caret just after the text.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float CaretGap = 3f;

    private string _value = "";

    /// <summary>Shows the value; the caret is placed from its left edge.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty and the field is not focused.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Shown while focused, just after the text: an element anchored at the text's left edge.</summary>
    public Graphic? Caret { get; set; }

    /// <summary>Shown while focused (a highlight around the field).</summary>
    public Graphic? FocusGraphic { get; set; }

    public InputFieldContent ContentType { get; set; }

    /// <summary>At most this many characters are typed in; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The value changed, by typing or by code.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Enter was pressed while focused.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value) return;
            _value = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    public bool IsFocused => UiSystem.Of(World).Events.FocusedField == this;

    public void Focus()
    {
        if (IsInteractable()) UiSystem.Of(World).Events.Focus(this);
    }

    public void Unfocus()
    {
        EventSystem events = UiSystem.Of(World).Events;
        if (events.FocusedField == this) events.Focus(null);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UiSystem.Of(World).Clicked.Invoke(SceneObject);
        Focus();
    }

    /// <summary>Whether the field takes this character.</summary>
    public bool Accepts(char character) => ContentType switch
    {
        InputFieldContent.Digits => char.IsAsciiDigit(character),
        _ => !char.IsControl(character),
    };

    /// <summary>This frame's keyboard, while focused: typed characters, then Backspace, then Enter or Escape.</summary>
    internal void TakeKeys(InputState input)
    {
        string value = _value;
        foreach (char c in input.TypedCharacters)
        {
            if (!Accepts(c) || (CharacterLimit > 0 && value.Length >= CharacterLimit)) continue;
            value += c;
        }
        if (input.GetKeyDown(Key.Backspace) && value.Length > 0) value = value[..^1];
        Value = value;
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_value);
            Unfocus();
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            Unfocus();
        }
    }

    /// <summary>Shows the value, placeholder, caret and focus as they stand.</summary>
    internal void Refresh()
    {
        bool focused = IsFocused;
        if (TextComponent is { IsDestroyed: false } text) text.Value = _value;
        if (Placeholder is { IsDestroyed: false } placeholder) placeholder.Enabled = _value.Length == 0 && !focused;
        if (FocusGraphic is { IsDestroyed: false } frame) frame.Enabled = focused;
        if (Caret is { IsDestroyed: false } caret)
        {
            caret.Enabled = focused;
            float width = TextComponent is null ? 0f : UiSystem.Of(World).TextMeasurer.Measure(_value, TextComponent.FontSize, TextComponent.Bold).X;
            RectTransform rt = caret.RectTransform;
            rt.AnchoredPosition = new Vector2(width + CaretGap, rt.AnchoredPosition.Y);
        }
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }
}
