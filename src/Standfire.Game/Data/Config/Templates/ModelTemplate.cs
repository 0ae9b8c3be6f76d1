using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>A plain model, such as a piece of debris thrown when an enemy dies.</summary>
public sealed class ModelTemplate : ContentTemplate
{
    [JsonConstructor]
    public ModelTemplate(string name) : base(name)
    {
    }

    public float mass { get; init; } = 1f;
}
