/*
 * Draws the busy world with plain raylib calls to give a baseline frame time. The constructor does
 * the costly work once: it bakes static shapes into world-space meshes and each character into a
 * mesh relative to its root, and copies the interface's draw commands. Draw then reads just what
 * moves: the camera, character roots, projectiles and live particles. Limb poses and the interface
 * therefore stay as they were at construction. raylib's window must be open from construction
 * until Dispose has run.
 */
using System.Numerics;
using Raylib_cs;
using Standfire.Desktop.Rendering;
using Standfire.Engine.Animation;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;
using Image = Raylib_cs.Image;

namespace Standfire.Bench.Rendering;

/// <summary>
/// The busy scene drawn the way a plain raylib program would draw the same geometry, as the yardstick for our
/// renderer: walls and floor merged into one vertex-coloured mesh, one mesh per character drawn with its root's
/// transform, projectiles and particles as billboards, character shadows as textured quads, and the interface
/// as raylib's own rounded rectangles, textures and text. raylib's default shader, no lighting. It reads the
/// world's current state and pays nothing for the simulation or the interface layout.
/// </summary>
internal sealed unsafe class PlainBusyScene : IDisposable
{
    private readonly List<Mesh> _static = new();
    /// <summary>
    /// Each mesh is in its root's local space, so it has to be drawn with that root's current
    /// transform.
    /// </summary>
    private readonly List<(Mesh Mesh, Node Root)> _characters = new();
    private readonly List<MeshRenderer> _projectiles = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly UiDrawCommand[] _ui;
    /// <summary>
    /// Keyed by the rounded pixel size, which the constructor and DrawInterface must compute in the
    /// same way.
    /// </summary>
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Material _material;
    private readonly Texture2D _glow;
    private readonly Texture2D _shadow;
    private readonly Texture2D _icon;
    private readonly World _world;

    public PlainBusyScene(World world, string? fontPath)
    {
        _world = world;
        using var primitives = new PrimitiveMeshes();
        var builder = new MeshBuilder();
        foreach (MeshRenderer mesh in RenderWorld.Of(world).Meshes)
        {
            if (!mesh.IsStatic || !mesh.Visible) continue;
            Append(builder, primitives, mesh, mesh.PlacementMatrix * mesh.Node.LocalToWorld);
            // Checked after a shape is added, so a mesh can pass 60000 vertices by that one shape.
            // raylib's 16-bit indices reach 65535, which leaves it roughly 5500 vertices.
            if (builder.VertexCount > 60000) Flush(builder, _static);
        }
        Flush(builder, _static);

        var parts = new List<MeshRenderer>();
        foreach (Animator animator in RenderWorld.Of(world).Animators)
        {
            parts.Clear();
            animator.SceneObject.GetComponentsInChildren(parts);
            // Undoes the root's transform, leaving each part relative to the root. With an
            // unrotated, unscaled root at x = 5, a part at x = 5.3 is stored at 0.3, and Draw adds
            // the root's place back.
            Matrix4x4.Invert(animator.Node.LocalToWorld, out Matrix4x4 toRoot);
            foreach (MeshRenderer part in parts) Append(builder, primitives, part, part.PlacementMatrix * part.Node.LocalToWorld * toRoot);
            _characters.Add((builder.Upload(withColors: true), animator.Node));
            builder.Clear();
        }
        foreach (MeshRenderer mesh in RenderWorld.Of(world).Meshes)
        {
            // What is neither static nor under an Animator counts as a projectile, so any other
            // moving mesh added to the scene would be drawn as a glow too.
            if (!mesh.IsStatic && mesh.SceneObject.GetComponentInParent<Animator>() is null) _projectiles.Add(mesh);
        }
        _emitters.AddRange(RenderWorld.Of(world).Particles);

        var list = new UiDrawList();
        UiSystem.Of(world).BuildDrawList(list);
        _ui = list.Commands.ToArray();
        foreach (UiDrawCommand c in _ui)
        {
            // Without a font path no font is loaded, and DrawInterface falls back to raylib's
            // default font.
            if (c.Kind != UiDrawKind.Text || fontPath is null) continue;
            int size = Math.Max(6, (int)MathF.Round(c.FontSize));
            if (!_fonts.ContainsKey(size)) _fonts[size] = Raylib.LoadFontEx(fontPath, size, null, 0);
        }

        _material = Raylib.LoadMaterialDefault();
        // White, so that the tint passed to each billboard sets its colour.
        _glow = Gradient(255, 255);
        _shadow = Gradient(0, 140);
        Image icon = Raylib.GenImageChecked(64, 64, 8, 8, Color.White, Color.LightGray);
        _icon = Raylib.LoadTextureFromImage(icon);
        Raylib.UnloadImage(icon);
    }

