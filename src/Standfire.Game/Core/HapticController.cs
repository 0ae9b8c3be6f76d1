using Standfire.Engine.Platform;

namespace Standfire.Game.Core;

public sealed class HapticController(IDevice device) : IHaptic
{
    public void Vibrate(long miliseconds)
    {
        // Remote settings default to 0, which means no vibration.
        if (miliseconds <= 0) return;
        device.Vibrate(miliseconds);
    }
}
