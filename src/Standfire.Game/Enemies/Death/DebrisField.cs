using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Recipes;

namespace Standfire.Game.Enemies.Death;

/// <summary>
/// The debris lying in a scene. Pieces come from the scene's template pool; when more than <see cref="MaxPieces"/>
/// would lie at once, the oldest goes first, so endless waves never pile up.
/// </summary>
public sealed class DebrisField(TemplatePool pool)
{
    public const int MaxPieces = 90;

    private readonly List<DebrisPiece> _pieces = new(MaxPieces + 1);

    /// <summary>Pieces out now, oldest first.</summary>
    public IReadOnlyList<DebrisPiece> Pieces => _pieces;

    /// <summary>A piece of <paramref name="template"/> at the place given, unturned, ready to be thrown.</summary>
    public DebrisPiece Throw(ModelTemplate template, Vector3 position)
    {
        if (_pieces.Count >= MaxPieces) _pieces[0].Release();
        DebrisRecipe.Ensure(template);
        SceneObject copy = pool.Spawn(template, position, Quaternion.Identity);
        DebrisPiece piece = copy.GetComponent<DebrisPiece>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no DebrisPiece.");
        piece.Throw(this);
        _pieces.Add(piece);
        return piece;
    }

    internal void Forget(DebrisPiece piece) => _pieces.Remove(piece);
}
