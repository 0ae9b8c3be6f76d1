namespace Standfire.Game.Data;

public sealed class EnchantmentData
{
    public EnchantmentStatus status;

    public EnchantmentData Clone() => new() { status = status };
}
