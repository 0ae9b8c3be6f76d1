using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.UI.Gameplay;

public sealed partial class GameplayScreen
{
    private DamageIndication? _damageIndication;

    public DamageIndication? DamageIndication => _damageIndication;

    private void ComposeDamageFeedback(SceneObject root)
    {
        // A hit of a usual size flashes about half way; the flash holds briefly and fades within a second.
        _damageIndication = root.AddComponent(new DamageIndication { StrenghtPerHit = 0.035f, FadeOutIntensity = 1.5f, TimeToFadeOut = 0.25f });
        _damageIndication.CreateEdges(root);
        root.AddComponent<DamageNumbers>();
    }

    private void BindDamageIndication(Player player) => _damageIndication?.Initialize(player.Health);
}
