using System.Globalization;
using Quillane.Desktop;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Gameplay;

namespace Quillane.Workshop;

/// <summary>
/// Two games on one server, side by side, on the shipped configuration: one makes a team, the other
/// finds and joins it, and then round after round they chat, one asks for lives and the other helps,
/// the gift is claimed from the mail, both look at the boards and each plays a level, until both have
/// played the given game minutes. Fails on an error in either game or on what one sent never reaching
/// the other.
/// </summary>
internal sealed class PairVerb : IVerb
{
    private const string TeamName = "Pairs42";

    private static int _lines, _asks, _helps, _gifts, _boards, _won, _lost;

    public string Name => "pair";
    public string Usage => "--minutes M [--seed N]";
    public string Summary => "two games on one server play side by side through a team, its chat, gifts, the boards and levels for M game minutes";

    public int Run(string[] args)
    {
        var (minutes, seed) = Parse(args);
        var root = Directory.CreateTempSubdirectory("quillane-pair-").FullName;
        var rounds = 0;
        var log = new List<string>();
        try
        {
            using var server = LocalServer.Start(Path.Combine(root, "a"));
            if (!server.WaitUntilStarted(TimeSpan.FromSeconds(30)))
                throw new PlayerException($"the server did not start: {server.StartError}");
            using var a = AtHome(Path.Combine(root, "a"), seed, server.Url);
            using var b = AtHome(Path.Combine(root, "b"), seed + 1, server.Url);
            Step(log, "a makes the team");
            ClearHome(a);
            OpenTeams(a, "Alice");
            a.Tap("CREATE").Wait(0.5).Tap("NameField").Type(TeamName).Tap("Create");
            a.WaitForText("ChatTeamName", TeamName, timeout: 20).Wait(1);
            Step(log, "b finds and joins it");
            ClearHome(b);
            OpenTeams(b, "Bob");
            b.Tap("SEARCH").Wait(0.5).Tap("SearchField").Type(TeamName[..4]).Tap("Search");
            b.WaitForText("TeamName", TeamName, timeout: 20).Tap(TeamName).WaitFor("Join", timeout: 5).Wait(0.5);
            b.Tap("Join").WaitForText("ChatTeamName", TeamName, timeout: 20).Wait(2);
            while (Math.Min(a.Session.GameSeconds, b.Session.GameSeconds) < minutes * 60)
            {
                rounds++;
                Round(log, a, b, rounds);
            }
            Console.WriteLine($"{rounds} rounds, {a.Session.GameSeconds / 60:0.0} and {b.Session.GameSeconds / 60:0.0} game minutes: "
                + $"{_lines} chat lines read by the other game, {_asks} asks for lives, {_helps} helped, {_gifts} gifts claimed, {_boards} team boards showing the team, {_won} levels won and {_lost} lost");
            return 0;
        }
        catch (Exception e) when (e is PlayerException or TimeoutException)
        {
            Console.WriteLine($"FAILED in round {rounds}: {e.Message}");
            Console.WriteLine("Last steps:");
            foreach (var line in log.TakeLast(12))
                Console.WriteLine("  " + line);
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Round(List<string> log, Player a, Player b, int round)
    {
        var line = $"round {round.ToString(CultureInfo.InvariantCulture)} from a";
        Step(log, $"round {round}: a says a line, b reads it");
        ClearHome(a);
        a.Tap("TeamTab").Wait(1).Tap("ChatBar").Wait(0.3).Tap("ChatField").Type(line).Tap("Send").Wait(1);
        ClearHome(b);
        b.Tap("TeamTab");
        WaitForLine(b, line);
        _lines++;

        Step(log, $"round {round}: b asks for lives, a helps, b claims the gift");
        if (TapWhenFree(b, "ASK LIVES"))
        {
            _asks++;
            b.Wait(1);
            a.Tap("HomeTab").Wait(0.5).Tap("TeamTab");
            a.WaitFor("LivesRequest", timeout: 20).Wait(0.5);
            if (TapWhenFree(a, "Help"))
                _helps++;
            a.Wait(1);
            b.Tap("MailTab").WaitFor("GiftRow", timeout: 20).Wait(0.5);
            if (TapWhenFree(b, "Claim"))
                _gifts++;
            b.Wait(1);
        }

        Step(log, $"round {round}: both look at the boards");
        foreach (var p in new[] { a, b })
        {
            p.Tap("LeaderboardTab").Wait(1).Tap("TeamsTab");
            p.WaitForText("TeamName", TeamName, timeout: 20).Wait(0.5);
            _boards++;
            p.Tap("HomeTab").Wait(1);
        }

        Step(log, $"round {round}: each plays a level");
        PlayLevel(a);
        PlayLevel(b);
    }

    /// <summary>The team tab; the first time, the name on the boards and in teams that it asks for first.</summary>
    private static void OpenTeams(Player p, string name)
    {
        p.Tap("TeamTab").Wait(2);
        if (!p.IsShowing("SaveProfile"))
            return;
        p.Tap("NameField").Type(name).Tap("SaveProfile").Wait(2);
        TapIfFree(p, "Close");
        p.Wait(1);
        if (!IsFree(p, "CREATE"))
            p.Tap("TeamTab").Wait(2);
    }

    /// <summary>A returning player at level 21, with lives, past the privacy form and the loading.</summary>
    private static Player AtHome(string profile, int seed, string serverUrl)
    {
        Directory.CreateDirectory(profile);
        var player = Player.Start(profile, seed, clockUtc: DateTime.UtcNow, serverUrl: serverUrl);
        player.Timeout = 90;
        player.Session.WritePref("level", "20");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("diamond", "500");
        player.Restart().AcceptConsent().WaitOutLoading().Wait(3);
        return player;
    }

    /// <summary>Home with nothing over it: whatever opened by itself (the features' popups, a chest's prize) closed or claimed.</summary>
    private static void ClearHome(Player p)
    {
        for (var i = 0; i < 30; i++)
        {
            if (IsFree(p, "TeamTab") && IsFree(p, "Play"))
                return;
            if (TapIfFree(p, "HomeTab") || TapIfFree(p, "Close") || TapIfFree(p, "CLAIM") || TapIfFree(p, "Claim") || TapIfFree(p, "Continue"))
                p.Wait(1.5);
            else
                p.Wait(1);
        }
        // What covers the tabs, in the driver's words.
        p.Tap("TeamTab");
        throw new PlayerException($"home did not come free. On screen: {p.Session.Describe()}");
    }

    /// <summary>Plays the level from home with the bot's picks, to a win or a loss, and comes back home.</summary>
    private static void PlayLevel(Player p)
    {
        ClearHome(p);
        p.Tap("Play").WaitFor("PlayLevel", timeout: 10).Wait(0.5).Tap("PlayLevel").Wait(3);
        var world = ((GameSession)p.Session).World;
        var start = p.Session.GameSeconds;
        while (!p.IsShowing("WELL DONE!") && !p.IsShowing("TryAgain") && p.Session.GameSeconds - start < 600)
        {
            System.Numerics.Vector2? stage = null;
            using (world.Enter())
            {
                if (PlayBot.PressLesson(world))
                {
                    p.Wait(1);
                    continue;
                }
                if (GameManager.Current is { } game && PlayBot.Playable(game))
                    stage = PlayBot.Choose(game);
            }
            if (stage is { } s)
                p.TapAt(s.X, s.Y);
            p.Wait(1);
        }
        if (p.IsShowing("WELL DONE!"))
        {
            _won++;
            p.Wait(4).Tap("Continue").Wait(3);
        }
        else
        {
            _lost++;
            TapIfFree(p, "Close");
        }
        for (var i = 0; i < 10 && !IsFree(p, "TeamTab"); i++)
        {
            if (!TapIfFree(p, "Close") && !TapIfFree(p, "Continue") && !TapIfFree(p, "CLAIM"))
                p.Wait(1);
            p.Wait(1.5);
        }
    }

    private static void WaitForLine(Player p, string line)
    {
        var start = p.Session.GameSeconds;
        while (!p.Session.Find(line).Any())
        {
            if (p.Session.GameSeconds - start > 20)
                throw new PlayerException($"the line '{line}' did not reach the other game. On screen: {p.Session.Describe()}");
            p.Wait(0.5);
        }
    }

    /// <summary>The topmost control of that name or text that takes a press and that a player could press now, or null.</summary>
    private static NodeInfo? Free(Player p, string query) =>
        p.Session.Find(query).LastOrDefault(c => c.Interactable && p.Session.Reach(c).Reached);

    private static bool IsFree(Player p, string query) => Free(p, query) is not null;

    /// <summary>Taps the control when a press would reach it; whether it did.</summary>
    private static bool TapIfFree(Player p, string query)
    {
        if (Free(p, query) is not { } control)
            return false;
        p.Tap(control);
        return true;
    }

    /// <summary>
    /// Taps the control once a press would reach it, as a player waits for a screen that slides in; whether
    /// it came within <paramref name="seconds"/>.
    /// </summary>
    private static bool TapWhenFree(Player p, string query, double seconds = 3)
    {
        for (var waited = 0.0; waited < seconds && !IsFree(p, query); waited += 0.1)
            p.Wait(0.1);
        return TapIfFree(p, query);
    }

    private static void Step(List<string> log, string what) => log.Add(what);

    private static (double Minutes, int Seed) Parse(string[] args)
    {
        double? minutes = null;
        var seed = 1;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : throw new UsageException($"'{args[i]}' needs a value.");
            switch (args[i])
            {
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--minutes" or "--seed":
                    throw new UsageException($"'{value}' is not a valid value for {args[i]}.");
                default:
                    throw new UsageException($"Unknown option '{args[i]}'.");
            }
        }
        return minutes is { } mm ? (mm, seed) : throw new UsageException("Give --minutes.");
    }
}
