/*
 * Draws a finger icon that swings beside its anchor point, with a bubble for a short hint. Compose
 * builds the parts when the template is instantiated and stores them in the component's fields,
 * which SetHint and Start then use. TutorStep.PlaceHand puts the hand under its point and calls
 * SetHint straight after.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Tutorial;

/// <summary>The pointing hand: it bobs toward the point it is placed at, with an optional hint beside it. It takes no touches.</summary>
public sealed class TutorHand : Component
{
    public const string HintName = "TutorHint";

    private Text? _hint;
    private SceneObject? _hintRoot;
    private RectTransform? _finger;

    public static readonly Template Template = new(nameof(TutorHand), Compose);

    public string HintText => _hint?.Value ?? "";

    public void SetHint(string hint, Vector2 offset)
    {
        // A component added without Compose has neither part, and the call then does nothing.
        if (_hint is null || _hintRoot is null) return;
        _hint.Value = hint;
        _hintRoot.GetComponent<RectTransform>()!.AnchoredPosition = offset;
        // An empty hint switches the whole bubble off, so no blank gold box stays beside the hand.
        _hintRoot.SetActive(hint.Length > 0);
    }

    protected override void Start()
    {
        if (_finger is null) return;
        RectTransform finger = _finger;
        // The resting place is read once and the tween's offset is added to it, not to the current
        // position, so the swing cannot drift. From (30, 38), t = 1 gives (44, 56), and the yoyo
        // leads back.
        Vector2 start = finger.AnchoredPosition;
        World.Tweens.Float(0f, 1f, 0.55f, t => finger.AnchoredPosition = start + new Vector2(14f, 18f) * t)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(SceneObject);
    }

    private static void Compose(SceneObject root)
    {
        RectTransform rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        TutorHand hand = root.AddComponent<TutorHand>();

        // The fingertip sits at the point, the hand below and to the right of it.
        RectTransform finger = UiBuild.Element(root, "TutorFinger", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(30f, 38f));
        finger.AddImage(UiColor.White, IconNames.Hand, raycastTarget: false);
        hand._finger = finger;

        RectTransform bubble = UiBuild.Element(root, HintName, new Vector2(0.5f, 0.5f), new Vector2(420f, 76f), Data.Config.TutorHandLayout.DefaultHintOffset);
        bubble.AddImage(MenuLook.Gold, cornerRadius: 20f, raycastTarget: false);
        RectTransform label = UiBuild.Element(bubble.SceneObject, "Text");
        label.Stretch(left: 16f, right: 16f);
        hand._hint = label.AddText("", 34f, MenuLook.Backdrop);
        hand._hint.Bold = true;
        hand._hintRoot = bubble.SceneObject;
        bubble.SceneObject.SetActive(false);
    }
}
