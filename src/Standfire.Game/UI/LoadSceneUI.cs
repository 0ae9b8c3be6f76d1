/*
 * Covers the screen while scenes switch, driven by the scene loader's events. The start event
 * picks one of the two layers and shows the curtain, progress events move the bar, and the end
 * event clears the ticker. Construct must supply the loader before the component is enabled, since
 * OnEnable subscribes only once per enabling. No handler here hides the curtain again; only Awake
 * does.
 */
using System.Collections;
using System.Reflection;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Core;

namespace Standfire.Game.UI;

/// <summary>
/// The curtain over every scene switch: a progress bar with the version ("Standart"), or a one-second fade
/// to black on real time ("Dark"). The incoming scene's curtain starts hidden, which lifts it.
/// </summary>
public sealed class LoadSceneUI : UIComponent
{
    private SceneObject? _standartCurtainRoot;
    private SceneObject? _darkCurtainRoot;
    private Image? _darkCurtain;
    private Slider? _slider;
    private Text? _versionText;
    private ISceneLoader? _sceneLoader;
    private ITicker? _ticker;
    /// <summary>
    /// Empty means that no device has supplied a version, which makes Awake fall back to the
    /// assembly.
    /// </summary>
    private string _version = "";

    public SceneObject? StandartCurtainRoot { get => _standartCurtainRoot; set => _standartCurtainRoot = value; }

    public SceneObject? DarkCurtainRoot { get => _darkCurtainRoot; set => _darkCurtainRoot = value; }

    public Image? DarkCurtain { get => _darkCurtain; set => _darkCurtain = value; }

    public Slider? Slider { get => _slider; set => _slider = value; }

    public Text? VersionText { get => _versionText; set => _versionText = value; }

    public void Construct(ISceneLoader sceneLoader, ITicker ticker)
    {
        _sceneLoader = sceneLoader;
        _ticker = ticker;
    }

    /// <summary>The application's version for the label.</summary>
    public void Construct(IDevice device) => _version = device.Version;

    protected override void Awake()
    {
        base.Awake();
        Hide();
        if (_version.Length == 0) _version = Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "";
        if (_versionText is not null) _versionText.Value = "v. " + _version;
    }

    protected override void OnEnable()
    {
        // Without a loader the curtain stays passive and never shows itself.
        if (_sceneLoader is null) return;
        _sceneLoader.StartedLoading += OnStartedLoading;
        _sceneLoader.ProgressChanged += OnProgressChanged;
        _sceneLoader.EndedLoading += OnEndedLoading;
    }

    protected override void OnDisable()
    {
        if (_sceneLoader is null) return;
        _sceneLoader.StartedLoading -= OnStartedLoading;
        _sceneLoader.ProgressChanged -= OnProgressChanged;
        _sceneLoader.EndedLoading -= OnEndedLoading;
    }

    private void OnStartedLoading()
    {
        // The layers are switched before Show, so the curtain does not appear with the layer of an
        // earlier switch.
        if (_sceneLoader!.CurtainType == CurtainType.Dark)
        {
            _standartCurtainRoot?.SetActive(false);
            _darkCurtainRoot?.SetActive(true);
            StartRoutine(Fade());
        }
        else
        {
            _standartCurtainRoot?.SetActive(true);
            _darkCurtainRoot?.SetActive(false);
        }
        Show();
    }

    private void OnProgressChanged(float progress)
    {
        if (_slider is not null) _slider.Value = progress;
    }

    /// <summary>
    /// Drops what is registered with the ticker once loading has ended, if a ticker was supplied.
    /// </summary>
    private void OnEndedLoading() => _ticker?.ClearEvents();

    /// <summary>
    /// Alpha equals the seconds passed: at a quarter second per frame it goes 0.25, 0.5, 0.75, 1.
    /// Unscaled time keeps the fade running when game time is slowed or stopped, and the reset to 0
    /// lets a repeated fade start clear.
    /// </summary>
    private IEnumerator Fade()
    {
        _darkCurtainRoot?.SetActive(true);
        if (_darkCurtain is null) yield break;
        _darkCurtain.Color = UiColor.Black.WithAlpha(0f);
        float t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime;
            _darkCurtain.Color = UiColor.Black.WithAlpha(t);
            yield return null;
        }
    }
}
