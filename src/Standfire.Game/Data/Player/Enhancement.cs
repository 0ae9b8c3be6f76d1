/*
 * One configured enchantment with its amount and display texts, held in plain fields that stay
 * writable after creation.
 */
namespace Standfire.Game.Data;

public sealed class Enhancement
{
    public EnhancementType EnhancementType;
    public float Value;
    public OperandType OperandType;
    public string Icon = "";
    public string Title = "";

    /// <summary>"{value}" stands for <see cref="Value"/>.</summary>
    public string Description = "";
}
