namespace Quillane.Engine.Tweens;

/// <summary>
/// Runs the tweens of one world, in the order they were made, in the update phase after coroutines.
/// A tween whose target has been destroyed is dropped without a word; one whose callback throws is
/// reported and dropped, and the others go on. The tick loop makes no garbage.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> _tweens = [];
    private bool _resting;

    /// <summary>Top-level tweens still alive, sequences counting as one.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (!t.IsKilled && !t.IsNested)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// The top-level tweens playing now that move something toward an end: not a bare delay, and not
    /// an endless loop such as a button's idle bounce.
    /// </summary>
    public IEnumerable<Tween> Moving()
    {
        foreach (var t in _tweens)
            if (t.IsPlaying && !t.IsNested && t is not CallbackTween && !double.IsInfinity(t.FullDuration) && t.CreatedTick < World.Time.TickCount)
                yield return t;
    }

    internal T Add<T>(T tween, object? target) where T : Tween
    {
        tween.SetTarget(target);
        tween.CreatedTick = World.Time.TickCount;
        _tweens.Add(tween);
        return tween;
    }

    public override void Update()
    {
        var tick = World.Time.TickCount;
        double scaled = World.Time.DeltaTime;
        double unscaled = World.Time.UnscaledDeltaTime;
        // Tweens made during this loop are appended and wait for the next tick.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.IsNested || t.CreatedTick >= tick)
                continue;
            if (!t.TargetAlive)
            {
                t.KillNow(runCallback: false);
                continue;
            }
            var dt = t.IsUnscaled ? unscaled : scaled;
            if (RestsHidden(t))
            {
                // Nothing draws what it changes: it keeps count of the time and catches up as it shows.
                t.HiddenSeconds += dt;
                _resting = true;
                continue;
            }
            Advance(t, dt);
        }
        Compact();
    }

    /// <summary>
    /// An endless tween that changes only how nodes look, all of them under a switched-off canvas, rests:
    /// it plays on by the time it missed once one of them shows, so its first picture is what it would have been.
    /// </summary>
    private bool RestsHidden(Tween t)
    {
        if (!t.OnlyLooks)
            return false;
        var version = World.Lifecycle.CanvasVersion;
        if (t.HiddenCheckedAt != version)
        {
            t.HiddenWhenChecked = t.TargetsHidden();
            t.HiddenCheckedAt = version;
        }
        return t.HiddenWhenChecked;
    }

    /// <summary>A resting tween whose canvas came on during the updates catches up before the picture.</summary>
    public override void LateUpdate()
    {
        if (!_resting)
            return;
        _resting = false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.HiddenSeconds <= 0 || t.IsKilled || t.IsNested)
                continue;
            if (RestsHidden(t))
            {
                _resting = true;
                continue;
            }
            Advance(t, 0);
        }
    }

    /// <summary>Plays a tween on by <paramref name="dt"/> and the time it missed while resting; one that throws is reported and killed.</summary>
    private void Advance(Tween t, double dt)
    {
        dt += t.HiddenSeconds;
        t.HiddenSeconds = 0;
        try
        {
            t.Advance(dt);
        }
        catch (Exception e)
        {
            World.ReportError(e, null, $"tween of {t.Target ?? t.Id ?? t.GetType().Name}");
            t.KillNow(runCallback: false);
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && !t.IsNested)
                _tweens[kept++] = t;
        }
        if (kept < _tweens.Count)
            _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    // ----- controls by target or id; each answers how many top-level tweens it touched -----

    public int Kill(object targetOrId, bool complete = false)
    {
        var key = Key(targetOrId);
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (Live(t) && t.Matches(key))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (Live(t))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());

    public int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());

    public int Complete(object targetOrId) => ForEach(targetOrId, static t => t.Complete());

    public int Restart(object targetOrId, bool includeDelay = true) =>
        includeDelay ? ForEach(targetOrId, static t => t.Restart(true)) : ForEach(targetOrId, static t => t.Restart(false));

    public int Goto(object targetOrId, float seconds, bool andPlay = false)
    {
        var key = Key(targetOrId);
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (Live(t) && t.Matches(key))
            {
                t.Goto(seconds, andPlay);
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether a live top-level tween has this target or id (and, if asked, is playing).</summary>
    public bool IsTweening(object targetOrId, bool onlyPlaying = false)
    {
        var key = Key(targetOrId);
        foreach (var t in _tweens)
            if (Live(t) && t.Matches(key) && (!onlyPlaying || t.IsPlaying))
                return true;
        return false;
    }

    private int ForEach(object targetOrId, Action<Tween> action)
    {
        var key = Key(targetOrId);
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (Live(t) && t.Matches(key))
            {
                action(t);
                n++;
            }
        }
        return n;
    }

    private static bool Live(Tween t) => !t.IsKilled && !t.IsNested;

    private static object Key(object targetOrId) =>
        Tween.Normalize(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)))!;
}
