using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.UI.Gameplay;

public sealed partial class GameplayScreen
{
    /// <summary>Hurt flash opacity per whole health lost at once.</summary>
    public const float HurtFlashPerShareLost = 8f;

    private DamageIndication? _damageIndication;

    public DamageIndication? DamageIndication => _damageIndication;

    private void ComposeDamageFeedback(SceneObject root)
    {
        // The flash follows the share of health a hit took: a scratch tints the edges faintly, an eighth of the
        // health at once flashes fully; it holds briefly and fades within a second.
        _damageIndication = root.AddComponent(new DamageIndication { StrengthPerShareLost = HurtFlashPerShareLost, FadeOutIntensity = 1.2f, TimeToFadeOut = 0.3f });
        _damageIndication.CreateVignette(root);
        root.AddComponent<DamageNumbers>();
        root.AddComponent<PickUpSparkles>();
    }

    private void BindDamageIndication(Player player) => _damageIndication?.Initialize(player.Health);
}
