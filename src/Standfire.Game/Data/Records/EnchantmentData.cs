/*
 * Stored status of one enchantment, Locked until set otherwise.
 */
namespace Standfire.Game.Data.Records;

public sealed class EnchantmentData
{
    public EnchantmentStatus status;

    public EnchantmentData Clone() => new() { status = status };
}
