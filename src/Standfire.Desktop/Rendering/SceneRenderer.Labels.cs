using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>World labels: projected after the 3D pass and drawn as outlined text, centred on their point.</summary>
internal sealed partial class SceneRenderer
{
    private static readonly Color LabelOutline = new(20, 22, 30, 220);

    /// <summary>Draws every world label in front of the camera; call after <see cref="Draw"/>, outside 3D mode.</summary>
    public void DrawLabels(World world, Vector2 screenSize, FontCache fonts)
    {
        IReadOnlyList<WorldLabel> labels = RenderWorld.Of(world).Labels;
        IReadOnlyList<LabelBlocker> blockers = UiSystem.Of(world).LabelBlockers;
        CameraPose pose = CameraBrain.Of(world).Pose;
        float scale = screenSize.Y / 720f;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (string.IsNullOrEmpty(label.Text)) continue;
            // Points behind the camera would come back mirrored; they are simply not drawn.
            if (!CameraBrain.Project(pose, label.WorldPosition, screenSize, out Vector2 screen)) continue;
            float size = label.FontSize * scale;
            Vector2 extent = fonts.Measure(label.Text, size, label.Bold);
            Vector2 corner = screen - extent * 0.5f;
            // Beside the HUD rather than under it.
            if (blockers.Count > 0) corner += LabelBlocker.Clearance(new UiRect(corner.X, corner.Y, extent.X, extent.Y), blockers, screenSize);
            corner = Vector2.Round(corner);
            Color color = FrameMapping.ToColor(label.Color);
            if (label.Outline) fonts.DrawOutlined(label.Text, corner, size, label.Bold, color, LabelOutline with { A = (byte)(LabelOutline.A * label.Color.A) });
            else fonts.Draw(label.Text, corner, size, label.Bold, color);
        }
    }
}
