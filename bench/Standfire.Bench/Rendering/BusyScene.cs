/*
 * Builds one heavy world for the rendering benchmarks: a camera, a real game room shifted to the
 * origin, characters, projectiles, particle emitters and the interface. Three small components
 * keep it busy as the world steps: Wanderer moves the characters, Flyer the projectiles, and
 * Repeater restarts the bursts. Layout and movement are both centred on the origin, so the area
 * where projectiles spawn and the edges where Flyer turns them have to agree. The room's data is
 * loaded once and reused by later builds.
 */
using System.Numerics;
using Standfire.Desktop.Showcase;
using Standfire.Engine.Animation;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;

namespace Standfire.Bench.Rendering;

/// <summary>
/// A crowded level: the game's biggest room with all its scenery, 50 animated characters walking, 500 glowing
/// projectiles flying, 20 particle bursts going off in turn, and a full interface on top.
/// </summary>
internal static class BusyScene
{
    public const string RoomName = "E03_A2_L2_R3";

    /// <summary>
    /// Loading waits for the first Build and happens once per process. If no level position has
    /// this name, First throws, and Lazy rethrows that same exception on later calls.
    /// </summary>
    private static readonly Lazy<RoomDefinition> BusyRoom = new(() =>
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All);
        return LevelPositions.All(content.LevelsData).First(r => r.Name == RoomName).Room!;
    });

    public const int Characters = 50;
    public const int Projectiles = 500;
    public const int Bursts = 20;

    public static World Build(int seed = 7)
    {
        var world = new World(seed);
        SceneObject focus = world.CreateObject("Focus");
        FollowView view = world.CreateObject("Camera").AddComponent<FollowView>();
        view.Target = focus.Node;
        view.Offset = new Vector3(0f, 16f, -13f);

        // The biggest room of the game, as the game builds it: tiled floor with trim, walls on plinths with caps,
        // cover, props and the room's lighting, centred on the arena.
        RoomDefinition room = BusyRoom.Value;
        SceneObject level = world.CreateObject("Level");
        Vector3 middle = room.Map.Center(room.Map.Lines / 2, room.Map.Columns / 2);
        // Moves the map's middle cell to the world origin, because the characters, projectiles and
        // bursts below are placed around the origin.
        level.Node.Position = new Vector3(-middle.X, 0f, -middle.Z);
        RoomBuilder.BuildScenery(level, room);
        Level.ApplyLighting(world, room.Lighting);

        for (int i = 0; i < Characters; i++)
        {
            // Ten to a row, using integer division for the row: i = 23 is column 3 of row 2, so x
            // = -12 + 7.8 = -4.2 and z = -10 + 9 + 1.3 = 0.3.
            var at = new Vector3(-12f + i % 10 * 2.6f, 0f, -10f + i / 10 * 4.5f + 1.3f);
            Animator animator = i % 2 == 0
                ? ShowcaseModels.Figure(world, "Hero" + i, at, "#2e86de", "#48dbfb")
                : ShowcaseModels.Drone(world, "Drone" + i, at);
            animator.SceneObject.AddComponent<Wanderer>().Speed = 1.5f + i % 3;
        }

        for (int i = 0; i < Projectiles; i++)
        {
            SceneObject bullet = world.CreateObject("Bullet" + i);
            // Spawns inside the same 14 by 11 limits that Flyer turns back at; change both
            // together.
            bullet.Node.Position = new Vector3(world.Random.Range(-14f, 14f), 0.8f, world.Random.Range(-11f, 11f));
            bullet.AddComponent<MeshRenderer>()
                .Configure(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), RenderColor.FromHex("#fff3b0"))
                .Glow(RenderColor.FromHex("#ffb347"), 1.2f).CastsShadow = false;
            Flyer flyer = bullet.AddComponent<Flyer>();
            float angle = world.Random.Range(0f, MathF.PI * 2f);
            flyer.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * world.Random.Range(6f, 12f);
        }

        for (int i = 0; i < Bursts; i++)
        {
            ParticleEmitter burst = world.CreateObject("Burst" + i).AddComponent<ParticleEmitter>();
            // Five to a row, 6 apart: i = 7 is column 2 of row 1, at x = 0 and z = -3.
            burst.Node.Position = new Vector3(-12f + i % 5 * 6f, 0.5f, -9f + i / 5 * 6f);
            burst.BurstCount = 24;
            burst.Capacity = 48;
            burst.SceneObject.AddComponent<Repeater>().Phase = i * 0.05f;
        }

        ShowcaseInterface.Build(world);
        return world;
    }

    /// <summary>Walks a character round a small circle, so it moves, bobs and leans.</summary>
    internal sealed class Wanderer : Component
    {
        private Vector3 _center;
        private float _angle;

        public float Speed { get; set; } = 2f;

        /// <summary>
        /// The circle's centre is wherever the node stands when Start runs, so the character must
        /// be placed before then.
        /// </summary>
        protected override void Start() => _center = Node.Position;

        protected override void Update()
        {
            // The circle's radius is 1, so the walking speed is half of Speed: at 2 the character
            // covers 1 unit a second and a lap takes about 6.3 seconds.
            _angle += Time.DeltaTime * Speed * 0.5f;
            Node.Position = _center + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle));
            // Faces along the circle's tangent: at angle 0 the character stands on the +X side and
            // looks towards +Z.
            Node.Rotation = MathUtil.LookRotation(new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)));
        }
    }

    /// <summary>Flies straight and bounces off the arena's edges.</summary>
    internal sealed class Flyer : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void Update()
        {
            Vector3 p = Node.Position + Velocity * Time.DeltaTime;
            Vector3 v = Velocity;
            // The sign flips after the crossing, and the position is kept as it is. At 60 steps a
            // second and speed 12, x goes from 13.95 to 14.15 and back to 13.95.
            if (MathF.Abs(p.X) > 14f) v.X = -v.X;
            if (MathF.Abs(p.Z) > 11f) v.Z = -v.Z;
            Velocity = v;
            Node.Position = p;
        }
    }

    /// <summary>Sets its burst off every 0.6 seconds.</summary>
    internal sealed class Repeater : Component
    {
        private float _next;

        public float Phase { get; set; }

        protected override void Update()
        {
            // Phase is part of each wait: with 0.05 the first burst comes once the time reaches
            // 0.05, and the next at least 0.65 seconds after it.
            if (Time.Time < _next + Phase) return;
            _next = (float)Time.Time + 0.6f;
            GetComponent<ParticleEmitter>()!.Play();
        }
    }
}
