using System.Numerics;
using Standfire.Engine.Input;

namespace Standfire.Game.Debug.Arena;

/// <summary>Pushes the stick toward a direction for the first frames, then lets go: a walk and a stop for pictures of a fight.</summary>
public sealed class ArenaWalkScript(IInputSource inner, Vector2 direction, int walkFrames) : IInputSource
{
    private int _frame;

    public void Sample(InputFrame frame)
    {
        inner.Sample(frame);
        if (_frame++ < walkFrames) frame.Move = direction;
    }
}
