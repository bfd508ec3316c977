namespace Quillane.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played as a single tween. Build it before it
/// begins (on the tick after it was made); each tween put in it must be fresh and finite, with its
/// own settings made before it is added. A sequence runs linear unless given an ease, which then
/// shapes the whole timeline. Its callbacks run when play reaches them moving forwards. Incremental
/// loops of a sequence play like restarting ones.
/// </summary>
public sealed class Sequence : Tween
{
    private static readonly Comparison<Entry> ByStart = static (a, b) =>
        a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order);

    private readonly List<Entry> _entries = [];
    private double _length;
    private double _lastStart;
    private double _cursor = -1;
    private int _cursorLoop;
    private bool _locked;

    internal Sequence() => EaseType = Ease.Linear;

    /// <summary>Adds a tween at the current end.</summary>
    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at <paramref name="seconds"/> from the start.</summary>
    public Sequence Insert(float seconds, Tween tween) => Place(Math.Max(0, seconds), tween);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.NestedLength);
        Add(0, tween, null);
        _lastStart = 0;
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _length += Math.Max(0, seconds);
        DurationSeconds = (float)_length;
        return this;
    }

    /// <summary>Adds a pause at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when play reaches the current end.</summary>
    public Sequence Then(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnsureOpen();
        Add(_length, null, action);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when play reaches <paramref name="seconds"/> from the start.</summary>
    public Sequence InsertCallback(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnsureOpen();
        Add(Math.Max(0, seconds), null, action);
        return this;
    }

    private Sequence Place(double start, Tween tween)
    {
        Adopt(tween);
        Add(start, tween, null);
        _lastStart = start;
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this)
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.IsNested)
            throw new ArgumentException("That tween is already in a sequence.", nameof(tween));
        if (tween.HasBegun || tween.IsKilled)
            throw new ArgumentException("Only a tween that has not begun can join a sequence.", nameof(tween));
        if (tween.LoopCount < 0)
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        if (tween.IsSpeedBased)
            throw new ArgumentException("A speed-based tween cannot be part of a sequence: its length is known only when it begins.", nameof(tween));
        if (tween is Sequence inner)
            inner.Lock();
        tween.Parent = this;
    }

    private void Add(double start, Tween? tween, Action? callback)
    {
        _entries.Add(new Entry(start, tween, callback, _entries.Count));
        _length = Math.Max(_length, start + (tween?.NestedLength ?? 0));
        DurationSeconds = (float)_length;
    }

    private void Shift(double by)
    {
        for (var i = 0; i < _entries.Count; i++)
            _entries[i] = _entries[i] with { Start = _entries[i].Start + by };
        _lastStart += by;
        _length += by;
        DurationSeconds = (float)_length;
    }

    private void EnsureOpen()
    {
        if (_locked)
            throw new InvalidOperationException("A sequence cannot change once it has begun or joined another sequence.");
    }

    private void Lock()
    {
        if (_locked)
            return;
        _locked = true;
        _entries.Sort(ByStart);
    }

    private protected override void OnBegin() => Lock();

    internal override bool HasNoInnerCallbacks
    {
        get
        {
            foreach (var e in _entries)
                if (e.Callback is not null || e.Tween is { HasNoCallbacks: false } or { HasNoInnerCallbacks: false })
                    return false;
            return true;
        }
    }

    internal override bool TargetsHidden()
    {
        var any = false;
        foreach (var e in _entries)
            if (e.Tween is { } tween)
            {
                if (!tween.TargetsHidden())
                    return false;
                any = true;
            }
        return any;
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var target = Math.Clamp(eased * _length, 0, _length);
        if (loop > _cursorLoop && LoopMode != LoopType.Yoyo)
        {
            // A new loop of a restarting sequence: put everything back first, as its first loop found it.
            Sweep(_cursor, 0, runCallbacks: false);
            _cursor = -1;
        }
        _cursorLoop = loop;
        Sweep(_cursor, target, runCallbacks: true);
        _cursor = target;
    }

    private protected override void OnRewound()
    {
        _cursor = -1;
        _cursorLoop = 0;
    }

    private protected override void OnKilled()
    {
        foreach (var e in _entries)
            e.Tween?.KillNow(runCallback: false);
    }

    /// <summary>Moves the play head, driving every entry it passes or stands in, in time order (reverse order going back).</summary>
    private void Sweep(double from, double to, bool runCallbacks)
    {
        var entries = _entries;
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Start > to)
                    break;
                if (e.Tween is not { } tween)
                {
                    if (runCallbacks && from < e.Start)
                        e.Callback!();
                }
                else if (!(from >= e.Start + e.Length && tween.IsComplete) && tween.TargetAlive)
                    tween.SetLocalTime(Math.Min(to - e.Start, e.Length));
                if (IsKilled)
                    return;
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween is not { } tween || e.Start > from || to >= e.Start + e.Length || !tween.TargetAlive)
                    continue;
                if (to <= e.Start)
                    tween.RewindToStart();
                else
                    tween.SetLocalTime(to - e.Start);
            }
        }
    }

    private readonly record struct Entry(double Start, Tween? Tween, Action? Callback, int Order)
    {
        public double Length => Tween?.NestedLength ?? 0;
    }
}
