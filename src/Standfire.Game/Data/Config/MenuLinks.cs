namespace Standfire.Game.Data.Config;

/// <summary>Web pages the main menu's small buttons open; an empty address hides its button.</summary>
public sealed class MenuLinks
{
    /// <summary>The game's community page (the link button).</summary>
    public string communityAddress { get; init; } = "";

    /// <summary>Where a player rates the game (the rate button). Opened as written, never formatted.</summary>
    public string rateAddress { get; init; } = "";
}
