using System.Collections.Concurrent;
using System.Reflection;
using Standfire.Engine.Core;

namespace Standfire.Engine.Composition;

/// <summary>Calls each Construct (or Contruct) method of a target with services resolved by parameter type.</summary>
public sealed class Injector(IServiceProvider services) : IInjector
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Methods = new();

    public void Inject(object target)
    {
        MethodInfo[] methods = Methods.GetOrAdd(target.GetType(), FindMethods);
        foreach (MethodInfo method in methods)
        {
            ParameterInfo[] parameters = method.GetParameters();
            object[] arguments = new object[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
            {
                arguments[i] = services.GetService(parameters[i].ParameterType)
                               ?? throw new InvalidOperationException(
                                   $"{target.GetType().Name}.{method.Name} needs a {parameters[i].ParameterType.Name}, which this scene does not register.");
            }
            method.Invoke(target, arguments);
        }
    }

    /// <summary>Construct methods from the base type down, so a base is ready before its derived type.</summary>
    private static MethodInfo[] FindMethods(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var found = new List<MethodInfo>();
        foreach (Type t in chain)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The first declaration only: calling it reaches the override, abstract or not.
                if (m.Name is "Construct" or "Contruct" && m.GetBaseDefinition() == m) found.Add(m);
            }
        }
        return found.ToArray();
    }
}
