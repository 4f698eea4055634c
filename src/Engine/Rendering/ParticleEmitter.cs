using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A simple particle stream. <see cref="Play"/> starts emitting; <see cref="Stop"/> stops emitting and lets the
/// particles already out finish their lives (or clears them when asked). Particles move in scaled time, so they
/// stand still while the game is paused. Deactivating the object clears them and stops the stream.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> particles = new();
    private Random random = new(1);
    private float emitDebt;
    private float playedSeconds;

    /// <summary>Particles born per second while emitting.</summary>
    public float RatePerSecond { get; set; } = 30f;

    /// <summary>How long each particle lives, in scaled seconds. Default 1.</summary>
    public float LifetimeSeconds { get; set; } = 1f;

    /// <summary>Start speed along the emission direction, in metres per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.Up;

    /// <summary>Half-angle of the emission cone, in degrees.</summary>
    public float SpreadDegrees { get; set; } = 15f;

    /// <summary>Particles are born anywhere within this radius of the object's position.</summary>
    public float SourceRadius { get; set; }

    /// <summary>Downward acceleration in metres per second squared (0 for none).</summary>
    public float Gravity { get; set; }

    /// <summary>Diameter of a drawn particle, in metres.</summary>
    public float Size { get; set; } = 0.02f;

    /// <summary>The particles' colour. Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>At most this many particles are alive at once; births beyond it are skipped. Default 500.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Whether the stream goes on until stopped; otherwise it stops emitting after <see cref="DurationSeconds"/>.</summary>
    public bool Loops { get; set; } = true;

    /// <summary>Scaled seconds a stream that does not loop keeps emitting. Default 5.</summary>
    public float DurationSeconds { get; set; } = 5f;

    /// <summary>Whether it starts playing each time it is enabled. Default false.</summary>
    public bool PlaysOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until the stream stops emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || particles.Count > 0;

    /// <summary>The live particles; the list changes in each per-frame call.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Seeds this emitter's own random stream (the game's random source is left alone).</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Starts emitting; playing already, it goes on without restarting its duration.</summary>
    public void Play()
    {
        if (!IsPlaying)
        {
            emitDebt = 0f;
            playedSeconds = 0f;
        }
        IsPlaying = true;
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            particles.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
            particles.Add(Spawn());
    }

    protected override void OnEnabled()
    {
        VisualRegistry.Of(World).Add(this);
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisabled()
    {
        VisualRegistry.Of(World).Remove(this);
        if (!Owner.ActiveInHierarchy)
        {
            IsPlaying = false;
            particles.Clear();
        }
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the stream by <paramref name="deltaSeconds"/>.</summary>
    internal void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
            return;
        var gravity = new Vector3(0f, -Gravity * deltaSeconds, 0f);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.AgeSeconds += deltaSeconds;
            if (p.AgeSeconds >= p.LifetimeSeconds)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaSeconds;
            particles[i] = p;
        }
        if (!IsPlaying)
            return;
        playedSeconds += deltaSeconds;
        emitDebt += RatePerSecond * deltaSeconds;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (particles.Count < MaxParticles)
                particles.Add(Spawn());
        }
        if (!Loops && playedSeconds >= DurationSeconds)
            IsPlaying = false;
    }

    private Particle Spawn()
    {
        Vector3 axis = Xform.TransformDirection(Direction.LengthSquared > 0f ? Direction.Normalized : Vector3.Up);
        Vector3 dir = Quaternion.FromToRotation(Vector3.Up, axis) * RandomConeDirection();
        Vector3 offset = SourceRadius > 0f ? RandomInUnitSphere() * SourceRadius : Vector3.Zero;
        return new Particle
        {
            Position = Xform.Position + offset,
            Velocity = dir * Speed,
            LifetimeSeconds = LifetimeSeconds,
        };
    }

    private Vector3 RandomConeDirection()
    {
        float spread = Math.Clamp(SpreadDegrees, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(spread);
        float cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = (float)random.NextDouble() * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }

    private Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared <= 1f)
                return v;
        }
    }
}
