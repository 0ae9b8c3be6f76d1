using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>A damage number over the point of impact: it rises and removes itself; critical hits use the louder label.</summary>
public sealed class DamagePopUp : UIComponent, IDamagePopUp
{
    public const float Rise = 3f;
    public const float RiseTime = 0.5f;

    private Text? _damageText;
    private Text? _critText;

    public Text? DamageText => _damageText;

    public Text? CritText => _critText;

    /// <summary>Set by the template before the copy wakes.</summary>
    public void Setup(Text damageText, Text critText)
    {
        _damageText = damageText;
        _critText = critText;
    }

    public void Initialize(int damage, bool isCrit)
    {
        Text? chosen = isCrit ? _critText : _damageText;
        Text? other = isCrit ? _damageText : _critText;
        if (chosen is not null)
        {
            chosen.Value = "-" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            chosen.SceneObject.SetActive(true);
        }
        other?.SceneObject.SetActive(false);
        // The end height is taken now, before the builder moves the number to the hit.
        float endHeight = Node.Position.Y + Rise;
        Node node = Node;
        World.Tweens.To(() => node.Position.Y, y => node.Position = node.Position with { Y = y }, endHeight, RiseTime)
            .SetLink(SceneObject)
            .OnComplete(DestroyUI);
        if (isCrit && chosen is not null) World.Tweens.PunchScale(chosen.Node, new Vector3(0.6f, 0.6f, 0.6f), 0.3f, 6).SetLink(SceneObject);
    }
}
