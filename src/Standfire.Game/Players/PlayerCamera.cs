using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>
/// The hero's follow view, kept inside the level's volume. It frames more of the ground ahead of the hero than
/// behind it: up the level, where rooms lead on, and toward where the hero faces, which is where it fights.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Lead kept whatever the hero does: up the level.</summary>
    public static readonly Vector3 BaseLead = new(0f, 0f, 1.2f);

    /// <summary>Lead toward the hero's facing, in world units.</summary>
    public const float FacingLead = 1.8f;

    private FollowView? _virtualCamera;
    private BoundingBox? _confiner;
    private Player? _player;

    public FollowView? VirtualCamera => _virtualCamera;

    public BoundingBox? Confiner => _confiner;

    protected override void Awake()
    {
        _virtualCamera = GetComponent<FollowView>();
        _player = SceneObject.GetComponentInParent<Player>();
    }

    /// <summary>Takes the level's volume and snaps to the hero without easing.</summary>
    public void Initialize(Node player, BoundingBox? volume)
    {
        _confiner = volume;
        if (_virtualCamera is null) return;
        _virtualCamera.Confiner = volume;
        _virtualCamera.Lead = LeadFor(player);
        _virtualCamera.OnTargetWarped(player.Position - _virtualCamera.Focus);
    }

    protected override void LateUpdate()
    {
        if (_virtualCamera is null || _player is null) return;
        _virtualCamera.Lead = LeadFor(_player.Node);
    }

    private Vector3 LeadFor(Node hero)
    {
        Node facing = _player?.Visual ?? hero;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, facing.Rotation);
        forward.Y = 0f;
        float length = forward.Length();
        return length > 0.01f ? BaseLead + forward / length * FacingLead : BaseLead;
    }
}
