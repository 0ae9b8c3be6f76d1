using Standfire.Engine.Composition;
using Standfire.Engine.Core;

namespace Standfire.Game.Composition.Installers;

/// <summary>
/// Collects the installers' registrations of one scene by row, then registers them in the order of the scene's
/// table, whatever the order of the installers. The table decides which rows a scene has: a registration for a row
/// the table lacks is left out, and a row no installer fills is simply not there yet.
/// </summary>
public sealed class SceneInstallation(Scene scene, GameServices services)
{
    private readonly Dictionary<ServiceSlot, Action<ContainerBuilder>> _rows = new();

    public Scene Scene { get; } = scene;

    public GameServices Services { get; } = services;

    /// <summary>Fills a row; <paramref name="bind"/> runs only if the scene has the row, at its place in the table.</summary>
    public void Add(ServiceSlot slot, Action<ContainerBuilder> bind)
    {
        if (!_rows.TryAdd(slot, bind)) throw new InvalidOperationException($"Two installers register the {slot} row of the {Scene.Name} scene.");
    }

    public void Register(ContainerBuilder builder, IReadOnlyList<ServiceSlot> table)
    {
        foreach (ServiceSlot slot in table)
        {
            if (_rows.TryGetValue(slot, out Action<ContainerBuilder>? bind)) bind(builder);
        }
    }
}
