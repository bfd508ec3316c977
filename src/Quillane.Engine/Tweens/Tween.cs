using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tweens;

/// <summary>How a tween with several loops plays each one after the first.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
    /// <summary>Each loop carries on from where the last one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// Something that changes over time: a single tween, a sequence of them or a delayed call. Tweens are
/// made through the shortcuts (<c>node.MoveTo(…)</c>), <see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="Sequence()"/> and <see cref="Delay(float, Action)"/>, set up with the chained settings of
/// <see cref="TweenSettings"/>, and then run by the <see cref="TweenSystem"/> of their world.
/// </summary>
/// <remarks>
/// A tween first moves on the tick after the one it was made in, also when it was made inside another
/// tween's callback. Its start values are read when it begins: after its delay, or when a sequence
/// reaches its place. A tween inside a sequence is driven by the sequence: its own controls do nothing.
/// </remarks>
public abstract partial class Tween
{
    private const double Epsilon = 1e-5;

    private double _delayElapsed;
    private double _position;
    private bool _delayDone;
    private bool _begun;
    private bool _complete;
    private bool _killed;
    private bool _paused;
    private int _completedLoops;

    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopType LoopMode;
    internal Ease EaseType = Ease.OutQuad;
    internal Func<float, float>? CustomEase;
    internal float Overshoot = float.NaN;
    internal float Period = float.NaN;
    internal bool IsUnscaled;
    internal bool IsRelative;
    internal bool IsSpeedBased;
    internal bool KillOnComplete = true;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal Sequence? Parent;
    internal long CreatedTick;

    // Time held back while every node it changes stands under a switched-off canvas (see TweenSystem).
    internal double HiddenSeconds;
    internal int HiddenCheckedAt = -1;
    internal bool HiddenWhenChecked;
    private Node? _ownerNode;
    private Component? _ownerComponent;

    /// <summary>What the tween changes; a rectangle counts as its node. Kill, pause and the rest find tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>Any object or text that names this tween for the by-id controls.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => DurationSeconds;

    /// <summary>Seconds of all loops, without the delay; infinity for endless loops.</summary>
    public double FullDuration => LoopCount < 0 ? double.PositiveInfinity : (double)DurationSeconds * Math.Max(1, LoopCount);

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public double Elapsed => _position;

    public int CompletedLoops => _completedLoops;

    /// <summary>Not killed: still running, paused, or complete and kept with <see cref="TweenSettings.AutoKill{T}"/>.</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && !_paused && !_complete;

    public bool IsComplete => _complete;

    /// <summary>Whether the delay has passed and the start values have been read.</summary>
    public bool HasBegun => _begun;

    internal bool IsKilled => _killed;
    internal bool IsNested => Parent is not null;

    /// <summary>Seconds this tween takes inside a sequence: its delay and all its loops.</summary>
    internal double NestedLength => DelaySeconds + (double)DurationSeconds * Math.Max(1, LoopCount);

    internal bool TargetAlive =>
        (_ownerNode is null || !_ownerNode.IsDestroyed) && (_ownerComponent is null || !_ownerComponent.IsDestroyed);

    internal void SetTarget(object? target)
    {
        target = Normalize(target);
        Target = target;
        _ownerNode = target as Node;
        _ownerComponent = target as Component;
    }

    internal static object? Normalize(object? target) => target is RectTransform rect ? rect.Node : target;

    /// <summary>Whether it only ever changes how its targets look: playing, begun, endless, and with no callback of its own or inside it.</summary>
    internal bool OnlyLooks => LoopCount < 0 && IsPlaying && _begun && HasNoCallbacks && HasNoInnerCallbacks;

    internal bool HasNoCallbacks =>
        StartCallback is null && UpdateCallback is null && StepCompleteCallback is null && CompleteCallback is null && KillCallback is null;

    internal virtual bool HasNoInnerCallbacks => true;

    /// <summary>Whether every node it changes stands under a switched-off canvas; false for one with no node to change.</summary>
    internal virtual bool TargetsHidden() => Target switch
    {
        Node node => Lifecycle.HiddenAt(node),
        Component component => Lifecycle.HiddenAt(component.Node),
        _ => false,
    };

    internal bool Matches(object targetOrId) =>
        ReferenceEquals(Target, targetOrId) || (Id is not null && Id.Equals(targetOrId));

