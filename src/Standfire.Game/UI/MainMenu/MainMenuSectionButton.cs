using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.MainMenu;

/// <summary>One button of the menu's section row: opens its section, marks the chosen one, and can be locked.</summary>
public sealed class MainMenuSectionButton : UIComponent
{
    private UIComponent? _sectionToOpen;
    private Button? _button;
    private SceneObject? _selectionView;
    private SceneObject? _icon;
    private SceneObject? _closedIcon;
    private bool _isClosed;

    /// <summary>Raised when pressed, with the section to show and this button.</summary>
    public event Action<UIComponent, MainMenuSectionButton>? OnSectionOpened;

    public UIComponent? SectionToOpen
    {
        get => _sectionToOpen;
        set => _sectionToOpen = value;
    }

    /// <summary>Screens the section opens in its place (the inventory's character screen); they go when another section shows.</summary>
    public List<UIComponent> CompanionScreens { get; } = new();

    public bool IsClosed => _isClosed;

    public bool IsSelectionShown => _selectionView is { ActiveSelf: true };

    /// <summary>Called by the layout that composes the button.</summary>
    public void Configure(Button button, SceneObject selectionView, SceneObject icon, SceneObject closedIcon)
    {
        _button = button;
        _selectionView = selectionView;
        _icon = icon;
        _closedIcon = closedIcon;
    }

    /// <summary>The locked look: the lock instead of the icon, and the button takes no input.</summary>
    public void CloseSection()
    {
        _isClosed = true;
        _icon?.SetActive(false);
        _closedIcon?.SetActive(true);
        CanvasGroup.Interactable = false;
    }

    public void ShowSelectionView() => _selectionView?.SetActive(true);

    public void HideSelectionView() => _selectionView?.SetActive(false);

    protected override void OnEnable() => _button?.OnClick.AddListener(Pressed);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Pressed);

    private void Pressed()
    {
        if (_sectionToOpen is not null) OnSectionOpened?.Invoke(_sectionToOpen, this);
    }
}
