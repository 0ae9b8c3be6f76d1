using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.Platform;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;

namespace Standfire.Game.Composition;

/// <summary>What a host hands the game at start: the content, the seed, and the platform's services (the save's store among them).</summary>
public sealed record GameBootOptions
{
    /// <summary>The store of the save and the settings; the host opens it where its data lives.</summary>
    public required IPreferenceStore Preferences { get; init; }

    /// <summary>Where the remote settings come from; none means a stand-in that answers at once with no settings.</summary>
    public IRemoteConfigTransport? RemoteConfig { get; init; }

    /// <summary>Content the host has loaded already (beside opening its window); none loads it from <see cref="ContentDirectory"/>.</summary>
    public GameContent? Content { get; init; }

    /// <summary>Folder of the content files; null picks the one shipped with the program.</summary>
    public string? ContentDirectory { get; init; }

    public int Seed { get; init; }

    public ILoggerFactory? LoggerFactory { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>The device clock; tests pass a fake one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The advertising service for the world; none means scripted advertisements that complete at once.</summary>
    public Func<World, IAdvertisingService>? Advertising { get; init; }

    /// <summary>Where both analytics services write their events; none keeps them in memory.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Place the developer panel (F1 or the backquote key opens it).</summary>
    public bool DebugMenu { get; init; }

    /// <summary>The sound of the world; none means silence.</summary>
    public Func<World, IAudioOutput>? Audio { get; init; }

    /// <summary>Where the settings' music and sound volumes go; none means nowhere.</summary>
    public UI.Settings.IAudioSettingsSink? AudioSettings { get; init; }

    /// <summary>What the vibration setting scales (the desktop's camera shake); none means nothing.</summary>
    public UI.Settings.ICameraShakeSetting? CameraShake { get; init; }

    /// <summary>Open the training arena (in place of levels) instead of the start flow.</summary>
    public bool Arena { get; init; }

    /// <summary>Weapon type names the hero carries into the arena, up to four; none keeps the stored ones.</summary>
    public IReadOnlyList<string> ArenaWeapons { get; init; } = [];

    /// <summary>Enemy kinds the arena places instead of its training targets, by template name (content/enemies/ file names).</summary>
    public IReadOnlyList<string> ArenaEnemies { get; init; } = [];

    /// <summary>Whether the arena places its training targets (tests place their own).</summary>
    public bool ArenaPlaceTargets { get; init; } = true;

    /// <summary>The arena places a cannon and a laser turret instead of its training targets.</summary>
    public bool ArenaTurrets { get; init; }

    /// <summary>The arena walks the hero in and stops it by itself (for screenshots of a fight).</summary>
    public bool ArenaScriptedWalk { get; init; }

    /// <summary>Scripted play drives the game through its input, as a player would: soak runs, demos, and the proof that rooms can be won.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The rooms scripted play plays before it stops: "all", how many from the first, or names; none plays on.</summary>
    public string? AutoplayRooms { get; init; }

    /// <summary>Seconds of play after which scripted play counts a room not yet won as failed; none keeps its own limit.</summary>
    public float? AutoplayRoomSeconds { get; init; }

    /// <summary>Where scripted play writes its line per room and its summary.</summary>
    public Action<string>? AutoplayReport { get; init; }

    /// <summary>A room asked for by name for the whole run (the debug menu fills it); none makes an empty one.</summary>
    public LevelRequest? LevelRequest { get; init; }

    /// <summary>Extra run-wide services handed to every scene under all their interfaces; a scene's own registration wins.</summary>
    public IReadOnlyList<object> ProjectServices { get; init; } = [];

    /// <summary>Open the main menu with the store shown (the store before the menu hosts it).</summary>
    public bool Store { get; init; }

    /// <summary>The program's version as players see it.</summary>
    public string Version { get; init; } = "0.1.0";
}
