namespace Standfire.Game.Tests;

/// <summary>Tests that touch the game's process-wide instances run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class StaticInstances
{
    public const string Name = "Static instances";
}