    public void Draw()
    {
        CameraPose pose = CameraBrain.Of(_world).Pose;
        Camera3D camera = FrameMapping.ToCamera(pose);
        Raylib.ClearBackground(new Color(43, 52, 66, 255));
        Raylib.BeginMode3D(camera);
        // These vertices were baked in world space, so no transform is left to apply.
        for (int i = 0; i < _static.Count; i++) Raylib.DrawMesh(_static[i], _material, Matrix4x4.Identity);
        for (int i = 0; i < _characters.Count; i++)
        {
            (Mesh mesh, Node root) = _characters[i];
            Raylib.DrawMesh(mesh, _material, FrameMapping.ToRaylibMatrix(root.LocalToWorld));
        }
        DrawShadows();
        // Depth testing stays on, so walls still hide the glows, but the glows write no depth and
        // cannot cut into each other.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < _projectiles.Count; i++)
        {
            MeshRenderer p = _projectiles[i];
            // The billboard is wider than the sphere it replaces, as the glow fades out towards
            // its rim: a scale of 0.22 gives 0.352.
            Raylib.DrawBillboard(camera, _glow, FrameMapping.ToRaylib(p.WorldMatrix.Translation), p.Scale.X * 1.6f, FrameMapping.ToColor(p.Color));
        }
        for (int e = 0; e < _emitters.Count; e++)
        {
            ParticleEmitter emitter = _emitters[e];
            ReadOnlySpan<Particle> alive = emitter.Alive;
            for (int i = 0; i < alive.Length; i++)
            {
                Raylib.DrawBillboard(camera, _glow, FrameMapping.ToRaylib(alive[i].Position), emitter.SizeAt(alive[i]), FrameMapping.ToColor(emitter.ColorAt(alive[i])));
            }
        }
        // Ending the blend mode also flushes raylib's batch, so the billboards are drawn before
        // depth writes come back on.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawInterface();
    }

    /// <summary>
    /// The unload calls need the window's graphics context, so this has to run before the window is
    /// closed.
    /// </summary>
    public void Dispose()
    {
        foreach (Mesh mesh in _static) Raylib.UnloadMesh(mesh);
        foreach ((Mesh mesh, _) in _characters) Raylib.UnloadMesh(mesh);
        foreach (Font font in _fonts.Values) Raylib.UnloadFont(font);
        Raylib.UnloadTexture(_glow);
        Raylib.UnloadTexture(_shadow);
        Raylib.UnloadTexture(_icon);
    }

