using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Gameplay;

/// <summary>The weapon's range as a circle on the ground under the hero; it does not turn with the hero.</summary>
public sealed class ShootRadiusUI : Component
{
    /// <summary>Interface units per metre.</summary>
    public const int OneMeter = 100;
    private const int RingPoints = 64;

    private Image? _shootRadiusImage;
    private SceneObject? _canvas;
    private LineRenderer? _ring;
    private LineRenderer? _glow;
    private MeshRenderer? _fill;
    private Node? _follow;
    private float _drawnRadius = -1f;

    public Image? ShootRadiusImage => _shootRadiusImage;

    public SceneObject? CanvasObject => _canvas;

    /// <summary>Builds the circle's holder under <paramref name="owner"/>; it detaches itself when it wakes.</summary>
    public static ShootRadiusUI Create(SceneObject owner)
    {
        SceneObject holder = owner.CreateChild("ShootRadiusCanvas");
        RectTransform rect = holder.AddComponent<RectTransform>();
        rect.SizeDelta = Vector2.Zero;
        // Not under a screen canvas: the image carries the size in interface units, the ring draws it.
        Image image = rect.AddImage(new UiColor(1f, 1f, 1f, 0f), raycastTarget: false);
        // A crisp edge over a soft glow, and the ground inside faintly lit: the reach reads at a glance.
        LineRenderer glow = Ring(holder.CreateChild("RangeGlow"), 0.34f, new RenderColor(0.55f, 0.85f, 1f, 0.14f));
        LineRenderer ring = Ring(holder, 0.1f, new RenderColor(0.8f, 0.94f, 1f, 0.6f));
        MeshRenderer fill = holder.CreateChild("RangeFill").AddComponent<MeshRenderer>()
            .Configure(PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(1f, 0.01f, 1f), new RenderColor(0.55f, 0.8f, 1f, 0.06f));
        fill.CastsShadow = false;
        ShootRadiusUI ui = owner.AddComponent<ShootRadiusUI>();
        ui._shootRadiusImage = image;
        ui._canvas = holder;
        ui._ring = ring;
        ui._glow = glow;
        ui._fill = fill;
        return ui;
    }

    private static LineRenderer Ring(SceneObject holder, float width, RenderColor color)
    {
        LineRenderer ring = holder.AddComponent<LineRenderer>();
        ring.UseWorldSpace = false;
        ring.PositionCount = RingPoints + 1;
        ring.Width = width;
        ring.Color = color;
        ring.Additive = true;
        return ring;
    }

    /// <summary>The circle becomes radius x 100 x 2 units across (its diameter in metres times 100).</summary>
    public void SetShootRadius(float radius)
    {
        float size = radius * OneMeter * 2f;
        if (_shootRadiusImage is not null) _shootRadiusImage.RectTransform.SizeDelta = new Vector2(size, size);
        DrawRing(radius);
    }

    // In Start, not Awake: a child taken away while its parent is still waking would never wake itself.
    protected override void Start()
    {
        _follow = Node;
        _canvas?.Node.SetParent(null, worldPositionStays: true);
    }

    protected override void Update()
    {
        if (_canvas is null || _follow is null || _canvas.IsDestroyed) return;
        Vector3 at = _follow.Position;
        _canvas.Node.Position = new Vector3(at.X, 0.1f, at.Z);
    }

    protected override void OnDestroy()
    {
        if (_canvas is { IsDestroyed: false }) World.Destroy(_canvas);
    }

    private void DrawRing(float radius)
    {
        if (_ring is null || radius == _drawnRadius) return;
        _drawnRadius = radius;
        for (int i = 0; i <= RingPoints; i++)
        {
            float a = i * MathF.Tau / RingPoints;
            var p = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
            _ring.SetPosition(i, p);
            _glow?.SetPosition(i, p);
        }
        if (_fill is not null) _fill.Scale = new Vector3(radius * 2f, 0.01f, radius * 2f);
    }
}
