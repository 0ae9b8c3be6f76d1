namespace Standfire.Engine.Core;

/// <summary>A system stepped after the fixed callbacks of each fixed step (physics and its contacts).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>Services of the active scene that run each frame: after the updates, and after the late updates.</summary>
public interface IFrameServices
{
    void Tick();
    void LateTick();
}
