using System.Reflection;

namespace Quillane.Driver;

/// <summary>
/// Plays the real game without a window, through the pointer, in game time. Each run is a world of its
/// own, and the game keeps its state in the world, so runs side by side in one process never meet;
/// <see cref="Restart"/> is a new run on the same profile, with the wall clock carrying on where it stood.
/// </summary>
public sealed class Player : IDisposable
{
    public const string DefaultGame = "Quillane.App.QuillaneGame, Quillane.Game";

    private IGameSession _session;
    private readonly bool _ownsProfile;
    private SessionStart _start;

    private Player(SessionStart start, bool ownsProfile)
    {
        _start = start;
        _ownsProfile = ownsProfile;
        _session = Open(start);
    }

    public IGameSession Session => _session;
    public string ProfileFolder => _start.ProfileFolder;

    private double? _shieldLimit;

    /// <summary>
    /// Fails this run, and every later one on the profile, when a screen shield is held for more than
    /// <paramref name="seconds"/> while nothing moves (<see cref="IGameSession.WatchShield"/>).
    /// </summary>
    public Player WatchShield(double seconds)
    {
        _shieldLimit = seconds;
        _session.WatchShield(seconds);
        return this;
    }

    private IGameSession Reopen()
    {
        var session = Open(_start);
        if (_shieldLimit is { } limit)
            session.WatchShield(limit);
        return session;
    }

    /// <summary>Seconds a <see cref="WaitFor"/> gives up after, in game time.</summary>
    public double Timeout { get; set; } = 60;

    /// <summary>Starts the game on a new, empty profile unless one is given.</summary>
    /// <paramref name="windowed"/> shows the run in a real window, drawn while the script plays it.
    public static Player Start(string? profile = null, int seed = 1, DateTime? clockUtc = null, string game = DefaultGame, string? serverUrl = null, bool windowed = false, params string[] arguments)
    {
        var owns = profile is null;
        profile ??= Directory.CreateTempSubdirectory("quillane-player-").FullName;
        var start = new SessionStart(profile, seed, clockUtc ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero, game, serverUrl, arguments, windowed);
        try
        {
            return new Player(start, owns);
        }
        catch when (owns)
        {
            Directory.Delete(profile, recursive: true);
            throw;
        }
    }

    /// <summary>Leaves a windowed run to the player, in real time, until the window is closed.</summary>
    public Player Play()
    {
        _session.Play();
        ThrowOnErrors();
        return this;
    }

    /// <summary>Ends this run as a player closing the app would, then starts a new one on the same profile.</summary>
    public Player Restart()
    {
        var clock = _session.UtcNow;
        _session.Dispose();
        _start = _start with { ClockUtc = clock, Seed = _start.Seed + 1 };
        _session = Reopen();
        return this;
    }

    /// <summary>Ends this run abruptly, as if the process were killed: nothing more is written.</summary>
    public Player Kill()
    {
        var clock = _session.UtcNow;
        _session.Abandon();
        _start = _start with { ClockUtc = clock, Seed = _start.Seed + 1 };
        _session = Reopen();
        return this;
    }

    public Player Wait(double seconds)
    {
        _session.Advance((int)Math.Ceiling(seconds * 60));
        ThrowOnErrors();
        return this;
    }

    public Player Ticks(int ticks)
    {
        _session.Advance(ticks);
        ThrowOnErrors();
        return this;
    }

    /// <summary>Runs the game until something named or labelled <paramref name="query"/> is visible.</summary>
    public Player WaitFor(string query, double? timeout = null)
    {
        var limit = (timeout ?? Timeout) * 60;
        for (var t = 0; t < limit; t++)
        {
            if (_session.Find(query).Length > 0)
                return this;
            _session.Advance(1);
            ThrowOnErrors();
        }
        throw new PlayerException($"'{query}' did not show within {timeout ?? Timeout} s. On screen: {_session.Describe()}");
    }

    /// <summary>How many objects named <paramref name="kind"/> lie on the board of the running level (see <see cref="IGameSession.BoardObjects"/>).</summary>
    public int OnBoard(string kind) => _session.BoardObjects().Count(name => name == kind);

    public bool IsShowing(string query) => _session.Find(query).Length > 0;

    /// <summary>The text of the first shown node named <paramref name="name"/>, or null when none shows.</summary>
    public string? TextOf(string name) => _session.Find(name).FirstOrDefault(n => n.Name == name)?.Text;

    /// <summary>Waits until a node named <paramref name="name"/> shows exactly <paramref name="text"/>.</summary>
    public Player WaitForText(string name, string text, double? timeout = null)
    {
        var limit = (timeout ?? Timeout) * 60;
        for (var t = 0; t < limit; t++)
        {
            if (_session.Find(name).Any(n => n.Name == name && n.Text == text))
                return this;
            _session.Advance(1);
            ThrowOnErrors();
        }
        throw new PlayerException($"'{name}' did not show '{text}' within {timeout ?? Timeout} s. On screen: {_session.Describe()}");
    }

    /// <summary>
    /// Answers the privacy form that a profile's first start shows while loading, as a player would:
    /// waits for it, reads it for half a second (the loading popup's entry holds the screen meanwhile)
    /// and presses its accept button. Later starts of the profile do not ask again.
    /// </summary>
    public Player AcceptConsent(double? timeout = null) => WaitFor(ConsentAccept, timeout ?? 15).Wait(0.5).Tap(ConsentAccept);

    public const string ConsentAccept = "ACCEPT";

