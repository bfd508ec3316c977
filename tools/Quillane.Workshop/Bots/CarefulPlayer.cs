using System.Numerics;
using Quillane.App;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine.UI;
using Quillane.Gameplay;
using Quillane.Platform.Store;

namespace Quillane.Workshop;

/// <summary>
/// What a careful player presses outside the board, read off the screen by name or label as the
/// test driver finds a button: the privacy form's accept, what a lesson points at, CONTINUE after a
/// win, chests that are full, an ad's close once it shows, PLAY at home and on the pre-level popup,
/// a retry after a loss, and the close button of anything it did not ask for. It joins the tournament,
/// opens each timed feature from its home button, claims what each pays and buys one of each offer
/// through the store's sheet; it picks no booster, and with no lives left it closes the lives popup
/// and waits for one.
/// </summary>
internal sealed class CarefulPlayer(GameSession session)
{
    private const string HomePlay = "Play";

    /// <summary>
    /// What to press, most wanted first, and how the press reads in the run's between-levels line
    /// (empty: not worth a word). The close buttons come after every other choice of the same screen,
    /// so a popup's own way forward wins over leaving it.
    /// </summary>
    private static readonly (string Query, string Note)[] Choices =
    [
        (Player.ConsentAccept, "accepted the privacy form"),
        // By its name: the coin continue of a lost level reads "CONTINUE" too, and costs coins.
        ("Continue", ""),
        ("CLAIM", "claimed a reward on {0}"),
        ("Claim", "claimed a reward on {0}"),
        ("No, thanks", "claimed a reward on {0}"),
        ("ClaimAll", "claimed the pass's stages"),
        ("Bank Claim", "claimed the bonus bank"),
        ("WeeklyOfferClaim", "claimed the weekly offer"),
        ("TryAgain", "tried again"),
        ("PlayLevel", ""),
        ("Close", "closed {0}"),
    ];

    /// <summary>
    /// Presses made once a run, in this order when several show: the tournament's first join, and the
    /// way to buy each offer, the piggy bank among them (the lucky pick's two boosters are chosen and
    /// confirmed before its purchase). The tournament is joined again each season it shows its join, and the endless
    /// offer's front pack is taken on each visit until one of them was paid through the store.
    /// </summary>
    private static readonly (string Query, string Note)[] Once =
    [
        (Join, "joined the tournament"),
        ("CrazyDealBuy", "bought the crazy deal"),
        ("LuckyPick0", ""),
        ("LuckyTile2", ""),
        ("LuckyTile5", ""),
        ("LuckyConfirm", "picked two lucky boosters"),
        ("LuckyBuy0", "bought a lucky pick"),
        (EndlessTake, "bought the endless offer's pack"),
        ("BuyWeeklyOffer", "bought the weekly offer"),
        ("ActivatePass", ""),
        ("Buy Mission Pass", "bought the mission pass"),
        // The piggy bank, which home opens by itself once a day once it can be broken. The special offer
        // is left, as it ends the ads that the rest of the run goes through; the starter pack opens by
        // itself only after a lost level.
        ("Buy Piggy Bank", "broke the piggy bank"),
    ];

    /// <summary>
    /// The timed features' home buttons, each opened on its first showing and again every few levels,
    /// so that what it pays meanwhile (a pass's stages, a board's prize) is claimed.
    /// </summary>
    private static readonly string[] Features =
        ["TrophyButton", "MissionPassButton", "WeeklyButton", "WeeklyOffer", "CrazyDealButton", "LuckyPickButton", "EndlessOfferSix", "EndlessOfferThree"];

    private const int LevelsBetweenVisits = 5;

    private const string Join = "JoinButton", EndlessTake = "EndlessTake0";

    /// <summary>The name of the control pressed last, to tell which offer a store's sheet is for.</summary>
    private string? _lastPressed;

    private static readonly System.Text.RegularExpressions.Regex StageClaim = new(@"^(Free|Vip)\d+ Claim$");

    private readonly HashSet<string> _done = [];
    private readonly Dictionary<string, int> _openedAt = [];

    /// <summary>What the run did once and what it never came to, for its closing line.</summary>
    public string OnceSummary()
    {
        var done = Once.Where(o => o.Note.Length > 0 && _done.Contains(o.Query)).Select(o => o.Note).ToList();
        var missed = Once.Where(o => o.Note.Length > 0 && !_done.Contains(o.Query)).Select(o => o.Note).ToList();
        return $"once each: {(done.Count == 0 ? "nothing" : string.Join(", ", done))}; never came to: {(missed.Count == 0 ? "nothing" : string.Join(", ", missed))}";
    }

