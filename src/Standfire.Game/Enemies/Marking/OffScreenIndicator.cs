using Standfire.Game.UI;
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Enemies.Marking;

/// <summary>
/// Arrows at the screen's edge that point to the living enemies out of view, so a player knows where the rest of
/// the room is. Markers are made once; a frame with more enemies off screen than markers shows the first ones.
/// </summary>
public sealed class OffScreenIndicator : Component
{
    public const int MarkerCount = 24;
    public const string ObjectName = "OffScreenIndicator";

    /// <summary>Room kept between a marker and the screen's edge, in canvas units: more at the top, where a boss's bar goes.</summary>
    public const float SideMargin = 60f;
    public const float TopMargin = 170f;
    public const float BottomMargin = 70f;

    /// <summary>
    /// The top-left corner holds the hero's health and the currency counters (the gameplay screen's panels reach 530
    /// across and 192 down); a marker's middle keeps this far from it, with room for a boss's larger marker.
    /// </summary>
    public const float CornerRight = 570f;
    public const float CornerBottom = 232f;

    /// <summary>Height of the enemy's chest, which is what must be on screen.</summary>
    private static readonly Vector3 ChestRaise = new(0f, 1f, 0f);

    private static readonly UiColor EnemyColor = UiColor.FromBytes(255, 70, 60);
    private static readonly UiColor BossColor = UiColor.FromBytes(255, 170, 40);

    private readonly List<Marker> _markers = new(MarkerCount);
    private readonly List<RectTransform> _rects = new(MarkerCount);
    private OffScreenTargets? _targets;
    private Canvas? _canvas;

    /// <summary>Markers shown after the last frame.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The marker elements; the first <see cref="ShownCount"/> are shown.</summary>
    public IReadOnlyList<RectTransform> Markers => _rects;

    public void Construct(OffScreenTargets targets) => _targets = targets;

    public static readonly Template Template = new(ObjectName, Compose);

    /// <summary>
    /// Where the marker of a point off screen goes (pixels): where the line from the middle of the inset area toward the
    /// point leaves that area. False when the point is on screen.
    /// </summary>
    public static bool TryEdgePoint(Vector2 projected, Vector2 screen, float side, float top, float bottom, out Vector2 edge, out float angle)
    {
        edge = default;
        angle = 0f;
        bool onScreen = projected.X >= 0f && projected.Y >= 0f && projected.X <= screen.X && projected.Y <= screen.Y;
        if (onScreen) return false;
        var min = new Vector2(side, top);
        Vector2 max = Vector2.Max(screen - new Vector2(side, bottom), min + Vector2.One);
        Vector2 center = (min + max) * 0.5f;
        Vector2 half = (max - min) * 0.5f;
        Vector2 d = projected - center;
        float tx = MathF.Abs(d.X) > 1e-4f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-4f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        edge = center + d * MathF.Min(MathF.Min(tx, ty), 1f);
        angle = MathF.Atan2(d.Y, d.X);
        return true;
    }

    /// <summary>A marker that would sit over the top-left panels slides down the left side below them (in screen units).</summary>
    public static Vector2 KeepClearOfCorner(Vector2 edge, float scale)
    {
        if (edge.X < CornerRight * scale && edge.Y < CornerBottom * scale) edge.Y = CornerBottom * scale;
        return edge;
    }

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        int shown = 0;
        IReadOnlyList<OffScreenTarget>? targets = _targets?.All;
        if (targets is not null)
        {
            UiSystem ui = UiSystem.Of(World);
            Vector2 screen = ui.Screen.Size;
            CameraBrain brain = CameraBrain.Of(World);
            float scale = _canvas is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
            for (int i = 0; i < targets.Count && shown < _markers.Count; i++)
            {
                OffScreenTarget target = targets[i];
                if (!target.IsActiveAndEnabled) continue;
                if (!brain.TryProject(target.Node.Position + ChestRaise, screen, out Vector2 projected)) continue;
                if (!TryEdgePoint(projected, screen, SideMargin * scale, TopMargin * scale, BottomMargin * scale, out Vector2 edge, out float angle)) continue;
                _markers[shown].Show(KeepClearOfCorner(edge, scale) / scale, angle, target.IsBoss);
                shown++;
            }
        }
        for (int i = shown; i < _markers.Count; i++) _markers[i].Hide();
        ShownCount = shown;
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, sortingOrder: 8);
        OffScreenIndicator indicator = root.AddComponent<OffScreenIndicator>();
        for (int i = 0; i < MarkerCount; i++)
        {
            RectTransform rect = UiBuild.Element(root, "Marker" + i, Vector2.Zero, new Vector2(58f, 58f));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AddImage(new UiColor(0.08f, 0.09f, 0.12f, 0.75f), cornerRadius: 29f, raycastTarget: false);
            RectTransform arrow = UiBuild.Element(rect.SceneObject, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(44f, 44f));
            arrow.Pivot = new Vector2(0.5f, 0.5f);
            Image arrowImage = arrow.AddImage(EnemyColor, IconNames.Arrow, raycastTarget: false);
            rect.SceneObject.SetActive(false);
            indicator._markers.Add(new Marker(rect, arrow, arrowImage));
            indicator._rects.Add(rect);
        }
    }

    private sealed class Marker(RectTransform rect, RectTransform arrow, Image arrowImage)
    {
        public RectTransform Rect { get; } = rect;

        public void Show(Vector2 position, float angle, bool boss)
        {
            Rect.AnchoredPosition = position;
            arrow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            arrowImage.Color = boss ? BossColor : EnemyColor;
            float size = boss ? 1.25f : 1f;
            Rect.Node.LocalScale = new Vector3(size, size, 1f);
            if (!Rect.SceneObject.ActiveSelf) Rect.SceneObject.SetActive(true);
        }

        public void Hide()
        {
            if (Rect.SceneObject.ActiveSelf) Rect.SceneObject.SetActive(false);
        }
    }
}
