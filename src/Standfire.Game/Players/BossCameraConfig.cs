using System.Numerics;

namespace Standfire.Game.Players;

/// <summary>Where the boss introduction view stands and how long it lasts.</summary>
public sealed class BossCameraConfig
{
    /// <summary>Added to the boss position.</summary>
    public Vector3 Offset = new(0f, 9f, -9f);

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation = new(45f, 0f, 0f);

    /// <summary>Seconds the boss view lasts.</summary>
    public float PauseTime = 2f;
}
