using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Animation;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>Draws a world's render components in 3D: lit meshes, blob shadows, and the light effects on top.</summary>
internal sealed partial class SceneRenderer : IDisposable
{
    // The outline of a hidden hero: a flat, half-clear light blue that reads on every palette.
    private static readonly Color OutlineColor = new(150, 215, 255, 120);
    private static readonly Vector3 OutlineGlow = new(0.55f, 0.75f, 1f);

    // A hit whitens the model brightly for a moment, then falls off fast, without burning it to a flat shape.
    private const float HurtFlashStrength = 0.9f;

    /// <summary>Glowing spheres shorter than this (world units) are drawn as sprites.</summary>
    private const float BoltLength = 0.75f;

    private readonly PrimitiveMeshes _primitives = new();
    private readonly LitShader _shader = new();
    private readonly SpriteTextures _sprites = new();
    private readonly StaticBatch _static = new();
    private readonly ShapeBatch _opaque = new();
    private readonly ShapeBatch _see = new();
    private readonly ShapeBatch _outline = new();
    private readonly ShapeBatch _outlined = new();
    private readonly Material _plain = Raylib.LoadMaterialDefault();
    private readonly MotionDriver _motion = new();
    private Transparent[] _transparent = new Transparent[64];
    private Bolt[] _bolts = new Bolt[256];
    private int _boltCount;
    private int _transparentCount;
    private CameraPose _pose;
    private Vector3 _cameraRight;
    private Vector3 _cameraUp;
    private float _tanHalfY;
    private float _tanHalfX;

    private struct Transparent
    {
        public MeshRenderer Mesh;
        public Matrix4x4 Frame;
        public float Flash;
        public float Distance;
    }

    /// <summary>A small glowing sphere (a projectile, mostly), drawn as a camera-facing oval along its long axis.</summary>
    private struct Bolt
    {
        public Vector3 A;
        public Vector3 B;
        public float Width;
        public Color Outer;
        public Color Core;
    }

    /// <summary>Counts of the last frame, for the benchmark and the showcase's corner.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Meshes handed to the graphics driver one by one (batched quads not counted).</summary>
    public int DrawCalls { get; private set; }

    public int DrawnVertices { get; private set; }

    public int CulledMeshes { get; private set; }

    public StaticBatch Static => _static;

    /// <summary>Colliders, rays and the walkable grid drawn over the scene (F3 in the window).</summary>
    public PhysicsDebugView Debug { get; } = new();

    /// <summary>Draws the world as its camera sees it, between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, Vector2 screenSize)
    {
        RenderWorld renderWorld = RenderWorld.Of(world);
        RenderSettings settings = RenderSettings.Of(world);
        _pose = CameraBrain.Of(world).Pose;
        _tanHalfY = MathF.Tan(_pose.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        _tanHalfX = _tanHalfY * screenSize.X / MathF.Max(1f, screenSize.Y);
        _cameraRight = FrameMapping.ToRaylib(Vector3.Transform(MathUtil.Right, _pose.Rotation));
        _cameraUp = FrameMapping.ToRaylib(_pose.Up);
        DrawnMeshes = 0;
        DrawCalls = 0;
        DrawnVertices = 0;
        CulledMeshes = 0;

        Raylib.ClearBackground(FrameMapping.ToColor(settings.BackgroundColor));
        _motion.Update(renderWorld, world.Clock);
        _static.Refresh(renderWorld, settings, _primitives);

        Raylib.BeginMode3D(FrameMapping.ToCamera(_pose));
        _shader.SetFrame(settings, _pose.Position);
        DrawStatic();
        GatherMeshes(renderWorld);
        DrawCalls += _opaque.Draw(_shader.Material);
        DrawnVertices += _opaque.VertexCount;
        DrawStaticShadows();
        DrawShadows(renderWorld, settings);
        DrawTransparent();
        DrawOutlines();
        DrawEffects(renderWorld, world.Clock.Time);
        Debug.Draw(world, _pose.Position + _pose.Forward * MathF.Abs(_pose.Position.Y / MathF.Max(0.1f, -_pose.Forward.Y)));
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _static.Dispose();
        _opaque.Dispose();
        _see.Dispose();
        _outline.Dispose();
        _outlined.Dispose();
        Raylib.UnloadMaterial(_plain);
        _sprites.Dispose();
        _shader.Dispose();
        _primitives.Dispose();
    }

    private void DrawStatic()
    {
        IReadOnlyList<Mesh> chunks = _static.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            Raylib.DrawMesh(chunks[i], _shader.Material, Matrix4x4.Identity);
            DrawnVertices += chunks[i].VertexCount;
            DrawCalls++;
        }
    }

