namespace Standfire.Game.Enemies;

public sealed partial class Enemy
{
    private void DropLoot()
    {
        LootDropped = true;
    }
}
