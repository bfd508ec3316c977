using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Particles;

/// <summary>
/// Throws out a handful of items (coins, stars, hearts …) that burst from the fountain, hang a moment,
/// then fly one after another along a curve into a target: a node or a stage point. It tells when it
/// starts, each time an item lands (with the item's index) and when the last one has landed. Items are
/// drawn shapes or pictures, or UI nodes made by <see cref="ItemFactory"/>.
/// </summary>
public sealed class Fountain : Graphic
{
    private enum Phase : byte { Burst, Flying, Landed }

    private struct Item
    {
        public int Index;
        public Phase Phase;
        public Vector2 Position, Velocity, From, Bend;
        public float TakeOff, Flight, Progress, Size, Rotation, Spin;
        public Node? Node;
    }

    private readonly ParticlePainter _painter = new();
    private readonly List<Item> _items = [];
    private Random _random = new(1);
    private float _time;
    private int _landed;

    // ----- look -----
    public ParticleShape Look { get; set; } = ParticleShape.Circle;
    public IParticleTexture? Texture { get; set; }
    /// <summary>Makes the UI node of item i; the fountain places, scales and destroys it.</summary>
    public Func<int, Node>? ItemFactory { get; set; }
    public FloatRange Size { get; set; } = new(56, 64);
    /// <summary>Scale of an item when it reaches the target, against its size at take-off.</summary>
    public float SizeAtTarget { get; set; } = 0.7f;
    public FloatRange Spin { get; set; } = new(-90, 90);

    // ----- motion -----
    public int Count { get; set; } = 10;
    /// <summary>Where items start, in this rectangle's units from its pivot.</summary>
    public Vector2 Origin { get; set; }
    public FloatRange BurstSpeed { get; set; } = new(500, 1100);
    /// <summary>Spread of the outburst around straight up, in degrees (360: every way).</summary>
    public float BurstSpread { get; set; } = 360;
    /// <summary>How fast the outburst dies away, per second.</summary>
    public float BurstDrag { get; set; } = 7;
    /// <summary>Seconds from the start until the first item takes off for the target.</summary>
    public float BurstTime { get; set; } = 0.45f;
    /// <summary>Seconds between take-offs.</summary>
    public float Interval { get; set; } = 0.06f;
    public FloatRange FlightTime { get; set; } = new(0.4f, 0.55f);
    /// <summary>How far the path swings aside, as a fraction of its length.</summary>
    public float Swing { get; set; } = 0.3f;
    public bool UnscaledTime { get; set; } = true;

    // ----- target -----
    public Node? Target { get; set; }
    /// <summary>A stage point to fly to when there is no <see cref="Target"/>.</summary>
    public Vector2? TargetPoint { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; set; }

    public event Action? Started;
    public event Action<int>? Landed;
    public event Action? Finished;

    /// <summary>Items still on their way, in this rectangle's units (for tests and effects).</summary>
    public IEnumerable<Vector2> ItemPositions => _items.Where(i => i.Phase != Phase.Landed).Select(i => i.Position);

    protected internal override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget = false;
        _random = new Random(World.Random.Next());
    }

    /// <summary>Starts a new fountain of <paramref name="count"/> items (<see cref="Count"/> by default), ending any running one.</summary>
    public void Play(int? count = null)
    {
        Clear();
        var n = Math.Max(0, count ?? Count);
        IsPlaying = true;
        IsPaused = false;
        _time = 0;
        _landed = 0;
        for (var i = 0; i < n; i++)
        {
            var spread = BurstSpread * MathF.PI / 180f;
            var angle = MathF.PI / 2 + ((float)_random.NextDouble() - 0.5f) * spread;
            var item = new Item
            {
                Index = i,
                Position = Origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BurstSpeed.Pick(_random),
                TakeOff = BurstTime + i * Interval,
                Flight = MathF.Max(0.05f, FlightTime.Pick(_random)),
                Size = Size.Pick(_random),
                Rotation = (float)_random.NextDouble() * 360,
                Spin = Spin.Pick(_random),
            };
            if (ItemFactory is { } make)
            {
                var node = make(i);
                Node.Add(node);
                node.LocalPosition = new Vector3(Origin, 0);
                item.Node = node;
            }
            _items.Add(item);
        }
        Started?.Invoke();
        if (n == 0)
            Finish();
    }

    /// <summary>Ends the fountain at once: no more landings, no end.</summary>
    public void Stop()
    {
        Clear();
        IsPlaying = false;
    }

    private void Clear()
    {
        foreach (var item in _items)
            item.Node?.Destroy();
        _items.Clear();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || IsPaused)
            return;
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0)
            return;
        _time += dt;
        var target = TargetLocal();
        var slow = 1f / (1f + BurstDrag * dt);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Phase == Phase.Landed)
                continue;
            item.Rotation += item.Spin * dt;
            if (item.Phase == Phase.Burst)
            {
                item.Velocity *= slow;
                item.Position += item.Velocity * dt;
                if (_time >= item.TakeOff)
                {
                    item.Phase = Phase.Flying;
                    item.From = item.Position;
                    var path = target - item.From;
                    var side = new Vector2(-path.Y, path.X) * Swing * (item.Index % 2 == 0 ? 1 : -1);
                    item.Bend = side + (item.From - Origin) * 0.5f;
                }
            }
            else
            {
                item.Progress = MathF.Min(1, item.Progress + dt / item.Flight);
                var e = item.Progress * item.Progress; // in-quad: slow to leave, fast to arrive
                var control = (item.From + target) / 2 + item.Bend;
                var u = 1 - e;
                item.Position = u * u * item.From + 2 * u * e * control + e * e * target;
                if (item.Progress >= 1)
                {
                    item.Phase = Phase.Landed;
                    item.Position = target;
                }
            }
            if (item.Node is { } node)
            {
                node.LocalPosition = new Vector3(item.Position, 0);
                node.LocalScale = new Vector3(ScaleOf(item));
            }
            _items[i] = item;
            if (item.Phase == Phase.Landed)
            {
                item.Node?.Destroy();
                _landed++;
                Landed?.Invoke(item.Index);
                if (!IsPlaying)
                    return; // a handler stopped or restarted it
            }
        }
        if (IsPlaying && _landed >= _items.Count)
            Finish();
    }

    private void Finish()
    {
        Clear();
        IsPlaying = false;
        Finished?.Invoke();
    }

    private float ScaleOf(in Item item) => item.Phase == Phase.Flying ? 1 + (SizeAtTarget - 1) * item.Progress : 1;

    /// <summary>The target in this rectangle's units; the origin when there is none or it cannot be seen.</summary>
    private Vector2 TargetLocal()
    {
        var stage = Node.World!.Stage;
        Vector2? point = Target is { IsDestroyed: false } t
            ? stage.NodeToStage(t, t.Rect?.LocalRect.Center ?? Vector2.Zero)
            : TargetPoint;
        return point is { } p && stage.StageToNode(Node, p) is { } local ? local : Origin;
    }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        if (ItemFactory is not null)
            return;
        var box = Rect.LocalRect;
        foreach (var item in _items)
        {
            if (item.Phase == Phase.Landed)
                continue;
            var at = new Vector2(item.Position.X - box.X, box.Top - item.Position.Y);
            _painter.Draw(canvas, Look, Texture, at, item.Size * ScaleOf(item), item.Rotation, Color, alpha);
        }
    }

    protected internal override void OnDestroyed() => _painter.Dispose();
}
