/*
 * Builds a synthetic physics load in the constructor and keeps it busy without any game running.
 * Each call to Step advances the world by one fixed step, in which the nested components do the
 * work: agents choose new destinations, spent projectiles are relaunched and a batch of rays is
 * cast. Layout, destinations, launches and rays all draw from the world's one random source, so
 * the order of construction is part of what a seed reproduces.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Game.Core;

namespace Standfire.Bench.Physics;

/// <summary>
/// A level-sized world: a 60 x 160 m floor of boxes, 300 solid boxes, 60 agents walking to changing destinations,
/// 500 projectiles flying with sweeps and triggers, 200 pick-ups resting on the floor, 2,000 ray casts per step.
/// </summary>
internal sealed class PhysicsBenchWorld
{
    public const float Width = 60f;
    public const float Length = 160f;
    public const int Boxes = 300;
    public const int AgentCount = 60;
    public const int Projectiles = 500;
    public const int PickUps = 200;
    public const int RaysPerStep = 2000;

    public PhysicsBenchWorld(int seed = 42)
    {
        World = new World(seed);
        // Step passes this same value as the frame time, which is what makes one frame hold one
        // fixed step; 0.02 gives 50 steps per simulated second.
        World.Clock.FixedDeltaTime = 0.02f;
        Physics = PhysicsWorld.Of(World);
        // Bullets ignore each other and the default layer. They also fly level at height 1, above
        // the floor's top at 0, which leaves the walls and the enemies as their contacts.
        Physics.LayerMatrix.Ignore(GameLayers.Bullet, GameLayers.Bullet);
        Physics.LayerMatrix.Ignore(GameLayers.Bullet, Layers.Default);
        // Adding, removing or reordering a draw shifts every later one, so the same seed then
        // gives another level and figures that no longer compare.
        RandomSource random = World.Random;

        for (int i = 0; i < 4; i++)
        {
            SceneObject floor = World.CreateObject("Floor" + i);
            floor.Layer = GameLayers.Ground;
            // Four slabs, each 40 long, with centres at z = -60, -20, 20 and 60, cover the length
            // from -80 to 80 without a gap.
            floor.Node.Position = new Vector3(0, -0.5f, -Length / 2 + Length / 8 + i * Length / 4);
            floor.AddComponent<BoxCollider>().Size = new Vector3(Width, 1, Length / 4);
        }
        for (int i = 0; i < Boxes; i++)
        {
            SceneObject wall = World.CreateObject("Box" + i);
            wall.Layer = GameLayers.Wall;
            wall.Node.Position = RandomPoint(random, 1f);
            wall.Node.Rotation = MathUtil.Euler(0, random.Range(0f, 90f), 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.3f, 4f), 2f, random.Range(0.3f, 4f));
        }
        for (int i = 0; i < 20; i++)
        {
            SceneObject zone = World.CreateObject("Zone" + i);
            zone.Node.Position = RandomPoint(random, 1f);
            SphereCollider sphere = zone.AddComponent<SphereCollider>();
            sphere.Radius = 2f;
            sphere.IsTrigger = true;
        }

        // The grid is built once the floor and boxes exist, so that it takes them in, and before
        // the agents, whose starting places are read from it.
        NavSystem nav = NavSystem.Of(World);
        nav.Settings = new NavBuildSettings { CellSize = 0.5f, AgentRadius = 0.5f, FloorMask = Layers.MaskOf(GameLayers.Ground) };
        nav.Rebuild();
        for (int i = 0; i < AgentCount; i++)
        {
            SceneObject enemy = World.CreateObject("Enemy" + i);
            enemy.Layer = GameLayers.Enemy;
            // A random point may fall inside a box, so the agent starts at the centre of the
            // nearest cell found, or at the world's origin if there is none.
            enemy.Node.Position = nav.Grid!.TryFindNearest(RandomPoint(random, 0f), -1, out int cell) ? nav.Grid.CellCenter(cell) : Vector3.Zero;
            CapsuleCollider capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            enemy.AddComponent<NavAgent>();
            enemy.AddComponent<Wanderer>();
        }
        for (int i = 0; i < PickUps; i++)
        {
            SceneObject pickUp = World.CreateObject("PickUp" + i);
            // Boxes 0.3 high centred at 0.6 start with their undersides 0.45 above the floor and
            // drop onto it in the first steps.
            pickUp.Node.Position = RandomPoint(random, 0.6f);
            pickUp.AddComponent<Rigidbody>();
            pickUp.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        }
        for (int i = 0; i < Projectiles; i++)
        {
            SceneObject bullet = World.CreateObject("Bullet" + i);
            bullet.Layer = GameLayers.Bullet;
            Rigidbody body = bullet.AddComponent<Rigidbody>();
            body.UseGravity = false;
            SphereCollider sphere = bullet.AddComponent<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
            // Launch writes to the Rigidbody, so that component has to be added before this call.
            bullet.AddComponent<Projectile>().Launch();
        }
        World.CreateObject("Rays").AddComponent<RayCaster>();
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>One frame holding exactly one fixed step.</summary>
    public void Step() => World.Step(World.Clock.FixedDeltaTime);

    /// <summary>
    /// Keeps 1 m clear of the edges: x runs from -29 to 29 and z from -79 to 79.
    /// </summary>
    public static Vector3 RandomPoint(RandomSource random, float height) =>
        new(random.Range(-Width / 2 + 1, Width / 2 - 1), height, random.Range(-Length / 2 + 1, Length / 2 - 1));

    /// <summary>Picks a new destination whenever it arrives, and now and then anyway.</summary>
    private sealed class Wanderer : Component
    {
        private NavAgent? _agent;
        private int _steps;

        protected override void FixedUpdate()
        {
            _agent ??= GetComponent<NavAgent>();
            if (_agent is null) return;
            _steps++;
            // The remaining distance is consulted only when no path is pending; the step count
            // forces a new destination even on an agent that is stuck.
            if (_steps > 150 || (!_agent.PathPending && _agent.RemainingDistance < 0.5f))
            {
                // A random restart spreads the agents' forced searches over different steps: from
                // 0 the next comes after 151 steps, about 3 seconds, and from 90 after 61.
                _steps = World.Random.Range(0, 100);
                Vector3 near = Node.Position + new Vector3(World.Random.Range(-15f, 15f), 0, World.Random.Range(-15f, 15f));
                _agent.SetDestination(near);
            }
        }
    }

    /// <summary>Flies straight; on any trigger contact, or when far out, it is launched again from elsewhere.</summary>
    private sealed class Projectile : Component, ITriggerListener
    {
        private bool _spent;

        public void Launch()
        {
            RandomSource random = World.Random;
            Node.Position = RandomPoint(random, 1f);
            float angle = random.Range(0f, MathF.PI * 2f);
            // At 20 to 60 m/s a bullet covers 0.4 to 1.2 m per step, more than its own 0.2 m
            // width, so contacts depend on sweeping the path between positions.
            GetComponent<Rigidbody>()!.Velocity = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * random.Range(20f, 60f);
            _spent = false;
        }

        /// <summary>
        /// A contact only sets the flag; the move to a new place waits for the next FixedUpdate,
        /// outside the contact callback.
        /// </summary>
        public void OnTriggerEnter(Collider other) => _spent = true;

        protected override void FixedUpdate()
        {
            Vector3 p = Node.Position;
            if (_spent || MathF.Abs(p.X) > Width / 2 || MathF.Abs(p.Z) > Length / 2) Launch();
        }
    }

    /// <summary>
    /// Casts the step's rays: sight lines of up to 15 m from random points of the level, drawn once up front so that
    /// the figures measure the casts, not the drawing.
    /// </summary>
    private sealed class RayCaster : Component
    {
        /// <summary>
        /// At 2,000 rays a step the table lasts just over 8 steps: the ninth uses the last 384
        /// entries and wraps to the start.
        /// </summary>
        private const int TableSize = 16384;
        private readonly Vector3[] _origins = new Vector3[TableSize];
        private readonly Vector3[] _directions = new Vector3[TableSize];
        private int _next;

        protected override void Awake()
        {
            RandomSource random = World.Random;
            for (int i = 0; i < TableSize; i++)
            {
                _origins[i] = RandomPoint(random, 1f);
                float angle = random.Range(0f, MathF.PI * 2f);
                _directions[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            }
        }

        protected override void FixedUpdate()
        {
            PhysicsWorld physics = PhysicsWorld.Of(World);
            // Bullets are left out of the mask, so the projectiles in flight cannot block a sight
            // line.
            int mask = Layers.AllBut(GameLayers.Bullet, Layers.IgnoreRaycast);
            for (int i = 0; i < RaysPerStep; i++)
            {
                int k = _next;
                _next = (_next + 1) % TableSize;
                physics.Raycast(_origins[k], _directions[k], out _, 15f, mask);
            }
        }
    }
}
