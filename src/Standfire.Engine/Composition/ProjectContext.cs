/*
 * Keeps a list of live instances, at most one per concrete type, which callers can search by type.
 */
namespace Standfire.Engine.Composition;

/// <summary>Process-wide objects, handed to every scene's container as the existing instances.</summary>
public sealed class ProjectContext
{
    private readonly List<Registration> _registrations = new();

    public IReadOnlyList<Registration> Registrations => _registrations;

    public Registration BindInstance<T>(T instance) where T : class
    {
        // Binding the same runtime type again replaces the earlier entry and moves it to the end,
        // which Find reaches last.
        _registrations.RemoveAll(r => r.Concrete == instance.GetType());
        var registration = new Registration(instance.GetType(), instance);
        _registrations.Add(registration);
        return registration;
    }

    public T? Find<T>() where T : class
    {
        foreach (Registration r in _registrations)
        {
            if (r.Instance is T match) return match;
        }
        return null;
    }
}
