using Standfire.Engine.Core;

namespace Standfire.Game.Level;

/// <summary>Where the hero starts a level and which way it faces; a position only.</summary>
public sealed class PlayerSpawnPoint : Component;
