namespace Standfire.Game.Core;

/// <summary>Parameter names the desktop's procedural motion reacts to, as the game's controllers name them.</summary>
public static class MotionParameters
{
    /// <summary>Float: how fast the model moves, 0 standing, 1 walking, 2 running.</summary>
    public const string MoveSpeed = "BlendTreeIndex";

    /// <summary>Float: playback speed of the motion.</summary>
    public const string AnimationSpeed = "AnimationSpeed";

    /// <summary>Trigger: a hit landed; the model flashes.</summary>
    public const string TakeDamage = "TakeDamage";

    /// <summary>Triggers: the model kicks forward as it strikes or fires.</summary>
    public const string Attack = "Attack";
    public const string AttackLeft = "AttackLeft";
    public const string AttackRight = "AttackRight";

    /// <summary>Bool: the model holds a one-handed weapon.</summary>
    public const string OneHand = "OneHand";
}
