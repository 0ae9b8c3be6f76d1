/*
 * Checks the rewarded and interstitial advertisement managers and the initializer against a
 * scripted service that records loads, shows and initializations. A manager is added to a scene
 * object, becomes the shared instance for its type, and passes loads and shows to the service,
 * which reports the outcome back to it. The rewarded manager raises its completion event only when
 * its own placement was completed while its object is still alive.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Services.Ads;
using Standfire.Game.Tests.UI;

namespace Standfire.Game.Tests.Services.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Creates the initializer before the rewarded manager. The interstitial manager is left to the
    /// tests that need it, because creating one already records a load.
    /// </summary>
    private static (UiSceneFixture Fixture, RewardedAdManager Rewarded) Build()
    {
        var f = new UiSceneFixture(placeCommon: false);
        f.Scene.CreateObject("Ads").AddComponent<AdsInitializer>();
        RewardedAdManager rewarded = f.Scene.CreateObject("RewardedAds").AddComponent<RewardedAdManager>();
        return (f, rewarded);
    }

    [Theory]
    [InlineData(ScriptedAdOutcome.Completed, 1)]
    [InlineData(ScriptedAdOutcome.Skipped, 0)]
    [InlineData(ScriptedAdOutcome.Failed, 0)]
    public void Only_a_rewarded_ad_watched_to_the_end_raises_completion(ScriptedAdOutcome outcome, int completions)
    {
        (UiSceneFixture f, RewardedAdManager rewarded) = Build();
        int raised = 0;
        // Subscribing through the shared instance also proves that creation registered it. The
        // outcome is queued before the show, which reports it at once: the checks below run
        // without a frame in between.
        RewardedAdManager.Instance!.OnAdCompleted += () => raised++;
        f.Ads.Enqueue(outcome);

        rewarded.LoadAd();
        rewarded.ShowAd();

        Assert.Equal(completions, raised);
        Assert.Equal(["Rewarded_Android"], f.Ads.Shows);
        // Loaded before the show, again right after it, and once more after a completed one.
        Assert.Equal(Enumerable.Repeat("Rewarded_Android", 2 + completions), f.Ads.Loads);
    }

    [Fact]
    public void Creation_loads_nothing_and_a_show_with_nothing_loaded_grants_nothing()
    {
        (UiSceneFixture f, RewardedAdManager rewarded) = Build();
        int raised = 0;
        rewarded.OnAdCompleted += () => raised++;
        Assert.Empty(f.Ads.Loads);

        rewarded.ShowAd();

        Assert.Equal(0, raised);
        // The failed show still asks for a load, so the single entry here comes from the show and
        // not from creation.
        Assert.Equal(["Rewarded_Android"], f.Ads.Loads);
    }

    [Fact]
    public void A_completion_for_another_placement_or_after_the_scene_is_ignored()
    {
        (_, RewardedAdManager rewarded) = Build();
        int raised = 0;
        rewarded.OnAdCompleted += () => raised++;

        // Each call breaks one condition for a reward: first the placement is wrong, then the
        // state is not a completion, and last the object has been destroyed.
        rewarded.OnShowComplete("Interstitial_Android", AdShowCompletionState.Completed);
        rewarded.OnShowComplete("Rewarded_Android", AdShowCompletionState.Unknown);
        // An advertisement that ends after its scene has gone rewards nobody.
        rewarded.World.DestroyImmediate(rewarded.SceneObject);
        // The test still holds a reference to the destroyed component, as a service with a late
        // callback would, so the call does arrive and has to be ignored there.
        rewarded.OnShowComplete("Rewarded_Android", AdShowCompletionState.Completed);

        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_stays_the_instance()
    {
        (UiSceneFixture f, RewardedAdManager first) = Build();
        InterstitialAdManager interstitial = f.Scene.CreateObject("Interstitial").AddComponent<InterstitialAdManager>();
        SceneObject secondRewarded = f.Scene.CreateObject("RewardedAds2");
        secondRewarded.AddComponent<RewardedAdManager>();
        SceneObject secondInterstitial = f.Scene.CreateObject("Interstitial2");
        secondInterstitial.AddComponent<InterstitialAdManager>();

        // The duplicates are checked only after a step, which gives their removal time to take
        // effect.
        f.Step();

        Assert.True(secondRewarded.IsDestroyed && secondInterstitial.IsDestroyed);
        Assert.Same(first, RewardedAdManager.Instance);
        Assert.Same(interstitial, InterstitialAdManager.Instance);
        f.World.DestroyImmediate(first.SceneObject);
        // Destroying the holder clears the shared instance, which leaves the place free for the
        // manager of the next scene.
        Assert.Null(RewardedAdManager.Instance);
    }

    [Fact]
    public void A_scene_placement_brings_the_initializer_and_both_managers_and_a_new_scene_brings_new_ones()
    {
        var f = new UiSceneFixture(placeCommon: false);
        SceneObject first = AdsScenePlacement.Place(f.Scene);
        f.Step();
        Assert.Same(first, RewardedAdManager.Instance!.SceneObject);
        Assert.Same(first, InterstitialAdManager.Instance!.SceneObject);
        Assert.Equal(1, f.Ads.InitializeCount);

        // A scene switch destroys the holder before the next scene places its own.
        f.World.DestroyImmediate(first);
        SceneObject next = AdsScenePlacement.Place(f.Scene);

        Assert.Same(next, RewardedAdManager.Instance!.SceneObject);
        Assert.Same(next, InterstitialAdManager.Instance!.SceneObject);
        // The second placement brings a new initializer too, but the service is already running,
        // so the count stays at 1 while both instances move to the new object.
        Assert.Equal(1, f.Ads.InitializeCount);
    }

    [Fact]
    public void The_interstitial_loads_on_creation_and_again_after_every_show()
    {
        (UiSceneFixture f, _) = Build();
        InterstitialAdManager interstitial = f.Scene.CreateObject("Interstitial").AddComponent<InterstitialAdManager>();
        Assert.Equal(["Interstitial_Android"], f.Ads.Loads);

        interstitial.ShowAd();

        Assert.Equal(["Interstitial_Android"], f.Ads.Shows);
        // One load comes from creation and two from the show, which makes three.
        Assert.Equal(3, f.Ads.Loads.Count);
    }

    [Fact]
    public void The_initializer_starts_the_service_once_with_the_android_identifier_in_test_mode()
    {
        (UiSceneFixture f, _) = Build();
        // The fixture already holds one initializer, so this second one must find the service
        // started and leave it alone.
        f.Scene.CreateObject("Ads2").AddComponent<AdsInitializer>();

        Assert.Equal(1, f.Ads.InitializeCount);
        Assert.Equal("standfire-android", f.Ads.GameId);
        Assert.True(f.Ads.TestMode);
    }
}
