/*
 * Drives a whole game through Player, with keys and taps, and reads the outcome from stored prefs
 * and from the texts on screen; the last two tests call GameManager directly inside a LevelWorld
 * instead. OnHome writes the prefs first and restarts afterwards, so the game loads them as a
 * returning player's, and InLevel goes on from there through the pre-level popup. The level pref
 * counts from 0 while the screen counts from 1, so pref 13 is the level shown as 14.
 */
using System.Globalization;
using Quillane.Driver;
using Quillane.Gameplay;
using Quillane.Levels;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The developer keys, typed on the keyboard of a developer run, and the shortcuts behind them.</summary>
public sealed class DeveloperShortcutTests
{
    // A saved level of 60 s: three apples among seven animals, two of each.
    private const string SmallLevel = """{"Time":60,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A returning player on home at the given 0-based level, its automatic offers closed.</summary>
    private static Player OnHome(bool developer, int level = 13, int hearts = 3, Action<Player>? before = null)
    {
        var player = developer ? Player.Start(arguments: GameManager.DeveloperArgument) : Player.Start();
        player.Session.WritePref("level", Text(level));
        player.Session.WritePref("heart", Text(hearts));
        player.Session.WritePref("gameLevel", SmallLevel);
        // Runs after the defaults are written, so a caller's value for the same key wins, and
        // before the restart, so the game starts with it.
        before?.Invoke(player);
        player.RestartPastLoading().Wait(3);
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        return player;
    }

    private static Player InLevel(bool developer) =>
        OnHome(developer).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);

    /// <summary>
    /// Reads the clock as two minute digits, one separator and the seconds: "01:05" gives 1 * 60 +
    /// 5 = 65. When several nodes carry the name, the last one found counts.
    /// </summary>
    private static int Seconds(Player player)
    {
        var clock = player.Session.Find("TimeText")[^1].Text!;
        return int.Parse(clock[..2], CultureInfo.InvariantCulture) * 60 + int.Parse(clock[3..], CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData("o", "TIME UP")]
    [InlineData("D", "WELL DONE!")]
    public void In_a_level_O_runs_the_clock_out_and_D_wins(string key, string popup)
    {
        using var player = InLevel(developer: true);
        player.Type(key).WaitFor(popup, timeout: 5);
        // A win stores the next level, 13 + 1 = 14; for the run-out clock the popup alone is the
        // check.
        if (key == "D")
            Assert.Equal(14, player.PrefInt("level"));
    }

    [Fact]
    public void A_won_level_takes_no_pause_while_its_board_clears()
    {
        using var player = OnHome(developer: true, level: 9).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        // The place is kept before the key is typed, so both later taps hit the same point by
        // coordinates, whatever state the button is in by then.
        var pause = player.Session.Find("PauseButton")[^1];
        player.Type("d").TapAt(pause.CenterX, pause.CenterY).Wait(0.2);
        Assert.False(player.IsShowing("PAUSED"));
        player.TapAt(pause.CenterX, pause.CenterY).WaitFor("WELL DONE!", timeout: 8);
        Assert.False(player.IsShowing("PAUSED"));
        // Level 9 was won, so 10 is stored, and the three hearts from OnHome are untouched:
        // neither tap cost a life.
        Assert.Equal(10, player.PrefInt("level"));
        Assert.Equal(3, player.PrefInt("heart"));
    }

    /// <summary>
    /// The pause popup holds the clock even after the app returns, while the popup opened with "a"
    /// leaves it running; both must still be on screen at the end.
    /// </summary>
    [Theory]
    [InlineData("PauseButton", "PAUSED", false)]
    [InlineData("a", "HAVING FUN?", true)]
    public void Coming_back_to_the_app_resumes_the_level_unless_one_of_its_own_popups_holds_it(string opener, string popup, bool resumes)
    {
        using var player = InLevel(developer: true);
        if (opener == "a")
            player.Type("a");
        else
            player.Tap(opener);
        player.WaitFor(popup, timeout: 3).Wait(1);
        player.Session.SetPaused(true);
        player.Ticks(2);
        player.Session.SetPaused(false);
        player.Wait(1);
        // The clock counts down, so a running level shows fewer seconds after the 3 s wait and a
        // held one shows the same number.
        var before = Seconds(player);
        player.Wait(3);
        Assert.True(player.IsShowing(popup));
        Assert.Equal(resumes, Seconds(player) < before);
    }

    [Fact]
    public void Without_the_developer_word_the_keys_do_nothing()
    {
        using var player = InLevel(developer: false);
        player.Type("doab").Wait(2);
        Assert.False(player.IsShowing("WELL DONE!") || player.IsShowing("TIME UP") || player.IsShowing("HAVING FUN?"));
        // The saved level starts at 60 s and about 6 s of waiting pass, so a clock that simply ran
        // on reads between 50 and 60.
        Assert.InRange(Seconds(player), 50, 60);
        Assert.Equal(13, player.PrefInt("level"));
    }

    [Fact]
    public void On_home_the_keys_change_lives_and_level_open_popups_and_press_the_chest()
    {
        using var player = OnHome(developer: true, before: p => p.Session.WritePref("ChestAvailable", "1"));
        // From the three hearts of OnHome one "+" gives 4; "--" is two key presses and gives 2.
        player.Type("+").Wait(0.5);
        Assert.Equal(4, player.PrefInt("heart"));
        player.Type("--").Wait(0.5);
        Assert.Equal(2, player.PrefInt("heart"));

        player.Type("L").WaitFor("CHEST REWARD", timeout: 3).Wait(1);
        Assert.True(player.IsShowing("CLAIM"));
    }

    [Fact]
    public void A_number_and_Enter_on_home_jump_to_that_level_and_N_passes_one()
    {
        // The chest pref starts at 2, so the 4 read after the jump shows that the jump rewrote it.
        using var player = OnHome(developer: true, before: p => p.Session.WritePref("LevelChestReward", "2"));
        player.Type("37").PressKey("Enter").Wait(1);
        Assert.Equal(36, player.PrefInt("level"));
        // The whole jump: the level chest aims at the new level's tens.
        Assert.Equal(4, player.PrefInt("LevelChestReward"));
        // The saved level of the old level is forgotten, not carried to the new one.
        Assert.True(string.IsNullOrEmpty(player.Session.ReadPref("gameLevel")));
        Assert.True(player.IsShowing("LEVEL 37"));

        player.Type("n").Wait(0.5);
        Assert.Equal(37, player.PrefInt("level"));
        Assert.True(player.IsShowing("LEVEL 38"));

        player.Type("a").WaitFor("HAVING FUN?", timeout: 3);
    }

    /// <summary>
    /// The number asked for counts from 1 and the stored one from 0, so 120 stores 119 and 3 stores
    /// 2. Asking for 1 would give 0, but 1 is stored.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(120, 119)]
    public void The_level_jump_stores_the_level_before_the_one_asked_for_and_never_the_first(int asked, int stored)
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow);
        level.Manager.CheatToLevel(asked);
        // The default of -1 matches no expected value, so a pref that was not written fails the
        // test.
        Assert.Equal(stored, level.World.Prefs.GetInt("level", -1));
        Assert.True(level.Manager.DataAvailable);
        Assert.Equal(stored, level.Manager.CurrentLevel);
    }

    [Fact]
    public void The_level_log_lists_names_and_counts_each_followed_by_a_comma()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow);
        var text = GameManager.LogInfoLevel();
        var goals = string.Concat(LevelManager.SelectedGoalObjects.Select(o => o.Name + ","));
        var junk = string.Concat(LevelManager.SelectedJunkObjects.Select(o => o.Name + ","));
        var counts = string.Concat(LevelManager.GoalCount.Select(n => n + ","));
        Assert.Equal($"Info:GoalName:{goals}JunkName:{junk}GoalCount:{counts}\nJunkCount:{LevelManager.JunkCount}\nTime:{LevelManager.Time}\nGoalMulti:{LevelManager.GoalMulti}", text);
        // The expected text is built from the same static lists the log reads, so empty lists
        // would match too; this makes sure there were goal names to compare.
        Assert.NotEqual("", goals);
    }
}
