namespace Standfire.Game.Data.Content;

/// <summary>Content that would crash or hang the game. Each error names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(errors.Count == 1 ? errors[0].ToString() : $"{errors.Count} content errors:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}")
    {
        Errors = errors;
    }

    public ContentException(ContentError error) : this([error])
    {
    }

    public IReadOnlyList<ContentError> Errors { get; }
}

/// <param name="File">Path as the designer sees it, e.g. "content/weapons/blaster_01_c.json".</param>
/// <param name="Field">Path of the field inside the file, e.g. "weaponConfig.weaponClass"; empty for the whole file.</param>
public sealed record ContentError(string File, string Field, string Problem)
{
    public override string ToString() =>
        Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: field '{Field}': {Problem}";
}
