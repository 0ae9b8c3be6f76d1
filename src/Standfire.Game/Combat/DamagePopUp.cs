using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// A damage number over the point of impact: it rises to 3 above the height it was created at and goes back to
/// the scene's pool; critical hits use the louder label, which pops as it appears.
/// </summary>
public sealed class DamagePopUp : UIComponent, IDamagePopUp
{
    public const float Rise = 3f;
    public const float RiseTime = 0.5f;
    public const float PopTime = 0.3f;

    // "-25" and the like, made once per value: numbers appear on every hit.
    private static readonly ConcurrentDictionary<int, string> Labels = new();

    private Text? _label;
    private bool _pops;
    private float _endHeight;
    private float _startHeight;
    private float _elapsed;
    private bool _rising;
    private bool _started;

    /// <summary>Template data: the plain label.</summary>
    public Text? DamageText { get; init; }

    /// <summary>Template data: the critical label.</summary>
    public Text? CritText { get; init; }

    /// <summary>The label shown for the current hit.</summary>
    public Text? Label => _label;

    /// <summary>Counts the hits this copy has shown, so a layout can tell a reused copy from the one it placed.</summary>
    public int Generation { get; private set; }

    /// <summary>Seconds since the number appeared.</summary>
    public float Age => _elapsed;

    public bool IsRising => _rising;

    /// <summary>How far it has risen from where it appeared, in world units.</summary>
    public float Risen => _started ? Node.Position.Y - _startHeight : 0f;

    public void Initialize(int damage, bool isCrit)
    {
        Text? chosen = isCrit ? CritText : DamageText;
        Text? other = isCrit ? DamageText : CritText;
        if (chosen is not null)
        {
            chosen.Value = LabelOf(damage);
            chosen.Node.LocalScale = Vector3.One;
            chosen.Color = isCrit ? DamagePopUpTemplate.CritColor : DamagePopUpTemplate.DamageColor;
            chosen.SceneObject.SetActive(true);
        }
        other?.SceneObject.SetActive(false);
        _label = chosen;
        _pops = isCrit;
        // A reused copy starts plain: no tint, fade or place on screen left from the hit it showed before.
        CanvasGroup.Alpha = 1f;
        Canvas.ScreenOffset = Vector2.Zero;
        Generation++;
        // The end height is taken now, before the builder moves the number to the hit.
        _endHeight = Node.Position.Y + Rise;
        _elapsed = 0f;
        _started = false;
        _rising = true;
    }

    /// <summary>Colours the shown label (damage to the hero is red).</summary>
    public void Tint(UiColor color)
    {
        if (_label is not null) _label.Color = color;
    }

    public static string LabelOf(int damage) =>
        damage is > -100000 and < 100000
            ? Labels.GetOrAdd(damage, static d => "-" + d.ToString(CultureInfo.InvariantCulture))
            : "-" + damage.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!_rising) return;
        Node node = Node;
        if (!_started)
        {
            // The rise starts where the builder put the number.
            _started = true;
            _startHeight = node.Position.Y;
        }
        _elapsed += Time.DeltaTime;
        float t = Math.Min(1f, _elapsed / RiseTime);
        Vector3 p = node.Position;
        node.Position = new Vector3(p.X, _startHeight + (_endHeight - _startHeight) * Easing.Evaluate(Ease.Default, t), p.Z);
        if (_pops && _label is not null)
        {
            float pop = _elapsed < PopTime ? 0.6f * MathF.Sin(MathF.PI * _elapsed / PopTime) : 0f;
            _label.Node.LocalScale = new Vector3(1f + pop);
        }
        if (t < 1f) return;
        _rising = false;
        // Gone as far as the scene can see; the pool wakes it again for the next hit.
        TemplatePool.Release(SceneObject);
    }
}
