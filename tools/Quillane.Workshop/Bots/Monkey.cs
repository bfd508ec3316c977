using System.Globalization;
using Quillane.Driver;
using Quillane.Gameplay;
using Quillane.Platform.Store;

namespace Quillane.Workshop;

/// <summary>
/// One monkey's run on one profile: random taps on whatever takes a click, taps and drags anywhere,
/// the timed features' buttons, joins, claims and buys (the store's sheet answered at random), and now
/// and then a minimise, restart, kill, clock move, network cut or failing service.
/// </summary>
internal sealed class Monkey(int seed, string profile)
{
    private const double BlockedLimit = 40;

    /// <summary>Seconds the screen shield may stay up while nothing on screen moves.</summary>
    private const double ShieldLimit = 5;

    /// <summary>
    /// The developer keys the monkey types: win, clock to one second, a life more or less. Passing a level
    /// unplayed (N) is left out: it changes the level under a running one, which no player can do.
    /// </summary>
    private static readonly string[] DeveloperKeys = ["d", "d", "o", "+", "-"];
    private const int MaxLives = 5, MaxCoins = 10_000_000, MaxBoosters = 9_999;
    private static readonly int[] StartLevels = [1, 2, 4, 7, 10, 14, 16, 26, 45, 121];
    private static readonly string[] Boosters = ["undo", "magnet", "freeze", "lightning", "xtime", "fan"];
    /// <summary>
    /// The timed features' home buttons and what their popups offer: joins, claims, picks and buys,
    /// which a tap among every control would seldom find among the rest.
    /// </summary>
    private static readonly string[] FeatureControls =
    [
        "TrophyButton", "JoinButton", "MissionPassButton", "ActivatePass", "Buy Mission Pass", "ClaimAll", "Bank Claim",
        "WeeklyButton", "WeeklyOffer", "BuyWeeklyOffer", "WeeklyOfferClaim", "CrazyDealButton", "CrazyDealBuy",
        "LuckyPickButton", "LuckyPick0", "LuckyPick1", "LuckyTile0", "LuckyTile2", "LuckyTile5", "LuckyConfirm", "LuckyBuy0", "LuckyBuy1",
        "EndlessOfferSix", "EndlessOfferThree", "EndlessTake0", "EndlessTake1", "CLAIM", "Claim",
    ];

    private static readonly System.Text.RegularExpressions.Regex StageClaim = new(@"^(Free|Vip)\d+ Claim$");

    private static readonly string[] FlakyServices = ["Ads", "Consent", "Notifications", "Attribution", "AdQuality", "Identity", "Support"];

    private readonly Random _random = new(seed);
    private readonly Queue<string> _recent = new();
    private readonly Dictionary<string, int> _counts = [];
    private readonly Dictionary<string, int> _features = [];
    private Player _player = null!;
    private double _played, _lastReachable;
    private double _restoreServicesAt = double.MaxValue;

    public IEnumerable<string> Recent => _recent;

