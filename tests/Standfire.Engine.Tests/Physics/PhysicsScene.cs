/*
 * Builds the small worlds used by the physics tests and records the callbacks they produce.
 * PhysicsScene creates a World and takes the PhysicsWorld belonging to it; its helpers add named,
 * placed colliders, and RunSteps moves the world forward by a fixed time. ContactLog is attached
 * to an object to turn its callbacks into text, which a test reads and clears with Take.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Tests.Physics;

/// <summary>A bare world with physics and helpers to place shapes in it.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// Seconds per step, 50 steps to a second. Tests derive distances and speeds from it, such as
    /// 150 m/s being 3 m a step, so changing it alters their expected values.
    /// </summary>
    public const float Step = 0.02f;

    // Layers a game would name; the engine only sees their numbers.
    public const int BulletLayer = 8;
    public const int EnemyLayer = 11;
    public const int GroundLayer = 12;
    public const int WallLayer = 13;

    /// <summary>
    /// The fixed default seed makes tests that draw from World.Random repeatable.
    /// </summary>
    public PhysicsScene(int seed = 1)
    {
        World = new World(seed);
        Physics = PhysicsWorld.Of(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, bool trigger = false)
    {
        SceneObject o = World.CreateObject(name);
        o.Layer = layer;
        o.Node.Position = position;
        // Without a rotation argument the node keeps the one it was created with.
        if (rotation is { } r) o.Node.Rotation = r;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        SceneObject o = World.CreateObject(name);
        o.Layer = layer;
        o.Node.Position = position;
        SphereCollider sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int layer = 0, bool trigger = false)
    {
        SceneObject o = World.CreateObject(name);
        o.Layer = layer;
        o.Node.Position = position;
        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    /// <summary>A 40 x 40 floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer: GroundLayer);

    public void RunSteps(int steps)
    {
        // The whole world is stepped, not only physics, so tweens and delayed destruction advance
        // as well. A count of zero or less does nothing.
        for (int i = 0; i < steps; i++) World.Step(Step);
    }
}

/// <summary>Writes every trigger and collision callback it gets as "Enter:Other" lines.</summary>
internal sealed class ContactLog : Component, ITriggerListener, ICollisionListener
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Kept beside the text so that tests can inspect normals and impact velocities. Take does not
    /// clear this list.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    public void OnTriggerEnter(Collider other) => Lines.Add("Enter:" + other.Name);

    public void OnTriggerStay(Collider other) => Lines.Add("Stay:" + other.Name);

    public void OnTriggerExit(Collider other) => Lines.Add("Exit:" + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Lines.Add("Collision:" + collision.Collider.Name);
        Collisions.Add(collision);
    }

    public string Take()
    {
        // Lines are joined in the order the callbacks came, so comparing the text also checks
        // their order. With nothing logged the result is an empty string.
        string text = string.Join(" ", Lines);
        Lines.Clear();
        return text;
    }
}
