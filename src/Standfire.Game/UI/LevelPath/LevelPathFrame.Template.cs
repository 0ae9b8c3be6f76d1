/*
 * Composes one row of the level path: two progress bars, a glow behind a card, three badge groups,
 * the reward area and the claim, claimed and locked notices. Compose creates the parts from back
 * to front and stores those that change later in private fields, which the state methods then
 * switch on and off. Bar and Badge build the repeated pieces, and Badge also registers its number
 * text with the frame. The result shows the not-reached look, with level and reward texts empty
 * until Initialize fills them.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.LevelPath;

public sealed partial class LevelPathFrame
{
    public const float Width = 1320f;
    public const float Height = 150f;

    /// <summary>The gap between frames; the bar toward the next level spans it.</summary>
    public const float Gap = 24f;

    private const float BadgeSide = 112f;
    private const float BadgeX = 34f;
    /// <summary>
    /// The badge ends at 34 + 112 = 146, so the card starts 44 units to its right and is 1320 - 190
    /// = 1130 wide.
    /// </summary>
    private const float CardLeft = 190f;
    private const float RewardSide = 124f;

    public static readonly Template Template = new(nameof(LevelPathFrame), Compose);

    private static void Compose(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(Width, Height));
        LevelPathFrame frame = root.AddComponent<LevelPathFrame>();
        // 34 + 112 / 2 = 90, the x on which the bars and the "YOU" mark are centred.
        float badgeCentre = BadgeX + BadgeSide * 0.5f;

        // The bar from this level's badge down to the next one's, under both badges.
        frame._progressSliderNotReached = Bar(root, "NotReachedBar", badgeCentre, MainMenuLook.PanelEdge, MainMenuLook.Accent, out SceneObject notReachedRoot);
        frame._progressSliderReached = Bar(root, "ReachedBar", badgeCentre, MainMenuLook.Accent, MainMenuLook.Accent, out SceneObject reachedRoot);
        reachedRoot.SetActive(false);
        // The bar roots are listed, not the fill images, so SetAsLast hides track and fill
        // together.
        frame._hiddenParts.Add(notReachedRoot);
        frame._hiddenParts.Add(reachedRoot);

        // Reaches 6 units past the card on each side (1142 by 162 against 1130 by 150). It is
        // created before the card, so the card is drawn over it and leaves the rim showing.
        RectTransform glow = UiBuild.Element(root, "ReachedGlow", new Vector2(0f, 0.5f), new Vector2(Width - CardLeft + 12f, Height + 12f),
            new Vector2(CardLeft - 6f, 0f));
        glow.AddImage(MainMenuLook.Accent.WithAlpha(0.55f), cornerRadius: 32f, raycastTarget: false);
        frame._reachedGlow = glow.SceneObject;
        glow.SceneObject.SetActive(false);
        RectTransform card = UiBuild.Element(root, "FrameCard", new Vector2(0f, 0.5f), new Vector2(Width - CardLeft, Height), new Vector2(CardLeft, 0f));
        card.AddImage(MainMenuLook.PanelInner, cornerRadius: 28f, raycastTarget: false);
        SceneObject c = card.SceneObject;

        // With no icon passed, all three badges get a number text, so the level can be read in
        // whichever state is shown.
        frame._currentShow = Badge(root, frame, "CurrentBadge", MainMenuLook.Accent, MainMenuLook.Backdrop, null);
        frame._notReachedShow = Badge(root, frame, "NotReachedBadge", MainMenuLook.PanelEdge, MainMenuLook.Muted, null);
        frame._collectedShow = Badge(root, frame, "CollectedBadge", MainMenuLook.Green, UiColor.White, null);
        // Only the not-reached group stays active, which matches the initial value of
        // CurrentStatus.
        frame._currentShow.SetActive(false);
        frame._collectedShow.SetActive(false);

        // 90 - 66 puts the left edge at 24, so the 132 wide mark is centred over the badge.
        // IsCurrent reads this object's active flag, so hiding it also changes that answer.
        RectTransform mark = UiBuild.Element(root, "CurrentLineMark", new Vector2(0f, 1f), new Vector2(132f, 38f), new Vector2(badgeCentre - 66f, 6f));
        mark.AddImage(UiColor.White, cornerRadius: 19f, raycastTarget: false);
        MainMenuLook.Caption(mark.SceneObject, "CurrentLineMarkText", "YOU", 26f, MainMenuLook.Backdrop, new Vector2(0.5f, 0.5f), new Vector2(132f, 38f), bold: true);
        frame._currentLineMark = mark.SceneObject;
        mark.SceneObject.SetActive(false);

        // An empty holder: Initialize parents the reward item here. It spans 40 to 164 inside the
        // card, clear of the name that starts at 200.
        frame._rewardRoot = UiBuild.Element(c, "RewardRoot", new Vector2(0f, 0.5f), new Vector2(RewardSide, RewardSide),
            new Vector2(40f, -6f));
        frame._rewardName = MainMenuLook.Caption(c, "RewardName", "", 36f, UiColor.White, new Vector2(0f, 0.5f), new Vector2(520f, 60f), new Vector2(200f, 0f),
            TextAnchor.MiddleLeft, bold: true);

        frame._claimButton = MainMenuLook.LabelButton(c, "ClaimButton", "CLAIM", new Vector2(1f, 0.5f), new Vector2(250f, 92f), new Vector2(-36f, 0f),
            MainMenuLook.Green);
        frame._claimButton.SceneObject.SetActive(false);
        // The type is a placeholder, but the marker has to exist: Initialize looks it up on the
        // button and sets the type from the level.
        Tutorial.ButtonTutor.Mark(frame._claimButton, Tutorial.TutorButtonType.None);

        // Takes the same anchor and offset as the claim button, so only one of the two may be
        // visible; SetAsCollected shows this one and hides the button.
        RectTransform claimed = UiBuild.Element(c, "ClaimedTextRoot", new Vector2(1f, 0.5f), new Vector2(300f, 92f), new Vector2(-36f, 0f));
        MainMenuLook.Icon(claimed.SceneObject, "ClaimedCheck", IconNames.Check, new Vector2(0f, 0.5f), 56f, new Vector2(30f, 0f), MainMenuLook.Green);
        MainMenuLook.Caption(claimed.SceneObject, "ClaimedText", "CLAIMED", 38f, MainMenuLook.Green, new Vector2(1f, 0.5f), new Vector2(200f, 60f), new Vector2(0f, 0f),
            TextAnchor.MiddleRight, bold: true);
        frame._claimedTextRoot = claimed.SceneObject;
        claimed.SceneObject.SetActive(false);

        // Ahead: a lock and the level to reach, inside the not-reached group so they go with it.
        SceneObject ahead = frame._notReachedShow;
        RectTransform lockRoot = UiBuild.Element(ahead, "ReachRoot", new Vector2(1f, 0.5f), new Vector2(420f, 92f), new Vector2(-36f, 0f));
        MainMenuLook.Icon(lockRoot.SceneObject, "ReachLock", IconNames.Lock, new Vector2(1f, 0.5f), 52f);
        // The offset of 70 clears the 52 wide lock at the right edge and leaves a gap of 18.
        frame._reachText = MainMenuLook.Caption(lockRoot.SceneObject, "ReachText", "", 32f, MainMenuLook.Muted, new Vector2(1f, 0.5f), new Vector2(340f, 60f),
            new Vector2(-70f, 0f), TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>
    /// Returns the fill image, whose FillAmount shows the progress, and hands out the track's
    /// object as the root to show or hide.
    /// </summary>
    private static Image Bar(SceneObject root, string name, float centreX, UiColor track, UiColor fill, out SceneObject barRoot)
    {
        // Subtracting 9, half the width of 18, centres the bar on centreX: 90 - 9 = 81.
        RectTransform rect = UiBuild.Element(root, name + "Root", new Vector2(0f, 0f), new Vector2(18f, Height + Gap), new Vector2(centreX - 9f, Height * 0.5f));
        rect.AddImage(track, cornerRadius: 9f, raycastTarget: false);
        barRoot = rect.SceneObject;
        // The fill must remain a direct child of the track, because ParentOf climbs exactly one
        // step to find the object to toggle.
        Image image = UiBuild.Element(rect.SceneObject, name).AddImage(fill, cornerRadius: 9f, raycastTarget: false);
        image.FillMethod = FillMethod.Vertical;
        // Filled from the top: from this level toward the next one below.
        image.FillOrigin = 1;
        return image;
    }

    /// <summary>A state's group: stretched over the frame, holding that state's badge (and whatever else the state shows).</summary>
    private static SceneObject Badge(SceneObject root, LevelPathFrame frame, string name, UiColor back, UiColor ink, string? icon)
    {
        SceneObject group = UiBuild.Element(root, name + "Group").SceneObject;
        RectTransform badge = UiBuild.Element(group, name, new Vector2(0f, 0.5f), new Vector2(BadgeSide, BadgeSide), new Vector2(BadgeX, 0f));
        badge.AddImage(back, IconNames.Circle, raycastTarget: false);
        // An icon takes the place of the number: such a badge adds nothing to _levelTexts, so
        // Initialize writes no level into it.
        if (icon is not null) MainMenuLook.Icon(badge.SceneObject, name + "Icon", icon, new Vector2(0.5f, 0.5f), BadgeSide * 0.56f, tint: ink);
        else frame._levelTexts.Add(MainMenuLook.Caption(badge.SceneObject, name + "Number", "", 50f, ink, new Vector2(0.5f, 0.5f), new Vector2(BadgeSide, BadgeSide), bold: true));
        return group;
    }
}
