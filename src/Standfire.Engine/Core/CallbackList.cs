namespace Standfire.Engine.Core;

/// <summary>
/// Components that receive one per-step callback. Changes made while the list is walked wait for the next walk,
/// so a walk never sees the list change under it.
/// </summary>
internal sealed class CallbackList
{
    private static readonly Predicate<Component> NotLive = c => !c.IsLive || c.IsDestroyed;
    private readonly List<Component> _items = new();
    private readonly List<Component> _toAdd = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private bool _hasRemovals;

    public int Count => _items.Count;

    public void Add(Component component)
    {
        if (_members.Add(component)) _toAdd.Add(component);
    }

    public void MarkRemoved() => _hasRemovals = true;

    /// <summary>Applies pending changes; call before walking.</summary>
    public List<Component> Prepare()
    {
        if (_hasRemovals)
        {
            _hasRemovals = false;
            for (int i = 0; i < _items.Count; i++)
            {
                if (NotLive(_items[i])) _members.Remove(_items[i]);
            }
            _items.RemoveAll(NotLive);
            for (int i = _toAdd.Count - 1; i >= 0; i--)
            {
                if (NotLive(_toAdd[i]))
                {
                    _members.Remove(_toAdd[i]);
                    _toAdd.RemoveAt(i);
                }
            }
        }
        if (_toAdd.Count > 0)
        {
            _items.AddRange(_toAdd);
            _toAdd.Clear();
        }
        return _items;
    }
}
