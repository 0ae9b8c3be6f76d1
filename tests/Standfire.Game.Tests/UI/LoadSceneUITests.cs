/*
 * Drives the loading curtain through the fixture's loader, which raises start, progress and end,
 * and reads back what the curtain shows. The curtain listens to the loader only while its object
 * is active. Time moves only when a test calls Step, one sixtieth of a second per frame, so fade
 * values can be worked out from the number of frames.
 */
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.UI;

namespace Standfire.Game.Tests.UI;

public class LoadSceneUITests
{
    /// <summary>
    /// Hands back the fixture along with the curtain it has already placed, because the tests need
    /// the fixture's loader, ticker and clock to make the curtain react.
    /// </summary>
    private static (UiSceneFixture Fixture, LoadSceneUI Curtain) Build()
    {
        var f = new UiSceneFixture();
        return (f, f.Common!.Curtain);
    }

    [Fact]
    public void Starts_hidden_with_the_version_and_lets_input_through()
    {
        (UiSceneFixture f, LoadSceneUI curtain) = Build();

        Assert.Equal(0f, curtain.CanvasGroup.Alpha);
        Assert.False(curtain.CanvasGroup.Interactable);
        Assert.False(curtain.CanvasGroup.BlocksRaycasts);
        Assert.Equal("v. 1.2.3", curtain.VersionText!.Value);
        // The hit test at this point finds nothing while the curtain is hidden; the same point
        // finds StandartCurtain once a standard load starts.
        Assert.Empty(f.Ui.NamesAt(new System.Numerics.Vector2(640f, 360f)));
    }

    [Fact]
    public void Standart_curtain_shows_the_progress_layout_at_once_and_follows_every_progress_value()
    {
        (UiSceneFixture f, LoadSceneUI curtain) = Build();

        f.Loader.Start(CurtainType.Standart);

        Assert.Equal(1f, curtain.CanvasGroup.Alpha);
        Assert.True(curtain.CanvasGroup.Interactable && curtain.CanvasGroup.BlocksRaycasts);
        Assert.True(curtain.StandartCurtainRoot!.ActiveSelf);
        Assert.False(curtain.DarkCurtainRoot!.ActiveSelf);
        Assert.Contains("StandartCurtain", f.Ui.NamesAt(new System.Numerics.Vector2(640f, 360f)));
        var seen = new List<float>();
        // The value above 1 checks the upper clamp, and the drop to 0.4 checks that the bar can
        // also go back, so it must not keep a running maximum.
        foreach (float p in new[] { 0.1f, 0.55f, 1.02f, 0.4f })
        {
            f.Loader.Progress(p);
            seen.Add(curtain.Slider!.Value);
        }
        // The bar is full for the lead-in's values just above 1.
        Assert.Equal([0.1f, 0.55f, 1f, 0.4f], seen);
        // Ninety frames are one and a half seconds, longer than the dark fade, so a fade wrongly
        // started by the standard curtain would show in the alpha.
        f.Step(90);
        Assert.Equal(0f, curtain.DarkCurtain!.Color.A);
    }

    [Fact]
    public void Dark_curtain_hides_the_progress_layout_and_fades_to_black_over_one_real_second()
    {
        (UiSceneFixture f, LoadSceneUI curtain) = Build();
        // With scaled time stopped, the fade can only advance if it counts unscaled time.
        f.World.Clock.TimeScale = 0f;

        f.Loader.Start(CurtainType.Dark);

        Assert.False(curtain.StandartCurtainRoot!.ActiveSelf);
        Assert.True(curtain.DarkCurtainRoot!.ActiveSelf);
        Assert.Equal(1f, curtain.CanvasGroup.Alpha);
        Image black = curtain.DarkCurtain!;
        // The first fade step is taken during Start itself, so alpha is already 1/60 before any
        // Step. The 29 frames below then bring it to 30/60, which is 0.5.
        Assert.Equal(UiColor.Black.WithAlpha(1f / 60f), black.Color);
        f.Step(29);
        Assert.Equal(0.5f, black.Color.A, 3);
        f.Step(31);
        float end = black.Color.A;
        // The fade may overshoot by one step: 61 steps of 1/60 give about 1.017, within the limit
        // of 1.025, while a further step would give about 1.033 and fail.
        Assert.InRange(end, 1f, 1f + 1.5f / 60f);
        // Another half second must leave the alpha exactly as it was, which shows that the fade
        // has stopped.
        f.Step(30);
        Assert.Equal(end, black.Color.A);
    }

    [Fact]
    public void The_end_of_a_load_drops_the_ticker_handlers_and_a_disabled_curtain_stops_listening()
    {
        (UiSceneFixture f, LoadSceneUI curtain) = Build();
        Assert.Equal(3, f.Loader.Subscribers);

        f.Loader.End();
        Assert.Equal(1, f.Ticker.Clears);

        curtain.SceneObject.SetActive(false);
        Assert.Equal(0, f.Loader.Subscribers);
        // The curtain is off here, so End must not clear the ticker a second time and Start must
        // not make the curtain visible.
        f.Loader.End();
        f.Loader.Start(CurtainType.Standart);
        Assert.Equal(1, f.Ticker.Clears);
        Assert.Equal(0f, curtain.CanvasGroup.Alpha);

        curtain.SceneObject.SetActive(true);
        // The count returns to three, not six, so switching the curtain off and on doesn't double
        // its handlers.
        Assert.Equal(3, f.Loader.Subscribers);
    }

    [Fact]
    public void Every_scene_gets_a_canvas_an_event_system_and_an_injected_curtain()
    {
        var f = new UiSceneFixture();

        Assert.NotNull(f.Scene.FindObject(UiScenePlacement.CanvasName)?.GetComponent<Canvas>());
        Assert.NotNull(f.Scene.FindObject(UiScenePlacement.EventSystemName)?.GetComponent<UiInputModule>());
        LoadSceneUI curtain = f.Scene.FindFirst<LoadSceneUI>()!;
        Assert.Same(f.Common!.Curtain, curtain);
        // A sorting order above 0 draws the curtain over canvases left at order 0.
        Assert.True(curtain.Canvas.SortingOrder > 0);
    }
}