    /// <summary>
    /// Starts the game again on this profile as the player who comes back to it: the prefs written
    /// meanwhile are read, the privacy form of a first start is answered and loading is waited out.
    /// </summary>
    public Player RestartPastLoading() => Restart().AcceptConsent().WaitOutLoading();

    /// <summary>Waits for the loading popup to show and then to go, for at most fifteen seconds after it showed.</summary>
    public Player WaitOutLoading()
    {
        WaitFor(LoadingPercent);
        for (var t = 0; t < 150 && IsShowing(LoadingPercent); t++)
            Wait(0.1);
        return this;
    }

    private const string LoadingPercent = "Percent";

    /// <summary>
    /// Presses and releases the pointer on the topmost control named or labelled <paramref name="query"/> that a
    /// player could press (<see cref="IGameSession.Reach"/>); fails when it is covered, or scrolled or clipped out
    /// of its list.
    /// </summary>
    public Player Tap(string query)
    {
        var found = _session.Find(query);
        if (found.Length == 0)
            throw new PlayerException($"Nothing named or labelled '{query}' is visible. On screen: {_session.Describe()}");
        for (var i = found.Length - 1; i >= 0; i--)
            if (_session.Reach(found[i]) is { Reached: true } reach)
                return TapAt(reach.X, reach.Y);
        throw new PlayerException($"'{query}' cannot be pressed: {_session.Reach(found[^1]).Blocked}.");
    }

    /// <summary>Presses and releases the pointer where a player could press this node; fails as <see cref="Tap(string)"/> does.</summary>
    public Player Tap(NodeInfo node)
    {
        var reach = _session.Reach(node);
        if (!reach.Reached)
            throw new PlayerException($"'{node.Name}' cannot be pressed: {reach.Blocked}.");
        return TapAt(reach.X, reach.Y);
    }

    /// <summary>The topmost node named or labelled <paramref name="query"/> that a player could press, or null.</summary>
    public NodeInfo? Reachable(string query)
    {
        var found = _session.Find(query);
        for (var i = found.Length - 1; i >= 0; i--)
            if (_session.Reach(found[i]).Reached)
                return found[i];
        return null;
    }

    /// <summary>Whether a player could press something named or labelled <paramref name="query"/> now.</summary>
    public bool Reaches(string query) => Reachable(query) is not null;

    /// <summary>Types text on the keyboard, then lets two ticks pass.</summary>
    public Player Type(string text)
    {
        _session.TypeText(text);
        _session.Advance(2);
        ThrowOnErrors();
        return this;
    }

    /// <summary>Presses a key by its name (Enter, Back …), then lets two ticks pass.</summary>
    public Player PressKey(string key)
    {
        _session.PressKey(key);
        _session.Advance(2);
        ThrowOnErrors();
        return this;
    }

    public Player TapAt(float x, float y)
    {
        _session.PointerDown(x, y);
        _session.PointerUp(x, y);
        _session.Advance(2);
        ThrowOnErrors();
        return this;
    }

    /// <summary>
    /// Taps across the board row by row, as a player sweeping it blindly would, until
    /// <paramref name="query"/> shows or <paramref name="sweeps"/> passes are done. The rows run from
    /// stage y 500 down to <paramref name="bottom"/>.
    /// </summary>
    public Player SweepBoardUntil(string query, int sweeps = 1, int bottom = 1750)
    {
        for (var sweep = 0; sweep < sweeps; sweep++)
            for (var y = 500; y < bottom && !IsShowing(query); y += 90)
                for (var x = 120; x < 980 && !IsShowing(query); x += 110)
                    TapAt(x, y).Wait(0.3);
        return this;
    }

    public Player Drag(float fromX, float fromY, float toX, float toY, int steps = 10)
    {
        _session.PointerDown(fromX, fromY);
        _session.Advance(1);
        for (var i = 1; i <= steps; i++)
        {
            _session.PointerMove(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            _session.Advance(1);
        }
        _session.PointerUp(toX, toY);
        _session.Advance(2);
        ThrowOnErrors();
        return this;
    }

    public Player TravelClock(TimeSpan by)
    {
        _session.TravelClock(by);
        return this;
    }

    public Player SaveShot(string path, int width = 1080, int height = 1920)
    {
        _session.SaveShot(path, width, height);
        return this;
    }

    /// <summary>Text on the screen drawn under <paramref name="smallest"/> stage units or past the stage's sides.</summary>
    public string[] PoorText(float smallest = 30) => _session.PoorText(smallest);

    public string? Pref(string key) => _session.ReadPref(key);

    public int PrefInt(string key, int fallback = 0) => int.TryParse(_session.ReadPref(key), out var v) ? v : fallback;

    private void ThrowOnErrors()
    {
        var errors = _session.Errors;
        if (errors.Length > 0)
            throw new PlayerException($"The game reported {errors.Length} error(s):\n{string.Join("\n", errors)}");
    }

    // The session lives in an assembly that references this one, so it is found by name.
    private const string SessionType = "Quillane.Driver.Session.GameSession, Quillane.Driver.Session";

    private static IGameSession Open(SessionStart start)
    {
        var type = System.Type.GetType(SessionType, throwOnError: true)!;
        try
        {
            return (IGameSession)Activator.CreateInstance(type, start)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is PlayerException inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
    }

    public void Dispose()
    {
        _session.Dispose();
        if (_ownsProfile)
        {
            try
            {
                Directory.Delete(_start.ProfileFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

public sealed class PlayerException(string message) : Exception(message);
