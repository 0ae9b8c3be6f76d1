namespace Standfire.Engine.Composition;

/// <summary>A service with a start-up step, run once after its scene is composed, in registration order.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A service driven once per frame after the component updates.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>A service driven once per frame after the late updates.</summary>
public interface ILateTickable
{
    void LateTick();
}
