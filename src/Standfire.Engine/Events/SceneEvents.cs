using Standfire.Engine.Core;

namespace Standfire.Engine.Events;

/// <summary>
/// Typed news of one scene: a part publishes what happened once, whoever cares subscribes with an owner and is
/// let go when that owner is destroyed. Publishing a struct allocates nothing.
/// </summary>
public sealed class SceneEvents
{
    private readonly Dictionary<Type, object> _channels = new();

    /// <summary>Delivers <paramref name="message"/> to every live subscriber of its type, in subscription order.</summary>
    public void Publish<T>(in T message)
    {
        if (_channels.TryGetValue(typeof(T), out object? channel)) ((Channel<T>)channel).Publish(message);
    }

    /// <summary>Calls <paramref name="handler"/> for every message of the type until <paramref name="owner"/> is destroyed or the subscription is disposed.</summary>
    public Subscription Subscribe<T>(Action<T> handler, SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(owner);
        if (!_channels.TryGetValue(typeof(T), out object? channel))
        {
            channel = new Channel<T>();
            _channels.Add(typeof(T), channel);
        }
        return ((Channel<T>)channel).Add(handler, owner);
    }

    /// <summary>Live subscribers of a type, for tests and the debug view.</summary>
    public int CountSubscribers<T>() =>
        _channels.TryGetValue(typeof(T), out object? channel) ? ((Channel<T>)channel).CountLive() : 0;

    /// <summary>Ends one subscription; disposing it twice does nothing.</summary>
    public sealed class Subscription : IDisposable
    {
        internal bool Ended;

        public void Dispose() => Ended = true;
    }

    private sealed class Channel<T>
    {
        private readonly List<Entry> _entries = new();
        private int _depth;
        private bool _dirty;

        public Subscription Add(Action<T> handler, SceneObject owner)
        {
            var subscription = new Subscription();
            _entries.Add(new Entry(handler, owner, subscription));
            return subscription;
        }

        public void Publish(in T message)
        {
            _depth++;
            try
            {
                // Subscribers added while publishing hear the next message, not this one.
                int count = _entries.Count;
                for (int i = 0; i < count; i++)
                {
                    Entry entry = _entries[i];
                    if (!IsLive(entry))
                    {
                        _dirty = true;
                        continue;
                    }
                    entry.Handler(message);
                }
            }
            finally
            {
                _depth--;
            }
            if (_depth == 0 && _dirty)
            {
                _dirty = false;
                _entries.RemoveAll(static e => !IsLive(e));
            }
        }

        public int CountLive()
        {
            int live = 0;
            for (int i = 0; i < _entries.Count; i++)
            {
                if (IsLive(_entries[i])) live++;
            }
            return live;
        }

        private static bool IsLive(Entry entry) => !entry.Subscription.Ended && !entry.Owner.IsDestroyed;

        private readonly record struct Entry(Action<T> Handler, SceneObject Owner, Subscription Subscription);
    }
}
