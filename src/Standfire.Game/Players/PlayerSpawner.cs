/*
 * Delegates each spawn to the player factory and carries the camera factory alongside for callers.
 */
namespace Standfire.Game.Players;

public sealed class PlayerSpawner(PlayerFactory playerFactory, PlayerCameraFactory playerCameraFactory) : IPlayerSpawner
{
    public PlayerCameraFactory PlayerCameraFactory { get; } = playerCameraFactory;

    public Player SpawnAndInitializePlayer() => playerFactory.Create();
}
