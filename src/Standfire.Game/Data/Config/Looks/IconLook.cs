namespace Standfire.Game.Data.Config.Looks;

/// <summary>A procedurally drawn icon: an icon name the interface knows, tinted.</summary>
public sealed class IconLook
{
    public static readonly IconLook None = new() { icon = "" };

    public required string icon { get; init; }
    public ColorRgba color { get; init; } = ColorRgba.White;
}