    private void DrawShadows()
    {
        // raylib applies the depth mask at once but batches quads. Flushing here and again after
        // the shadows makes each batch draw under the state it was queued for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_shadow.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Multiplies with the texture's alpha: 140 at the centre becomes about 140 * 160 / 255 =
        // 88.
        Rlgl.Color4ub(0, 0, 0, 160);
        for (int i = 0; i < _characters.Count; i++)
        {
            // Lifted slightly above the root's height, so the shadow does not flicker against a
            // floor at that height.
            Vector3 c = FrameMapping.ToRaylib(_characters[i].Root.Position) + new Vector3(0f, 0.015f, 0f);
            const float r = 0.5f;
            // The corners run counter-clockwise seen from above; in the reverse order raylib's
            // default back-face culling would drop the quad.
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawInterface()
    {
        // List order is paint order: later commands cover earlier ones, and clip commands affect
        // those that follow.
        for (int i = 0; i < _ui.Length; i++)
        {
            ref readonly UiDrawCommand c = ref _ui[i];
            Color color = UiRenderer.ToColor(c.Color);
            var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UiDrawKind.ClipPush: Raylib.BeginScissorMode((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height); break;
                case UiDrawKind.ClipPop: Raylib.EndScissorMode(); break;
                case UiDrawKind.Rect:
                    // raylib takes roundness as a share of half the shorter side: radius 8 on a
                    // 100 by 40 box gives 16 / 40 = 0.4. The minimum of 1 prevents division by
                    // zero for an empty box.
                    float shorter = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
                    if (c.CornerRadius > 0f) Raylib.DrawRectangleRounded(rect, Math.Clamp(c.CornerRadius * 2f / shorter, 0f, 1f), 6, color);
                    else Raylib.DrawRectangleRec(rect, color);
                    break;
                case UiDrawKind.Icon:
                    Raylib.DrawTexturePro(_icon, new Rectangle(0, 0, 64, 64), rect, Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Text:
                    int size = Math.Max(6, (int)MathF.Round(c.FontSize));
                    Font font = _fonts.TryGetValue(size, out Font f) ? f : Raylib.GetFontDefault();
                    Raylib.DrawTextEx(font, c.Text ?? "", new Vector2(rect.X, rect.Y), size, 0f, color);
                    break;
            }
        }
    }

    /// <summary>Adds a shape placed by <paramref name="frame"/> (its rotation and place; the size is the mesh's).</summary>
    private static void Append(MeshBuilder builder, PrimitiveMeshes primitives, MeshRenderer mesh, Matrix4x4 frame)
    {
        // The same tessellation our renderer uses, so both draw the same vertices.
        Span<ShapePart> parts = stackalloc ShapePart[3];
        // The detail depends on the size after the frame's own scaling, not on the mesh's scale
        // alone.
        int detail = PrimitiveMeshes.Detail(mesh.Shape, mesh.Scale * StaticBatch.ScaleOf(frame));
        int count = PrimitiveMeshes.Parts(mesh.Shape, mesh.Scale, parts);
        Color color = FrameMapping.ToColor(mesh.Color);
        for (int p = 0; p < count; p++)
        {
            MeshBuilder unit = primitives.Geometry(parts[p].Kind, detail);
            Matrix4x4 world = parts[p].Placement * frame;
            Matrix4x4.Invert(world, out Matrix4x4 inverse);
            // The inverse transpose keeps normals perpendicular under uneven scaling: stretching x
            // by 2 turns the direction (1, 1, 0) into (0.5, 1, 0).
            Matrix4x4 normals = Matrix4x4.Transpose(inverse);
            int first = builder.VertexCount;
            for (int v = 0; v < unit.VertexCount; v++)
            {
                Vector3 n = Vector3.TransformNormal(unit.Normals[v], normals);
                // A matrix that cannot be inverted yields NaN normals; these fail the comparison
                // just as zero ones do, and the vertex gets an upward normal.
                builder.Vertex(Vector3.Transform(unit.Positions[v], world), n.LengthSquared() > 0f ? n : Vector3.UnitY);
                // Overwrites the colour entry of the vertex just added, so it must directly follow
                // the Vertex call.
                builder.Colors[^1] = color;
            }
            // Unit indices count from 0, so they are shifted past the vertices already there: with
            // first = 24, index 2 becomes 26.
            for (int t = 0; t < unit.Indices.Count; t++) builder.Indices.Add(first + unit.Indices[t]);
        }
    }

    private static void Flush(MeshBuilder builder, List<Mesh> into)
    {
        // Skips an empty builder, so the final call in the constructor adds no empty mesh when
        // nothing is left over.
        if (builder.VertexCount == 0) return;
        into.Add(builder.Upload(withColors: true));
        builder.Clear();
    }

    private static Texture2D Gradient(byte shade, byte alpha)
    {
        // The same shade at both ends lets only the alpha fade, down to zero at the rim, so the
        // quad's square outline does not show.
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(shade, shade, shade, alpha), new Color(shade, shade, shade, (byte)0));
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
