using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Game.Players;

/// <summary>
/// A trigger the hero "uses" by staying inside: it counts the time the hero stays, reports progress every physics
/// step, fires once the time is reached and counts again, and starts over when the hero leaves. Level chests open
/// this way. Only colliders on the hero's own object count (its pick-up volumes sit on children), each of them.
/// </summary>
public sealed class InteractionZone : Component, ITriggerListener
{
    private float _timeToInteract = 0.5f;
    private float _currentTime;

    /// <summary>Progress changed.</summary>
    public event Action? PlayerInteracting;

    /// <summary>The stay time was reached; counting starts over while the hero stays.</summary>
    public event Action? PlayerInteracted;

    /// <summary>The hero left.</summary>
    public event Action? PlayerInteractingStopped;

    /// <summary>Seconds the hero must stay.</summary>
    public float TimeToInteract
    {
        get => _timeToInteract;
        set => _timeToInteract = value;
    }

    public float CurrentTime => _currentTime;

    public float InteractionPercent => _currentTime / _timeToInteract;

    public void Initialize(float timeToInteract) => _timeToInteract = timeToInteract;

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null) return;
        _currentTime += Time.DeltaTime;
        PlayerInteracting?.Invoke();
        if (_currentTime < _timeToInteract) return;
        PlayerInteracted?.Invoke();
        _currentTime = 0f;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null) return;
        _currentTime = 0f;
        PlayerInteractingStopped?.Invoke();
    }
}
