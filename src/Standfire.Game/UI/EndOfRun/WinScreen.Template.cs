/*
 * Builds the scene tree of the won-room screen and hands its parts to the WinScreen component.
 * Template wraps Compose, which adds the canvas and the component first, then fills the
 * component's private fields as the elements are made. The rest of WinScreen drives those fields:
 * Present writes the experience, SpawnChest puts the chest under its root, and ShowChestStage
 * turns on what Compose leaves inactive. Later siblings draw over earlier ones, so the order of
 * the calls in Compose matters.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.Chests;

namespace Standfire.Game.UI.EndOfRun;

public sealed partial class WinScreen
{
    public const int SortingOrder = 300;

    /// <summary>
    /// Used for the chest root here and for the chest itself in SpawnChest. The light and the
    /// caption sit at fixed offsets that fit this size, so changing it means moving them too.
    /// </summary>
    public static readonly Vector2 ChestSize = new(400f, 400f);

    public static readonly Template Template = new(nameof(WinScreen), Compose);

    private Button? _nextLevelButton;
    private Text? _experienceText;
    private Text? _placeText;
    private Text? _caption;
    private SceneObject? _rewardChestRoot;
    /// <summary>
    /// Holds two faint circle images rather than particles. It is a sibling of the chest root, not
    /// a child, so SpawnChest has to switch it on separately.
    /// </summary>
    private SceneObject? _chestParticles;
    private NotCollectedItems? _notCollectedItems;
    private CollectedResourcesFrame? _collectedResources;
    private SlotsFilledWinFrame? _slotsFilledWinFrame;

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        WinScreen screen = root.AddComponent<WinScreen>();
        UiBuild.Element(root, "Dim").AddImage(new UiColor(0.03f, 0.05f, 0.12f, 0.84f));

        RectTransform banner = UiBuild.Element(root, "Banner", new Vector2(0.5f, 0f), new Vector2(900f, 150f), new Vector2(0f, 60f));
        banner.AddImage(UiColor.FromBytes(240, 160, 40), cornerRadius: 75f, raycastTarget: false);
        // Leaves an even rim of 12 on each side: (900 - 876) / 2 and (150 - 126) / 2. The radius
        // is half the height, 63 of 126, as it is 75 of 150 on the banner.
        UiBuild.Element(banner.SceneObject, "BannerInner", new Vector2(0.5f, 0.5f), new Vector2(876f, 126f))
            .AddImage(UiColor.FromBytes(255, 196, 70), cornerRadius: 63f, raycastTarget: false);
        Text title = UiBuild.Element(banner.SceneObject, "Title").AddText("VICTORY", 96f, UiColor.FromBytes(70, 36, 8));
        title.Bold = true;
        foreach (float x in new[] { -390f, 390f })
        {
            UiBuild.Element(banner.SceneObject, x < 0 ? "StarLeft" : "StarRight", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(x, 0f))
                .AddImage(UiColor.White, IconNames.Star, raycastTarget: false);
        }

        // The light behind the chest while it waits; it goes out when the chest opens.
        RectTransform rays = UiBuild.Element(root, "ChestParticles", new Vector2(0.5f, 0f), new Vector2(600f, 600f), new Vector2(0f, 300f));
        // The light starts at 300 and is 600 high, so its centre is at 600, the same as the
        // chest's: 400 + 400 / 2.
        rays.AddImage(new UiColor(1f, 0.86f, 0.45f, 0.08f), IconNames.Circle, raycastTarget: false);
        UiBuild.Element(rays.SceneObject, "Halo", new Vector2(0.5f, 0.5f), new Vector2(460f, 460f))
            .AddImage(new UiColor(1f, 0.9f, 0.6f, 0.12f), IconNames.Circle, raycastTarget: false);
        screen._chestParticles = rays.SceneObject;
        rays.SceneObject.SetActive(false);

        screen._placeText = UiBuild.Element(root, "PlaceText", new Vector2(0.5f, 0f), new Vector2(1200f, 60f), new Vector2(0f, 225f))
            .AddText("", 40f, new UiColor(1f, 1f, 1f, 0.8f));

        RectTransform xp = UiBuild.Element(root, "ExperiencePill", new Vector2(0.5f, 0f), new Vector2(380f, 84f), new Vector2(0f, 300f));
        xp.AddImage(UiColor.FromBytes(24, 30, 50), cornerRadius: 42f, raycastTarget: false);
        UiBuild.Element(xp.SceneObject, "ExperienceIcon", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(60f, 0f))
            .AddImage(UiColor.White, IconNames.Experience, raycastTarget: false);
        screen._experienceText = UiBuild.Element(xp.SceneObject, "ExperienceText", new Vector2(0.5f, 0.5f), new Vector2(260f, 70f), new Vector2(30f, 0f))
            .AddText("", 52f, UiColor.FromBytes(140, 235, 255));
        screen._experienceText.Bold = true;

        // Inactive until ShowChestStage, so a chest spawned while the missed loot is still on
        // offer stays out of sight.
        RectTransform chestRoot = UiBuild.Element(root, "RewardChestRoot", new Vector2(0.5f, 0f), ChestSize, new Vector2(0f, 400f));
        screen._rewardChestRoot = chestRoot.SceneObject;
        chestRoot.SceneObject.SetActive(false);
        // The chest ends at 400 + 400 = 800, so 808 leaves a gap of 8 between it and the caption.
        screen._caption = UiBuild.Element(root, "ChestCaption", new Vector2(0.5f, 0f), new Vector2(1200f, 56f), new Vector2(0f, 808f))
            .AddText("", 38f, UiColor.White);

        screen._nextLevelButton = UiBuild.CreateButton(root, "NextLevelButton", "Next", new Vector2(0.5f, 1f), new Vector2(420f, 110f), new Vector2(0f, -66f),
            UiColor.FromBytes(60, 170, 90));
        Tutorial.ButtonTutor.Mark(screen._nextLevelButton, Tutorial.TutorButtonType.MainMenu_button);
        screen._nextLevelButton.SceneObject.SetActive(false);

        screen._collectedResources = CollectedResourcesFrame.Compose(root, new Vector2(0f, 0f), CollectedResourcesFrame.PanelSize, new Vector2(60f, 300f));
        // Drawn over the rest of the screen, in this order: the full-row frame, the missed loot, the replace window.
        ReplaceChestWindow replace = ReplaceChestWindow.Compose(root, ChestsHolder.SlotCount);
        screen._slotsFilledWinFrame = SlotsFilledWinFrame.Compose(root, replace);
        screen._notCollectedItems = NotCollectedItems.Compose(root);
        // The replace window is composed first because the full-row frame takes it as an argument;
        // moving it last lifts it over the two frames added after it.
        replace.SceneObject.Node.SetAsLastSibling();

        // Escape does nothing here: it must never reach the pause under the screen.
        root.AddComponent<BackKey>();
    }
}