    private double? _waitingSince;

    // A popup the bot opened comes in with an animation; its close is reachable before its own
    // buttons are, so the bot lets it settle before the next press.
    private const double Settle = 1.5;
    private double _quietUntil;
    private string _lastSeen = "";
    private double _seenSince;

    /// <summary>A screen that is no popup, named by the topmost named node its control lies in.</summary>
    private static string ScreenOf(NodeInfo control)
    {
        var parts = control.Path.Split('/');
        return parts.Length > 2 ? parts[^3] : parts[0];
    }
    private static readonly TimeSpan LongestWait = Heart.NextHeartTimeSpan + TimeSpan.FromMinutes(5);

    /// <summary>The topmost popup, by name, or null when none is open.</summary>
    private static string? FrontPopup => PopupManager.I?.CurrentFrontPopup is { } p ? TraceNames.Of(p.ID) : null;

    /// <summary>Whether the level is waiting for a pick: no popup over it, nothing held.</summary>
    public bool InPlayableLevel(GameManager game) =>
        ViewManager.I is { IsInGameView: true } && PopupManager.I is { PopupCount: 0 } && !AdShowing() && PlayBot.Playable(game);

    /// <summary>Home with nothing over it: the PLAY button takes the pointer.</summary>
    public bool AtHome() => ViewManager.I is { IsInGameView: false } && PopupManager.I is { PopupCount: 0 } && Reachable(HomePlay) is not null;

    /// <summary>Whether the bot is waiting for a life to come back, as it may for half an hour.</summary>
    public bool WaitingForLife => _waitingSince is not null;

    /// <summary>Home with nothing over it and nothing left to claim there.</summary>
    public bool Settled() => AtHome() && ReadyChest() is null;

