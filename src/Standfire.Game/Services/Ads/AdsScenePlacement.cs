using Standfire.Engine.Core;

namespace Standfire.Game.Services.Ads;

/// <summary>Places the advertising components a scene holds; the service itself is process-wide.</summary>
public static class AdsScenePlacement
{
    public const string ObjectName = "Ads";

    /// <summary>The initializer starts the service once; each scene's managers replace the last scene's.</summary>
    public static SceneObject Place(Scene scene)
    {
        SceneObject ads = scene.CreateObject(ObjectName);
        ads.AddComponent<AdsInitializer>();
        ads.AddComponent<RewardedAdManager>();
        ads.AddComponent<InterstitialAdManager>();
        return ads;
    }
}
