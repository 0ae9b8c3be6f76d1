/*
 * Draws the see-through layers of the scene as quads through raylib's batch. DrawShadows lays dark
 * quads on the ground, round ones and then square ones. DrawEffects makes an alpha pass and then
 * an additive pass over billboards, particles, trails and lines, with the bolts in the first. Both
 * turn depth writes and back-face culling off and flush the batch before and after, since queued
 * quads are drawn with the state at the flush. Ribbon and FacingQuad read _pose, _cameraRight and
 * _cameraUp, which must already match the current camera.
 */
using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>Blob shadows, billboards, particles, trails and lines: camera-facing quads in raylib's batch.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Keeps shadow quads just above the ground, so the two surfaces do not flicker through each
    /// other.
    /// </summary>
    private const float ShadowLift = 0.015f;
    private const float ShadowFadeHeight = 7f;

    private void DrawShadows(RenderWorld renderWorld, RenderSettings settings)
    {
        Rlgl.DrawRenderBatchActive();
        // Depth is still tested, so objects hide shadows behind them, but not written, so
        // overlapping shadows do not cut each other out.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawShadowPass(renderWorld, settings, square: false);
        DrawShadowPass(renderWorld, settings, square: true);
        // The shadow quads must leave the batch before culling and depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawShadowPass(RenderWorld renderWorld, RenderSettings settings, bool square)
    {
        // One texture is bound for the whole pass; sorting shapes into two passes avoids switching
        // it from mesh to mesh.
        Rlgl.SetTexture((square ? _sprites.SquareShadow : _sprites.RoundShadow).Id);
        Rlgl.Begin(DrawMode.Quads);
        IReadOnlyList<MeshRenderer> meshes = renderWorld.Meshes;
        float ground = settings.GroundHeight + ShadowLift;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            // Planes get no blob shadow, and meshes merged into the static batch are passed over
            // here.
            if (!mesh.CastsShadow || !mesh.Visible || mesh.Shape == PrimitiveShape.Plane || StaticBatch.IsMerged(mesh)) continue;
            if ((mesh.Shape == PrimitiveShape.Box) != square) continue;
            Matrix4x4 world = mesh.WorldMatrix;
            Vector3 center = world.Translation;
            float height = center.Y - settings.GroundHeight;
            // The height is that of the shape's centre. Anything more than 0.25 below the ground
            // or above the fade height gets no quad.
            if (height < -0.25f || height > ShadowFadeHeight) continue;
            float fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
            // The factors multiply: a static, opaque shape with its centre at 3.5 and a shadow
            // strength of 0.4 gives 0.4 * 0.5 * 0.7 = 0.14. A see-through colour weakens the
            // shadow too.
            float strength = settings.ShadowStrength * fade * (mesh.IsStatic ? 0.7f : 1f) * mesh.Color.A;
            // The matrix rows hold full widths, so 0.5 would fit the shape exactly; 0.7 makes the
            // quad under a box 1 wide reach 1.4 across.
            float spread = mesh.IsStatic ? 0.68f : 0.7f;
            // The shape's own x and z axes laid on the ground, so a turned box casts a turned shadow.
            var ax = new Vector3(world.M11, 0f, world.M13) * spread;
            var az = new Vector3(world.M31, 0f, world.M33) * spread;
            if (mesh.Shape != PrimitiveShape.Box)
            {
                // A round shadow takes the longer axis both ways and ignores the turn, so it stays
                // a circle even under a stretched shape.
                float r = MathF.Max(ax.Length(), az.Length());
                ax = new Vector3(r, 0f, 0f);
                az = new Vector3(0f, 0f, r);
            }
            var c = new Vector3(center.X, ground, center.Z);
            // Black with only the alpha varying; the colour stays current for the four vertices
            // that follow.
            Rlgl.Color4ub(0, 0, 0, FrameMapping.ToByte(strength));
            GroundVertex(c - ax - az, 0f, 0f);
            GroundVertex(c - ax + az, 0f, 1f);
            GroundVertex(c + ax + az, 1f, 1f);
            GroundVertex(c + ax - az, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void GroundVertex(Vector3 game, float u, float v)
    {
        // The texture coordinate goes before the vertex, because Vertex3f records whichever
        // coordinate and colour are current.
        Vector3 p = FrameMapping.ToRaylib(game);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawEffects(RenderWorld renderWorld, double now)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Additive quads come second, so that alpha-blended ones do not cover their light.
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            // Bolts have no additive flag to test, so they are tied to one pass; otherwise they
            // would be drawn twice.
            if (!additive) DrawBolts();
            DrawBillboards(renderWorld, additive);
            DrawParticles(renderWorld, additive);
            // The default texture is plain white, so trails and lines show their vertex colours
            // unchanged. Both emit only quads and can share one Begin and End.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            DrawTrails(renderWorld, additive, now);
            DrawLines(renderWorld, additive);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawBolts()
    {
        if (_boltCount == 0) return;
        Rlgl.SetTexture(_sprites.Bolt.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _boltCount; i++)
        {
            ref Bolt b = ref _bolts[i];
            // The wide outer strip goes first and the core is laid over it at half the width and
            // the middle 60% of the length: a bolt from 0 to 10 has its core from 2 to 8.
            Ribbon(b.A, b.B, b.Width, b.Width, b.Outer, b.Outer);
            Vector3 middle = (b.A + b.B) * 0.5f;
            Vector3 half = (b.B - b.A) * 0.3f;
            Ribbon(middle - half, middle + half, b.Width * 0.5f, b.Width * 0.5f, b.Core, b.Core);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawBillboards(RenderWorld renderWorld, bool additive)
    {
        IReadOnlyList<Billboard> billboards = renderWorld.Billboards;
        // One sweep of the list per shape value, 0 to 3, keeps quads with the same sprite
        // together. A shape with a higher value needs this bound raised.
        for (int shape = 0; shape < 4; shape++)
        {
            bool begun = false;
            for (int i = 0; i < billboards.Count; i++)
            {
                Billboard b = billboards[i];
                if (b.Additive != additive || (int)b.Shape != shape) continue;
                // The sprite is bound at the first match, so a shape with no billboards in this
                // pass costs no texture change.
                if (!begun)
                {
                    Rlgl.SetTexture(_sprites.For(b.Shape).Id);
                    Rlgl.Begin(DrawMode.Quads);
                    begun = true;
                }
                FacingQuad(FrameMapping.ToRaylib(b.WorldPosition), b.Size.X * 0.5f, b.Size.Y * 0.5f, FrameMapping.ToColor(b.Color));
            }
            if (begun)
            {
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    private void DrawParticles(RenderWorld renderWorld, bool additive)
    {
        IReadOnlyList<ParticleEmitter> emitters = renderWorld.Particles;
        // Particles share one sprite, so a single Begin and End covers all emitters.
        Rlgl.SetTexture(_sprites.Glow.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter emitter = emitters[i];
            if (emitter.Additive != additive) continue;
            ReadOnlySpan<Particle> alive = emitter.Alive;
            for (int p = 0; p < alive.Length; p++)
            {
                float half = emitter.SizeAt(alive[p]) * 0.5f;
                FacingQuad(FrameMapping.ToRaylib(alive[p].Position), half, half, FrameMapping.ToColor(emitter.ColorAt(alive[p])));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawTrails(RenderWorld renderWorld, bool additive, double now)
    {
        IReadOnlyList<TrailRenderer> trails = renderWorld.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            TrailRenderer trail = trails[i];
            // A strip needs two points; a shorter trail draws nothing.
            if (trail.Additive != additive || trail.PointCount < 2) continue;
            for (int p = 0; p < trail.PointCount - 1; p++)
            {
                TrailPoint a = trail.GetPoint(p);
                TrailPoint b = trail.GetPoint(p + 1);
                // Width and colour follow each point's age, so neighbouring pieces agree where
                // they meet. With widths 0.4 to 0, an age of 0.25 gives 0.3.
                float ageA = trail.AgeFraction(a, now);
                float ageB = trail.AgeFraction(b, now);
                Ribbon(a.Position, b.Position,
                    Lerp(trail.StartWidth, trail.EndWidth, ageA), Lerp(trail.StartWidth, trail.EndWidth, ageB),
                    FrameMapping.ToColor(RenderColor.Lerp(trail.StartColor, trail.EndColor, ageA)),
                    FrameMapping.ToColor(RenderColor.Lerp(trail.StartColor, trail.EndColor, ageB)));
            }
        }
    }

    private void DrawLines(RenderWorld renderWorld, bool additive)
    {
        IReadOnlyList<LineRenderer> lines = renderWorld.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            if (line.Additive != additive || line.PositionCount < 2) continue;
            Color color = FrameMapping.ToColor(line.Color);
            for (int p = 0; p < line.PositionCount - 1; p++)
            {
                Ribbon(line.GetWorldPosition(p), line.GetWorldPosition(p + 1), line.Width, line.Width, color, color);
            }
        }
    }

    /// <summary>A flat strip from a to b, turned toward the camera.</summary>
    private void Ribbon(Vector3 gameA, Vector3 gameB, float widthA, float widthB, Color colorA, Color colorB)
    {
        Vector3 a = FrameMapping.ToRaylib(gameA);
        Vector3 b = FrameMapping.ToRaylib(gameB);
        Vector3 along = b - a;
        Vector3 toCamera = FrameMapping.ToRaylib(_pose.Position) - (a + b) * 0.5f;
        // The cross product is at right angles to both the strip and the line to the camera, so
        // the strip shows its full width.
        Vector3 side = Vector3.Cross(along, toCamera);
        float length = side.Length();
        // The side has no direction when the ends coincide or the strip points straight at the
        // camera; dividing would give NaN vertices, so nothing is drawn.
        if (length < 1e-6f) return;
        side /= length;
        Vector3 sa = side * (widthA * 0.5f);
        Vector3 sb = side * (widthB * 0.5f);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X - sa.X, a.Y - sa.Y, a.Z - sa.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X + sa.X, a.Y + sa.Y, a.Z + sa.Z);
        // The second colour applies to the two vertices at b, and the graphics card blends between
        // the ends.
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(b.X + sb.X, b.Y + sb.Y, b.Z + sb.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(b.X - sb.X, b.Y - sb.Y, b.Z - sb.Z);
    }

    /// <summary>
    /// Unlike Ribbon, this expects a centre already in raylib's frame. Corners run top left, bottom
    /// left, bottom right, top right, with the top of the sprite at v = 0.
    /// </summary>
    private void FacingQuad(Vector3 center, float halfWidth, float halfHeight, Color color)
    {
        Vector3 r = _cameraRight * halfWidth;
        Vector3 u = _cameraUp * halfHeight;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(center.X - r.X + u.X, center.Y - r.Y + u.Y, center.Z - r.Z + u.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(center.X - r.X - u.X, center.Y - r.Y - u.Y, center.Z - r.Z - u.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(center.X + r.X - u.X, center.Y + r.Y - u.Y, center.Z + r.Z - u.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(center.X + r.X + u.X, center.Y + r.Y + u.Y, center.Z + r.Z + u.Z);
    }

    /// <summary>
    /// Does not clamp: a t outside 0 to 1 runs past the end values.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
