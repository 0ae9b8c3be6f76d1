namespace Standfire.Game.Enemies.States;

/// <summary>One state of an enemy's machine.</summary>
public abstract class BaseState
{
    public virtual void Enter() { }

    public virtual void Update() { }

    public virtual void Exit() { }
}