    public string Summary =>
        $"monkey seed {seed}: {_played / 60:0.0} game minutes, " + string.Join(", ", _counts.OrderBy(c => c.Key).Select(c => $"{c.Value} {c.Key}"))
        + $"\n  feature taps: {(_features.Count == 0 ? "none" : string.Join(", ", _features.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} {c.Value}")))}";

    /// <summary>Plays for <paramref name="seconds"/> of game time; the problem found, or null.</summary>
    public string? Play(string serverUrl, double seconds)
    {
        try
        {
            // The device's clock starts on the server's day, as on a player's device.
            // A developer run: the keys that win at once, jump levels and run the clock down press as fast as a quick player.
            _player = Player.Start(profile, seed, clockUtc: DateTime.UtcNow, serverUrl: serverUrl, arguments: GameManager.DeveloperArgument);
            _player.Timeout = 90;
            _player.WatchShield(ShieldLimit);
            NewEpisode();
            while (_played < seconds)
            {
                Act();
                if (Check() is { } problem)
                    return problem;
            }
            return null;
        }
        catch (PlayerException e)
        {
            return e.Message;
        }
        finally
        {
            _player?.Dispose();
        }
    }

    /// <summary>A returning player at one of the starting levels, with some coins and boosters.</summary>
    private void NewEpisode()
    {
        var level = StartLevels[_random.Next(StartLevels.Length)];
        var session = _player.Session;
        session.WritePref("level", Text(level - 1));
        session.WritePref("diamond", Text(_random.Next(0, 3000)));
        session.WritePref("heart", Text(_random.Next(0, MaxLives + 1)));
        foreach (var booster in Boosters)
            session.WritePref(booster, Text(_random.Next(0, 4)));
        Note($"start at level {level}");
        Restart();
    }

    private void Act()
    {
        var roll = _random.NextDouble();
        if (_player.IsShowing(PurchaseSheet.NoCharge) && _random.Next(3) > 0)
            AnswerStore();
        else if (roll < 0.40)
            TapControl();
        else if (roll < 0.50)
            TapFeature();
        else if (roll < 0.78)
            TapAnywhere();
        else if (roll < 0.86)
            DragAnywhere();
        else if (roll < 0.89)
            Minimise();
        else if (roll < 0.905)
            Restart();
        else if (roll < 0.912)
            Kill();
        else if (roll < 0.93)
            MoveClock();
        else if (roll < 0.945)
            CutNetwork();
        else if (roll < 0.96)
            FailService();
        else if (roll < 0.965)
            NewEpisode();
        else if (roll < 0.98)
            DeveloperKey();
        else
            Wait(_random.NextDouble() * 4, "wait");
        if (_played >= _restoreServicesAt)
            RestoreServices();
    }

    private void TapControl()
    {
        var reachable = Reachable();
        if (reachable.Count == 0)
        {
            Wait(0.5, "wait for a control");
            return;
        }
        var c = reachable[_random.Next(reachable.Count)];
        Count("control taps");
        Note($"tap {c.Path}");
        _player.Tap(c);
        Wait(0.2 + _random.NextDouble() * 1.2);
    }

    private void TapFeature()
    {
        // The pass's stages each have a claim of their own, named by row and stage.
        var shown = FeatureControls.SelectMany(_player.Session.Find)
            .Concat(_player.Session.Controls().Where(c => StageClaim.IsMatch(c.Name)))
            .Where(c => c.Interactable && Reaches(c)).ToList();
        if (shown.Count == 0)
        {
            TapControl();
            return;
        }
        var c = shown[_random.Next(shown.Count)];
        Count("feature taps");
        _features[c.Name] = _features.GetValueOrDefault(c.Name) + 1;
        Note($"tap feature {c.Path}");
        _player.Tap(c);
        Wait(0.5 + _random.NextDouble() * 1.5);
    }

    /// <summary>The store's sheet: mostly a purchase, now and then a change of mind.</summary>
    private void AnswerStore()
    {
        var answer = _random.Next(4) == 0 ? "Cancel" : "Buy";
        var shown = _player.Session.Find(answer).Where(c => c.Interactable && Reaches(c)).ToList();
        if (shown.Count == 0)
        {
            Wait(0.3, "wait for the store");
            return;
        }
        Count(answer == "Buy" ? "purchases" : "purchases cancelled");
        Note($"store {answer}");
        _player.Tap(shown[^1]);
        Wait(1);
    }

    /// <summary>A developer key, or now and then a level jump typed as a number and Enter.</summary>
    private void DeveloperKey()
    {
        Count("developer keys");
        if (_random.Next(4) == 0)
        {
            var level = 2 + _random.Next(60);
            Note($"jump to level {level}");
            _player.Type(Text(level)).PressKey("Enter");
        }
        else
        {
            var key = DeveloperKeys[_random.Next(DeveloperKeys.Length)];
            Note($"developer key {key}");
            _player.Type(key);
        }
        Wait(_random.NextDouble() * 0.5);
    }

    private void TapAnywhere()
    {
        var (x, y) = RandomPoint();
        Count("taps");
        Note($"tap at {x:0},{y:0}");
        _player.TapAt(x, y);
        Wait(0.1 + _random.NextDouble() * 0.8);
    }

    private void DragAnywhere()
    {
        var (x0, y0) = RandomPoint();
        var (x1, y1) = RandomPoint();
        Count("drags");
        Note($"drag {x0:0},{y0:0} to {x1:0},{y1:0}");
        _player.Drag(x0, y0, x1, y1, steps: 2 + _random.Next(12));
        Wait(0.2);
    }

    private void Minimise()
    {
        var away = _random.NextDouble() < 0.8 ? _random.NextDouble() * 20 : _random.NextDouble() * 600;
        Count("minimises");
        Note($"minimise for {away:0} s");
        _player.Session.SetPaused(true);
        _player.TravelClock(TimeSpan.FromSeconds(away));
        Wait(Math.Min(away, 5));
        _player.Session.SetPaused(false);
        Wait(0.5);
    }

    private void Restart()
    {
        Count("restarts");
        Note("restart");
        _player.Restart();
        RestoreServices();
        Wait(1);
    }

    private void Kill()
    {
        Count("kills");
        Note("kill");
        _player.Kill();
        RestoreServices();
        Wait(1);
    }

    private void MoveClock()
    {
        var hours = _random.Next(4) switch
        {
            0 => _random.NextDouble(),
            1 => _random.NextDouble() * 30,
            2 => _random.NextDouble() * 24 * 9,
            _ => -_random.NextDouble() * 48,
        };
        Count("clock moves");
        Note($"clock {hours:+0.0;-0.0} h");
        _player.TravelClock(TimeSpan.FromHours(hours));
        Wait(0.5);
    }

    private void CutNetwork()
    {
        var mode = _random.Next(3) switch { 0 => "Offline", 1 => "Fail", _ => "Stall" };
        Count("network cuts");
        Note($"server {mode}");
        _player.Session.SetServiceMode("Server", mode);
        _restoreServicesAt = _played + 10 + _random.NextDouble() * 60;
    }

    private void FailService()
    {
        var service = FlakyServices[_random.Next(FlakyServices.Length)];
        var mode = _random.Next(2) == 0 ? "Fail" : "Stall";
        Count("service failures");
        Note($"{service} {mode}");
        _player.Session.SetServiceMode(service, mode);
        _restoreServicesAt = _played + 10 + _random.NextDouble() * 60;
    }

    private void RestoreServices()
    {
        _restoreServicesAt = double.MaxValue;
        foreach (var service in FlakyServices.Append("Server"))
            _player.Session.SetServiceMode(service, "Normal");
    }

    private void Wait(double seconds, string? note = null)
    {
        if (note is not null)
            Note(note);
        var before = _player.Session.GameSeconds;
        _player.Wait(seconds);
        _played += _player.Session.GameSeconds - before;
    }

    /// <summary>Controls a player's finger could press now.</summary>
    private List<NodeInfo> Reachable() =>
        [.. _player.Session.Controls().Where(c => c.Interactable && c.Width > 4 && c.Height > 4 && Reaches(c))];

    private bool Reaches(NodeInfo c) => _player.Session.Reach(c).Reached;

    /// <summary>The rules every moment of the game keeps; the first one broken, or null.</summary>
    private string? Check()
    {
        if (Reachable().Count > 0)
            _lastReachable = _played;
        else if (_played - _lastReachable > BlockedLimit)
            return $"nothing on screen has taken the pointer for {BlockedLimit} s; a press in the middle lands on {_player.Session.HitAt(540, 960) ?? "nothing"}. On screen: {_player.Session.Describe()}";
        var coins = _player.PrefInt("diamond");
        if (coins is < 0 or > MaxCoins)
            return $"coins out of range: {coins}";
        var lives = _player.PrefInt("heart", MaxLives);
        if (lives is < 0 or > MaxLives)
            return $"lives out of range: {lives}";
        foreach (var booster in Boosters)
        {
            var count = _player.PrefInt(booster);
            if (count is < 0 or > MaxBoosters)
                return $"booster {booster} out of range: {count}";
        }
        return null;
    }

    private (float X, float Y) RandomPoint() => (_random.NextSingle() * 1080, _random.NextSingle() * 1920);

    private void Count(string what) => _counts[what] = _counts.GetValueOrDefault(what) + 1;

    private void Note(string action)
    {
        _recent.Enqueue($"{_played,7:0.0} s  {action}");
        if (_recent.Count > 25)
            _recent.Dequeue();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
