using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Tutorial;

/// <summary>The lesson card of the first room: one of its two groups (moving, shooting) is shown at a time.</summary>
public sealed class TutorPopUp : UIComponent
{
    public const int SortingOrder = 60;
    public const string MoveRootName = "TutorMoveRoot";
    public const string ShootRootName = "TutorShootRoot";

    public SceneObject? moveTutorRoot;
    public SceneObject? shootTutorRoot;

    public Text? MoveText { get; private set; }

    public Text? ShootText { get; private set; }

    /// <summary>A card with its two groups; <paramref name="move"/> and <paramref name="shoot"/> are the lessons' lines.</summary>
    public static Template CreateTemplate(string move, string shoot) => new(nameof(TutorPopUp), root => Compose(root, move, shoot));

    public void ShowMove()
    {
        Show();
        moveTutorRoot?.SetActive(true);
        shootTutorRoot?.SetActive(false);
    }

    public void ShowShoot()
    {
        Show();
        moveTutorRoot?.SetActive(false);
        shootTutorRoot?.SetActive(true);
    }

    private static void Compose(SceneObject root, string move, string shoot)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        RectTransform rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        // At the top, between the counters and the pause button, clear of the room in front of the hero.
        rect.Place(new Vector2(0.5f, 0f), new Vector2(620f, 96f), new Vector2(0f, 18f));
        TutorPopUp popUp = root.AddComponent<TutorPopUp>();
        CanvasGroup group = popUp.CanvasGroup;
        group.BlocksRaycasts = false;

        popUp.moveTutorRoot = Lesson(root, MoveRootName, move, IconNames.Arrow, out Text moveText);
        popUp.shootTutorRoot = Lesson(root, ShootRootName, shoot, IconNames.StatDamage, out Text shootText);
        popUp.MoveText = moveText;
        popUp.ShootText = shootText;
        popUp.shootTutorRoot.SetActive(false);
    }

    private static SceneObject Lesson(SceneObject parent, string name, string line, string icon, out Text text)
    {
        RectTransform card = UiBuild.Element(parent, name);
        card.Stretch();
        card.AddImage(MenuLook.Backdrop.WithAlpha(0.86f), cornerRadius: 28f, raycastTarget: false);
        // Enemy labels and bars slide out from under the card shown, as they do from under the HUD.
        card.SceneObject.AddComponent<LabelBlocker>();
        RectTransform badge = UiBuild.Element(card.SceneObject, "Badge", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(14f, 0f));
        badge.AddImage(MenuLook.Gold, IconNames.Circle, raycastTarget: false);
        UiBuild.Element(badge.SceneObject, "Icon", new Vector2(0.5f, 0.5f), new Vector2(44f, 44f)).AddImage(MenuLook.Backdrop, icon, raycastTarget: false);
        RectTransform label = UiBuild.Element(card.SceneObject, "Text");
        label.Stretch(left: 100f, right: 16f);
        text = label.AddText(line, 32f, MenuLook.TextColor, TextAnchor.MiddleLeft);
        return card.SceneObject;
    }
}