    // ----- the per-tween controls -----

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first completes, callbacks included.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || IsNested)
            return;
        if (complete)
        {
            Complete();
            if (_killed)
                return;
        }
        KillNow(runCallback: true);
    }

    public void Pause()
    {
        if (!IsNested)
            _paused = true;
    }

    public void Play()
    {
        if (!IsNested)
            _paused = false;
    }

    /// <summary>Rewinds to the start values and plays again, waiting the delay again unless told not to.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || IsNested)
            return;
        HiddenSeconds = 0;
        if (_begun)
            RewindToStart();
        if (includeDelay)
        {
            _delayDone = false;
            _delayElapsed = 0;
        }
        _paused = false;
    }

    /// <summary>
    /// Jumps to the end: every callback still ahead runs, in order, and every target takes its end
    /// value. An endless tween finishes the loop it is in.
    /// </summary>
    public void Complete()
    {
        if (_killed || _complete || IsNested)
            return;
        HiddenSeconds = 0;
        _delayDone = true;
        if (!_begun)
            Begin();
        if (!_killed)
            MoveTo(double.PositiveInfinity, finish: true);
    }

    /// <summary>Puts the tween at <paramref name="seconds"/> after its delay; it stays paused there unless <paramref name="andPlay"/>.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (_killed || IsNested)
            return;
        HiddenSeconds = 0;
        _delayDone = true;
        if (!_begun)
            Begin();
        if (_killed)
            return;
        MoveTo(Math.Max(0, seconds));
        _paused = !andPlay;
    }

    // ----- running -----

    /// <summary>One tick of a top-level tween.</summary>
    internal void Advance(double dt)
    {
        if (_paused || _killed || _complete)
            return;
        if (!_delayDone)
        {
            var left = DelaySeconds - _delayElapsed;
            if (dt < left - Epsilon)
            {
                _delayElapsed += dt;
                return;
            }
            dt = Math.Max(0, dt - left);
            _delayElapsed = DelaySeconds;
            _delayDone = true;
        }
        if (!_begun)
        {
            Begin();
            if (_killed)
                return;
        }
        MoveTo(_position + dt);
    }

    /// <summary>Places a tween inside a sequence at <paramref name="local"/> seconds from its place there, delay included.</summary>
    internal void SetLocalTime(double local)
    {
        if (local < DelaySeconds - Epsilon)
        {
            RewindToStart();
            return;
        }
        if (!_begun)
            Begin();
        MoveTo(local - DelaySeconds);
    }

    /// <summary>Back to the start values, as before the first loop; nothing happens if it never began.</summary>
    internal void RewindToStart()
    {
        if (!_begun)
            return;
        ApplyLoop(0, 0f);
        _position = 0;
        _complete = false;
        _completedLoops = 0;
        OnRewound();
    }

    internal void KillNow(bool runCallback)
    {
        if (_killed)
            return;
        _killed = true;
        if (runCallback)
            KillCallback?.Invoke();
        OnKilled();
    }

    private void Begin()
    {
        _begun = true;
        OnBegin();
        StartCallback?.Invoke();
    }

    private void MoveTo(double p, bool finish = false)
    {
        double d = DurationSeconds;
        if (d <= 0)
        {
            CompleteZeroLength();
            return;
        }

        int lastLoop = LoopCount < 0 ? int.MaxValue : Math.Max(1, LoopCount) - 1;
        var full = FullDuration;
        var old = _position;
        var oldLoop = LoopAt(old, d, lastLoop);
        var end = finish || p >= full - Epsilon;
        int loop;
        double local;
        if (end)
        {
            loop = LoopCount < 0 ? oldLoop : lastLoop;
            local = d;
            p = (loop + 1) * d;
        }
        else
        {
            p = Math.Max(0, p);
            loop = LoopAt(p, d, lastLoop);
            local = Math.Max(0, p - loop * d);
        }

        if (p > old)
        {
            for (var k = oldLoop; k < loop; k++)
            {
                ApplyLoop(k, 1f);
                _completedLoops = k + 1;
                StepCompleteCallback?.Invoke();
                if (_killed)
                    return;
            }
        }
        else
            _completedLoops = loop;

        ApplyLoop(loop, (float)Math.Min(1.0, local / d));
        _position = p;
        UpdateCallback?.Invoke();
        if (_killed)
            return;
        if (end)
            Finish(loop + 1);
        else
            _complete = false;
    }

    private static int LoopAt(double p, double d, int lastLoop)
    {
        var k = Math.Floor((p + Epsilon) / d);
        return k >= lastLoop ? lastLoop : (int)Math.Max(0, k);
    }

    private void CompleteZeroLength()
    {
        if (_complete)
            return;
        var loops = LoopCount < 0 ? 1 : Math.Max(1, LoopCount);
        for (var k = 0; k < loops; k++)
        {
            ApplyLoop(k, 1f);
            if (k < loops - 1)
            {
                _completedLoops = k + 1;
                StepCompleteCallback?.Invoke();
                if (_killed)
                    return;
            }
        }
        _position = 0;
        UpdateCallback?.Invoke();
        if (!_killed)
            Finish(loops);
    }

    private void Finish(int loops)
    {
        _completedLoops = loops;
        _complete = true;
        StepCompleteCallback?.Invoke();
        if (_killed)
            return;
        CompleteCallback?.Invoke();
        if (!IsNested && KillOnComplete)
            KillNow(runCallback: true);
    }

    private void ApplyLoop(int loop, float fraction)
    {
        var backwards = LoopMode == LoopType.Yoyo && (loop & 1) == 1;
        var raw = backwards ? 1f - fraction : fraction;
        var eased = CustomEase is { } custom ? custom(raw) : Easing.Evaluate(EaseType, raw, Overshoot, Period);
        Apply(eased, raw, loop);
    }

    /// <summary>How many whole changes an incremental loop adds on top of the first.</summary>
    private protected int IncrementsAt(int loop) => LoopMode == LoopType.Incremental ? loop : 0;

    /// <summary>Reads the start values; runs once, when the tween begins.</summary>
    private protected virtual void OnBegin() { }

    /// <summary>
    /// Shows the state at <paramref name="eased"/> progress (<paramref name="raw"/> before easing, both
    /// already turned round on the backward loops of a yoyo) of loop number <paramref name="loop"/>.
    /// </summary>
    private protected abstract void Apply(float eased, float raw, int loop);

    private protected virtual void OnRewound() { }

    private protected virtual void OnKilled() { }
}
