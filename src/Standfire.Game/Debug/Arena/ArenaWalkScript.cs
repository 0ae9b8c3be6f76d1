using System.Numerics;
using Standfire.Engine.Input;

namespace Standfire.Game.Debug.Arena;

/// <summary>
/// Pushes the stick toward a direction for the first frames, then lets go: a walk and a stop for pictures of a fight.
/// Standing, it taps the ultimate's key now and then, so the ability goes off once the fight has charged it.
/// </summary>
public sealed class ArenaWalkScript(IInputSource inner, Vector2 direction, int walkFrames) : IInputSource
{
    private const int UltimateTapFrames = 15;

    private int _frame;

    public void Sample(InputFrame frame)
    {
        inner.Sample(frame);
        if (_frame < walkFrames) frame.Move = direction;
        else if (_frame % UltimateTapFrames == 0) frame.SetKey(Key.Space, true);
        _frame++;
    }
}
