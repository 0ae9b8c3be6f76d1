using Standfire.Game.Data;

namespace Standfire.Game.Core;

/// <summary>The game's process-wide instances; each host clears them so it starts clean.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        Database.instance = null;
        EventBus.Instance = null;
        TimeManager.Clock = TimeProvider.System;
    }
}
