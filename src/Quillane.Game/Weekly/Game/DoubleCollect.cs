using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Weekly;

/// <summary>The badge that counts down the double-collect booster while it runs.</summary>
public sealed class DoubleCollect : Component
{
    public Label? timeLeft;
    // The whole seconds the badge shows; -1 when nothing is written yet.
    private long _shownSeconds = -1;

    private Node? Badge => timeLeft?.Node.Parent;

    protected override void OnStart() => ShowTimer();

    protected override void OnEnabled()
    {
        WeeklyChallengeActionImplement.NotifyGetReward += ShowTimer;
        WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward += ShowTimer;
    }

    protected override void OnDisabled()
    {
        WeeklyChallengeActionImplement.NotifyGetReward -= ShowTimer;
        WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward -= ShowTimer;
    }

    // Each frame, so the badge goes on the first frame after the booster ends; the text is written only when
    // its whole second changes, so the frames between seconds format nothing.
    protected override void OnUpdate()
    {
        if (Badge is { ActiveSelf: true })
            Refresh();
    }

    private void Refresh()
    {
        if (!MinuteBoosterData.IsBoosterMinute(BoosterName.RewardTypeDoubleCollect))
        {
            Badge?.SetActive(false);
            return;
        }
        var seconds = (long)MinuteBoosterData.GetBoosterMinuteLeft(BoosterName.RewardTypeDoubleCollect).TotalSeconds;
        if (timeLeft is null || seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        timeLeft.Text = MinuteBoosterData.GetBoosterMinuteTime(BoosterName.RewardTypeDoubleCollect);
    }

    public void ShowTimer()
    {
        if (!MinuteBoosterData.IsBoosterMinute(BoosterName.RewardTypeDoubleCollect) || Badge is not { } badge)
            return;
        badge.SetActive(true);
        _shownSeconds = -1;
        Refresh();
    }

    public void HideTimer() => Badge?.SetActive(false);
}
