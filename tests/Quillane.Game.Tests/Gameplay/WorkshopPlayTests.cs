using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Timing;
using Quillane.Gameplay;
using Quillane.Workshop;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The workshop's bot, run as a developer runs it: its own process, its lines and its exit code.</summary>
public sealed class WorkshopPlayTests
{
    private static (int Code, string[] Lines) Workshop(params string[] args) => WorkshopProcess.Run(TimeSpan.FromSeconds(180), args);

    [Fact]
    public void Alone_the_bot_plays_each_level_on_its_own_profile_and_sums_up()
    {
        var (code, lines) = Workshop("play", "--from", "1", "--to", "3", "--seed", "7", "--alone");
        Assert.Equal(0, code);
        Assert.Equal(4, lines.Length);
        for (var level = 1; level <= 3; level++)
            Assert.Matches($"^level {level}: won after \\d+ s, \\d+ picks$", lines[level - 1]);
        Assert.Equal("won 3 of 3", lines[3]);
    }

    /// <summary>
    /// Levels 1 to 4 take in the privacy form, the first lessons and the first interstitial; 9 and 10
    /// take in the level chest, full after level 9. The booster lessons of levels 3 and 4 are pressed
    /// once the level's start lets go of the screen, inside the level: their boards wait for them, so
    /// the wins show they were.
    /// </summary>
    [Theory]
    [InlineData(1, 4, new[] { "before level 1: accepted the privacy form", "closed an ad" })]
    [InlineData(9, 10, new[] { "opened the LevelChest, claimed a reward on " })]
    public void The_whole_game_is_played_from_a_fresh_profile_through_home_and_its_popups(int from, int to, string[] between)
    {
        var (code, lines) = Workshop("play", "--from", $"{from}", "--to", $"{to}");
        Assert.Equal(0, code);
        var levels = lines.Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(to - from + 1, levels.Length);
        for (var level = from; level <= to; level++)
            Assert.Matches($"^level {level}: won after \\d+ s, \\d+ picks$", levels[level - from]);
        Assert.Equal($"won {to - from + 1} of {to - from + 1}", lines[^1]);
        var notes = string.Join("\n", lines.Where(l => l.StartsWith("before level", StringComparison.Ordinal)));
        foreach (var note in between)
            Assert.Contains(note, notes, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--from", "3", "--to", "1")]
    [InlineData("--from", "1")]
    [InlineData("--from", "1", "--to", "x")]
    [InlineData("--from", "1", "--to", "2", "--speed", "2")]
    public void A_wrong_range_or_option_is_a_usage_error(params string[] args)
    {
        var (code, lines) = Workshop(["play", .. args]);
        Assert.Equal(2, code);
        Assert.Empty(lines);
    }

    /// <summary>
    /// Level 2 is lost at once on its first try, its clock run out or its tray full, with coins enough
    /// for a continue and the lives gone too: the bot gives the level up through the continue popup without spending coins,
    /// waits out the lives popup, tries again and wins it.
    /// </summary>
    [Theory]
    [InlineData("time up")]
    [InlineData("tray full")]
    public void A_lost_level_is_given_up_and_played_again_once_a_life_is_back(string how)
    {
        var timedOut = false;
        bool livesShown = false, travelled = false;
        void LoseOnce(World world)
        {
            // Waiting for a life is waiting half an hour: the clock is moved on, as if the player had left the game open meanwhile.
            livesShown |= PopupManager.I?.IsPopupActive(PopupID.Lives) == true;
            if (livesShown && !travelled && PopupManager.I?.IsPopupActive(PopupID.Lives) == false)
            {
                ((SimulatedClock)world.Options.Clock!).Travel(Heart.NextHeartTimeSpan);
                travelled = true;
            }
            if (timedOut || ViewManager.I is not { IsInGameView: true } || GameManager.Current is not { ClockController: { } clock } game || !PlayBot.Playable(game) || game.GetCurrentDisplayLevel() != 2)
                return;
            if (how == "time up")
                clock.RemainTime = 0;
            else
                game.OnFullBox();
            // Coins enough for a continue, which the bot must not buy, and one life left, which the lost level takes.
            GameData.SetGem(1000);
            Heart.IncreaseHeart(1 - Heart.GetHeart());
            timedOut = true;
        }
        var output = new StringWriter();
        var errors = new StringWriter();
        int? coinsAtLoss = null;
        var fewestCoins = int.MaxValue;
        var code = new PlayVerb().Run(["--from", "2", "--to", "2"], output, errors, world =>
        {
            LoseOnce(world);
            if (timedOut)
            {
                coinsAtLoss ??= GameData.GetGem();
                fewestCoins = Math.Min(fewestCoins, GameData.GetGem());
            }
        });
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Matches($@"^level 2: lost, {how} after \d+ s, \d+ picks$", lines[1]);
        Assert.Matches(@"^before level 2: .*waited for a life", lines[2]);
        Assert.Matches(@"^level 2: won after \d+ s, \d+ picks$", lines[3]);
        Assert.Equal("won 1 of 2", lines[^1]);
        Assert.Equal(coinsAtLoss, fewestCoins);
    }

    /// <summary>A hook that fails on its first update, as a fault in the game would.</summary>
    private sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("a fault in the level");
    }


    /// <summary>Keeps the settings popup open over home once level 2 is won, with its close button gone.</summary>
    private static void WedgeSettings()
    {
        if (ViewManager.I is not { IsInGameView: false } || GameData.GetCurrentDisplayLevel() < 3 || PopupManager.I is not { } popups)
            return;
        if (!popups.IsPopupActive(PopupID.Settings))
            popups.LoadPopup(PopupID.Settings);
        foreach (var popup in popups.ActivePopups)
            foreach (var close in popup.Node.SelfAndDescendants().Where(n => n.Name == "Close").ToList())
                close.SetActive(false);
    }

    [Theory]
    [InlineData("held", "--alone", "level 2: STUCK", "never became playable")]
    [InlineData("fault", "--alone", "level 2: ERROR", "a fault in the level")]
    [InlineData("held", "", "level 2: STUCK", "nothing changing for 30 s on the level view, no popup open")]
    [InlineData("fault", "", "level 2: ERROR", "a fault in the level")]
    [InlineData("settings", "", "level 3: STUCK", @"on the Home view, popups open: [^.]*\bSetting\b")]
    public void A_level_or_popup_that_stays_held_or_throws_ends_the_run_non_zero_without_a_summary(string wedge, string mode, string line, string why)
    {
        // Alone the level is always on; in the whole game, once the level view shows.
        bool InLevel() => GameManager.Current is not null && (mode == "--alone" || ViewManager.I is { IsInGameView: true });
        void Hold()
        {
            if (InLevel())
                GameManager.Current!.Pause(7);
        }
        void Fault()
        {
            if (InLevel() && GameManager.Current is { } game && game.Node.Find("Faulty") is null)
                game.Node.Add(new Node("Faulty").With<Faulty>());
        }
        Action<World> eachStep = wedge switch
        {
            "held" => _ => Hold(),
            "fault" => _ => Fault(),
            _ => _ => WedgeSettings(),
        };
        var output = new StringWriter();
        var errors = new StringWriter();
        string[] args = ["--from", "2", "--to", "3", .. mode.Length > 0 ? [mode] : Array.Empty<string>()];
        var code = new PlayVerb().Run(args, output, errors, eachStep);
        Assert.Equal(1, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(line, lines[^1]);
        Assert.DoesNotContain(lines, l => l.StartsWith("won ", StringComparison.Ordinal));
        Assert.Matches(why, errors.ToString());
    }
}
