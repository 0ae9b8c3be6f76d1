namespace Standfire.Game.Core;

/// <summary>What the game reads from the developer panel; the panel itself is placed only when the host asks for it.</summary>
public interface IDebugPanel
{
    /// <summary>The hero is set up nearly invulnerable.</summary>
    bool IsGodMove { get; }
}
