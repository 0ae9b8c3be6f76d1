using Standfire.Engine.Core;

namespace Standfire.Game.UI.MainMenu;

/// <summary>
/// The menu's sections (world, inventory, store, ...), one shown at a time and chosen by the section buttons.
/// A hidden section is also switched off, so it stops listening and rebuilding until it is shown again.
/// </summary>
public sealed class MainMenu : Component
{
    private readonly List<MainMenuSectionButton> _mainMenuSectionButtons = new();
    private MainMenuSectionButton? _firstSection;
    private Action<UIComponent, MainMenuSectionButton>? _onSectionOpened;

    public IReadOnlyList<MainMenuSectionButton> SectionButtons => _mainMenuSectionButtons;

    /// <summary>The section shown now.</summary>
    public UIComponent? ShownSection { get; private set; }

    /// <summary>Called by the layout: the buttons in their row, and the one whose section shows when the menu opens.</summary>
    public void Configure(IReadOnlyList<MainMenuSectionButton> buttons, MainMenuSectionButton firstSection)
    {
        _mainMenuSectionButtons.Clear();
        _mainMenuSectionButtons.AddRange(buttons);
        _firstSection = firstSection;
    }

    protected override void OnEnable()
    {
        _onSectionOpened ??= OnSectionOpened;
        foreach (MainMenuSectionButton button in _mainMenuSectionButtons) button.OnSectionOpened += _onSectionOpened;
    }

    protected override void OnDisable()
    {
        foreach (MainMenuSectionButton button in _mainMenuSectionButtons) button.OnSectionOpened -= _onSectionOpened;
    }

    protected override void Start()
    {
        // A button with nothing to open yet shows locked.
        foreach (MainMenuSectionButton button in _mainMenuSectionButtons)
        {
            if (button.SectionToOpen is null) button.CloseSection();
        }
        if (_firstSection?.SectionToOpen is { } first) OnSectionOpened(first, _firstSection);
    }

    private void OnSectionOpened(UIComponent section, MainMenuSectionButton pressed)
    {
        foreach (MainMenuSectionButton button in _mainMenuSectionButtons)
        {
            if (button.SectionToOpen is { IsDestroyed: false } shown) HideSection(shown);
            // The section shows these itself, so they are only hidden, not switched off.
            foreach (UIComponent companion in button.CompanionScreens)
            {
                if (!companion.IsDestroyed) companion.Hide();
            }
            button.HideSelectionView();
        }
        pressed.ShowSelectionView();
        ShowSection(section);
    }

    private void ShowSection(UIComponent section)
    {
        section.SceneObject.SetActive(true);
        section.Show();
        ShownSection = section;
    }

    private static void HideSection(UIComponent section)
    {
        section.Hide();
        section.SceneObject.SetActive(false);
    }
}
