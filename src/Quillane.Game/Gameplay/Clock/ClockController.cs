/*
 * Counts a level's time down, driven by _Update with the frame time. Init sets up a level; _Update
 * then lowers remainTime, rewrites the label when the whole second changes, runs the red pulse and
 * calls OnTimeUp at zero. Two flags hold the countdown: isAddingTime stops the whole step, while
 * isFreeze lets just the freeze counter run. The freeze and the pulse colour the same label, so
 * _isWarning stays set through a freeze and EndFreeze can start the pulse again.
 */
using System.Collections;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;

namespace Quillane.Gameplay;

/// <summary>
/// The level clock: counts the level's time down on the frame time it is given, pulses red under
/// 30 s, ticks through the last seconds, can be frozen or given time, and reports time-up.
/// </summary>
public sealed class ClockController : Component
{
    private const float WarningTime = 30f;
    private const float TickTime = 6f;
    private const float FreezeDuration = 10f;
    private static readonly Color FreezeText = Color.Hex("#07ACFF");
    private static readonly Color WarningRed = new(1, 0, 0, 1);
    private static readonly Color FreezeIcon = Color.Hex("#9FE2FF");

    public Label? timeText;
    public Well? clockBox;
    public Graphic? clockIcon;
    public Graphic? freezeBG;
    private Tween? _warningSequence;
    private float remainTime;
    private float maxTime;
    private bool isTimeUp;
    private bool isFreeze;
    private float freezeTimeCounter;
    private bool _isWarning;
    private bool isAddingTime;

    /// <summary>
    /// Clamped at 0. The label is not written here; the next running _Update finds a different
    /// whole second and rewrites it.
    /// </summary>
    public float RemainTime { get => remainTime; set => remainTime = Math.Max(0, value); }
    public float MAXTime => maxTime;
    public bool IsTimeUp => isTimeUp;
    public bool IsFreeze => isFreeze;
    public bool IsWarning => _isWarning;

    // The whole seconds that the label shows now, so that it is written only when they change; -1 before the first.
    private long _textSeconds = -1;

    /// <summary>The whole seconds that <see cref="Format"/> shows of <paramref name="seconds"/>.</summary>
    private static long WholeSeconds(float seconds) => (long)Math.Round(seconds * 1000.0) / 1000;

    /// <summary>
    /// Without a label _textSeconds keeps its old value, which _Update allows for.
    /// </summary>
    private void WriteText(float seconds)
    {
        if (timeText is null)
            return;
        timeText.Text = Format(seconds);
        _textSeconds = WholeSeconds(seconds);
    }

