namespace Standfire.Game.Combat;

/// <summary>The side a projectile or a hit volume belongs to; nobody hurts their own side.</summary>
public enum ActorType
{
    Enemy = 0,
    Player = 1,
}
