/*
 * Runs the window for one waiting chest, from building its widgets to closing it. Compose creates
 * the canvas and stores the widgets in the component's fields. Initialize then writes the chest's
 * price, time, title and picture into them, so it has to come after Compose, and Construct has to
 * supply the instantiator before the store can be shown. Starting the countdown, paying and
 * closing all end in DestroyUI, while a tap with too few gems leaves the window up. Update keeps
 * the shortage note in step with the inventory meanwhile.
 */
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// A waiting chest's choice: start its countdown, or open it at once for gems. With too few gems the gem button opens
/// the store on top, and the pop-up waits beneath it.
/// </summary>
public sealed class RewardChestPopUp : UIComponent
{
    /// <summary>
    /// Lower than the 500 of RewardFromChestScreen.
    /// </summary>
    public const int SortingOrder = 400;

    public static readonly Template Template = new(nameof(RewardChestPopUp), Compose);

    private Button? _closeWindowButton;
    private Text? _gemsToOpenText;
    private Text? _timeToOpenChestText;
    private Text? _titleText;
    private Text? _shortNote;
    private Button? _openForGemsButton;
    private Button? _openForTimeBtn;
    private SceneObject? _pictureRoot;
    /// <summary>
    /// Null until Initialize; until then CanOpenForGems reads false and RefreshGems does nothing.
    /// </summary>
    private IInventory? _inventory;
    private IInstantiator? _instantiator;
    private RewardChest? _rewardChest;
    /// <summary>
    /// Read from the chest's config once, in Initialize, so the label, the balance check and the
    /// payment all use the same number.
    /// </summary>
    private int _gemsToOpen;
    private readonly StoreOffer _storeOffer = new();

    public string TimeToOpenText => _timeToOpenChestText?.Value ?? "";

    public string GemsToOpenText => _gemsToOpenText?.Value ?? "";

    /// <summary>The player holds the gems the chest costs.</summary>
    public bool CanOpenForGems => _inventory?.HasEnoughResource(ResourceType.Gems, _gemsToOpen) == true;

    /// <summary>The store this pop-up showed on top, while it is up.</summary>
    public Meta.Store.StoreScreen? Store => _storeOffer.Store;

    /// <summary>
    /// The instantiator is needed only when OpenForGems has to show the store.
    /// </summary>
    public void Construct(IInstantiator instantiator) => _instantiator = instantiator;

    /// <summary>
    /// The labels and the picture root are used here without null checks, so Compose must have
    /// filled them first.
    /// </summary>
    public void Initialize(RewardChest rewardChest, IInventory inventory)
    {
        _rewardChest = rewardChest;
        _inventory = inventory;
        _gemsToOpen = rewardChest.RewardChestConfig.gemsToOpen;
        _gemsToOpenText!.Value = _gemsToOpen.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _timeToOpenChestText!.Value = ChestTimes.Describe(rewardChest.RewardChestConfig.TimeSpanU);
        _titleText!.Value = rewardChest.Template.title;
        ChestPicture.Draw(_pictureRoot!, rewardChest.Template.picture);
        // Comes last because it compares the inventory with _gemsToOpen; the note is then right at
        // once instead of after the next Update.
        RefreshGems();
    }

    public void Close() => DestroyUI();

    public void OpenForTime()
    {
        _rewardChest!.StartCountdown();
        DestroyUI();
    }

    /// <summary>
    /// Checks the balance at the tap. With a price of 30 and 20 gems held, the store is shown and
    /// nothing is removed; with 50 held, 30 are removed and the chest is marked as paid.
    /// </summary>
    public void OpenForGems()
    {
        if (!_inventory!.HasEnoughResource(ResourceType.Gems, _gemsToOpen))
        {
            // Returning before DestroyUI keeps this window and its listeners, so the player can
            // tap the button again after the store.
            _storeOffer.Show(SceneObject.Scene, _instantiator!);
            return;
        }
        _inventory.RemoveResource(ResourceType.Gems, _gemsToOpen);
        // Ready at the next tap; the row stores that in the same frame as the payment.
        _rewardChest!.PaidToOpen();
        DestroyUI();
    }

    /// <summary>
    /// Each listener added here has its match in OnDisable; a button added to one must be added to
    /// the other, or its handler outlives the disabling.
    /// </summary>
    protected override void OnEnable()
    {
        _closeWindowButton?.OnClick.AddListener(Close);
        _openForTimeBtn?.OnClick.AddListener(OpenForTime);
        _openForGemsButton?.OnClick.AddListener(OpenForGems);
    }

    protected override void OnDisable()
    {
        _closeWindowButton?.OnClick.RemoveListener(Close);
        _openForTimeBtn?.OnClick.RemoveListener(OpenForTime);
        _openForGemsButton?.OnClick.RemoveListener(OpenForGems);
    }

    // The store may have given gems while it was up.
    protected override void Update() => RefreshGems();

    /// <summary>
    /// Shows the note exactly while the gems fall short of the price.
    /// </summary>
    private void RefreshGems()
    {
        // Update can run before Initialize has supplied the inventory.
        if (_inventory is null || _shortNote is null) return;
        bool enough = _inventory.HasEnoughResource(ResourceType.Gems, _gemsToOpen);
        // The note is wrong when its active state equals enough: visible with enough gems, or
        // hidden with too few. Only then is SetActive called, so frames without a change do no
        // work.
        if (_shortNote.SceneObject.ActiveSelf == enough) _shortNote.SceneObject.SetActive(!enough);
    }

