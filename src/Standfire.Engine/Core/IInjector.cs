namespace Standfire.Engine.Core;

/// <summary>Hands a component its services (its Construct method) before it wakes.</summary>
public interface IInjector
{
    void Inject(object target);
}
