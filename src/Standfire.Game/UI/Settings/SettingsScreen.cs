/*
 * Loads the stored settings into three sliders and writes each later change back. Construct has to
 * supply the database before Start, which fills the sliders and only then listens to them. From
 * there OnSliderChanged saves, applies and relabels on each change, so closing only has to destroy
 * the object.
 */
using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.UI.Settings;

/// <summary>
/// Music, sound and vibration. Every change stores all three values and hands them to the sound and the camera
/// shake at once; the screen removes itself when closed.
/// </summary>
public sealed partial class SettingsScreen : UIComponent
{
    public Button? closeButton;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public Slider? vibrationSlider;

    private IDatabase? _database;
    private SettingsApplier? _applier;
    private Button? _doneButton;
    private Text? _musicValue;
    private Text? _soundValue;
    private Action<float>? _onChanged;

    public void Construct(IDatabase database, SettingsApplier applier)
    {
        _database = database;
        _applier = applier;
    }

    protected override void OnEnable()
    {
        closeButton?.OnClick.AddListener(DestroyUI);
        _doneButton?.OnClick.AddListener(DestroyUI);
    }

    protected override void OnDisable()
    {
        closeButton?.OnClick.RemoveListener(DestroyUI);
        _doneButton?.OnClick.RemoveListener(DestroyUI);
        // Null until Start has run: a screen disabled before that has no slider listeners to
        // remove.
        if (_onChanged is null) return;
        musicSlider?.OnValueChanged.RemoveListener(_onChanged);
        soundSlider?.OnValueChanged.RemoveListener(_onChanged);
        vibrationSlider?.OnValueChanged.RemoveListener(_onChanged);
        _onChanged = null;
    }

    protected override void Start()
    {
        SettingsData stored = _database!.Save.SettingsData;
        // Set without notifying, so opening the screen saves and applies nothing; the labels
        // therefore need the direct ShowValues call below.
        musicSlider?.SetValueWithoutNotify(stored.musicVolume);
        soundSlider?.SetValueWithoutNotify(stored.soundVolume);
        vibrationSlider?.SetValueWithoutNotify(stored.vibration);
        ShowValues();
        _onChanged = OnSliderChanged;
        musicSlider?.OnValueChanged.AddListener(_onChanged);
        soundSlider?.OnValueChanged.AddListener(_onChanged);
        vibrationSlider?.OnValueChanged.AddListener(_onChanged);
    }

    private void OnSliderChanged(float _)
    {
        // A fresh copy right before the change, so nothing stored meanwhile is written back over.
        Save save = _database!.Save;
        // A missing slider keeps the stored value instead of resetting it.
        save.SettingsData.musicVolume = musicSlider?.Value ?? save.SettingsData.musicVolume;
        save.SettingsData.soundVolume = soundSlider?.Value ?? save.SettingsData.soundVolume;
        save.SettingsData.vibration = vibrationSlider?.Value ?? save.SettingsData.vibration;
        // The edited save goes back to the database before SaveProgress, so that what is written
        // includes the change.
        _database.Save = save;
        _database.SaveProgress();
        _applier?.Apply(save.SettingsData);
        ShowValues();
    }

    private void ShowValues()
    {
        if (_musicValue is not null && musicSlider is not null) _musicValue.Value = Percent(musicSlider.Value);
        if (_soundValue is not null && soundSlider is not null) _soundValue.Value = Percent(soundSlider.Value);
    }

    /// <summary>
    /// Rounds to a whole percent, with halves going to the even number: 0.374 gives 37%, while
    /// 0.125 gives 12.5 and so 12%.
    /// </summary>
    private static string Percent(float value) => ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
