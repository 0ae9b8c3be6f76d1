using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Gameplay;

/// <summary>The pulsing ring over the hero's current target.</summary>
public sealed class EnemyMarker : UIComponent
{
    public const float PulseScale = 0.012f;
    public const float PulseTime = 0.3f;

    private MeshRenderer? _groundRing;

    public static readonly Template Template = new("EnemyMarker", Compose);

    public override void OnShown()
    {
        if (_groundRing is not null) _groundRing.Visible = true;
    }

    public override void OnHidden()
    {
        if (_groundRing is not null) _groundRing.Visible = false;
    }

    protected override void Awake()
    {
        base.Awake();
        Node.LocalScale = new Vector3(0.01f);
        World.Tweens.Scale(Node, new Vector3(PulseScale), PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    private static void Compose(SceneObject root)
    {
        Canvas canvas = UiBuild.AddCanvas(root, sortingOrder: 5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(120f, 120f);
        EnemyMarker marker = root.AddComponent<EnemyMarker>();
        // Drawn as a flat glowing disc at the target's feet, which reads better from the tilted camera than a panel.
        SceneObject disc = root.CreateChild("GroundRing");
        marker._groundRing = disc.AddComponent<MeshRenderer>()
            .Configure(PrimitiveShape.Cylinder, new Vector3(0f, 5f, 0f), new Vector3(140f, 2f, 140f), new RenderColor(1f, 0.25f, 0.2f, 0.5f))
            .Glow(new RenderColor(1f, 0.3f, 0.2f), 0.8f);
        marker._groundRing.CastsShadow = false;
    }
}
