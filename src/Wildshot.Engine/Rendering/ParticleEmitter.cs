namespace Wildshot.Engine.Rendering;

/// <summary>
/// A small CPU particle system for bursts (blood, muzzle flashes). <see cref="Emit"/> spawns particles at
/// the object's position, moving along its up axis within <see cref="ConeAngle"/>; each frame they age by
/// scaled time, fall with <see cref="Gravity"/>, and blend size and colour from start to end over their
/// lives. Particles are in world space and stored in a fixed array of <see cref="Capacity"/>: emitting past
/// it drops the extra particles, and nothing is allocated per frame.
/// </summary>
public sealed class ParticleEmitter : Component, IUpdatable, IRenderListed
{
    internal static RenderList<ParticleEmitter> List => GameRuntime.Current.Get<RenderList<ParticleEmitter>>();

    Particle[] _particles = new Particle[64];
    int _count;
    int _listSlot = -1;
    int IRenderListed.ListSlot { get => _listSlot; set => _listSlot = value; }

    /// <summary>Most particles alive at once. Setting it clears the live particles (do it while building the scene).</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _particles.Length) return;
            _particles = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>Start speed range in units per second; each particle draws uniformly within it.</summary>
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 3f;

    /// <summary>Lifetime range in seconds of scaled time.</summary>
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Size in world units at emission and at the end of life.</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Colour at emission and at the end of life (the default fades out).</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (for example (0, -9.81, 0)); none by default.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave in (180 = every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>When set, <see cref="BurstCount"/> particles are emitted each time the emitter is enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles one <see cref="Play"/> emits.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next Emit or frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>True while particles are alive.</summary>
    public bool IsAlive => _count > 0;

    /// <summary>Emits <see cref="BurstCount"/> particles.</summary>
    public void Play() => Emit(BurstCount);

    /// <summary>Spawns up to count particles (fewer when the capacity is reached) and returns how many were spawned.</summary>
    public int Emit(int count)
    {
        int n = Math.Clamp(count, 0, _particles.Length - _count);
        if (n == 0) return 0;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (int i = 0; i < n; i++)
        {
            // Uniform over the spherical cap: cos(theta) uniform between cos(angle) and 1.
            float cosT = 1f - GameRandom.Value * (1f - cosMax);
            float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
            float phi = GameRandom.Value * 2f * MathF.PI;
            var dir = Vector3.Transform(new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi)), rotation);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = dir * GameRandom.Range(StartSpeedMin, StartSpeedMax),
                Size = StartSize,
                Color = StartColor,
                Age = 0f,
                Lifetime = GameRandom.Range(LifetimeMin, LifetimeMax),
            };
        }
        return n;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Ages and moves the particles by this frame's scaled time; a particle past its lifetime is removed.</summary>
    public void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _count == 0) return;
        var g = Gravity;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order does not matter to the renderer.
                p = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    protected override void OnEnable()
    {
        List.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => List.Remove(this);
}
