using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Tweens;

namespace Arcshot.Engine.Particles;

/// <summary>
/// Emits and simulates simple textured particles: a rate per second and bursts per cycle, random
/// lifetime, speed, size and rotation, gravity and drag, size and colour over life, in world or local
/// space. Drawn as one mesh of quads.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // Only a frame's quads on their way into the draw list: one for every system, so an effect made on a hit allocates none.
    [ThreadStatic] private static Mesh? _quads;
    private Particle[] _particles = new Particle[64];
    private Random _random;
    private float _cycleTime;
    private float _delayLeft;
    private float _emitCarry;
    private int _nextBurst;
    private bool _started;

    public ParticleSystem() => _random = new Random(Seed);

    // ---- main ----
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public Range StartLifetime { get; set; } = 1f;
    public Range StartSpeed { get; set; } = 100f;
    public Range StartSize { get; set; } = 16f;
    public Range StartRotation { get; set; }
    public Range AngularVelocity { get; set; }
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Multiplies <see cref="Gravity"/>.</summary>
    public float GravityModifier { get; set; }
    public Vector2 Gravity { get; set; } = new(0f, -981f);

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    public int MaxParticles { get; set; } = 1000;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the time that <see cref="Tick"/> simulates.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    // ---- emission and shape ----
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Direction of emission in degrees (90 is up), in the emitter's frame.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full spread in degrees around <see cref="Direction"/> (360 for all around).</summary>
    public float Spread { get; set; } = 30f;

    // ---- over lifetime ----
    public float EndSizeMultiplier { get; set; } = 1f;
    public Ease SizeEase { get; set; } = Ease.Linear;

    /// <summary>Multiplies each particle's colour at the end of its life (blended from white over life).</summary>
    public Color EndColor { get; set; } = Color.White;
    public Ease ColorEase { get; set; } = Ease.Linear;

    public Texture Texture { get; set; } = BuiltinTextures.SoftDisc;

    public int Seed
    {
        get;
        set { field = value; _random = new Random(value); }
    } = 1;

    public bool IsPlaying { get; private set; }

    /// <summary>Frozen by <see cref="Pause"/>: neither emits nor ages its particles until played again.</summary>
    public bool IsPaused { get; private set; }
    public bool IsEmitting => IsPlaying;
    public int ParticleCount { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts a new run; a paused system resumes where it was.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            if (IsPlaying) return;
        }
        if (IsPlaying) return;
        IsPlaying = true;
        Bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
        _delayLeft = StartDelay;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsPaused = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Freezes emission and particles as they are; <see cref="Play"/> resumes.</summary>
    public void Pause() => IsPaused = true;

    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    protected internal override void OnStarted()
    {
        if (PlayOnAwake && !_started) Play();
        _started = true;
    }

    protected internal override void Tick()
    {
        if (!IsPaused) Simulate((UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * SimulationSpeed);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        if (IsPlaying) Advance(dt);
        var gravity = Gravity * GravityModifier;
        var drag = MathUtil.Clamp01(Drag * dt);
        var write = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * (1f - drag);
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (write != i) _particles[write] = p;
            write++;
        }
        ParticleCount = write;
    }

    private void Advance(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        var duration = MathF.Max(0.0001f, Duration);
        var end = _cycleTime + dt;
        // Bursts due in this step, cycle by cycle.
        while (true)
        {
            var until = MathF.Min(end, duration);
            for (; _nextBurst < Bursts.Count; _nextBurst++)
            {
                var b = Bursts[_nextBurst];
                if (b.Time > until || (b.Time >= until && until < duration)) break;
                Emit(b.Count);
            }
            _emitCarry += RateOverTime * (until - _cycleTime);
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
            if (end < duration) { _cycleTime = end; break; }
            if (!Looping) { _cycleTime = duration; IsPlaying = false; break; }
            end -= duration;
            _cycleTime = 0f;
            _nextBurst = 0;
        }
    }

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles) return;
        if (ParticleCount == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        var angle = (Direction + (float)(_random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            var a = (float)_random.NextDouble() * MathF.Tau;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ShapeRadius * MathF.Sqrt((float)_random.NextDouble());
        }
        var position = offset;
        var velocity = dir * StartSpeed.Pick(_random);
        if (SimulationSpace == SimulationSpace.World && IsCreated)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(velocity);
        }
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, (float)_random.NextDouble()) : StartColor;
        _particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(0.0001f, StartLifetime.Pick(_random)),
            Size = StartSize.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            AngularVelocity = AngularVelocity.Pick(_random),
            Color = color,
        };
    }

    protected internal override void Emit(DrawList list)
    {
        if (ParticleCount == 0) return;
        // Made at the first draw for the particles alive then (a puff has a handful); it grows with them.
        var quads = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(4, ParticleCount));
        var mesh = _quads ??= new Mesh(4 * quads, 6 * quads);
        mesh.Clear();
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (1f + (EndSizeMultiplier - 1f) * Easing.Evaluate(SizeEase, life));
            var color = p.Color * Color.Lerp(Color.White, EndColor, Easing.Evaluate(ColorEase, life));
            var half = size * 0.5f;
            var rad = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var b = mesh.AddVertex(p.Position - ax - ay, color, new Vector2(0, 1));
            mesh.AddVertex(p.Position + ax - ay, color, new Vector2(1, 1));
            mesh.AddVertex(p.Position + ax + ay, color, new Vector2(1, 0));
            mesh.AddVertex(p.Position - ax + ay, color, new Vector2(0, 0));
            mesh.AddQuad(b, b + 1, b + 2, b + 3);
        }
        EmitMesh(list, DrawKind.Mesh, mesh, SimulationSpace == SimulationSpace.World ? Matrix3x2.Identity : Transform.LocalToWorld, Texture);
    }
}
