/*
 * Checks the advertising service that draws its own overlay, from loading a placement to the
 * result its listener receives. The service is bound into a UI scene in place of the default one,
 * and the tests close the overlay with the close button, the skip button or Escape. Closing after
 * the countdown counts as completed and leaving earlier as skipped, while a show is refused when
 * nothing is loaded or another advertisement is up.
 */
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Services.Ads;
using Standfire.Game.Tests.UI;

namespace Standfire.Game.Tests.Services.Ads;

public class OverlayAdvertisingTests
{
    /// <summary>
    /// Keeps the callbacks in order as short strings, so that a test can compare the whole history
    /// and notice an extra or missing call.
    /// </summary>
    private sealed class ShowLog : IAdsShowListener
    {
        public List<string> Events { get; } = new();

        public void OnShowStart(string placementId) => Events.Add("start " + placementId);

        public void OnShowClick(string placementId) => Events.Add("click");

        public void OnShowComplete(string placementId, AdShowCompletionState state) => Events.Add(state.ToString());

        public void OnShowFailure(string placementId, string message) => Events.Add("failed");
    }

    private static (UiSceneFixture Fixture, OverlayAdvertisingService Service) Build(float countdownSeconds = 2f)
    {
        OverlayAdvertisingService? service = null;
        // The service needs the world of the scene, which exists only once the fixture is being
        // built, so it is created inside the callback and handed out through the captured
        // variable. This relies on the callback having run before the constructor returns.
        var f = new UiSceneFixture((builder, scene) =>
        {
            service = new OverlayAdvertisingService(scene.World, countdownSeconds);
            builder.BindInstance<IAdvertisingService>(service).As<IAdvertisingService>();
        });
        service!.Initialize("game", true, null);
        return (f, service);
    }

    [Fact]
    public void Close_appears_after_the_countdown_on_real_time_and_completes_a_rewarded_ad()
    {
        (UiSceneFixture f, _) = Build();
        RewardedAdManager rewarded = f.Scene.CreateObject("RewardedAds").AddComponent<RewardedAdManager>();
        int completed = 0;
        rewarded.OnAdCompleted += () => completed++;
        // Game time stands still, as in a paused game. A countdown on scaled time would never end,
        // and the close button would not appear.
        f.World.Clock.TimeScale = 0f;
        rewarded.LoadAd();

        rewarded.ShowAd();
        f.Step();
        Assert.Null(f.FindShown(AdOverlayLook.CloseButtonName));
        Assert.Equal("Close in 2", f.Scene.World.Scenes.Persistent.FindFirst<AdOverlay>()!.CountdownText!.Value);
        // Enough steps to outlast the 2 second countdown, after which the click can find the
        // button.
        f.Step(120);
        f.Click(AdOverlayLook.CloseButtonName);

        Assert.Equal(1, completed);
        Assert.Null(f.World.Scenes.Persistent.FindFirst<AdOverlay>());
    }

    [Fact]
    public void Without_a_countdown_the_close_button_is_there_from_the_start()
    {
        (UiSceneFixture f, OverlayAdvertisingService service) = Build(countdownSeconds: 0f);
        var log = new ShowLog();
        service.Load("Rewarded_Android", null);
        service.Show("Rewarded_Android", log);
        f.Step();

        f.Click(AdOverlayLook.CloseButtonName);

        Assert.Equal(["start Rewarded_Android", "Completed"], log.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_or_escape_closes_early_without_completing_and_the_overlay_blocks_what_lies_below(bool escape)
    {
        (UiSceneFixture f, OverlayAdvertisingService service) = Build();
        var log = new ShowLog();
        service.Load("Rewarded_Android", null);
        service.Show("Rewarded_Android", log);
        f.Step();

        // The backdrop comes first among the elements under a point away from the buttons, so it
        // takes the press before anything below.
        Assert.Equal("AdBackdrop", f.Ui.NamesAt(new System.Numerics.Vector2(20f, 700f))[0]);
        if (escape)
        {
            // A key press is only noted here and needs a step to be read.
            f.Input.Tap(Standfire.Engine.Input.Key.Escape);
            f.Step();
        }
        else
        {
            f.Click(AdOverlayLook.SkipButtonName);
        }

        Assert.Equal(["start Rewarded_Android", "Skipped"], log.Events);
        // The service has let go of the advertisement, so another one can be shown.
        Assert.Null(service.Showing);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_over_another_fails()
    {
        (UiSceneFixture f, OverlayAdvertisingService service) = Build();
        var log = new ShowLog();

        service.Show("Rewarded_Android", log);
        // Both placements are loaded, so the second refusal can only come from the overlay already
        // on screen.
        service.Load("Rewarded_Android", null);
        service.Load("Interstitial_Android", null);
        service.Show("Rewarded_Android", log);
        service.Show("Interstitial_Android", log);
        f.Step();

        // The log holds no end for the first advertisement: the refused show did not close it.
        Assert.Equal(["failed", "start Rewarded_Android", "failed"], log.Events);
    }
}
