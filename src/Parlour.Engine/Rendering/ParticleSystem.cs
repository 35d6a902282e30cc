using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.Rendering;

/// <summary>
/// A simple particle emitter: bursts and a steady rate from a cone, sphere or box, with speed, lifetime,
/// size and colour over life and gravity. It steps in its per-frame call with the frame time, so it
/// freezes while hidden, and with <see cref="PlayOnShow"/> it starts afresh each time it is shown.
/// <para>
/// Randomness comes from the system's own <see cref="GameRandom"/> stream (seeded from <see cref="Seed"/> and the
/// component's creation order), so particles never disturb the game's random sequence and the same
/// scene always gives the same particles. Particles live in a fixed array of
/// <see cref="MaxParticles"/>: emitting into a full system drops the new particles, and a running
/// system allocates nothing.
/// </para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Slack for frame times that add up to a duration in float arithmetic (fifty 0.02 s frames make 1 s).</summary>
    private const float TimeTolerance = 1e-5f;

    private Particle[] _particles = new Particle[100];
    private Vector3[] _localPositions = new Vector3[100];
    private int _count;
    private GameRandom? _random;
    private ParticleList _view;
    private float _cycleTime;
    private float _emitDebt;
    private bool _burstPending;
    private bool _emitting;

    public ParticleSystem() => _view = new ParticleList(this);

    // ---- settings ------------------------------------------------------------------------------

    /// <summary>Speed of a new particle in units per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Size at birth in world units.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at death; the size moves linearly from the start size.</summary>
    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death (white fully transparent by default, so particles fade out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when playing starts (and at each new cycle when looping).</summary>
    public int BurstCount { get; set; }

    /// <summary>Whether emission starts over after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Acceleration of every particle, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle in degrees of the cone of directions around local +y.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Random spread of the start speed as a fraction (0.2 = ±20 %).</summary>
    public float SpeedJitter { get; set; }

    /// <summary>Random spread of the lifetime as a fraction.</summary>
    public float LifetimeJitter { get; set; }

    /// <summary>Random spread of the size as a fraction.</summary>
    public float SizeJitter { get; set; }

    /// <summary>Capacity of the particle array; lowering it drops the newest particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var capacity = Math.Max(0, value);
            if (capacity == _particles.Length)
            {
                return;
            }

            Array.Resize(ref _particles, capacity);
            Array.Resize(ref _localPositions, capacity);
            _count = Math.Min(_count, capacity);
        }
    }

    /// <summary>Clear and play each time the object is shown (or the component enabled).</summary>
    public bool PlayOnShow { get; set; } = true;

    /// <summary>Particles stay where they were emitted when the object moves (true), or move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Mixed with the component's creation order to seed the generator; restarts reseed.</summary>
    public int Seed { get; set; }

    /// <summary>Picture of one particle (a soft dot when none).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Optional material for the particles' look (the host's additive glow when none).</summary>
    public Material? Material { get; set; }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>True while emitting (from <see cref="Play"/> until <see cref="Stop"/> or the end of a
    /// non-looping cycle); particles already emitted live on after that.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles (a view: it changes as the system steps).</summary>
    public IReadOnlyList<Particle> Particles => _view;

    /// <summary>The live particles without an interface call per particle (for the host's draw loop).</summary>
    public ReadOnlySpan<Particle> ParticleSpan => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Starts emitting (the burst, of the <see cref="BurstCount"/> set by then, goes out at the next step); does nothing while playing.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }

        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstPending = true;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _burstPending = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Clears, reseeds and plays from the start: what showing the object does.</summary>
    public void Restart()
    {
        Stop(clear: true);
        _random = null;
        Play();
    }

    /// <summary>Emits particles now from the object's current pose (dropped beyond the capacity).</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            EmitOne(toWorld, rotation);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnShow)
        {
            Restart();
        }
    }

    protected internal override void Update() => Step(World.Time.DeltaTime);

    protected internal override void OnCopied(CloneMap map)
    {
        _view = new ParticleList(this);
        _random = null;
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds: ages and moves the live
    /// particles, then emits the burst and the rate's share.</summary>
    internal void Step(float dt)
    {
        if (dt < 0f)
        {
            dt = 0f;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        var gravity = WorldSpace ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(rotation));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _count--;
                _particles[i] = _particles[_count];
                _localPositions[i] = _localPositions[_count];
                i--;
                continue;
            }

            p.Velocity += gravity * dt;
            if (WorldSpace)
            {
                p.Position += p.Velocity * dt;
            }
            else
            {
                _localPositions[i] += p.Velocity * dt;
                p.Position = Vector3.Transform(_localPositions[i], toWorld);
            }

            ApplyLife(ref p);
        }

        if (!_emitting)
        {
            return;
        }

        if (_burstPending)
        {
            _burstPending = false;
            for (var i = 0; i < BurstCount && _count < _particles.Length; i++)
            {
                EmitOne(toWorld, rotation);
            }
        }

        _emitDebt += MathF.Max(0f, EmissionRate) * dt;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        for (var i = 0; i < due && _count < _particles.Length; i++)
        {
            EmitOne(toWorld, rotation);
        }

        _cycleTime += dt;
        if (_cycleTime >= Duration - TimeTolerance)
        {
            if (Looping && Duration > 0f)
            {
                _cycleTime = Math.Max(0f, _cycleTime - Duration);
                _burstPending = true;
            }
            else
            {
                _cycleTime = Duration;
                _emitting = false;
            }
        }
    }

    private void EmitOne(Matrix4x4 toWorld, Quaternion rotation)
    {
        var random = _random ??= new GameRandom(unchecked((Seed * 486_187_739) + (int)CreationIndex));
        Vector3 position;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection(random);
                position = direction * ShapeRadius * MathF.Cbrt(random.NextSingle());
                break;
            case ParticleShape.Box:
                position = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                direction = Vector3.UnitY;
                break;
            default:
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * random.NextSingle());
                    var r = ShapeRadius * MathF.Sqrt(random.NextSingle());
                    position = new Vector3(cos * r, 0, sin * r);
                    var cosLimit = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
                    var cosTheta = 1f - (random.NextSingle() * (1f - cosLimit));
                    var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
                    var (sinPhi, cosPhi) = MathF.SinCos(MathF.Tau * random.NextSingle());
                    direction = new Vector3(sinTheta * cosPhi, cosTheta, sinTheta * sinPhi);
                    break;
                }
        }

        var speed = StartSpeed * (1f + (SpeedJitter * ((random.NextSingle() * 2f) - 1f)));
        var lifetime = MathF.Max(1e-3f, StartLifetime * (1f + (LifetimeJitter * ((random.NextSingle() * 2f) - 1f))));
        var particle = new Particle
        {
            Lifetime = lifetime,
            Random = random.NextSingle(),
        };

        _localPositions[_count] = position;
        particle.Position = Vector3.Transform(position, toWorld);
        particle.Velocity = (WorldSpace ? Vector3.Transform(direction, rotation) : direction) * speed;

        ApplyLife(ref particle);
        _particles[_count++] = particle;
    }

    private void ApplyLife(ref Particle p)
    {
        var t = p.NormalizedAge;
        var size = StartSize + ((EndSize - StartSize) * Math.Clamp(t, 0f, 1f));
        p.Size = MathF.Max(0f, size * (1f + (SizeJitter * ((p.Random * 2f) - 1f))));
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var y = (random.NextSingle() * 2f) - 1f;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        var (sin, cos) = MathF.SinCos(MathF.Tau * random.NextSingle());
        return new Vector3(ring * cos, y, ring * sin);
    }
}
