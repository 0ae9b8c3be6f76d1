using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>The hero's ultimate ability slot: blocked for a character without the ultimate enchantment.</summary>
public abstract class UltaBase : Component
{
    protected bool _isBlocked;

    public bool IsBlocked => _isBlocked;

    public void BlockUlta() => _isBlocked = true;

    public void UnblockUlta() => _isBlocked = false;

    /// <summary>The gameplay screen's ultimate button.</summary>
    public abstract void ActivateUlta();
}
