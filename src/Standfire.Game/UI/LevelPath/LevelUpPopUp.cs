/*
 * Announces a new hero level over the current screen and offers the way to the level path. Compose
 * builds the panel and fills the component's fields, then Initialize sets the number, the pointer
 * and the reward, which it takes from the path screen. Both buttons end in DestroyUI, and the path
 * button shows the path screen first. The reward displayed here is only a picture of it: claiming
 * is stored by the path screen.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.LevelPath;

/// <summary>The hero reached a new level: shows it and its reward, and leads to the level path to claim it.</summary>
public sealed class LevelUpPopUp : UIComponent
{
    public const int SortingOrder = 240;

    public Button? playerPathButton;
    public Text? levelText;
    public RectTransform? rewardRoot;
    public SceneObject? handTutor;

    private Button? _closeButton;
    private PlayerLevelPathScreen? _playerPathScreen;
    private int _level;

    public static readonly Template Template = new(nameof(LevelUpPopUp), Compose);

    public int Level => _level;

    public bool IsHandShown => handTutor is { ActiveSelf: true };

    public ResourceInventoryItemUI? Reward { get; private set; }

    /// <summary>
    /// The screen must already be constructed, because SpawnAndGetCurrent uses its experience
    /// system and UI builder. That call picks the reward from the screen's own data, so the level
    /// passed here decides only the number and the pointer.
    /// </summary>
    public void Initialize(PlayerLevelPathScreen screen, int level)
    {
        _playerPathScreen = screen;
        // The pointer is only switched on here, never off. Compose leaves it inactive, so at level
        // 3, for example, it stays hidden.
        if (level == 2) handTutor?.SetActive(true);
        _level = level;
        if (levelText is not null) levelText.Value = NumberText.Of(level);
        Reward = screen.SpawnAndGetCurrent();
        if (rewardRoot is null) return;
        // The item comes from a builder that knows nothing of this panel. It is reparented without
        // keeping its world position, its scale is reset to one, and it is then centred at the
        // size it already has.
        Reward.Node.SetParent(rewardRoot.Node, worldPositionStays: false);
        Reward.Node.LocalScale = Vector3.One;
        RectTransform rect = Reward.SceneObject.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 0.5f), rect.SizeDelta);
    }

    /// <summary>
    /// A button that is still null at this moment gets no listener, so the fields must be filled
    /// before the pop-up is enabled. OnDisable removes the same two listeners, which keeps a second
    /// enabling from adding them twice.
    /// </summary>
    protected override void OnEnable()
    {
        playerPathButton?.OnClick.AddListener(OpenPath);
        _closeButton?.OnClick.AddListener(DestroyUI);
    }

    protected override void OnDisable()
    {
        playerPathButton?.OnClick.RemoveListener(OpenPath);
        _closeButton?.OnClick.RemoveListener(DestroyUI);
    }

    /// <summary>
    /// The path screen is shown before the pop-up destroys itself. If Initialize has not run, there
    /// is no screen and the pop-up simply closes.
    /// </summary>
    private void OpenPath()
    {
        _playerPathScreen?.Show();
        DestroyUI();
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        LevelUpPopUp popUp = root.AddComponent<LevelUpPopUp>();
        MainMenuLook.CreateShade(root);
        RectTransform panel = MainMenuLook.CreatePanel(root, "LevelUpPanel", new Vector2(0.5f, 0.5f), new Vector2(760f, 760f));
        SceneObject p = panel.SceneObject;
        popUp._closeButton = MainMenuLook.IconButton(p, "LevelUpCloseButton", IconNames.Close, new Vector2(1f, 0f), 76f, new Vector2(-28f, 28f), MainMenuLook.Red);
        MainMenuLook.Caption(p, "LevelUpTitle", "LEVEL UP!", 68f, MainMenuLook.Accent, new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 40f), bold: true);

        // Offsets count down from the panel's top: the badge spans 144 to 334, the caption 362 to
        // 406 and the reward 414 to 538. Changing one height means moving those below it.
        RectTransform badge = UiBuild.Element(p, "LevelUpBadge", new Vector2(0.5f, 0f), new Vector2(190f, 190f), new Vector2(0f, 144f));
        badge.AddImage(MainMenuLook.Accent.WithAlpha(0.35f), IconNames.Ring, raycastTarget: false);
        MainMenuLook.Icon(badge.SceneObject, "LevelUpBadgeFill", IconNames.Circle, new Vector2(0.5f, 0.5f), 150f, tint: MainMenuLook.Accent);
        MainMenuLook.Icon(badge.SceneObject, "LevelUpStarLeft", IconNames.Star, new Vector2(0f, 0.5f), 56f, new Vector2(-70f, 10f));
        MainMenuLook.Icon(badge.SceneObject, "LevelUpStarRight", IconNames.Star, new Vector2(1f, 0.5f), 56f, new Vector2(70f, 10f));
        popUp.levelText = MainMenuLook.Caption(badge.SceneObject, "LevelUpLevel", "", 76f, MainMenuLook.Backdrop, new Vector2(0.5f, 0.5f), new Vector2(190f, 100f),
            bold: true);

        MainMenuLook.Caption(p, "LevelUpRewardCaption", "YOUR REWARD", 30f, MainMenuLook.Muted, new Vector2(0.5f, 0f), new Vector2(600f, 44f), new Vector2(0f, 362f),
            bold: true);
        popUp.rewardRoot = UiBuild.Element(p, "LevelUpRewardRoot", new Vector2(0.5f, 0f), new Vector2(124f, 124f),
            new Vector2(0f, 414f));

        popUp.playerPathButton = MainMenuLook.LabelButton(p, "LevelUpPathButton", "CLAIM ON THE LEVEL PATH", new Vector2(0.5f, 1f), new Vector2(600f, 100f),
            new Vector2(0f, -40f), MainMenuLook.Green, IconNames.Flag, 36f);

        // A pointer bobbing toward the button for the first level-up.
        RectTransform hand = UiBuild.Element(p, "LevelUpHand", new Vector2(0.5f, 1f), new Vector2(80f, 80f), new Vector2(250f, -150f));
        hand.AddImage(MainMenuLook.Accent, IconNames.Arrow, raycastTarget: false);
        hand.Node.LocalRotation = Standfire.Engine.Mathematics.MathUtil.Euler(0f, 0f, 90f);
        hand.SceneObject.AddComponent<HandBob>();
        popUp.handTutor = hand.SceneObject;
        hand.SceneObject.SetActive(false);

        // The key components are given the buttons themselves, so leaving the pop-up stays defined
        // in the buttons' listeners.
        root.AddComponent<BackKey>().Button = popUp._closeButton;
        root.AddComponent<ConfirmKey>().Button = popUp.playerPathButton;
        Tutorial.ButtonTutor.Mark(popUp.playerPathButton, Tutorial.TutorButtonType.LevelPathPopUpButton);
        // Held with the rest while the tutorial leads to the path, so the pop-up is left through its path button.
        Tutorial.ButtonTutor.Mark(popUp._closeButton, Tutorial.TutorButtonType.BACK);
    }

    /// <summary>Moves the pointer back and forth toward what it points at.</summary>
    private sealed class HandBob : Component
    {
        /// <summary>
        /// The resting position is read once, so the pointer must be placed before this runs. The
        /// offset goes from 0 to 18 units and back, 0.6 seconds each way. The loop has no end of
        /// its own, so it is linked to the scene object.
        /// </summary>
        protected override void Start()
        {
            RectTransform rect = GetComponent<RectTransform>()!;
            Vector2 start = rect.AnchoredPosition;
            World.Tweens.Float(0f, 1f, 0.6f, t => rect.AnchoredPosition = start + new Vector2(0f, 18f) * t)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(SceneObject);
        }
    }
}
