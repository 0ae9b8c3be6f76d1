using Standfire.Engine.Core;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>
/// How copies of one kind of content template are built. The content loader hands every template of that kind
/// its recipe and first asks the recipe what of the template it cannot build, so nothing fails on first use in play.
/// </summary>
public interface ITemplateRecipe
{
    /// <summary>The template kind this recipe builds (exactly this type).</summary>
    Type TemplateType { get; }

    /// <summary>What of <paramref name="template"/> this recipe cannot build, by field inside the template; nothing when it can.</summary>
    IEnumerable<RecipeProblem> Check(ContentTemplate template);

    /// <summary>Adds the parts of one copy to an empty, not yet awake object.</summary>
    void Compose(SceneObject root, ContentTemplate template);
}

/// <param name="Field">Path inside the template, e.g. "look.parts[2].scale".</param>
public readonly record struct RecipeProblem(string Field, string Problem);

/// <summary>A recipe made of the build step of a kind and its check.</summary>
public sealed class TemplateRecipe<T> : ITemplateRecipe where T : ContentTemplate
{
    private readonly Action<SceneObject, T> _compose;
    private readonly Func<T, IEnumerable<RecipeProblem>> _check;

    public TemplateRecipe(Action<SceneObject, T> compose, Func<T, IEnumerable<RecipeProblem>> check)
    {
        _compose = compose;
        _check = check;
    }

    public Type TemplateType => typeof(T);

    public IEnumerable<RecipeProblem> Check(ContentTemplate template) => _check((T)template);

    public void Compose(SceneObject root, ContentTemplate template) => _compose(root, (T)template);
}
