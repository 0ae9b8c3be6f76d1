namespace Standfire.Game.Players;

public interface IPlayerSpawner
{
    /// <summary>Creates the hero, which wires itself up as it wakes.</summary>
    Player SpawnAndInitializePlayer();
}