    /// <summary>
    /// Texts that depend on the chest start empty and are filled by Initialize.
    /// </summary>
    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        RewardChestPopUp popUp = root.AddComponent<RewardChestPopUp>();
        UiBuild.Element(root, "Dim").AddImage(new UiColor(0.02f, 0.03f, 0.08f, 0.75f));
        // Positions inside the panel use anchor y 0 for its top and 1 for its foot, with offsets
        // growing downward: the title sits at +60 from the top, the buttons at -120 from the foot.
        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(860f, 820f));
        panel.AddImage(UiColor.FromBytes(28, 36, 56), cornerRadius: 44f);
        SceneObject p = panel.SceneObject;

        popUp._titleText = UiBuild.Element(p, "Title", new Vector2(0.5f, 0f), new Vector2(640f, 90f), new Vector2(0f, 60f)).AddText("", 60f, UiColor.FromBytes(255, 190, 60));
        popUp._titleText.Bold = true;
        popUp._closeWindowButton = UiBuild.CreateButton(p, "ChestPopUpCloseButton", "", new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-60f, 60f),
            UiColor.FromBytes(200, 70, 70));
        UiBuild.Element(popUp._closeWindowButton.SceneObject, "Icon", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f)).AddImage(UiColor.White, IconNames.Close, raycastTarget: false);

        // Made before the picture so that it lies behind it.
        RectTransform glow = UiBuild.Element(p, "Glow", new Vector2(0.5f, 0f), new Vector2(380f, 340f), new Vector2(0f, 150f));
        glow.AddImage(new UiColor(1f, 0.85f, 0.5f, 0.12f), IconNames.Circle, raycastTarget: false);
        popUp._pictureRoot = UiBuild.Element(p, "Picture", new Vector2(0.5f, 0f), new Vector2(300f, 300f), new Vector2(0f, 170f)).SceneObject;

        RectTransform time = UiBuild.Element(p, "TimeRow", new Vector2(0.5f, 0.5f), new Vector2(560f, 70f), new Vector2(0f, 105f));
        time.AddImage(new UiColor(0f, 0f, 0f, 0.3f), cornerRadius: 35f, raycastTarget: false);
        UiBuild.Element(time.SceneObject, "TimerIcon", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(30f, 0f)).AddImage(UiColor.White, IconNames.Timer, raycastTarget: false);
        UiBuild.Element(time.SceneObject, "OpensIn", new Vector2(0f, 0.5f), new Vector2(200f, 60f), new Vector2(95f, 0f))
            .AddText("Opens in", 34f, new UiColor(1f, 1f, 1f, 0.7f), TextAnchor.MiddleLeft);
        popUp._timeToOpenChestText = UiBuild.Element(time.SceneObject, "TimeToOpenChestText", new Vector2(1f, 0.5f), new Vector2(260f, 60f), new Vector2(-30f, 0f))
            .AddText("", 38f, UiColor.White, TextAnchor.MiddleRight);
        popUp._timeToOpenChestText.Bold = true;

        // The two buttons are 340 wide with offsets of -190 and 190, which leaves a gap of 40
        // between them.
        popUp._openForTimeBtn = UiBuild.CreateButton(p, "OpenForTimeButton", "Start", new Vector2(0.5f, 1f), new Vector2(340f, 110f), new Vector2(-190f, -120f),
            UiColor.FromBytes(50, 120, 220));
        // Has no caption of its own, because the word, the gem icon and the price are separate
        // children placed side by side.
        popUp._openForGemsButton = UiBuild.CreateButton(p, "OpenForGemsButton", "", new Vector2(0.5f, 1f), new Vector2(340f, 110f), new Vector2(190f, -120f),
            UiColor.FromBytes(60, 170, 90));
        SceneObject gems = popUp._openForGemsButton.SceneObject;
        UiBuild.Element(gems, "OpenNow", new Vector2(0.5f, 0.5f), new Vector2(150f, 60f), new Vector2(-70f, 0f)).AddText("Open", 44f, UiColor.White).Bold = true;
        UiBuild.Element(gems, "GemIcon", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), new Vector2(40f, 0f)).AddImage(UiColor.White, IconNames.Gems, raycastTarget: false);
        popUp._gemsToOpenText = UiBuild.Element(gems, "GemsToOpenText", new Vector2(0.5f, 0.5f), new Vector2(90f, 60f), new Vector2(110f, 0f))
            .AddText("", 44f, UiColor.White, TextAnchor.MiddleLeft);
        popUp._gemsToOpenText.Bold = true;
        popUp._shortNote = UiBuild.Element(p, "NotEnoughGems", new Vector2(0.5f, 1f), new Vector2(720f, 40f), new Vector2(0f, -50f))
            .AddText("Not enough gems: get more in the store", 26f, UiColor.FromBytes(255, 120, 120));

        // Needs the close button to exist already; the back key is given that button, so it leaves
        // by Close and neither pays nor starts the countdown.
        root.AddComponent<BackKey>().Button = popUp._closeWindowButton;
    }
}
