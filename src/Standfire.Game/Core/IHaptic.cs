namespace Standfire.Game.Core;

public interface IHaptic
{
    /// <summary>Vibrates for that many milliseconds; 0 does nothing.</summary>
    void Vibrate(long miliseconds);
}
