using System.Numerics;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeFactor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// Bursts of small glowing quads (shots, hits, deaths, pick-ups). Particles live in a fixed pool sized once, fly
/// in world space from the object, slow down, fall, and fade from the start colour to the end colour.
/// </summary>
public sealed class ParticleEmitter : RenderComponent
{
    private Particle[] _pool = new Particle[64];
    private float _emitDebt;

    /// <summary>Largest number of particles alive at once; later ones are dropped.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A particle pool holds at least one.");
            Array.Resize(ref _pool, value);
            AliveCount = Math.Min(AliveCount, value);
        }
    }

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Alive => _pool.AsSpan(0, AliveCount);

    /// <summary>How many <see cref="Play"/> emits at once.</summary>
    public int BurstCount { get; set; } = 16;

    /// <summary>Particles per second while playing; 0 for bursts only.</summary>
    public float Rate { get; set; }

    public bool IsPlaying { get; private set; }

    public bool PlayOnEnable { get; set; }

    public float MinLifetime { get; set; } = 0.35f;

    public float MaxLifetime { get; set; } = 0.7f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 5f;

    /// <summary>Local direction particles leave in.</summary>
    public Vector3 Direction { get; set; } = MathUtil.Up;

    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/>; 180 sprays every way.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles start this far from the object, at random.</summary>
    public float StartRadius { get; set; }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; } = 1.5f;

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public RenderColor StartColor { get; set; } = new(1f, 0.85f, 0.3f);

    public RenderColor EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);

    /// <summary>Drawn glowing (added light) rather than as opaque flakes.</summary>
    public bool Additive { get; set; } = true;

    public void Play()
    {
        Emit(BurstCount);
        if (Rate > 0f) IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        AliveCount = 0;
        _emitDebt = 0f;
    }

    public void Emit(int count)
    {
        Vector3 origin = Node.Position;
        Vector3 axis = MathUtil.NormalizedOrZero(Node.TransformDirection(Direction));
        if (axis == Vector3.Zero) axis = MathUtil.Up;
        var random = World.Random;
        for (int i = 0; i < count && AliveCount < _pool.Length; i++)
        {
            Vector3 direction = RandomInCone(axis, SpreadAngle, random);
            ref Particle p = ref _pool[AliveCount++];
            p.Position = origin + (StartRadius > 0f ? random.InsideUnitSphere * StartRadius : Vector3.Zero);
            p.Velocity = direction * random.Range(MinSpeed, MaxSpeed);
            p.Age = 0f;
            p.Lifetime = random.Range(MinLifetime, MaxLifetime);
            p.SizeFactor = random.Range(0.7f, 1.3f);
        }
    }

    public RenderColor ColorAt(in Particle particle) => RenderColor.Lerp(StartColor, EndColor, particle.LifeFraction);

    public float SizeAt(in Particle particle) => MathUtil.LerpUnclamped(StartSize, EndSize, particle.LifeFraction) * particle.SizeFactor;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (IsPlaying && Rate > 0f)
        {
            _emitDebt += Rate * dt;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }
        float keep = MathF.Max(0f, 1f - Drag * dt);
        Vector3 fall = new(0f, -Gravity * dt, 0f);
        int i = 0;
        while (i < AliveCount)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--AliveCount];
                continue;
            }
            p.Velocity = p.Velocity * keep + fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private static Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees, Core.RandomSource random)
    {
        if (halfAngleDegrees >= 180f) return random.OnUnitSphere;
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = random.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float angle = random.Range(0f, MathF.PI * 2f);
        Vector3 side = MathF.Abs(axis.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(axis, MathUtil.Up)) : MathUtil.Right;
        Vector3 other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(angle) + other * MathF.Sin(angle)) * sin;
    }
}
