using Standfire.Engine.Core;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;
using Standfire.Game.Level;

namespace Standfire.Game.UI.LevelPath;

/// <summary>
/// The hero's level and experience at the top of the menu. On entering the menu it adds the last level's
/// experience, animates the bar and gains as many levels as the experience allows, one after the other; a
/// level-up pop-up then points to the level path. At the top of the table it shows a full bar and "Max".
/// </summary>
public sealed class ExperienceBar : Component
{
    public const float FillSeconds = 0.1f;

    private IExperienceSystem? _experienceSystem;
    private IUIBuilder? _uiBuilder;
    private Sequence? _sliderTween;
    private Action<float>? _onSliderChanged;
    private Slider? _slider;
    private Text? _experienceBarText;
    private Text? _currentExperienceLevel;
    private Button? _playerPathButton;
    private PlayerLevelPathScreen? _playerPathScreen;
    private int _displays;

    public string ExperienceText => _experienceBarText?.Value ?? "";

    public string LevelText => _currentExperienceLevel?.Value ?? "";

    public void Construct(IExperienceSystem experienceSystem, IUIBuilder uiBuilder)
    {
        _experienceSystem = experienceSystem;
        _uiBuilder = uiBuilder;
    }

    /// <summary>Called by the menu's layout.</summary>
    public void Configure(Slider slider, Text experienceBarText, Text currentExperienceLevel, Button playerPathButton, PlayerLevelPathScreen playerPathScreen)
    {
        _slider = slider;
        _experienceBarText = experienceBarText;
        _currentExperienceLevel = currentExperienceLevel;
        _playerPathButton = playerPathButton;
        _playerPathScreen = playerPathScreen;
    }

    protected override void OnEnable()
    {
        _playerPathButton?.OnClick.AddListener(ShowPath);
        _onSliderChanged ??= _ => UpdateText();
        _slider?.OnValueChanged.AddListener(_onSliderChanged);
    }

    protected override void OnDisable()
    {
        _playerPathButton?.OnClick.RemoveListener(ShowPath);
        _slider?.OnValueChanged.RemoveAllListeners();
    }

    protected override void Start()
    {
        IExperienceSystem experience = _experienceSystem!;
        if (!experience.IsMaxLevel && (long)experience.CurrentExperience + experience.GetEarnedExperience() >= experience.GetExperienceForNextLevel())
        {
            LevelUpPopUp popUp = _uiBuilder!.Create<LevelUpPopUp>(ScreenKeys.LevelUpPopUp);
            popUp.Initialize(_playerPathScreen!, experience.CurrentLevel + 2);
        }
        UpdateDisplay();
    }

    private void ShowPath() => _playerPathScreen?.Show();

    private void UpdateDisplay()
    {
        IExperienceSystem experience = _experienceSystem!;
        if (_slider is null) return;
        // A level gained while this runs redoes the display; this older pass then stops, so it never animates stale values.
        int pass = ++_displays;
        if (_currentExperienceLevel is not null) _currentExperienceLevel.Value = NumberText.Of(experience.CurrentLevel + 1);
        _sliderTween?.Kill();
        if (experience.IsMaxLevel)
        {
            // Nothing more to gain: what was won is added all the same, so it does not wait for ever.
            experience.GetEarnedExperienceAndZero();
            _slider.MaxValue = 1f;
            _slider.SetValueWithoutNotify(1f);
            if (_experienceBarText is not null)
            {
                _experienceBarText.Value = experience.GetExperienceText();
                // Dark on the full gold bar, where white would not read.
                _experienceBarText.Color = MainMenu.MainMenuLook.Backdrop;
            }
            return;
        }
        _slider.MaxValue = experience.GetExperienceForNextLevel();
        int before = experience.CurrentExperience;
        _slider.Value = before;
        if (pass != _displays) return;
        UpdateText();
        if (pass != _displays) return;
        // The earned experience is stored at once; the tween only shows it arriving. A running tween is killed,
        // not rewound: rewinding would move the bar back and run the text update with an old value.
        int target = before + experience.GetEarnedExperienceAndZero();
        Sequence sequence = World.Tweens.Sequence();
        sequence.AppendInterval(0f);
        sequence.Append(World.Tweens.To(() => _slider.Value, v => _slider.Value = v, target, FillSeconds));
        sequence.SetUpdate(true).SetLink(SceneObject);
        _sliderTween = sequence;
    }

    private void UpdateText()
    {
        IExperienceSystem experience = _experienceSystem!;
        if (_experienceBarText is not null) _experienceBarText.Value = experience.GetExperienceText();
        if (!experience.UpdateLevelIfExperienceEnough()) return;
        _slider?.SetValueWithoutNotify(0f);
        UpdateDisplay();
    }
}
