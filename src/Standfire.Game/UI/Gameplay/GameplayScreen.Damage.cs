using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.UI.Gameplay;

public sealed partial class GameplayScreen
{
    private DamageIndication? _damageIndication;

    public DamageIndication? DamageIndication => _damageIndication;

    private void ComposeDamageIndication(SceneObject root)
    {
        _damageIndication = root.AddComponent<DamageIndication>();
        _damageIndication.CreateEdges(root);
    }

    private void BindDamageIndication(Player player) => _damageIndication?.Initialize(player.Health);
}