    // The static contact shadows: after everything opaque, so walls and feet hide what lies under them.
    private void DrawStaticShadows()
    {
        IReadOnlyList<Mesh> chunks = _static.ShadowChunks;
        if (chunks.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < chunks.Count; i++)
        {
            Raylib.DrawMesh(chunks[i], _plain, Matrix4x4.Identity);
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Every moving opaque mesh into one batch; see-through ones queued to be sorted.</summary>
    private void GatherMeshes(RenderWorld renderWorld)
    {
        _transparentCount = 0;
        _boltCount = 0;
        _opaque.Begin();
        _outline.Begin();
        _outlined.Begin();
        IReadOnlyList<MeshRenderer> meshes = renderWorld.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (!mesh.Visible || StaticBatch.IsMerged(mesh)) continue;
            float flash = 0f;
            Matrix4x4 frame = mesh.PlacementMatrix * mesh.Node.LocalToWorld;
            bool animated = false;
            if (!mesh.IsStatic && mesh.SceneObject.GetComponentInParent<Animator>() is { } animator)
            {
                MotionDriver.Pose pose = _motion.PoseOf(animator);
                frame *= pose.WorldDelta;
                flash = pose.Flash;
                animated = true;
            }
            Matrix4x4 world = Matrix4x4.CreateScale(mesh.Scale) * frame;
            if (!InView(world))
            {
                CulledMeshes++;
                continue;
            }
            if (!animated && IsBolt(mesh, world))
            {
                QueueBolt(mesh, world);
                continue;
            }
            if (mesh.Color.A < 0.999f)
            {
                QueueTransparent(mesh, frame, flash);
                continue;
            }
            Append(_opaque, mesh, frame, flash);
            if (mesh.ShowsThroughOccluders) AppendOutline(mesh, frame, flash);
        }
    }

    private void AppendOutline(MeshRenderer mesh, in Matrix4x4 frame, float flash)
    {
        int detail = PrimitiveMeshes.Detail(mesh.Shape, mesh.Scale * StaticBatch.ScaleOf(frame));
        Span<ShapePart> parts = stackalloc ShapePart[3];
        int count = PrimitiveMeshes.Parts(mesh.Shape, mesh.Scale, parts);
        for (int i = 0; i < count; i++)
        {
            _outline.Append(_primitives.Get(parts[i].Kind, detail), FrameMapping.ToRaylibRows(parts[i].Placement * frame), OutlineColor, OutlineGlow);
        }
        Append(_outlined, mesh, frame, flash);
        DrawnMeshes--;
    }

    /// <summary>
    /// The outline is laid over the whole model with no depth test, then the model is drawn again where it is in
    /// front (its own depth, written by the opaque pass, lets exactly its visible part through): what stays outlined
    /// is what something hides.
    /// </summary>
    private void DrawOutlines()
    {
        if (_outline.VertexCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        DrawCalls += _outline.Draw(_shader.Material);
        Rlgl.EnableDepthTest();
        DrawCalls += _outlined.Draw(_shader.Material);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Adds a shape whose rotation and place in the world are <paramref name="frame"/> (its size comes from the mesh).</summary>
    private void Append(ShapeBatch batch, MeshRenderer mesh, in Matrix4x4 frame, float flash)
    {
        RenderColor e = mesh.EmissiveColor;
        float k = mesh.EmissiveStrength;
        float white = flash * flash * HurtFlashStrength;
        var glow = new Vector3(e.R * k + white, e.G * k + white, e.B * k + white);
        Color color = FrameMapping.ToColor(mesh.Color);
        int detail = PrimitiveMeshes.Detail(mesh.Shape, mesh.Scale * StaticBatch.ScaleOf(frame));
        Span<ShapePart> parts = stackalloc ShapePart[3];
        int count = PrimitiveMeshes.Parts(mesh.Shape, mesh.Scale, parts);
        for (int i = 0; i < count; i++)
        {
            batch.Append(_primitives.Get(parts[i].Kind, detail), FrameMapping.ToRaylibRows(parts[i].Placement * frame), color, glow);
        }
        DrawnMeshes++;
    }

    // A glowing sphere too small to show its shading reads the same as a sprite, for four vertices instead of 35.
    private static bool IsBolt(MeshRenderer mesh, in Matrix4x4 world) =>
        mesh.Shape == PrimitiveShape.Sphere && !mesh.IsStatic && mesh.EmissiveStrength >= 0.75f && mesh.Color.A >= 0.999f &&
        StaticBatch.ScaleOf(world) is var size && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < BoltLength;

    private void QueueBolt(MeshRenderer mesh, in Matrix4x4 world)
    {
        if (_boltCount == _bolts.Length) Array.Resize(ref _bolts, _bolts.Length * 2);
        // The long axis of the oval is the sphere's longest axis; its width the shorter two.
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        Vector3 axis = z;
        float width = MathF.Max(x.Length(), y.Length());
        if (x.LengthSquared() > axis.LengthSquared()) (axis, width) = (x, MathF.Max(z.Length(), y.Length()));
        if (y.LengthSquared() > axis.LengthSquared()) (axis, width) = (y, MathF.Max(x.Length(), z.Length()));
        Vector3 c = world.Translation;
        RenderColor color = mesh.Color;
        _bolts[_boltCount++] = new Bolt
        {
            A = c - axis * 0.5f,
            B = c + axis * 0.5f,
            Width = width,
            Outer = FrameMapping.ToColor(RenderColor.Lerp(color, RenderColor.White, 0.2f)),
            Core = FrameMapping.ToColor(RenderColor.Lerp(color, RenderColor.White, 0.75f)),
        };
    }

    private void QueueTransparent(MeshRenderer mesh, in Matrix4x4 frame, float flash)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        _transparent[_transparentCount++] = new Transparent
        {
            Mesh = mesh,
            Frame = frame,
            Flash = flash,
            Distance = Vector3.DistanceSquared(frame.Translation, _pose.Position),
        };
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        // Far to near; insertion sort keeps this free of allocations and the list is short.
        for (int i = 1; i < _transparentCount; i++)
        {
            Transparent item = _transparent[i];
            int j = i - 1;
            while (j >= 0 && _transparent[j].Distance < item.Distance)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }
            _transparent[j + 1] = item;
        }
        _see.Begin();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref Transparent t = ref _transparent[i];
            Append(_see, t.Mesh, t.Frame, t.Flash);
            t.Mesh = null!;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawCalls += _see.Draw(_shader.Material);
        DrawnVertices += _see.VertexCount;
        Rlgl.EnableDepthMask();
    }

    /// <summary>A rough sphere-against-frustum test in the camera's space; errs on the side of drawing.</summary>
    private bool InView(in Matrix4x4 world)
    {
        Vector3 scale = StaticBatch.ScaleOf(world);
        float radius = 0.5f * scale.Length();
        Vector3 v = Vector3.Transform(world.Translation - _pose.Position, Quaternion.Inverse(_pose.Rotation));
        if (v.Z < -radius) return false;
        float slack = radius * 1.5f;
        float depth = MathF.Max(v.Z, 0f);
        return MathF.Abs(v.X) <= depth * _tanHalfX + slack && MathF.Abs(v.Y) <= depth * _tanHalfY + slack;
    }
}
