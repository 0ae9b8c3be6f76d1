/*
 * Freezes the game behind a modal panel with three choices. Compose builds the dimmed backdrop,
 * the panel and its buttons, and OnEnable stops time and connects the buttons. Resume restarts
 * time and destroys the screen, while Restart and Exit hand over to the scene loader.
 * GameplayScreen.OpenPause creates the screen only when no other pause screen stands and the run
 * is not ending.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;

namespace Standfire.Game.UI.Gameplay;

/// <summary>Stops game time while it exists; resume, restart the level or leave for the menu.</summary>
public sealed class PauseScreen : UIComponent
{
    /// <summary>
    /// Far above the in-level screen's order of 10, so the panel covers its buttons.
    /// </summary>
    public const int SortingOrder = 200;

    private Button? _resumeButton;
    private Button? _restartButton;
    private Button? _exitButton;
    private ISceneLoader? _sceneLoader;

    public static readonly Template Template = new(nameof(PauseScreen), Compose);

    /// <summary>
    /// Must run before Restart or Exit is pressed, since both use the loader without a null check.
    /// </summary>
    public void Construct(ISceneLoader sceneLoader) => _sceneLoader = sceneLoader;

    public void Resume()
    {
        // Time returns to 1 whatever the scale was before the pause.
        Time.TimeScale = 1f;
        DestroyUI();
    }

    public void Restart() => _sceneLoader!.LoadScene(SceneType.Gameplay, CurtainType.Standart);

    public void Exit() => _sceneLoader!.LoadScene(SceneType.MainMenu, CurtainType.Standart);

    protected override void OnEnable()
    {
        // Update methods can still run at scale 0, which is why GameplayScreen checks the time
        // scale before Space fires the ultimate.
        Time.TimeScale = 0f;
        // A button field that is still null here gets no listener, so Compose has to fill all
        // three before the screen is enabled.
        _resumeButton?.OnClick.AddListener(Resume);
        _restartButton?.OnClick.AddListener(Restart);
        _exitButton?.OnClick.AddListener(Exit);
    }

    protected override void OnDisable()
    {
        _resumeButton?.OnClick.RemoveListener(Resume);
        _restartButton?.OnClick.RemoveListener(Restart);
        _exitButton?.OnClick.RemoveListener(Exit);
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        PauseScreen screen = root.AddComponent<PauseScreen>();
        // Unlike the decorative images elsewhere, the backdrop does not opt out of raycasts, so it
        // can catch presses meant for the screen below.
        UiBuild.Element(root, "Dim").AddImage(new UiColor(0.02f, 0.03f, 0.08f, 0.7f));
        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(640f, 620f));
        panel.AddImage(UiColor.FromBytes(28, 36, 56), cornerRadius: 40f);
        UiBuild.Element(panel.SceneObject, "Title", new Vector2(0.5f, 0f), new Vector2(560f, 100f), new Vector2(0f, 40f))
            .AddText("PAUSED", 72f, UiColor.FromBytes(255, 190, 60)).Bold = true;
        // The buttons sit at -40, 80 and 200, which is 120 apart; at 100 high that leaves gaps of
        // 20.
        screen._resumeButton = UiBuild.CreateButton(panel.SceneObject, "ResumeButton", "Resume", new Vector2(0.5f, 0.5f), new Vector2(440f, 100f),
            new Vector2(0f, -40f), UiColor.FromBytes(60, 170, 90));
        screen._restartButton = UiBuild.CreateButton(panel.SceneObject, "RestartButton", "Restart", new Vector2(0.5f, 0.5f), new Vector2(440f, 100f),
            new Vector2(0f, 80f), UiColor.FromBytes(50, 120, 220));
        screen._exitButton = UiBuild.CreateButton(panel.SceneObject, "ExitButton", "Exit", new Vector2(0.5f, 0.5f), new Vector2(440f, 100f),
            new Vector2(0f, 200f), UiColor.FromBytes(200, 70, 70));
        // Escape resumes; the screen sits above the in-level screen, whose Escape would pause.
        root.AddComponent<BackKey>().Button = screen._resumeButton;
    }
}
