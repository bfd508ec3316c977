using System.Globalization;
using Quillane.App;
using Quillane.Desktop;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine;
using Quillane.Gameplay;

namespace Quillane.Workshop;

/// <summary>
/// The bot plays the game as a new player does: one fresh profile started as the desktop game starts
/// (loading, the privacy form, home), through the pointer only, from the home's PLAY button through the
/// pre-level popup, the level, the win chain, chests, ads and lessons, back to home, level after level.
/// What to press it reads off the screen (see <see cref="CarefulPlayer"/>).
/// </summary>
internal sealed class WholeGameRun(int from, int to, int seed, TextWriter output, TextWriter errors, Action<World>? eachStep, string? configOverrides = null)
{
    private const int StepTicks = 15;
    private const int TicksPerPick = 60;
    private const double StuckSeconds = 30;

    /// <summary>Seconds the screen shield may stay up while nothing on screen moves.</summary>
    private const double ShieldLimit = 5;
    // Presses that go round in a circle (a popup that opens another, closed, opened again) change the
    // screen all the time; a run that starts or ends no level for this long is stuck all the same.
    private const double LongestBetweenLevels = 15 * 60;

    private GameSession _session = null!;
    private CarefulPlayer _player = null!;
    private GameManager? _watched;
    private Attempt? _attempt;
    private int _won, _played;
    private bool _lastWon;
    private readonly List<string> _between = [];
    private readonly List<string> _logged = [];
    private string? _lossShowing;
    private double _lastMilestone;
    private bool _nightDue;

    // The bot plays this many levels a day: after each such run it leaves the game in the background
    // for a night, so that a run through the game meets what comes with the days (the deals that wait
    // for their first days, a season's end, the next tournament).
    private const int LevelsADay = 15;
    private static readonly TimeSpan Night = TimeSpan.FromHours(20);

    /// <summary>The run's last levels, before which the bot buys the special offer; as many of its first levels go by before it.</summary>
    private const int SpecialLevels = 3;

    private World World => _session.World;

    /// <summary>A level as it is being played: which, since when, and how many picks so far.</summary>
    private sealed class Attempt(int level, double startedAt)
    {
        public int Level { get; } = level;
        public double StartedAt { get; } = startedAt;
        public int Picks { get; set; }
        public bool Ended { get; set; }
    }

    /// <summary>Plays until level <c>to</c> is won and home shows again; 0, or 1 on a stuck screen or an error.</summary>
    public int Run()
    {
        var profile = Directory.CreateTempSubdirectory("quillane-bot-").FullName;
        try
        {
            if (from > 1)
                File.WriteAllText(Path.Combine(profile, "prefs.json"), $"{{\n  \"level\": {(from - 1).ToString(CultureInfo.InvariantCulture)}\n}}\n");
            using var server = LocalServer.Start(profile, configOverrides);
            // The server tells the real day; the device's clock starts on it too, as on a player's device
            // (the offers' seasons are read on the device's clock and their ends on the server's).
            _session = new GameSession(new SessionStart(profile, seed, DateTime.UtcNow, TimeSpan.Zero, Player.DefaultGame, server.Url, []));
            _session.WatchShield(ShieldLimit);
            try
            {
                World.LogSink = (severity, text) =>
                {
                    if (severity == LogLevel.Error)
                        _logged.Add(text);
                };
                // The special offer ends the ads: it is bought before the run's last levels, with no ads left
                // to go through, and not before the run's own first levels have gone through theirs.
                _player = new CarefulPlayer(_session, specialFrom: Math.Max(from + SpecialLevels, to - SpecialLevels + 1));
                using var scope = World.Enter();
                Play();
            }
            finally
            {
                _session.Dispose();
            }
            output.WriteLine(_player.OnceSummary());
            output.WriteLine($"won {_won} of {_played}");
            return 0;
        }
        catch (Exception e)
        {
            // A wedged screen, an exception out of the game or an error it logged ends the run as a failure.
            return BotStuckException.Report(e, CurrentLevel, output, errors);
        }
        finally
        {
            Delete(profile);
        }
    }

    /// <summary>The level being played, or else the next one to play.</summary>
    private int CurrentLevel
    {
        get
        {
            if (_attempt is { Ended: false } a)
                return a.Level;
            if (_session is null)
                return from;
            using (World.Enter())
                return GameData.GetCurrentDisplayLevel();
        }
    }

