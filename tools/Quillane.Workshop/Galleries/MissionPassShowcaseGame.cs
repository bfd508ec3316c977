/*
 * Starts the real game, waits until home and the pass are ready, opens the pass popup and lays a
 * card of results over it. Start polls with unscaled delays, and Report then drives the live pass
 * step by step, noting a line for each. The steps build on one another and change the pass's
 * actual progress, so their order decides what the card says.
 */
using System.Globalization;
using System.Numerics;
using global::MetaLayer.MissionPass;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.MissionPass.Game;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The real game on the shipped pass, which runs over home what no flow of the game reaches: a mission
/// counted straight in, the step to the next stage, the test tools' won levels, a progress copy written
/// back, the cell's plus-amount drawing, the pass's own pool and the remote-configuration start's dependency check; then
/// the pass's window with a card of what each did.
/// </summary>
public sealed class MissionPassShowcaseGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        void Poll()
        {
            // The tests run left to right, so the pass is asked for only once loading is done,
            // home is showing and the popup manager exists. Any miss tries again after 0.2
            // seconds, with no limit on tries.
            if (!StateLoading.DoneLoading || ViewManager.instance?.homeView?.Canvas is not { Enabled: true } || PopupManager.instance is not { } popups
                || MissionPassMainController.Instance.GetManager("ClassicMissionPass") is not { } pass || !pass.Initialized())
            {
                Tween.Delay(0.2f, Poll).Unscaled();
                return;
            }
            popups.LoadPopup(PopupID.MissionPass);
            // Report waits for the popup because it reads a cell out of the pass's open window.
            Tween.Delay(1.5f, () => popups.Node.Add(Report(pass))).Unscaled();
        }
        using var _ = world.Enter();
        Tween.Delay(0.2f, Poll).Unscaled();
    }

    private static Node Report(MissionPassManager pass)
    {
        var lines = new List<string>();
        var track = pass.MissionPassCheckPointManager!;
        var current = track.GetCurrentCheckPoint()!;
        current.GetMission().DoMission([MissionType.Level]);
        lines.Add($"DoMission: stage at {current.GetMission().GetProgress()}/{current.GetMission().GetTarget()}");
        // Progress is set to the stage's own target, so that the check below meets a finished
        // stage. The stage number is read before that check, which may move it.
        current.GetMission().SetMissionProgress([current.GetMission().GetTarget()]);
        var before = pass.UserProgress!.currentCheckPoint;
        pass.CheckFinishCheckPoint();
        lines.Add($"CheckFinishCheckPoint: stage {before} to {pass.UserProgress!.currentCheckPoint}");
        pass.IncreaseProgress(3);
        lines.Add($"IncreaseProgress(3): {pass.UserProgress.GetTempMissionData(MissionType.Level, "")} wins pending");
        var copy = pass.UserProgress.ToJson();
        pass.WriteDataToDevice(copy);
        lines.Add($"WriteDataToDevice: {pass.UserProgress.checkPoints.Count} stages restored");
        // With another window type, fewer than two rows or no VIP reward on the second, this line
        // is left off the card.
        if (pass.Window is MissionPassPopup window && window.missionPassCheckPointMonos.Count > 1 && window.missionPassCheckPointMonos[1].RewardVip is { } cell)
        {
            cell.UpdateSingeReward();
            lines.Add("UpdateSingeReward: " + cell.singleRewardQuantity?.Text);
        }
        var pool = new Node("PassPool").AddComponent<global::MetaLayer.MissionPass.GPoolManager>();
        pass.Node.Scene?.Add(pool.Node);
        var spark = new NodeTemplate("PassSpark", () => new Node("PassSpark"));
        var taken = pool.Spawn(spark)!;
        pool.Despawn(taken);
        // The copy was just returned, so getting the same object back shows that the pool reuses
        // it.
        lines.Add("Pool copy: " + (pool.Spawn(spark) == taken ? "a returned copy handed out again" : "a new copy each time"));
        pool.DespawnEverything();
        var starter = (pass.Node.Scene?.Roots ?? []).Select(r => r.GetComponentInChildren<global::MetaLayer.MissionPass.DemoFirebaseRemoteConfigMgr>(true)).FirstOrDefault(c => c is not null);
        starter?.CheckDependencies();
        lines.Add("Dependency check: " + (starter is null ? "no starter" : "fetch started again"));

        var layer = Node.Ui("PassTools").Inset(0, 0, 0, 0);
        layer.AddComponent<Canvas>().SortOrder = PopupManager.PopupSortBase + 80;
        var card = Card(Tone.Cream, 960, 640);
        card.Add(Heading("PASS TOOLS", 60, Tone.Violet, 800).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -60)));
        // Lines step down by 66: the seventh sits 536 below the top of the 640 card, and a ninth
        // would fall off it at 668.
        for (var i = 0; i < lines.Count; i++)
            card.Add(Body(lines[i], 34, 880, "Line" + i.ToString(CultureInfo.InvariantCulture)).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -140 - i * 66)));
        layer.Add(card.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 340)));
        return layer;
    }
}
