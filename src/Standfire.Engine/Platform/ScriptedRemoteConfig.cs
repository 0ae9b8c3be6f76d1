using System.Text;

namespace Standfire.Engine.Platform;

/// <summary>
/// Remote settings for headless runs and tests. Every fetch waits until <see cref="Complete"/> or <see cref="Fail"/>
/// is called (a test picks the frame), unless an answer was given up front, which every fetch gets at once.
/// Completion runs on the caller's thread, so what the game posts to its main loop is queued before it returns.
/// </summary>
public sealed class ScriptedRemoteConfig : IRemoteConfigTransport
{
    private readonly object _gate = new();
    private readonly List<TaskCompletionSource<byte[]>> _pending = new();
    private readonly List<RemoteConfigRequest> _requests = new();
    private readonly byte[]? _answer;

    /// <param name="answer">A document every fetch gets at once; none keeps fetches waiting.</param>
    public ScriptedRemoteConfig(string? answer = null)
    {
        _answer = answer is null ? null : Encoding.UTF8.GetBytes(answer);
    }

    /// <summary>Requests made so far, in order.</summary>
    public IReadOnlyList<RemoteConfigRequest> Requests
    {
        get
        {
            lock (_gate) return _requests.ToArray();
        }
    }

    /// <summary>Fetches still waiting for an answer.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    public string Describe(RemoteConfigRequest request) => "scripted settings";

    public Task<byte[]> FetchAsync(RemoteConfigRequest request, CancellationToken cancellationToken)
    {
        lock (_gate)
        {
            _requests.Add(request);
            if (_answer is not null) return Task.FromResult(_answer);
            var fetch = new TaskCompletionSource<byte[]>();
            _pending.Add(fetch);
            return fetch.Task;
        }
    }

    /// <summary>Answers every waiting fetch with this document.</summary>
    public void Complete(string document)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(document);
        foreach (TaskCompletionSource<byte[]> fetch in TakePending()) fetch.TrySetResult(bytes);
    }

    /// <summary>Fails every waiting fetch with this reason.</summary>
    public void Fail(string reason)
    {
        foreach (TaskCompletionSource<byte[]> fetch in TakePending()) fetch.TrySetException(new RemoteConfigException(reason));
    }

    private TaskCompletionSource<byte[]>[] TakePending()
    {
        lock (_gate)
        {
            TaskCompletionSource<byte[]>[] taken = _pending.ToArray();
            _pending.Clear();
            return taken;
        }
    }
}
