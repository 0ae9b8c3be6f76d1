/*
 * Checks the lists that RenderWorld keeps of a world's meshes, particle emitters and labels, and
 * the values that go with them. The list tests build a World, fetch its RenderWorld before adding
 * components, then change the components and compare the lists with what should be left. The
 * static version and a mesh's own version are tested as change counters: a test stores the number,
 * makes a change and looks whether it moved. The matrix and hex colour tests work without a render
 * world.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Components_are_listed_while_enabled_and_active_and_leave_when_disabled_deactivated_or_destroyed()
    {
        var world = new World();
        RenderWorld render = RenderWorld.Of(world);
        SceneObject a = world.CreateObject("a");
        SceneObject b = world.CreateObject("b");
        SceneObject c = world.CreateObject("c");
        MeshRenderer ma = a.AddComponent<MeshRenderer>();
        MeshRenderer mb = b.AddComponent<MeshRenderer>();
        MeshRenderer mc = c.AddComponent<MeshRenderer>();
        WorldLabel label = c.AddComponent<WorldLabel>();
        Assert.Equal([ma, mb, mc], render.Meshes);
        Assert.Equal([label], render.Labels);

        ma.Enabled = false;
        b.SetActive(false);
        Assert.Equal([mc], render.Meshes);

        ma.Enabled = true;
        b.SetActive(true);
        world.Destroy(c);
        world.Step(0.016f);
        // Only membership is compared from here on, because ma and mb left the list and came back,
        // so their places may differ from the order of creation. The Step above gives the world a
        // frame to carry out the Destroy.
        Assert.Equal(2, render.Meshes.Count);
        Assert.Contains(ma, render.Meshes);
        Assert.Contains(mb, render.Meshes);
        Assert.Empty(render.Labels);
    }

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 4, 0, 2 })]
    [InlineData(new[] { 1, 1, 3, 0, 4, 2 })]
    public void Removing_in_any_order_keeps_every_remaining_component_listed_exactly_once(int[] removals)
    {
        var world = new World();
        RenderWorld render = RenderWorld.Of(world);
        var emitters = new List<ParticleEmitter>();
        for (int i = 0; i < 5; i++) emitters.Add(world.CreateObject("e" + i).AddComponent<ParticleEmitter>());
        var expected = new HashSet<ParticleEmitter>(emitters);
        foreach (int index in removals)
        {
            emitters[index].Enabled = false;
            expected.Remove(emitters[index]);
        }
        // SetEquals ignores duplicates, so the count is needed to catch an emitter listed twice.
        // In the last case index 1 is disabled twice, and the second write must not take another
        // emitter out.
        Assert.Equal(expected.Count, render.Particles.Count);
        Assert.True(expected.SetEquals(render.Particles));
        // Re-enabling everything lists each exactly once.
        foreach (ParticleEmitter e in emitters) e.Enabled = true;
        Assert.Equal(5, render.Particles.Distinct().Count());
        Assert.Equal(5, render.Particles.Count);
    }

    [Fact]
    public void The_static_version_moves_when_a_static_mesh_joins_leaves_or_turns_static()
    {
        var world = new World();
        RenderWorld render = RenderWorld.Of(world);
        MeshRenderer moving = world.CreateObject("moving").AddComponent<MeshRenderer>();
        int start = render.StaticVersion;

        moving.Color = RenderColor.Black;
        Assert.Equal(start, render.StaticVersion);

        moving.IsStatic = true;
        int afterTurn = render.StaticVersion;
        Assert.NotEqual(start, afterTurn);

        // IsStatic is set before the mesh is attached, so only its joining the world can move the
        // version here.
        var wall = new MeshRenderer { IsStatic = true };
        world.CreateObject("wall").AddComponent(wall);
        Assert.NotEqual(afterTurn, render.StaticVersion);
        int afterJoin = render.StaticVersion;

        wall.Enabled = false;
        Assert.NotEqual(afterJoin, render.StaticVersion);
    }

    [Fact]
    public void A_mesh_counts_its_changes_but_not_writes_of_the_same_value()
    {
        var mesh = new MeshRenderer();
        int start = mesh.Version;
        // A new mesh already has these two values, so neither write counts as a change.
        mesh.Scale = Vector3.One;
        mesh.Color = RenderColor.White;
        Assert.Equal(start, mesh.Version);
        mesh.Scale = new Vector3(2f, 1f, 1f);
        mesh.EmissiveStrength = 0.5f;
        Assert.Equal(start + 2, mesh.Version);
    }

    [Fact]
    public void The_world_matrix_applies_the_shape_scale_rotation_and_offset_under_the_object()
    {
        var world = new World();
        SceneObject obj = world.CreateObject("o");
        obj.Node.Position = new Vector3(10f, 0f, 0f);
        obj.Node.LocalScale = new Vector3(2f, 2f, 2f);
        MeshRenderer mesh = obj.AddComponent<MeshRenderer>();
        mesh.Offset = new Vector3(0f, 1f, 0f);
        mesh.Scale = new Vector3(0.5f, 1f, 1f);

        // The point is scaled to (0.5, 0.5, 0), offset to (0.5, 1.5, 0), doubled by the node to
        // (1, 3, 0) and moved to (11, 3, 0). Both rotations stay at their defaults.
        Vector3 top = Vector3.Transform(new Vector3(1f, 0.5f, 0f), mesh.WorldMatrix);
        Assert.Equal(new Vector3(11f, 3f, 0f), top);
    }

    [Theory]
    [InlineData("#ff8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128f / 255f)]
    public void Colours_read_from_designer_hex(string hex, float r, float g, float b, float a)
    {
        // Each pair of hex digits is divided by 255, so 80 becomes 128/255. The leading # is
        // optional, and alpha is 1 unless a fourth pair gives it.
        RenderColor c = RenderColor.FromHex(hex);
        Assert.Equal(new RenderColor(r, g, b, a), c);
    }

    [Theory]
    [InlineData("#ff80")]
    [InlineData("#gg0000")]
    [InlineData("")]
    public void A_malformed_hex_colour_is_refused_with_the_text(string hex)
    {
        var e = Assert.Throws<FormatException>(() => RenderColor.FromHex(hex));
        Assert.Contains($"'{hex}'", e.Message);
    }
}