    private void Play()
    {
        var lastProgress = 0.0;
        var lastPick = (long)-TicksPerPick;
        var signature = "";
        while (!(_lastWon && GameData.GetCurrentDisplayLevel() > to && _player.Settled()))
        {
            Advance(StepTicks);
            eachStep?.Invoke(World);
            Watch();
            var now = World.Time.Time;
            if (_player.WaitingForLife)
                _lastMilestone = now;
            else if (now - _lastMilestone > LongestBetweenLevels)
                throw new BotStuckException($"level {CurrentLevel}: no level started or ended for {LongestBetweenLevels / 60:0} game minutes, the last presses {string.Join(", ", _player.Recent)}, on {_player.Where()}. On screen: {_session.Describe()}");
            var seen = _player.Signature();
            if (seen != signature)
            {
                signature = seen;
                lastProgress = now;
            }
            if (_nightDue && _player.Settled())
            {
                _nightDue = false;
                _session.SetPaused(true);
                _session.TravelClock(Night);
                Advance(StepTicks);
                _session.SetPaused(false);
                _between.Add($"a night away ({Night.TotalHours:0} h)");
                lastProgress = World.Time.Time;
                continue;
            }
            if (GameManager.Current is { } game && _player.InPlayableLevel(game))
            {
                if (World.Time.TickCount - lastPick < TicksPerPick)
                    continue;
                if (PlayBot.Choose(game) is { } stage)
                {
                    _session.PointerDown(stage.X, stage.Y);
                    Advance(1);
                    _session.PointerUp(stage.X, stage.Y);
                    lastPick = World.Time.TickCount;
                    lastProgress = now;
                    if (_attempt is { } attempt)
                        attempt.Picks++;
                }
                else if (now - lastProgress > StuckSeconds)
                    throw new BotStuckException($"level {CurrentLevel}: nothing the pointer can reach for {StuckSeconds} s; {game.DragableObjects.Count} objects left");
                continue;
            }
            if (_player.Act() is { } did)
            {
                // What happens inside a level is its own line's business.
                if (did.Length > 0 && _attempt is not { Ended: false })
                    _between.Add(did);
                lastProgress = now;
                continue;
            }
            if (now - lastProgress > StuckSeconds)
                throw new BotStuckException($"level {CurrentLevel}: nothing to press and nothing changing for {StuckSeconds} s on {_player.Where()}. On screen: {_session.Describe()}");
        }
    }

    /// <summary>Runs ticks, failing on the first error the game reports.</summary>
    private void Advance(int ticks)
    {
        for (var t = 0; t < ticks; t++)
        {
            _session.Advance(1);
            if (World.Errors.Count > 0)
                throw new GameErrorException($"the game reported an error at level {CurrentLevel}: {World.Errors[0]}");
            if (_logged.Count > 0)
                throw new GameErrorException($"the game logged an error at level {CurrentLevel}: {_logged[0]}");
            if (_session.Errors is [var first, ..])
                throw new BotStuckException($"level {CurrentLevel}: {first}");
        }
    }

    /// <summary>Follows the level's start and end through the game's own level events, and its loss by its popups.</summary>
    private void Watch()
    {
        if (GameManager.Current is { } game && game != _watched)
        {
            if (_watched is not null)
            {
                _watched.LevelStarted -= OnLevelStarted;
                _watched.LevelWon -= OnLevelWon;
            }
            _watched = game;
            game.LevelStarted += OnLevelStarted;
            game.LevelWon += OnLevelWon;
        }
        // A loss shows as its popup opening; one left open from the try before is no new loss.
        var how = PopupManager.I is not { } popups ? null
            : popups.IsPopupActive(PopupID.TimeUp) ? "lost, time up"
            : popups.IsPopupActive(PopupID.OutOfBox) ? "lost, tray full"
            : null;
        if (how is not null && _lossShowing is null && _attempt is { Ended: false } attempt)
            End(attempt, how);
        _lossShowing = how;
    }

    private void OnLevelStarted()
    {
        if (_attempt is { Ended: false } open)
            End(open, "left");
        var level = GameData.GetCurrentDisplayLevel();
        if (_between.Count > 0)
        {
            output.WriteLine($"  before level {level}: {string.Join(", ", _between.Distinct())}");
            _between.Clear();
        }
        _attempt = new Attempt(level, World.Time.Time);
        _lastMilestone = World.Time.Time;
        _lastWon = false;
    }

    private void OnLevelWon(int level)
    {
        if (_attempt is { Ended: false } attempt)
        {
            End(attempt, "won");
            _won++;
            _nightDue |= level % LevelsADay == 0;
            _lastWon = true;
        }
    }

    private void End(Attempt attempt, string how)
    {
        attempt.Ended = true;
        _lastMilestone = World.Time.Time;
        _played++;
        output.WriteLine($"level {attempt.Level}: {how} after {World.Time.Time - attempt.StartedAt:0} s, {attempt.Picks} picks");
    }

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class GameErrorException(string message) : Exception(message);
}