    /// <summary>
    /// Rounds to milliseconds, then cuts to whole seconds: 59.9996 s becomes 60000 ms and reads
    /// 01:00, while 59.9 s reads 00:59. Minutes is the part within the hour, so 3700 s reads 01:40.
    /// </summary>
    public static string Format(float seconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));
        return $"{span.Minutes:00}:{span.Seconds:00}";
    }

    public void Init(float current, float max)
    {
        _isWarning = false;
        // The pulse writes the label's colour, so it is stopped before the label is set to white.
        StopWarningEffect();
        if (timeText is not null)
            timeText.Color = Color.White;
        isFreeze = false;
        ShowNormal();
        isTimeUp = false;
        remainTime = current;
        maxTime = max;
        ShowText();
        if (freezeBG is not null)
        {
            freezeBG.Node.SetActive(false);
            freezeBG.SetAlpha(0);
        }
    }

    private void ShowText()
    {
        WriteText(remainTime);
    }

    private void ShowNormal()
    {
        if (clockIcon is not null)
            clockIcon.Color = Color.White;
    }

    public void _Update(float deltaTime)
    {
        if (isAddingTime)
            return;
        if (isFreeze)
        {
            // The step that ends the freeze returns too, so none of its time comes off the clock.
            freezeTimeCounter += deltaTime;
            if (freezeTimeCounter > FreezeDuration)
                EndFreeze();
            return;
        }
        // The level-end report's play time: set to 0 as each level starts, grown on every unfrozen step.
        Services.GameEventLog.TimeToComplete += deltaTime;
        remainTime = Math.Max(remainTime - deltaTime, 0);
        // Read before WriteText changes _textSeconds. Without a label the previous second is
        // worked out again: 5.98 s left after a 0.05 s step was 6.03 s, so 6 has turned to 5.
        var shown = timeText is not null ? _textSeconds : WholeSeconds(remainTime + deltaTime);
        var whole = WholeSeconds(remainTime);
        if (whole != _textSeconds)
            WriteText(remainTime);
        if (remainTime < WarningTime)
        {
            _isWarning = true;
            StartWarningEffect();
        }
        // Sounds when the whole second changes below 6 s, from 6 to 5 down to 1 to 0, but not on
        // the step that reaches zero.
        if (whole != shown && remainTime > 0 && remainTime < TickTime)
            AudioSystem.playEffect("Clock", 0.7f);
        if (remainTime == 0)
        {
            _isWarning = false;
            StopWarningEffect();
            // With more than six objects in the tray time-up is held back, and the next step,
            // still at zero, checks again. A missing game or tray does not hold it back.
            if (GameManager.Current?.MatchBoxController is not { } tray || tray.ObjectHolderItems.Count <= 6)
                OnTimeUp();
        }
    }

    /// <summary>
    /// Only the label goes to 00:00; remainTime keeps its value.
    /// </summary>
    public void _Reset()
    {
        WriteText(0);
    }

    /// <summary>
    /// Freezes without the colours. A second call restarts the ten seconds rather than adding to
    /// them.
    /// </summary>
    public void StartFreeze()
    {
        isFreeze = true;
        freezeTimeCounter = 0;
    }

    public void StartFreezeWithEfx()
    {
        // The pulse would write over the freeze colour. _isWarning is left set so that EndFreeze
        // knows to resume it.
        if (_isWarning)
            StopWarningEffect();
        if (clockIcon is not null)
            clockIcon.Color = FreezeIcon;
        if (timeText is not null)
            timeText.Color = FreezeText;
        isFreeze = true;
        freezeTimeCounter = 0;
        if (freezeBG is not null)
        {
            freezeBG.Node.SetActive(true);
            freezeBG.SetAlpha(0);
            freezeBG.FadeTo(1, 0.4f);
        }
    }

    public void EndFreeze()
    {
        if (timeText is not null)
            timeText.Color = Color.White;
        if (_isWarning)
            StartWarningEffect();
        ShowNormal();
        isFreeze = false;
        if (freezeBG is not null)
        {
            // Ends a fade-in still under way, which would otherwise raise the alpha again after it
            // is set to 0.
            Tween.Kill(freezeBG);
            freezeBG.SetAlpha(0);
            freezeBG.Node.SetActive(false);
        }
    }

    /// <summary>
    /// Holds _Update, the freeze counter included, until AddTime finishes or AddTimeImmediate or
    /// CancelAddTime runs, so one of them has to follow.
    /// </summary>
    public void PrepareAddTime() => isAddingTime = true;

    /// <summary>
    /// The end value is fixed at the call: with 12 s left, adding 30 runs up to 42 over one second.
    /// The tween writes remainTime itself and would overwrite a countdown running alongside, hence
    /// PrepareAddTime first.
    /// </summary>
    public void AddTime(float amount) =>
        Tween.To(() => remainTime, v => { remainTime = v; ShowText(); }, remainTime + amount, 1f)
            .WithTarget(this)
            .OnComplete(() => isAddingTime = false);

    /// <summary>Drops a time addition still under way, so the clock of the next level counts from the start.</summary>
    public void CancelAddTime()
    {
        Tween.Kill(this);
        isAddingTime = false;
    }

    public void AddTimeImmediate(float amount)
    {
        remainTime += amount;
        ShowText();
        isAddingTime = false;
    }

    public void StartWarningEffect()
    {
        // _Update calls this on each running step under 30 s, so an active pulse is left alone
        // instead of restarting.
        if (_warningSequence is { IsActive: true } || timeText is null)
            return;
        var text = timeText;
        _warningSequence = Tween.Sequence()
            .Append(text.ColorTo(WarningRed, 1f))
            .Append(text.ColorTo(Color.White, 1f))
            .Loops(-1);
    }

    /// <summary>
    /// Leaves the label in whatever shade the pulse had reached; Init and EndFreeze set it to white
    /// themselves.
    /// </summary>
    public void StopWarningEffect()
    {
        _warningSequence?.Kill();
        _warningSequence = null;
    }

    public void OnTimeUp()
    {
        // Set first, so that code reached through the two calls below already reads IsTimeUp as
        // true.
        isTimeUp = true;
        GameManager.Current?.OpenPopup(PopupID.TimeUp);
        GameManager.Current?.OnTimeUp();
    }

    /// <summary>
    /// Unlike EndFreeze this does not restart the pulse or reset the label and icon colours; Init
    /// does the latter.
    /// </summary>
    public void OnClear()
    {
        isFreeze = false;
        if (GameManager.Current is { } game)
            StartCoroutine(game.PlayClearJunkTile(true));
        StopWarningEffect();
        if (freezeBG is not null)
        {
            freezeBG.SetAlpha(0);
            freezeBG.Node.SetActive(false);
        }
    }
}
