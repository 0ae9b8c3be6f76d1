namespace Standfire.Game.UI;

/// <summary>What the builder asks of a floating damage number once it exists.</summary>
public interface IDamagePopUp
{
    void Initialize(int damage, bool isCrit);
}
