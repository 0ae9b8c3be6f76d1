using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.Platform;

namespace Standfire.Game.Core.Hosting;

/// <summary>What a host hands the game at start: where data lives, the seed, and the platform's services.</summary>
public sealed class GameBootOptions
{
    /// <summary>Folder of the preference file; null picks the user's data folder.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Folder of the content files; null picks the one shipped with the program.</summary>
    public string? ContentDirectory { get; init; }

    public int Seed { get; init; }

    public ILoggerFactory? LoggerFactory { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>The device clock; tests pass a fake one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The advertising service for the world; none means scripted advertisements that complete at once.</summary>
    public Func<World, IAdvertisingService>? Advertising { get; init; }

    /// <summary>The program's version as players see it.</summary>
    public string Version { get; init; } = "0.1.0";
}
