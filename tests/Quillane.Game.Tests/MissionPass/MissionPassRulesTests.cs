/*
 * Feeds small hand-written season texts to the validator and to MissionPassCheckPointManager, then
 * reads back the stages, rewards and saved progress that come out. Season and Stage assemble the
 * JSON; the shipped season is read from disk instead, and the payout test hands its text to a
 * MissionPassUserProgress. xUnit creates a new instance for each test case, so the constructor
 * registers a fresh manager and reward table in a fresh world before each one, and Dispose ends
 * that world. Several tests also set static state, such as the booster names and the reward list
 * type, so they set it themselves before relying on it.
 */
using System.Text.Json.Nodes;
using MetaLayer.MissionPass;
using MetaLayer.MissionPass.Data;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using Quillane.Kit;
using Quillane.MissionPass.Game;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>The pass's rules without its screens: the season check, stages, saved progress and the season's payout.</summary>
public sealed class MissionPassRulesTests : IDisposable
{
    private readonly GameWorld _world = new(withProfile: true);
    private readonly MissionPassConfigData _config = MissionPassAssets.Config();

    /// <summary>
    /// The manager gets its reward table before its key. Tests that build stages under
    /// _config.MissionPassName lean on this setup to turn a code such as "Coin" into a reward type.
    /// </summary>
    public MissionPassRulesTests()
    {
        MissionPassManager.RewardListType = MissionPassEnums.RewardListType.Both;
        var manager = new Node("Pass").AddComponent<MissionPassManager>();
        manager.rewardTypeManager = new RewardTypeManager(MissionPassAssets.RewardTypeTable);
        manager.EventConfigKey = _config.MissionPassName;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Takes the stages as raw JSON already joined by commas, so Season(Stage("\"L,1\"")) yields
    /// {"checkpoints":[{"checkpoint":{"missions":["L,1"]}}]}.
    /// </summary>
    private static string Season(string stages) => "{\"checkpoints\":[" + stages + "]}";

    /// <summary>
    /// Each argument is the inside of a JSON array, quotes included, so one string can carry
    /// several entries. A null side leaves its key out altogether, which is different from an empty
    /// list.
    /// </summary>
    private static string Stage(string missions, string? free = null, string? vip = null) =>
        "{\"checkpoint\":{\"missions\":[" + missions + "]" + (free is null ? "" : ",\"free\":[" + free + "]") + (vip is null ? "" : ",\"vip\":[" + vip + "]") + "}}";

    /// <summary>
    /// "L" takes one number and "C" a number and an item; case, spaces and signs count. The rows
    /// with \\n put a JSON escape into the text, which parses to a real line break at the end of
    /// the mission. They guard against a pattern ending in $, which in .NET also matches just
    /// before a final line break.
    /// </summary>
    [Theory]
    [InlineData("\"L,0\"", true)]
    [InlineData("\"L,3\"", true)]
    [InlineData("\"C,5,apple\"", true)]
    [InlineData("\"C,5\"", false)]
    [InlineData("\"l,3\"", false)]
    [InlineData("\"L, 3\"", false)]
    [InlineData("\"L,-1\"", false)]
    [InlineData("\"X,3\"", false)]
    [InlineData("\"L,3\\n\"", false)]
    [InlineData("\"C,5,apple\\n\"", false)]
    [InlineData("\"L,2\",\"C,3,apple\"", true)]
    public void A_mission_text_passes_the_season_check_only_in_its_exact_form(string missions, bool valid) =>
        Assert.Equal(valid, MissionPassConfig.VerifyConfig(Season(Stage(missions))));

    /// <summary>
    /// The check looks at the form alone, not at the size: 99999999999 is more than an int holds
    /// and still passes. What such a quantity becomes when the stage is built is tested further
    /// down, where it reads as 0.
    /// </summary>
    [Theory]
    [InlineData("\"Coin,100\"", true)]
    [InlineData("\"Coin, 100\"", false)]
    [InlineData("\"Coin,-5\"", false)]
    [InlineData("\"Coin\"", false)]
    [InlineData("\"Coin,100\\n\"", false)]
    [InlineData("\"Coin,99999999999\"", true)]
    public void A_reward_text_passes_only_as_code_comma_digits(string reward, bool valid)
    {
        // The same text goes through once as a free and once as a VIP reward, so the two sides
        // can't drift apart in what they accept.
        Assert.Equal(valid, MissionPassConfig.VerifyConfig(Season(Stage("\"L,1\"", free: reward))));
        Assert.Equal(valid, MissionPassConfig.VerifyConfig(Season(Stage("\"L,1\"", vip: reward))));
    }

    [Fact]
    public void Stages_nested_one_list_too_deep_pass_the_check_but_build_nothing_and_the_starter_default_is_such_a_season()
    {
        // The doubled brackets make the first entry of checkpoints a list where a stage object is
        // expected. A valid text is therefore no promise of a usable season: callers have to look
        // at IsInitialized as well.
        var nested = "{\"checkpoints\":[[" + Stage("\"L,1\"", "\"Coin,5\"") + "]]}";
        Assert.True(MissionPassConfig.VerifyConfig(nested));
        Assert.False(new MissionPassCheckPointManager(JsonNode.Parse(nested), _config.MissionPassName, _config).IsInitialized);
        Assert.False(new MissionPassCheckPointManager(JsonNode.Parse(DemoFirebaseRemoteConfigMgr.MissionPassDefault), _config.MissionPassName, _config).IsInitialized);
    }

    [Fact]
    public void The_shipped_season_is_valid_with_31_stages_a_gift_first_and_chests_every_fifth_stage()
    {
        // The season sits in the remote config as a string that itself holds JSON, so it is parsed
        // twice: once to reach the MissionPass value and once more for its contents.
        var text = JsonNode.Parse(File.ReadAllText(ShippedConfigPath()))!["MissionPass"]!.GetValue<string>();
        var config = System.Text.Json.JsonSerializer.Deserialize<MissionPassEventConfig>(text)!;
        // IsValid is asked only after the raw text has been put beside the deserialized fields,
        // since the stages are later built from that same text.
        config.configData = text;
        Assert.True(config.IsValid());
        Assert.Equal(30, config.levelRequired);
        Assert.True(config.IsLoopForever);
        var stages = new MissionPassCheckPointManager(JsonNode.Parse(text), _config.MissionPassName, _config).GetCheckPoints()!;
        Assert.Equal(31, stages.Count);
        // The opening stage is the gift: its target is 0, so it needs no play. The next two ask
        // for 2 and 3.
        Assert.Equal([0, 2, 3], stages.Take(3).Select(s => s.GetMission().GetTarget()));
        Assert.All(stages, s => Assert.True(s.GetRewardFree()!.GetRewards().Count > 0 && s.GetRewardVip()!.GetRewards().Count > 0));
        // Indexes count from 0, so 4 is the fifth stage and 29 the thirtieth. The 31st stage, at
        // index 30, has no VIP chest.
        Assert.Equal([4, 9, 14, 19, 24, 29], stages.Select((s, i) => (s, i)).Where(x => x.s.GetRewardVip()!.IsChest()).Select(x => x.i));
        Assert.True(stages.SelectMany(s => s.GetRewardVip()!.GetRewards()).Select(r => r.RewardType!.AbbreviationName).Distinct().Count() >= 5);
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the root until a parent holds the server's
    /// default config, so the test does not depend on the build's output depth or the working
    /// directory. Reaching the root without a match throws, which fails the test rather than
    /// skipping it.
    /// </summary>
    private static string ShippedConfigPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "src/Quillane.Server/Defaults/remote-config.json")))
                return Path.Combine(dir.FullName, "src/Quillane.Server/Defaults/remote-config.json");
        throw new FileNotFoundException("remote-config.json");
    }

    [Fact]
    public void A_chest_on_either_side_shows_its_lock_until_the_pass_is_bought_and_a_single_reward_none()
    {
        // Two free rewards make that side a chest, while the one VIP reward stays a single
        // picture; the cells below thus differ in content as well as in type.
        var stage = new MissionPassCheckPointManager(JsonNode.Parse(Season(Stage("\"L,1\"", "\"Coin,5\",\"Magnet,1\"", "\"Coin,5\""))), _config.MissionPassName, _config).GetCheckPoints()![0];
        // The cell's three nodes and its reward must be in place before InitUI, which decides what
        // to show from them. ActiveSelf reads the lock's own switch, so it does not matter that
        // the cell hangs in no scene.
        bool LockShown(MissionPassRewardView cell, MissionPassReward rewards)
        {
            cell.lockIcon = new Node("Lock");
            cell.chestReward = new Node("Chest");
            cell.singleReward = new Node("Single");
            cell.missionPassReward = rewards;
            cell.InitUI();
            return cell.lockIcon.ActiveSelf;
        }
        Assert.True(LockShown(new Node("Free").AddComponent<MissionPassRewardFreeView>(), stage.GetRewardFree()!));
        Assert.False(LockShown(new Node("Vip").AddComponent<MissionPassRewardVipView>(), stage.GetRewardVip()!));
    }

    [Fact]
    public void The_info_panel_shines_while_open_and_its_pictures_start_white_and_fade_out_as_it_closes()
    {
        var info = Quillane.MissionPass.Screens.PassInfoLayout.Create();
        _world.World.Scenes.ActiveScene.Add(info.Node);
        Assert.NotEmpty(info.maskableGraphics);
        // The pictures are dimmed first so that finding them white afterwards proves OnEnter
        // resets them, and not merely that they were created white.
        foreach (var graphic in info.maskableGraphics)
            graphic.Color = graphic.Color.WithAlpha(0.3f);

        info.OnEnter();
        Assert.All(info.maskableGraphics, g => Assert.Equal(Quillane.Engine.Color.White, g.Color));
        Assert.Contains(info.Node.GetComponentsInChildren<Quillane.Kit.Slab>(true), s => s.Shine is not null);

        // Closed before the last picture's pop (0.9 s in), that picture fades out where its pop stood.
        _world.Tick(30);
        info.OnExit();
        _world.Tick(30);
        Assert.All(info.maskableGraphics, g => Assert.Equal(0f, g.Color.A));
        // Thirty ticks are half a second, so the last picture's pop has not begun and its scale is
        // still zero. Closing must cancel that pop: if it ran on, the picture would grow while the
        // panel goes away.
        Assert.Equal(System.Numerics.Vector3.Zero, info.images[^1].LocalScale);
        Assert.DoesNotContain(info.Node.GetComponentsInChildren<Quillane.Kit.Slab>(true), s => s.Shine is not null);
    }

    [Fact]
    public void A_code_missing_from_the_table_builds_a_reward_without_a_type_that_still_counts_and_an_unparsable_quantity_is_zero()
    {
        // Three cases share one side: a known code whose quantity overflows, a code missing from
        // the table, and an ordinary reward. The overflow gives "Coin,0", the unknown code prints
        // as ",5" because it has no type to name, and both keep their places in the list.
        var stages = new MissionPassCheckPointManager(JsonNode.Parse(Season(Stage("\"L,1\"", "\"Coin,99999999999\",\"Gem,5\",\"Magnet,2\"", "\"Coin,5\",\"Gem,1\"") + "," + Stage("\"L,1\"", "\"Gem,5\""))), _config.MissionPassName, _config).GetCheckPoints()!;
        var rewards = stages[0].GetRewardFree()!.GetRewards();
        Assert.Equal(["Coin,0", ",5", "Magnet,2"], rewards.Select(r => r.ToString()));
        Assert.Null(rewards[1].RewardType);
        // It makes a chest of a single known reward, and a side of it alone is not an empty side.
        Assert.True(stages[0].GetRewardVip()!.IsChest());
        Assert.Single(stages[1].GetRewardFree()!.GetRewards());
    }

    [Fact]
    public void The_reward_table_holds_the_twelve_granted_codes_each_with_its_own_icon()
    {
        var table = new RewardTypeManager(MissionPassAssets.RewardTypeTable).RewardTypes;
        // The keys are compared as a sequence, so this pins the order of the table as well as its
        // codes.
        Assert.Equal(["Coin", "Heart", "HeartTime", "Magnet", "Undo", "Freeze", "Lightning", "LightningTime", "Fan", "FanTime", "ExtraT", "ExtraTTime"], table.Keys);
        var sprites = MissionPassAssets.Sprites();
        // The name is looked up twice: first in the sprite list, then as artwork that really
        // exists. It is also passed as the failure message, so a missing icon is named.
        Assert.All(table.Values, name => Assert.True(sprites.GetSpriteByName(name) is { } art && Quillane.Content.Art.SvgSprites.Exists(art), name));
        Assert.Equal(12, table.Values.Distinct().Count());
    }

    [Fact]
    public void A_timed_fan_reward_runs_the_fan_booster_for_its_minutes_beside_the_other_grants()
    {
        MinuteBoosterData.Init(["lightningMinute", "fanMinute", "extraTimeMinute"]);
        var table = new RewardTypeManager(MissionPassAssets.RewardTypeTable);
        // Balances are read before the grant and compared as differences, so the test holds
        // whatever the profile starts with. The coin balance is the one GetGem returns.
        var (coins, magnets) = (GameData.GetGem(), GameData.GetMagnet());
        var grant = new Node("Grant").AddComponent<MissionPassInitializer>();
        grant.OnGetReward([new(table.GetRewardType("Coin"), 40), new(table.GetRewardType("Magnet"), 2), new(table.GetRewardType("FanTime"), 30)], System.Numerics.Vector3.Zero);
        Assert.Equal((coins + 40, magnets + 2), (GameData.GetGem(), GameData.GetMagnet()));
        Assert.True(MinuteBoosterData.IsBoosterMinute("fanMinute"));
        // The remaining time is text, and comparing it as text works because both ends have the
        // same mm:ss width. The lower end leaves five seconds for the clock to run between grant
        // and check.
        Assert.InRange(MinuteBoosterData.GetBoosterMinuteTime("fanMinute"), "29:55", "30:00");
        Assert.False(MinuteBoosterData.IsBoosterMinute("lightningMinute"));
    }

    [Fact]
    public void A_code_outside_the_grant_table_grants_nothing_yet_flies_out_in_its_place_untimed()
    {
        MinuteBoosterData.Init(["lightningMinute", "fanMinute", "extraTimeMinute"]);
        var table = new RewardTypeManager(MissionPassAssets.RewardTypeTable);
        var grant = new Node("Grant").AddComponent<MissionPassInitializer>();
        var layer = Node.Ui("FlyOut").Sized(1080, 1920);
        var grid = Node.Ui("Grid").Sized(600, 170);
        layer.Add(grid);
        _world.World.Scenes.ActiveScene.Add(layer);
        var effect = layer.AddComponent<MissionPassRewardEffect>();
        (effect.gridLayoutGroup, effect.itemTemplate) = (grid, Quillane.MissionPass.Screens.MissionPassWindowLayout.FlyOutItem);
        grant.rewardEffect = effect;
        var coins = GameData.GetGem();
        // The middle reward's code ends in "Time" but is not in the grant table, so it shows "+5"
        // with no minute sign, while FanTime shows "+30m". It must keep its place between the two
        // others, and it must not stop them from being granted.
        grant.OnGetReward([new(table.GetRewardType("Coin"), 40), new(new RewardType("Gems", "GemTime"), 5), new(table.GetRewardType("FanTime"), 30)], new System.Numerics.Vector3(540, 960, 0));
        Assert.Equal(coins + 40, GameData.GetGem());
        var shown = grid.Children.Select(c => c.GetComponent<Quillane.Economy.MissionPassIncreaseIncreasePrefab>()!.AmountText!.Text).ToArray();
        Assert.Equal(["+40", "+5", "+30m"], shown);
    }

    /// <summary>
    /// Both texts give an empty table; only the log tells them apart. The second row breaks off
    /// inside its array, so it can't be parsed and must leave an error line.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("{\"RewardTypes\":[", true)]
    public void No_table_is_an_empty_table_and_only_a_broken_one_is_an_error(string text, bool error)
    {
        Assert.Empty(new RewardTypeManager(text).RewardTypes);
        Assert.Equal(error, _world.Lines.Any(l => l.StartsWith("Error", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_table_that_repeats_a_code_keeps_the_entries_before_the_repeat()
    {
        // Reading ends at the second "A": "B" came earlier and stays, and "C" is lost although its
        // own entry is sound. The first entry for "A" is the one kept.
        var table = new RewardTypeManager("{\"RewardTypes\":[{\"RewardName\":\"a\",\"AbbreviationName\":\"A\"},{\"RewardName\":\"b\",\"AbbreviationName\":\"B\"},{\"RewardName\":\"a2\",\"AbbreviationName\":\"A\"},{\"RewardName\":\"c\",\"AbbreviationName\":\"C\"}]}");
        Assert.Equal(["A", "B"], table.RewardTypes.Keys);
    }

    [Fact]
    public void A_stage_that_gained_a_mission_within_the_season_reads_its_missing_value_as_zero_and_a_gift_bar_draws_full()
    {
        var stage = new MissionPassCheckPointManager(JsonNode.Parse(Season(Stage("\"L,2\",\"C,3,apple\""))), _config.MissionPassName, _config).GetCheckPoints()![0];
        // One saved value stands against two missions. The first is complete at 2 of 2, the second
        // counts as 0 of 3, so the sum is 2 and the stage stays open instead of the read failing.
        stage.GetMission().SetMissionProgress([2]);
        Assert.Equal(2, stage.GetMission().GetProgress());
        Assert.False(stage.IsComplete());
        var gift = new MissionPassCheckPointManager(JsonNode.Parse(Season(Stage("\"L,0\""))), _config.MissionPassName, _config).GetCheckPoints()![0];
        // A gift's target is 0, so progress divided by target has no meaning; the bar has to treat
        // that case as full.
        Assert.Equal(1f, new Node("Bar").AddComponent<MissionPassProgressView>().FillOf(gift.GetMission()));
    }

    [Fact]
    public void An_untouched_opening_gift_is_passed_over_to_stage_one_except_in_a_one_stage_season()
    {
        // A second manager under its own key lets the test swap the saved progress without
        // touching the one made in the constructor.
        var manager = new Node("Key").AddComponent<MissionPassManager>();
        MissionPassMainController.Instance.AddManager("gift-test", manager);
        // Each call starts from new progress, because asking for the current stage may move
        // currentCheckPoint on. With shared progress the one-stage season would begin at index 1,
        // where it has no stage.
        MissionPassCheckPoint? Current(string stages)
        {
            manager.UserProgress = new MissionPassUserProgress("", 15) { playerPrefsKey = _config.PlayerPrefsKeyUserProgress };
            return new MissionPassCheckPointManager(JsonNode.Parse(Season(stages)), "gift-test", _config).GetCurrentCheckPoint();
        }
        var two = Current(Stage("\"L,1\"") + "," + Stage("\"L,2\""));
        Assert.Equal(1, manager.UserProgress!.currentCheckPoint);
        Assert.Equal(2, two!.GetMission().GetTarget());
        var one = Current(Stage("\"L,1\""));
        Assert.Equal(0, manager.UserProgress!.currentCheckPoint);
        Assert.Equal(1, one!.GetMission().GetTarget());
    }

    [Fact]
    public void Pending_counts_add_up_per_kind_and_item_and_subtract_to_no_less_than_zero()
    {
        var progress = new MissionPassUserProgress("", 15) { playerPrefsKey = _config.PlayerPrefsKeyUserProgress };
        for (var i = 0; i < 3; i++)
            progress.CountTempData(MissionType.Level, 1, "");
        progress.CountTempData(MissionType.Collect, 1, "apple");
        progress.CountTempData(MissionType.Collect, 1, "Apple");
        // The entries are one for levels, one for "apple" and one for "Apple": item names are
        // matched by case.
        Assert.Equal(3, progress.tempData.Count);
        Assert.Equal(3, progress.GetTempMissionData(MissionType.Level, ""));
        // The return value is the plain difference, 3 - 5 = -2, but the stored count stops at 0.
        // The later 7 - 5 = 2 shows it: had -2 been stored, the result would be 0.
        Assert.Equal(-2, progress.SubtractMissionData(MissionType.Level, 5, ""));
        Assert.Equal(0, progress.GetTempMissionData(MissionType.Level, ""));
        progress.CountTempData(MissionType.Level, 7, "");
        Assert.Equal(2, progress.SubtractMissionData(MissionType.Level, 5, ""));
        // With no entry for the item there is nothing to subtract from, and int.MinValue reports
        // that apart from an ordinary negative difference.
        Assert.Equal(int.MinValue, progress.SubtractMissionData(MissionType.Collect, 1, "pear"));
    }

    [Fact]
    public void The_bonus_bank_counts_only_with_the_pass_and_stops_at_fifteen()
    {
        var progress = new MissionPassUserProgress("", 15) { playerPrefsKey = _config.PlayerPrefsKeyUserProgress };
        progress.IncreaseBonusBankLevel(1);
        Assert.Equal(0, progress.bonusBankLevel);
        // A refused increase must not save either, so the key has to be absent and not just hold
        // 0.
        Assert.False(_world.World.Prefs.HasKey(_config.PlayerPrefsKeyUserProgress));
        progress.isActivePass = true;
        progress.IncreaseBonusBankLevel(20);
        Assert.Equal(15, progress.bonusBankLevel);
        progress.ResetBonusBankLevel();
        Assert.Equal(0, progress.bonusBankLevel);
    }

    [Fact]
    public void The_season_payout_lists_stage_by_stage_free_before_VIP_then_a_full_bank_and_pays_nothing_twice()
    {
        var text = Season(string.Join(",", Stage("\"L,0\"", "\"Coin,20\"", "\"Coin,300\""), Stage("\"L,1\"", "\"Heart,1\"", "\"Magnet,4\""), Stage("\"L,1\"", "\"Freeze,1\"", "\"Undo,1\"")));
        var progress = new MissionPassUserProgress(text, 15) { playerPrefsKey = _config.PlayerPrefsKeyUserProgress, isActivePass = true, bonusBankLevel = 15 };
        // The first two stages are unlocked on both sides and the third on neither, so "Freeze,1"
        // and "Undo,1" must not appear among the owed rewards.
        for (var i = 0; i < 3; i++)
            progress.checkPoints.Add(new CheckPoint { progresses = [0], rewardDataFree = new() { isUnlocked = i < 2 }, rewardDataVip = new() { isUnlocked = i < 2 } });
        // Already claimed, so "Magnet,4" is left out although its stage is unlocked. The final
        // "Coin,500" in the expected list is the full bank's.
        progress.checkPoints[1].rewardDataVip.isClaimed = true;
        Assert.True(MissionPassCheckPointManager.AnyClaimableReward(progress, _config));
        // This call changes the progress it reads: it empties the bank and leaves nothing
        // claimable, which is why the second call below returns an empty list. Callers must keep
        // the first result.
        var owed = MissionPassCheckPointManager.GetRewardAfterEnd(progress, _config);
        Assert.Equal(["Coin,20", "Coin,300", "Heart,1", "Coin,500"], owed.Select(r => r.ToString()));
        Assert.Equal(0, progress.bonusBankLevel);
        Assert.False(MissionPassCheckPointManager.AnyClaimableReward(progress, _config));
        Assert.Empty(MissionPassCheckPointManager.GetRewardAfterEnd(progress, _config));
    }

    /// <summary>
    /// Parts that are zero are left out: 1440 minutes give "1d" with no hours or minutes, and 0
    /// leaves no part at all.
    /// </summary>
    [Theory]
    [InlineData(90, "1h30m")]
    [InlineData(150, "2h30m")]
    [InlineData(1440, "1d")]
    [InlineData(0, "")]
    public void Durations_read_in_days_hours_and_minutes(int minutes, string text) => Assert.Equal(text, RewardTexts.Duration(minutes));

    /// <summary>
    /// From a day up only whole days show, rounded down, so 29 h 5 min is "1 DAY". Below a day it
    /// is a padded clock, and zero has a word of its own.
    /// </summary>
    [Theory]
    [InlineData(29, 5, 0, 0, "1 DAY")]
    [InlineData(49, 0, 0, 0, "2 DAYS")]
    [InlineData(5, 3, 9, 0, "05:03:09")]
    [InlineData(0, 0, 0, 0, "Finished")]
    public void The_time_left_reads_days_or_a_clock(int hours, int minutes, int seconds, int _, string text) =>
        Assert.Equal(text, RewardTexts.TimeLeft(new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// The picture follows stage / 5 in whole numbers: 5 gives 1 and 29 gives 5. Quotients 0 and 6
    /// both give picture 6, so the turn wraps without ever asking for a picture 0.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 6)]
    [InlineData(5, 1)]
    [InlineData(29, 5)]
    [InlineData(30, 6)]
    public void VIP_chests_take_six_pictures_in_turn_five_stages_each(int stage, int chest) =>
        Assert.Equal(chest, MissionPassRewardVipView.ChestNumber(stage));
}
