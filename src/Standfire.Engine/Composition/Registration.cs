namespace Standfire.Engine.Composition;

/// <summary>One single-instance registration: its concrete type, its interfaces and its constructor arguments.</summary>
public sealed class Registration
{
    private readonly List<Type> _serviceTypes = new();

    internal Registration(Type concrete, object? instance)
    {
        Concrete = concrete;
        Instance = instance;
    }

    public Type Concrete { get; }

    public object? Instance { get; }

    public IReadOnlyList<Type> ServiceTypes => _serviceTypes;

    internal object[] Arguments { get; private set; } = [];

    public Registration As<T>() => As(typeof(T));

    public Registration As<T1, T2>() => As(typeof(T1)).As(typeof(T2));

    public Registration As<T1, T2, T3>() => As(typeof(T1)).As(typeof(T2)).As(typeof(T3));

    public Registration As(Type serviceType)
    {
        if (!serviceType.IsAssignableFrom(Concrete))
        {
            throw new InvalidOperationException($"{Concrete.Name} cannot be registered as {serviceType.Name}.");
        }
        if (!_serviceTypes.Contains(serviceType)) _serviceTypes.Add(serviceType);
        return this;
    }

    /// <summary>Every interface the type implements, and the type itself.</summary>
    public Registration AsAllInterfaces()
    {
        foreach (Type i in Concrete.GetInterfaces())
        {
            if (i != typeof(IDisposable)) As(i);
        }
        return AsSelf();
    }

    public Registration AsSelf() => As(Concrete);

    /// <summary>Values handed to the constructor before the container fills the rest by type.</summary>
    public Registration WithArguments(params object[] arguments)
    {
        Arguments = arguments;
        return this;
    }
}
