using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>The hero's follow view, kept inside the level's volume.</summary>
public sealed class PlayerCamera : Component
{
    private FollowView? _virtualCamera;
    private BoundingBox? _confiner;

    public FollowView? VirtualCamera => _virtualCamera;

    public BoundingBox? Confiner => _confiner;

    protected override void Awake() => _virtualCamera = GetComponent<FollowView>();

    /// <summary>Takes the level's volume and snaps to the hero without easing.</summary>
    public void Initialize(Node player, BoundingBox? volume)
    {
        _confiner = volume;
        if (_virtualCamera is null) return;
        _virtualCamera.Confiner = volume;
        _virtualCamera.OnTargetWarped(player.Position - _virtualCamera.Focus);
    }
}
