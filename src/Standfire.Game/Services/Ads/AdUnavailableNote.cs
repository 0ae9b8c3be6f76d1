using Standfire.Game.UI;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Services.Ads;

/// <summary>
/// A short note that a rewarded advertisement could not be shown, so a tap that brings nothing is never silent.
/// One at a time, above every screen; it fades on real time and does not take input.
/// </summary>
public sealed class AdUnavailableNote : Component
{
    public const string Message = "No advertisement is ready";
    public const float ShownSeconds = 2.2f;
    private const float FadeSeconds = 0.4f;

    private CanvasGroup? _group;
    private float _left;

    public float Left => _left;

    public static readonly Template Template = new(nameof(AdUnavailableNote), Compose);

    /// <summary>Shows the note, or shows the one already up for its full time again.</summary>
    public static AdUnavailableNote Show(World world)
    {
        Scene scene = world.Scenes.Persistent;
        AdUnavailableNote note = scene.FindFirst<AdUnavailableNote>() ?? scene.Instantiate(Template).GetComponent<AdUnavailableNote>()!;
        note.Restart();
        return note;
    }

    private void Restart()
    {
        _left = ShownSeconds;
        if (_group is not null) _group.Alpha = 1f;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_group is not null) _group.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f) World.Destroy(SceneObject);
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, AdOverlayLook.SortingOrder + 1);
        AdUnavailableNote note = root.AddComponent<AdUnavailableNote>();
        note._group = root.AddComponent<CanvasGroup>();
        note._group.Interactable = false;
        note._group.BlocksRaycasts = false;
        RectTransform card = UiBuild.Element(root, "AdNoteCard", new Vector2(0.5f, 1f), new Vector2(760f, 110f), new Vector2(0f, -200f));
        card.AddImage(UiColor.FromBytes(24, 30, 48, 240), cornerRadius: 55f, raycastTarget: false);
        UiBuild.Element(card.SceneObject, "AdNoteIcon", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(70f, 0f))
            .AddImage(UiColor.FromBytes(255, 170, 40), IconNames.Ad, raycastTarget: false);
        UiBuild.Element(card.SceneObject, "AdNoteText", new Vector2(0.5f, 0.5f), new Vector2(600f, 70f), new Vector2(40f, 0f))
            .AddText(Message, 40f);
        note._left = ShownSeconds;
    }
}
