/*
 * One enchantment as configured: its type, an amount with its operand type, and display texts;
 * init-only, so it cannot be reassigned after creation.
 */
namespace Standfire.Game.Data.Hero;

public sealed class Enhancement
{
    public EnhancementType EnhancementType { get; init; }
    public float Value { get; init; }
    public OperandType OperandType { get; init; }
    public string Icon { get; init; } = "";
    public string Title { get; init; } = "";

    /// <summary>"{value}" stands for <see cref="Value"/>.</summary>
    public string Description { get; init; } = "";
}
