/*
 * Moves the hero's camera point, which the follow view targets, so that its depth stays between
 * two nodes. SetPlayer places it at once and FixedUpdate repeats this; without a hero, camera
 * point or either node, nothing moves.
 */
using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>Stops the camera in depth at a level's start and end while it keeps following sideways.</summary>
public sealed class CameraStopSystem : Component
{
    private Node? _startPoint;
    private Node? _endPoint;
    private Player? _player;

    public Node? StartPoint
    {
        get => _startPoint;
        set => _startPoint = value;
    }

    public Node? EndPoint
    {
        get => _endPoint;
        set => _endPoint = value;
    }

    public void SetPlayer(Player player)
    {
        _player = player;
        Place();
    }

    protected override void FixedUpdate() => Place();

    private void Place()
    {
        if (_player is null || _startPoint is null || _endPoint is null || _player.CameraPoint is not { } cameraPoint) return;
        Vector3 hero = _player.Node.Position;
        // With start Z 0 and end Z 50, a hero at -3 puts the point at 0; at 20 it returns to the
        // hero's origin.
        if (hero.Z <= _startPoint.Position.Z) cameraPoint.Position = new Vector3(hero.X, hero.Y, _startPoint.Position.Z);
        else if (hero.Z >= _endPoint.Position.Z) cameraPoint.Position = new Vector3(hero.X, hero.Y, _endPoint.Position.Z);
        else cameraPoint.LocalPosition = Vector3.Zero;
    }
}
