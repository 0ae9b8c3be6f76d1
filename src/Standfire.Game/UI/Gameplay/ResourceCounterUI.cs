/*
 * Keeps one number on screen in step with one kind of resource in the inventory. Create builds the
 * panel and tells the counter its kind and text, and Construct supplies the inventory. While
 * enabled, the counter listens to the inventory's update event and reads the current count itself,
 * so the event only has to say which kind changed.
 */
using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Gameplay;

/// <summary>One currency counter of the in-level screen; blank until the inventory first reports its kind.</summary>
public sealed class ResourceCounterUI : Component
{
    private ResourceType _resourceType;
    private Text? _text;
    private IInventory? _inventory;
    private Action<ResourceType>? _onResourceUpdated;

    public ResourceType ResourceType => _resourceType;

    public string Shown => _text?.Value ?? "";

    /// <summary>
    /// Has to come before OnEnable, which otherwise returns without subscribing and leaves the text
    /// blank.
    /// </summary>
    public void Construct(IInventory inventory) => _inventory = inventory;

    public static ResourceCounterUI Create(SceneObject parent, ResourceType type, string icon, System.Numerics.Vector2 anchor, System.Numerics.Vector2 position)
    {
        RectTransform rect = UiBuild.Element(parent, type + "Counter", anchor, new System.Numerics.Vector2(230f, 70f), position);
        rect.AddImage(new UiColor(0f, 0f, 0f, 0.4f), cornerRadius: 35f, raycastTarget: false);
        UiBuild.Element(rect.SceneObject, "Icon", new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(56f, 56f), new System.Numerics.Vector2(10f, 0f))
            .AddImage(UiColor.White, icon, raycastTarget: false);
        Text text = UiBuild.Element(rect.SceneObject, "Count", new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(150f, 60f),
            new System.Numerics.Vector2(-16f, 0f)).AddText("", 40f, UiColor.White, TextAnchor.MiddleRight);
        text.Bold = true;
        ResourceCounterUI counter = rect.SceneObject.AddComponent<ResourceCounterUI>();
        // Kind and text are set after the component is added; an update that arrives while the
        // text is null is ignored.
        counter._resourceType = type;
        counter._text = text;
        return counter;
    }

    protected override void OnEnable()
    {
        if (_inventory is null) return;
        // Kept across disable and enable, so OnDisable removes the very delegate added here. If
        // nothing was ever added, the removal does nothing.
        _onResourceUpdated ??= OnResourceUpdated;
        _inventory.OnResourceUpdated += _onResourceUpdated;
        // A counter shows its count from the start, not only from the first change.
        OnResourceUpdated(_resourceType);
    }

    protected override void OnDisable()
    {
        if (_inventory is not null) _inventory.OnResourceUpdated -= _onResourceUpdated;
    }

    private void OnResourceUpdated(ResourceType type)
    {
        // The event reports every kind to each listener, so a Gems update must leave the Credit
        // counter alone.
        if (type != _resourceType || _text is null || _inventory is null) return;
        // Writes the whole count instead of adding a change, so a repeated or missed update cannot
        // make the number drift.
        _text.Value = NumberText.Of(_inventory.GetResourceCount(type));
    }
}
