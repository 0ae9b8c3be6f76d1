namespace Standfire.Engine.UI;

/// <summary>
/// Everything the interface draws this frame, back to front, in screen pixels. Filled once per frame by
/// <see cref="UiSystem.BuildDrawList"/>; the array grows to the busiest frame and is reused.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private bool _clipping;
    private UiRect _clip;

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => new(_commands, 0, Count);

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public void Clear()
    {
        Count = 0;
        _clipping = false;
    }

    /// <summary>Appends a command; <see cref="SetClip"/> decides the clip it draws under.</summary>
    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref UiDrawCommand command = ref _commands[Count++];
        command = default;
        command.Kind = kind;
        return ref command;
    }

    /// <summary>Makes the following commands draw inside <paramref name="clip"/> (or unclipped), emitting a change only when needed.</summary>
    public void SetClip(bool clipped, UiRect clip)
    {
        if (clipped == _clipping && (!clipped || clip == _clip)) return;
        if (_clipping) Add(UiDrawKind.ClipPop);
        if (clipped) Add(UiDrawKind.ClipPush).Rect = clip;
        _clipping = clipped;
        _clip = clip;
    }

    /// <summary>Closes an open clip at the end of the frame's list.</summary>
    public void Finish() => SetClip(false, default);
}
