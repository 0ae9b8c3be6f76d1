using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Chests;

/// <summary>A place for one chest in a row; once taken it stays taken until the row is built again.</summary>
public sealed class ChestSlot : Component
{
    public static readonly Vector2 Size = new(300f, 330f);

    private SceneObject? _chestRoot;
    private SceneObject? _emptyLook;

    /// <summary>Where a chest is placed.</summary>
    public SceneObject ChestRoot => _chestRoot ?? SceneObject;

    public bool IsEmpty { get; private set; } = true;

    public void SetAsNotEmpty()
    {
        IsEmpty = false;
        _emptyLook?.SetActive(false);
    }

    /// <summary>Free again, for a row that is laid out anew (the replace window at each opening).</summary>
    public void SetAsEmpty()
    {
        IsEmpty = true;
        _emptyLook?.SetActive(true);
    }

    /// <summary>Shows the empty look again (the chest in it was opened); the slot stays taken.</summary>
    public void ShowEmptyLook() => _emptyLook?.SetActive(true);

    /// <summary>A slot panel under <paramref name="parent"/> at an anchor point of it.</summary>
    public static ChestSlot Create(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = UiBuild.Element(parent, name, anchor, Size, position);
        rect.AddImage(new UiColor(0.08f, 0.1f, 0.17f, 0.72f), cornerRadius: 36f, raycastTarget: false);
        ChestSlot slot = rect.SceneObject.AddComponent<ChestSlot>();
        RectTransform empty = UiBuild.Element(rect.SceneObject, "EmptyLook");
        ChestPicture.Part(empty.SceneObject, "EmptyIcon", 0.25f, 0.2f, 0.75f, 0.62f).AddImage(new UiColor(1f, 1f, 1f, 0.12f), IconNames.Chest, raycastTarget: false);
        ChestPicture.Part(empty.SceneObject, "EmptyText", 0.05f, 0.7f, 0.95f, 0.86f).AddText("Empty slot", 30f, new UiColor(1f, 1f, 1f, 0.4f));
        slot._emptyLook = empty.SceneObject;
        slot._chestRoot = UiBuild.Element(rect.SceneObject, "ChestRoot", new Vector2(0.5f, 0.5f), Vector2.Zero).SceneObject;
        return slot;
    }
}
