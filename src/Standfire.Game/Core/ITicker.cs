namespace Standfire.Game.Core;

/// <summary>Lets work run on part of the frames of each second instead of on all of them.</summary>
public interface ITicker
{
    event Action? OnTickOneSecond;
    event Action? OnTick1_2Second;
    event Action? OnTick1_4Second;
    event Action? OnTick1_8Second;
    event Action? OnTick1_10Second;
    event Action? OnLateTickSecond;

    /// <summary>Drops every frame-tick handler; the late one and the accumulators stay.</summary>
    void ClearEvents();
}
