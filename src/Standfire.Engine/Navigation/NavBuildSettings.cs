using System.Numerics;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Navigation;

/// <summary>How a walkable grid is built from a level's colliders.</summary>
public sealed record NavBuildSettings
{
    /// <summary>Side of one square cell in metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles are grown by this much so that an agent's centre may walk every walkable cell.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    public float AgentHeight { get; init; } = 2f;

    /// <summary>Colliders whose top is at most this high are floor, not obstacles.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Layers whose solid colliders can be floor.</summary>
    public int FloorMask { get; init; } = Layers.AllLayers;

    /// <summary>Layers whose solid colliders block walking.</summary>
    public int ObstacleMask { get; init; } = Layers.AllLayers;

    /// <summary>Area covered (x and z of the two corners); by default the bounds of the floor colliders.</summary>
    public (Vector3 Min, Vector3 Max)? Bounds { get; init; }
}