    /// <summary>
    /// Presses the one thing a careful player would press now; what it did, for the run's log (empty
    /// when not worth a word), or null when nothing on screen is for it to press.
    /// </summary>
    public string? Act()
    {
        if (PlayBot.PressLesson(session.World))
            return "pressed what a lesson showed";
        if (_waitingSince is { } since)
        {
            // Lives come back with time; the bot waits meanwhile, as a player who leaves the game open
            // would. A life that is not back well after its time leaves the run to its stuck check.
            if (Heart.GetHeart() > 0)
                _waitingSince = null;
            else if (session.GameSeconds - since > LongestWait.TotalSeconds)
                return null;
            return "";
        }
        if (FrontPopup == TraceNames.Of(PopupID.Lives) && Reachable("Close") is { } close)
        {
            Press(close);
            if (Heart.GetHeart() == 0)
                _waitingSince = session.GameSeconds;
            return "waited for a life";
        }
        if (session.GameSeconds < _quietUntil)
            return "";
        // The store's sheet shows only for a purchase the bot asked for.
        if (session.Find(PurchaseSheet.NoCharge).Length > 0 && Reachable("Buy") is { } buy)
        {
            var endless = _lastPressed == EndlessTake;
            Press(buy);
            if (!endless)
                return "paid through the store";
            _done.Add(EndlessTake);
            return "paid for the endless offer's pack through the store";
        }
        if (_done.Contains(Join) && Reachable(Join) is { } join)
        {
            Press(join);
            _quietUntil = session.GameSeconds + Settle;
            return "joined the tournament's new season";
        }
        if (!_done.Contains(EndlessTake) && Reachable(EndlessTake) is { } take)
        {
            Press(take);
            _quietUntil = session.GameSeconds + Settle;
            return "took the endless offer's front pack";
        }
        foreach (var (query, note) in Once)
            if (query != EndlessTake && !_done.Contains(query) && Reachable(query) is { } target)
            {
                _done.Add(query);
                Press(target);
                _quietUntil = session.GameSeconds + Settle;
                return note;
            }
        // A screen that just came in may show its close before its own buttons: it is left alone
        // until it has stood still a moment.
        var seen = Signature();
        if (seen != _lastSeen)
        {
            _lastSeen = seen;
            _seenSince = session.GameSeconds;
        }
        var settled = session.GameSeconds - _seenSince >= Settle;
        // A pass's stage, free or bought, each with its own claim; one scrolled out of the list is
        // brought back into it first.
        NodeInfo? hidden = null;
        foreach (var control in session.Controls())
            if (StageClaim.IsMatch(control.Name))
            {
                if (Reaches(control))
                {
                    Press(control);
                    _passScrolls = 0;
                    return $"claimed a pass stage ({control.Name})";
                }
                hidden ??= control;
            }
        if (hidden is not null && _passScrolls < 8 && session.Find("PassList").FirstOrDefault() is { } list)
        {
            _passScrolls++;
            // Stage units run up: a claim above the list's middle is reached by dragging the rows down.
            var by = hidden.CenterY > list.CenterY ? -360f : 360f;
            Drag(list.CenterX, list.CenterY, list.CenterX, list.CenterY + by);
            _quietUntil = session.GameSeconds + Settle;
            return "scrolled the pass to a stage's claim";
        }
        foreach (var (query, note) in Choices)
            if ((settled || query != "Close") && Reachable(query) is { } target)
            {
                var front = AdShowing() ? "an ad" : FrontPopup ?? ScreenOf(target);
                Press(target);
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, note, front);
            }
        if (AtHome())
        {
            if (ReadyChest() is { } chest)
            {
                Press(chest);
                return $"opened the {chest.Name}";
            }
            var level = GameData.GetCurrentDisplayLevel();
            foreach (var button in Features)
                if ((!_openedAt.TryGetValue(button, out var at) || level - at >= LevelsBetweenVisits) && Reachable(button) is { } open)
                {
                    _openedAt[button] = level;
                    Press(open);
                    _quietUntil = session.GameSeconds + Settle;
                    return $"opened the {button}";
                }
            Press(Reachable(HomePlay)!);
            return "";
        }
        return null;
    }

    /// <summary>A chest at home whose notice dot says it is full, as the control that opens it.</summary>
    private NodeInfo? ReadyChest()
    {
        foreach (var dot in session.Find(ChestReady))
            foreach (var control in session.Controls())
                if (dot.Path.StartsWith(control.Path + "/", StringComparison.Ordinal) && Reaches(control))
                    return control;
        return null;
    }

    private const string ChestReady = "Ready";

    /// <summary>What the screen shows, as far as pressing goes: the controls that take the pointer and the popups open.</summary>
    public string Signature()
    {
        var controls = session.Controls();
        return string.Join("|", controls.Select(c => c.Path)) + "#" + Where();
    }

    /// <summary>The view and the popups over it, for a stuck line.</summary>
    public string Where()
    {
        var view = ViewManager.I switch
        {
            null => "the start-up screen",
            { IsInGameView: true } => "the level view",
            { CurrentButton.Content: { } content } => $"the {TraceNames.Of(content.ID)} view",
            _ => "the home view",
        };
        var popups = PopupManager.I?.ActivePopups.Select(p => TraceNames.Of(p.ID)).ToList() ?? [];
        if (AdShowing())
            popups.Add("an ad");
        return popups.Count == 0 ? $"{view}, no popup open" : $"{view}, popups open: {string.Join(", ", popups)}";
    }

    private bool AdShowing() => session.Find("AdView").Length > 0;

    /// <summary>The topmost control named or labelled <paramref name="query"/> that a player could press now.</summary>
    private NodeInfo? Reachable(string query)
    {
        var found = session.Find(query);
        for (var i = found.Length - 1; i >= 0; i--)
            if (Reaches(found[i]))
                return found[i];
        return null;
    }

    /// <summary>Whether a player could press the node now, and it takes a press.</summary>
    private bool Reaches(NodeInfo c) => c.Interactable && session.Reach(c).Reached;

    /// <summary>The last few things pressed, oldest first, for a stuck line.</summary>
    public IEnumerable<string> Recent => _recent;

    private readonly Queue<string> _recent = new();

    private int _passScrolls;

    private void Drag(float fromX, float fromY, float toX, float toY)
    {
        session.PointerDown(fromX, fromY);
        session.Advance(1);
        for (var i = 1; i <= 12; i++)
        {
            session.PointerMove(fromX + (toX - fromX) * i / 12, fromY + (toY - fromY) * i / 12);
            session.Advance(1);
        }
        session.PointerUp(toX, toY);
        session.Advance(1);
    }

    private void Press(NodeInfo target)
    {
        _lastPressed = target.Name;
        _recent.Enqueue(target.Text is { Length: > 0 } text ? text : target.Name);
        if (_recent.Count > 6)
            _recent.Dequeue();
        var at = session.Reach(target);
        if (!at.Reached)
            throw new PlayerException($"'{target.Name}' cannot be pressed: {at.Blocked}.");
        session.PointerDown(at.X, at.Y);
        session.Advance(1);
        session.PointerUp(at.X, at.Y);
    }
}
