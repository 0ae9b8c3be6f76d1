using System.Numerics;

namespace Standfire.Engine.Input;

/// <summary>What the player does this frame, sampled once at its start.</summary>
public sealed class InputFrame
{
    /// <summary>Characters typed in one frame beyond this many are lost (no one types that fast).</summary>
    public const int MaxTypedPerFrame = 32;

    internal readonly bool[] Keys = new bool[(int)Key.Count];
    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;

    /// <summary>Keyboard or gamepad movement, each axis in [-1, 1]; x is world x, y is world z.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Pointer in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public float Scroll { get; set; }

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public bool IsKeyDown(Key key) => Keys[(int)key];

    /// <summary>A character typed this frame, as the keyboard layout makes it (for text fields).</summary>
    public void AddTyped(char character)
    {
        if (_typedCount < _typed.Length) _typed[_typedCount++] = character;
    }

    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    internal void ClearTyped() => _typedCount = 0;

    internal void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        other.Move = Move;
        other.PointerPosition = PointerPosition;
        other.PointerDown = PointerDown;
        other.Scroll = Scroll;
    }
}

/// <summary>Where input comes from: the window, a script, a test.</summary>
public interface IInputSource
{
    void Sample(InputFrame frame);
}

/// <summary>Input as the game reads it, with edges (pressed or released this frame).</summary>
public sealed class InputState
{
    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();

    public InputState(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; set; }

    public Vector2 Move => _current.Move;

    public Vector2 PointerPosition => _current.PointerPosition;

    public bool PointerDown => _current.PointerDown;

    public bool PointerPressed => _current.PointerDown && !_previous.PointerDown;

    public bool PointerReleased => !_current.PointerDown && _previous.PointerDown;

    public float Scroll => _current.Scroll;

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => _current.Typed;

    public float UnscaledDeltaTime { get; private set; }

    public bool GetKey(Key key) => _current.IsKeyDown(key);

    public bool GetKeyDown(Key key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    public bool GetKeyUp(Key key) => !_current.IsKeyDown(key) && _previous.IsKeyDown(key);

    internal void Sample(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        _current.CopyTo(_previous);
        _current.Scroll = 0f;
        _current.ClearTyped();
        Source.Sample(_current);
    }
}

/// <summary>Input set by code: headless runs and tests press keys, push the stick and move the pointer.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly List<Key> _taps = new();
    private readonly List<char> _typed = new();
    private Vector2 _move;
    private Vector2 _pointer;
    private bool _pointerDown;
    private float _scroll;

    public void SetMove(Vector2 move) => _move = move;

    public void Press(Key key) => _keys[(int)key] = true;

    public void Release(Key key) => _keys[(int)key] = false;

    /// <summary>Down for exactly one frame.</summary>
    public void Tap(Key key) => _taps.Add(key);

    public void SetPointer(Vector2 position, bool down)
    {
        _pointer = position;
        _pointerDown = down;
    }

    public void Scroll(float amount) => _scroll += amount;

    /// <summary>Types the characters, all in the next frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    public void Sample(InputFrame frame)
    {
        for (int i = 0; i < _keys.Length; i++) frame.SetKey((Key)i, _keys[i]);
        for (int i = 0; i < _taps.Count; i++) frame.SetKey(_taps[i], true);
        _taps.Clear();
        for (int i = 0; i < _typed.Count; i++) frame.AddTyped(_typed[i]);
        _typed.Clear();
        frame.Move = _move;
        frame.PointerPosition = _pointer;
        frame.PointerDown = _pointerDown;
        frame.Scroll = _scroll;
        _scroll = 0f;
    }
}
