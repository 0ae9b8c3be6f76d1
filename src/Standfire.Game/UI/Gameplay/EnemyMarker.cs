/*
 * Builds and animates a world-space marker made of a flat disc and a line drawn round it. Compose
 * creates both renderers under a canvas root and hands them to the component, which keeps them so
 * that the shown and hidden callbacks can switch them. Awake starts one endless tween on the
 * root's scale, and since disc and rim hang below that root, they pulse together.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Gameplay;

/// <summary>The pulsing ring over the hero's current target.</summary>
public sealed class EnemyMarker : UIComponent
{
    /// <summary>
    /// Upper end of the pulse. Awake starts at 0.01, so the 120-unit canvas swings between 1.2 and
    /// 1.44 units before any parent scale.
    /// </summary>
    public const float PulseScale = 0.012f;
    public const float PulseTime = 0.3f;

    private const int RingPoints = 40;

    private MeshRenderer? _groundRing;
    private LineRenderer? _edge;

    public static readonly Template Template = new("EnemyMarker", Compose);

    /// <summary>
    /// The disc and rim are mesh and line renderers, not canvas images, so showing and hiding
    /// switches them one by one.
    /// </summary>
    public override void OnShown()
    {
        if (_groundRing is not null) _groundRing.Visible = true;
        if (_edge is not null) _edge.Enabled = true;
    }

    public override void OnHidden()
    {
        if (_groundRing is not null) _groundRing.Visible = false;
        if (_edge is not null) _edge.Enabled = false;
    }

    protected override void Awake()
    {
        base.Awake();
        Node.LocalScale = new Vector3(0.01f);
        // Yoyo with -1 loops runs up and back without end; at 0.3 seconds each way a full pulse
        // takes 0.6.
        World.Tweens.Scale(Node, new Vector3(PulseScale), PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    private static void Compose(SceneObject root)
    {
        Canvas canvas = UiBuild.AddCanvas(root, sortingOrder: 5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(120f, 120f);
        EnemyMarker marker = root.AddComponent<EnemyMarker>();
        // A flat glowing disc at the target's feet with a bright rim, which reads from the tilted camera at a
        // glance where a panel would not; both pulse with the marker.
        SceneObject disc = root.CreateChild("GroundRing");
        marker._groundRing = disc.AddComponent<MeshRenderer>()
            .Configure(PrimitiveShape.Cylinder, new Vector3(0f, 5f, 0f), new Vector3(150f, 2f, 150f), new RenderColor(1f, 0.22f, 0.18f, 0.38f))
            .Glow(new RenderColor(1f, 0.3f, 0.2f), 0.8f);
        marker._groundRing.CastsShadow = false;
        LineRenderer edge = disc.AddComponent<LineRenderer>();
        // Local points let the rim follow the root's position and pulse without being rewritten.
        edge.UseWorldSpace = false;
        // One point more than the segments: point 40 lands on a full turn, the same place as point
        // 0, and closes the circle. Point 10 is a quarter turn, at about (80, 6, 0).
        edge.PositionCount = RingPoints + 1;
        edge.Width = 0.09f;
        edge.Color = new RenderColor(1f, 0.45f, 0.35f, 0.95f);
        edge.Additive = true;
        for (int i = 0; i <= RingPoints; i++)
        {
            float a = i * MathF.Tau / RingPoints;
            edge.SetPosition(i, new Vector3(MathF.Sin(a) * 80f, 6f, MathF.Cos(a) * 80f));
        }
        marker._edge = edge;
    }
}
