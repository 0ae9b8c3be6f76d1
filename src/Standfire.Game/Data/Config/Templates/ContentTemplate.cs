using System.Text.Json.Serialization;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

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

    public ModelLook look = ModelLook.Empty;

    // Content files write the name in lower case, like every other field; it binds to the constructor.
    [JsonInclude]
    [JsonPropertyName("name")]
    internal readonly string name;

    /// <summary>The file the template was read from, relative to its folder; empty for templates of a list file.</summary>
    [JsonIgnore]
    public string SourceFile { get; internal set; } = "";

    public bool HasRecipe => _recipe is not null;

    public void SetRecipe(Action<SceneObject> recipe) => _recipe = recipe;

    public override void Compose(SceneObject root)
    {
        if (_recipe is null) throw new InvalidOperationException($"Template '{Name}' has no recipe: nothing knows how to build a {GetType().Name}.");
        _recipe(root);
    }
}
