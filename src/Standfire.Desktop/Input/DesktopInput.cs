using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Input;

namespace Standfire.Desktop.Input;

/// <summary>
/// The window's input: WASD, the arrow keys and a gamepad's left stick move; the mouse (and a touch screen's
/// first finger, which the system passes on as the mouse) is the pointer; keys pass through by name; a gamepad's
/// start or B button means back.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private const float StickDeadZone = 0.2f;
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Sample(InputFrame frame)
    {
        for (int i = 0; i < KeyMap.Length; i++) frame.SetKey(KeyMap[i].Key, Raylib.IsKeyDown(KeyMap[i].Raylib));
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        if (pad && (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight)))
        {
            frame.SetKey(Key.Escape, true);
        }
        if (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)) frame.SetKey(Key.Enter, true);

        frame.Move = Combine(KeyboardMove(frame), pad ? StickMove() : Vector2.Zero);

        // Desktop systems hand a touch screen's first finger to the window as the left mouse button, and raylib's
        // own touch count on the desktop follows every mouse button, so the left button is the one pointer.
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Scroll = Raylib.GetMouseWheelMove();
        // Characters come as the keyboard layout makes them; those beyond one UTF-16 unit no field takes.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue) frame.AddTyped((char)c);
        }
    }

    /// <summary>Keyboard wins over the stick when both are held; diagonals are no faster than straight moves.</summary>
    internal static Vector2 Combine(Vector2 keyboard, Vector2 stick)
    {
        if (keyboard != Vector2.Zero) return keyboard.LengthSquared() > 1f ? Vector2.Normalize(keyboard) : keyboard;
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        // Rescale past the dead zone so a gentle push still starts from zero.
        float scaled = Math.Clamp((length - StickDeadZone) / (1f - StickDeadZone), 0f, 1f);
        return stick / length * scaled;
    }

    private static Vector2 KeyboardMove(InputFrame frame)
    {
        float x = 0f, y = 0f;
        if (frame.IsKeyDown(Key.D) || frame.IsKeyDown(Key.Right)) x += 1f;
        if (frame.IsKeyDown(Key.A) || frame.IsKeyDown(Key.Left)) x -= 1f;
        if (frame.IsKeyDown(Key.W) || frame.IsKeyDown(Key.Up)) y += 1f;
        if (frame.IsKeyDown(Key.S) || frame.IsKeyDown(Key.Down)) y -= 1f;
        return new Vector2(x, y);
    }

    // Raylib's stick y grows downward; the game's y is world depth, away from the camera.
    private static Vector2 StickMove() =>
        new(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key is Key.None or Key.Count) continue;
            KeyboardKey raylib = key switch
            {
                Key.Backquote => KeyboardKey.Grave,
                Key.Alpha1 => KeyboardKey.One,
                Key.Alpha2 => KeyboardKey.Two,
                Key.Alpha3 => KeyboardKey.Three,
                Key.Alpha4 => KeyboardKey.Four,
                _ => Enum.Parse<KeyboardKey>(key.ToString()),
            };
            map.Add((key, raylib));
        }
        return map.ToArray();
    }
}
