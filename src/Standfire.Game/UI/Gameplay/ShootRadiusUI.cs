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
        LineRenderer ring = holder.AddComponent<LineRenderer>();
        ring.UseWorldSpace = false;
        ring.PositionCount = RingPoints + 1;
        ring.Width = 0.06f;
        ring.Color = new RenderColor(1f, 1f, 1f, 0.35f);
        ring.Additive = true;
        ShootRadiusUI ui = owner.AddComponent<ShootRadiusUI>();
        ui._shootRadiusImage = image;
        ui._canvas = holder;
        ui._ring = ring;
        return ui;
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
            _ring.SetPosition(i, new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius));
        }
    }
}
