using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace SocialServices.Demo.Advance;

/// <summary>
/// An ask button: posts a help request and then waits out its cool-down, whose end time is kept under the
/// button's key so that it survives a restart. Pressed during the wait it shows its notice.
/// </summary>
public abstract class AskButtonController : Component
{
    public Node? _activePanel;
    public Node? _disablePanel;
    public Label? _textTimer;
    public NoticeGuild? _notice;
    public ChatController? _chatController;
    public string _keyTimer = "";
    public bool customNotice;
    public Action? NoticeAction;
    public float currentTime;

    /// <summary>Hours of the cool-down.</summary>
    public abstract int TimeDelayDonate();

    protected abstract string Type { get; }

    protected abstract void Post();

    protected override void OnEnabled()
    {
        currentTime = 0;
        if (DoneTimer())
            ActiveButton();
        else
            DisableButton();
    }

    public virtual void OnAsk()
    {
        Post();
        ISocialServicesData.Delegate?.TrackEvent("teamchat_guild_help_ask", new() { ["type"] = Type });
        StartTimer();
        DisableButton();
    }

    public void OnClickDisable()
    {
        if (customNotice && NoticeAction is not null)
            NoticeAction();
        else
            _notice?.Show(2, 1);
    }

    /// <summary>Ends the cool-down now.</summary>
    public void ResetDonate()
    {
        World.Prefs.SetString(_keyTimer, DeviceClock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        CheckStatus();
    }

    // Not the shared cool-down store: its local clock shifts the end with a time-zone or summer-time change,
    // and a clock set back would lock the button for as long as it went back.
    private void StartTimer()
    {
        var end = DeviceClock.UtcNow.AddHours(TimeDelayDonate());
        World.Prefs.SetString(_keyTimer, end.Ticks.ToString(CultureInfo.InvariantCulture));
        UpdateDurationTimer();
    }

    private TimeSpan Left()
    {
        var stored = World.Prefs.GetString(_keyTimer);
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
            return TimeSpan.Zero;
        var left = new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc) - DeviceClock.UtcNow;
        // A clock set back far cannot stretch the wait beyond its own length.
        var longest = TimeSpan.FromHours(TimeDelayDonate());
        return left <= TimeSpan.Zero ? TimeSpan.Zero : left > longest ? longest : left;
    }

    private bool DoneTimer() => Left() <= TimeSpan.Zero;

    private void CheckStatus()
    {
        if (DoneTimer())
        {
            currentTime = 0;
            ActiveButton();
        }
    }

    private void ActiveButton()
    {
        _activePanel?.SetActive(true);
        _disablePanel?.SetActive(false);
    }

    private void DisableButton()
    {
        _activePanel?.SetActive(false);
        _disablePanel?.SetActive(true);
        UpdateDurationTimer();
    }

    /// <summary>The time left as hours, minutes and seconds, two digits each.</summary>
    public static string Format(TimeSpan left)
    {
        var total = (int)Math.Floor(left.TotalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m {2:D2}s", total / 3600, total / 60 % 60, total % 60);
    }

    private void UpdateDurationTimer()
    {
        if (_textTimer is not null)
            _textTimer.Text = Format(Left());
    }

    protected override void OnFixedUpdate()
    {
        if (_disablePanel is not { ActiveSelf: true })
            return;
        var before = (int)currentTime;
        currentTime += 0.02f;
        if ((int)currentTime == before)
            return;
        UpdateDurationTimer();
        CheckStatus();
    }
}

/// <summary>Asks the team for lives, every few hours.</summary>
public sealed class AskLiveButtonController : AskButtonController
{
    public override int TimeDelayDonate() => SSGuildSetting.I.TimerAskLive;
    protected override string Type => "live";
    protected override void Post() => _chatController?.SendPublicDonateMessage();
}

/// <summary>Asks the team for coins, once a day.</summary>
public sealed class AskCoinButtonController : AskButtonController
{
    public override int TimeDelayDonate() => SSGuildSetting.I.TimerAskCoin;
    protected override string Type => "coin";
    protected override void Post() => _chatController?.SendPublicDonateCoinsMessage();
}
