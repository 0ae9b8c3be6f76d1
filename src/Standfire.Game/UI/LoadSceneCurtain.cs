/*
 * Builds the loading curtain as two sibling layers under one canvas and hands their parts to
 * LoadSceneUI. That component decides which layer is active, moves the bar, fades the black image
 * and writes the version. Nothing here reacts to loading.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>The look of the loading curtain: a dark panel with the title, a progress bar and the version, and a black layer for fades.</summary>
public static class LoadSceneCurtain
{
    /// <summary>Above every screen of a scene.</summary>
    public const int SortingOrder = 1000;

    private static readonly UiColor Backdrop = UiColor.FromBytes(18, 24, 38);
    private static readonly UiColor Accent = UiColor.FromBytes(255, 170, 40);

    public static readonly Template Template = new("LoadSceneUI", Compose);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        root.AddComponent<CanvasGroup>();
        LoadSceneUI curtain = root.AddComponent<LoadSceneUI>();

        RectTransform standart = UiBuild.Element(root, "StandartCurtain");
        standart.AddImage(Backdrop);
        UiBuild.Element(standart.SceneObject, "Title", new Vector2(0.5f, 0.5f), new Vector2(1200f, 160f), new Vector2(0f, -80f))
            .AddText("STANDFIRE", 120f, Accent).Bold = true;
        UiBuild.Element(standart.SceneObject, "Loading", new Vector2(0.5f, 0.5f), new Vector2(800f, 60f), new Vector2(0f, 60f))
            .AddText("Loading", 40f, new UiColor(1f, 1f, 1f, 0.8f));
        Slider bar = UiBuild.CreateBar(standart.SceneObject, "Progress", new Vector2(0.5f, 1f), new Vector2(900f, 28f), Accent, new Vector2(0f, -120f));
        // Left empty because LoadSceneUI writes the version in Awake.
        Text version = UiBuild.Element(standart.SceneObject, "Version", Vector2.One, new Vector2(400f, 50f), new Vector2(-30f, -20f))
            .AddText("", 30f, new UiColor(1f, 1f, 1f, 0.6f), TextAnchor.LowerRight);

        RectTransform dark = UiBuild.Element(root, "DarkCurtain");
        // Starts fully transparent, and its layer inactive, so the black image covers nothing
        // until a dark switch begins. Fade then raises the alpha.
        Image black = dark.AddImage(UiColor.Black.WithAlpha(0f));
        dark.SceneObject.SetActive(false);

        // LoadSceneUI skips a part that is null without an error, so a forgotten assignment here
        // shows only as a curtain that lacks its bar, fade or version.
        curtain.StandartCurtainRoot = standart.SceneObject;
        curtain.DarkCurtainRoot = dark.SceneObject;
        curtain.DarkCurtain = black;
        curtain.Slider = bar;
        curtain.VersionText = version;
    }
}
