using System.Numerics;

namespace Quillane.Engine.Particles;

/// <summary>
/// The settings and the running simulation of one particle effect, shared by the UI and world
/// components that tick and draw it. Positions are in the space of whoever owns it: a UI rectangle's
/// local units, or world units. Emission runs for <see cref="Duration"/> after <see cref="StartDelay"/>,
/// again and again when <see cref="Loop"/> is set; <see cref="Stopped"/> is raised once the effect has
/// stopped emitting and its last particle has died.
/// </summary>
public sealed class ParticleEmitter
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private Random _random;
    private float _time;
    private float _delay;
    private float _rateCarry;
    private int _nextBurst;
    private int _burstCycle;
    private bool _emitting;

    public ParticleEmitter(int seed = 1) => _random = new Random(seed);

    // ----- settings -----

    /// <summary>Seconds of emission per cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public FloatRange StartDelay { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    public List<Burst> Bursts { get; } = [];
    public FloatRange Lifetime { get; set; } = new(1, 1);
    public FloatRange Speed { get; set; } = new(100, 100);
    public FloatRange Size { get; set; } = new(20, 20);
    /// <summary>Degrees at birth.</summary>
    public FloatRange Rotation { get; set; }
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularSpeed { get; set; }
    /// <summary>Colour at birth, picked between the two.</summary>
    public (Color A, Color B) StartColor { get; set; } = (Color.White, Color.White);
    /// <summary>Multiplies the start colour over life.</summary>
    public Gradient? ColorOverLife { get; set; }
    /// <summary>Multiplies the start size over life.</summary>
    public Curve? SizeOverLife { get; set; }
    public Vector3 Gravity { get; set; }
    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag { get; set; }
    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    /// <summary>Turns the shape's +y direction, in the emitter's plane (degrees).</summary>
    public float ShapeAngle { get; set; }
    public ParticleShape Look { get; set; } = ParticleShape.Circle;
    /// <summary>A picture to draw instead of <see cref="Look"/>.</summary>
    public IParticleTexture? Texture { get; set; }
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Runs on real time, so it plays on while the game's time is slowed or stopped.</summary>
    public bool UnscaledTime { get; set; }

    // ----- state -----

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsEmitting => IsPlaying && _emitting;
    public int Count => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Raised once per play, after emission has ended and the last particle died.</summary>
    public event Action? Stopped;

    /// <summary>Where new particles start, and the turn applied to their directions (world emitters follow their node).</summary>
    public Vector3 Origin { get; set; }
    public Quaternion Orientation { get; set; } = Quaternion.Identity;

    internal void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Told when playing, pausing, stopping or emitting may have ended or begun its idleness.</summary>
    internal Action? Changed;

    /// <summary>Whether advancing would change nothing: paused, or stopped with no particle left.</summary>
    internal bool IsIdle => IsPaused || (!IsPlaying && _count == 0);

    // ----- control -----

    /// <summary>Starts from the beginning, or goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            Changed?.Invoke();
            return;
        }
        IsPlaying = true;
        _emitting = true;
        _time = 0;
        _rateCarry = 0;
        _nextBurst = 0;
        _burstCycle = 0;
        _delay = StartDelay.Pick(_random);
        Changed?.Invoke();
    }

    /// <summary>Holds everything where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (IsPlaying)
            IsPaused = true;
        Changed?.Invoke();
    }

    /// <summary>Stops emitting; the live particles play out, or vanish with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPaused = false;
        _emitting = false;
        if (clear)
            _count = 0;
        if (IsPlaying)
            CheckStopped();
        Changed?.Invoke();
    }

    /// <summary>Sends out <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++)
            Spawn();
        Changed?.Invoke();
    }

    /// <summary>Runs the effect on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (IsPaused || dt <= 0)
            return;
        if (IsPlaying && _emitting)
            RunEmission(dt);
        Move(dt);
        if (IsPlaying)
            CheckStopped();
    }

    private void RunEmission(float dt)
    {
        var before = _time;
        _time += dt;
        var cycleStart = _delay;
        if (_time < cycleStart)
            return;
        var duration = MathF.Max(Duration, 1e-4f);
        // Emission over this tick, cycle by cycle, so a loop repeats its bursts.
        var from = MathF.Max(before, cycleStart) - cycleStart;
        var to = _time - cycleStart;
        while (true)
        {
            var cycleIndex = (int)(from / duration);
            var cycleEnd = (cycleIndex + 1) * duration;
            var segmentEnd = MathF.Min(to, cycleEnd);
            var local0 = from - cycleIndex * duration;
            var local1 = segmentEnd - cycleIndex * duration;
            EmitBetween(local0, local1);
            if (to < cycleEnd)
                break;
            if (!Loop)
            {
                _emitting = false;
                break;
            }
            _nextBurst = 0;
            _burstCycle = 0;
            from = cycleEnd;
            if (from >= to)
                break;
        }
    }

    private void EmitBetween(float t0, float t1)
    {
        _rateCarry += Rate * (t1 - t0);
        var whole = (int)(_rateCarry + 1e-4f); // float sums of a rate fall just short of whole numbers
        _rateCarry -= whole;
        Emit(whole);
        while (_nextBurst < Bursts.Count)
        {
            var burst = Bursts[_nextBurst];
            var at = burst.Time + _burstCycle * burst.Interval;
            if (at > t1)
                break;
            Emit(burst.Count);
            _burstCycle++;
            if (_burstCycle >= Math.Max(1, burst.Cycles))
            {
                _burstCycle = 0;
                _nextBurst++;
            }
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 16)));
        Shape.Sample(_random, out var position, out var direction);
        if (ShapeAngle != 0)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ShapeAngle * MathF.PI / 180f);
            position = Vector3.Transform(position, turn);
            direction = Vector3.Transform(direction, turn);
        }
        if (Orientation != Quaternion.Identity)
        {
            position = Vector3.Transform(position, Orientation);
            direction = Vector3.Transform(direction, Orientation);
        }
        var (a, b) = StartColor;
        _particles[_count++] = new Particle
        {
            Position = Origin + position,
            Velocity = direction * Speed.Pick(_random),
            Lifetime = MathF.Max(1e-3f, Lifetime.Pick(_random)),
            StartSize = Size.Pick(_random),
            Rotation = Rotation.Pick(_random),
            AngularSpeed = AngularSpeed.Pick(_random),
            StartColor = a == b ? a : Color.Lerp(a, b, (float)_random.NextDouble()),
        };
    }

    private void Move(float dt)
    {
        var slow = Drag > 0 ? 1f / (1f + Drag * dt) : 1f;
        var gravity = Gravity * dt;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * slow;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularSpeed * dt;
            i++;
        }
    }

    private void CheckStopped()
    {
        if (_emitting || _count > 0)
            return;
        IsPlaying = false;
        Stopped?.Invoke();
    }

    /// <summary>A particle's colour and size now, with the over-life changes applied.</summary>
    public (Color Color, float Size) Appearance(in Particle p)
    {
        var t = p.Life;
        var color = ColorOverLife is { } g ? p.StartColor * g.Evaluate(t) : p.StartColor;
        var size = SizeOverLife is { } c ? p.StartSize * c.Evaluate(t) : p.StartSize;
        return (color, size);
    }
}
