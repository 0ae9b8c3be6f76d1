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
        // A hit of a usual size flashes about half way; the flash holds briefly and fades within a second.
        _damageIndication.Configure(strenghtPerHit: 0.035f, fadeOutIntensity: 1.5f, timeToFadeOut: 0.25f);
        _damageIndication.CreateEdges(root);
    }

    private void BindDamageIndication(Player player) => _damageIndication?.Initialize(player.Health);
}
