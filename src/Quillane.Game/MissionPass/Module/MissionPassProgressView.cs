/*
 * Draws one stage's progress as a stage number, a count and a bar fill, and animates the bar
 * across the stages completed since the last visit. InitData must come first: it supplies the
 * manager through which stages are found and draws the starting state. PlayAnimationIncrease then
 * chains the steps of each stage into one tween sequence, with DrawStage setting the exact values
 * after each fill and Celebrate marking a completed stage. Its callback tells the caller that the
 * bar is done, at once if nothing is animated.
 */
using System.Globalization;
using MetaLayer.MissionPass.Data;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>The current stage's progress over the list: stage number, "1/3" and a fill that runs on as won levels complete stages.</summary>
public class MissionPassProgressView : Component, IProgress, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public Label? _textCurrentCheckPoint;
    public Label? _textProgress;
    public Image? _imageProgress;
    public Node? _panelCurrentCheckPointNuber;
    public Node? _particle;

    /// <summary>The fill of a full bar.</summary>
    public float fullProgress = 0.8f;

    private MissionPassMission? _missionPassMission;
    private int _target;
    private MissionPassUserProgress? _userProgress;
    private MissionPassManager? _missionPassManager;
    private Tween? _sequence;

    public void InitData(MissionPassMission mission, string eventConfigKey)
    {
        _missionPassMission = mission;
        _target = mission.GetTarget();
        EventConfigKey = eventConfigKey;
        _missionPassManager ??= MissionPassMainController.Instance.GetManager(eventConfigKey);
        _userProgress = _missionPassManager?.UserProgress;
        // The stage number is the zero-based index itself, here and in the animation, so the first
        // stage reads "0".
        if (_textCurrentCheckPoint is not null && _userProgress is not null)
            _textCurrentCheckPoint.Text = _userProgress.currentCheckPoint.ToString(CultureInfo.InvariantCulture);
        Draw(mission);
    }

    /// <summary>An empty target (the opening gift) draws as a full bar.</summary>
    public float FillOf(MissionPassMission mission)
    {
        var target = mission.GetTarget();
        // The float factor comes first, so no integer division occurs: 1 of 3 gives 0.8 * 1 / 3,
        // about 0.27. Progress above the target is capped, and a zero target never reaches the
        // division.
        return target > 0 ? fullProgress * Math.Min(mission.GetProgress(), target) / target : 1f;
    }

    private void Draw(MissionPassMission mission)
    {
        if (_imageProgress is not null)
            _imageProgress.FillAmount = FillOf(mission);
        if (_textProgress is not null)
            _textProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(mission.GetProgress(), mission.GetTarget()), mission.GetTarget());
    }

    private void DrawStage(int i)
    {
        // Without a manager or a stage at this index, the bar keeps what it last showed.
        if (_missionPassManager?.MissionPassCheckPointManager?.GetCheckPointByIndex(i) is not { } stage)
            return;
        if (_textCurrentCheckPoint is not null)
            _textCurrentCheckPoint.Text = i.ToString(CultureInfo.InvariantCulture);
        _missionPassMission = stage.GetMission();
        _target = _missionPassMission.GetTarget();
        Draw(_missionPassMission);
    }

    public void PlayAnimationIncrease(int startIndex, int endIndex, bool skipAnimation, Action? callback)
    {
        var stages = _missionPassManager?.MissionPassCheckPointManager;
        var last = (stages?.GetCheckPoints()?.Count ?? 1) - 1;
        var s = startIndex;
        // The end is held to the last stage. If the start lies beyond it, the loop adds nothing
        // and only the callback runs.
        var e = Math.Min(endIndex, last);
        Log.Info("Progress " + s + " to " + e);
        // Stops a run still in progress, so that two sequences do not write the same fill.
        _sequence?.Kill();
        if (skipAnimation || stages is null || _imageProgress is null)
        {
            DrawStage(e);
            callback?.Invoke();
            return;
        }
        var image = _imageProgress;
        var sequence = Tween.Sequence();
        if (s != e)
            sequence.AppendInterval(0.5f);
        for (var i = s; i <= e; i++)
        {
            // The callbacks run later and need their own copy; the loop variable is shared and
            // would have moved on by then.
            var index = i;
            if (stages.GetCheckPointByIndex(index) is not { } stage)
                continue;
            var mission = stage.GetMission();
            // The goal is computed now, while the sequence is built, so missions must already hold
            // their new values. With s = 2 and e = 3 the callback comes after 0.5 + 1.4 + 0.9 =
            // 2.8 seconds; with s equal to e there are no waits.
            sequence.Append(Tween.To(() => image.FillAmount, v => image.FillAmount = v, FillOf(mission), s == e ? 0 : 0.5f).Ease(Ease.Linear));
            sequence.Then(() =>
            {
                DrawStage(index);
                if (stage.IsComplete() && s != e)
                    Celebrate();
            });
            if (s != e)
                sequence.AppendInterval(0.4f);
            sequence.Then(() =>
            {
                // Empties the bar for the next stage, so its fill starts from zero. After the last
                // stage there is no next one, and the full bar stays.
                if (stage.IsComplete() && stages.GetCheckPointByIndex(index + 1) is { } next)
                {
                    image.FillAmount = 0;
                    if (_textProgress is not null)
                        _textProgress.Text = "0/" + next.GetMission().GetTarget().ToString(CultureInfo.InvariantCulture);
                    if (_textCurrentCheckPoint is not null)
                        _textCurrentCheckPoint.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
                }
            });
            if (s != e && index != e)
                sequence.AppendInterval(0.5f);
        }
        sequence.Then(() => callback?.Invoke());
        _sequence = sequence;
    }

    private void Celebrate()
    {
        // The game's own coin sound, through the game's audio.
        Quillane.Foundation.AudioSystem.playEffect("QL3D_CollectCoin_1", 0.7f);
        if (_particle is { } particle)
        {
            particle.SetActive(true);
            Tween.Delay(0.6f, () => particle.SetActive(false));
        }
        // Two yoyo loops grow the panel to 1.1 and bring it back to the scale it started from.
        if (_panelCurrentCheckPointNuber is { } panel)
            panel.ScaleTo(1.1f, 0.22f).Loops(2, LoopType.Yoyo).Delay(0.1f);
    }
}

/// <summary>The bonus bank's bar: a progress bar with nothing of its own.</summary>
public sealed class MissionPassBonusBankProgressView : MissionPassProgressView
{
}
