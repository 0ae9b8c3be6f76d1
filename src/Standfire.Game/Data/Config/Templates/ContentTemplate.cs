using System.Text.Json.Serialization;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>
/// A template read from content: its data and look are known at load, its recipe (the components a copy gets)
/// is given once by the code that builds that kind of object.
/// </summary>
public abstract class ContentTemplate : Template
{
    private Action<SceneObject>? _recipe;

    protected ContentTemplate(string name) : base(name)
    {
        this.name = name;
    }

    public ModelLook look { get; init; } = ModelLook.Empty;

    // Content files write the name in lower case, like every other field; it binds to the constructor.
    [JsonInclude]
    [JsonPropertyName("name")]
    internal readonly string name;

    public bool HasRecipe => _recipe is not null;

    /// <summary>
    /// Gives the template its recipe unless it has one: the first recipe stays for the template's whole life, so
    /// nothing in play can change how content is built. False when the template kept an earlier recipe.
    /// </summary>
    public bool SetRecipe(Action<SceneObject> recipe) => Interlocked.CompareExchange(ref _recipe, recipe, null) is null;

    public override void Compose(SceneObject root)
    {
        if (_recipe is null) throw new InvalidOperationException($"Template '{Name}' has no recipe: nothing knows how to build a {GetType().Name}.");
        _recipe(root);
    }
}
