using Quillane.Economy;
using Quillane.Engine.Scenes;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Home.Screen;

/// <summary>
/// Makes room on home for the weekly challenge's card: while it shows, both offer columns stand lower
/// by its height and end where they did, so they stay clear of the level bar.
/// </summary>
public sealed class HomeUIAdjuster : Component
{
    public List<OfferColumn> uiToMove = [];
    public float moveAmount;

    protected override void OnCreated() => WeeklyChallengeActionImplement.OnWeeklyButtonShow += AdjustHomeUI;

    protected override void OnDestroyed() => WeeklyChallengeActionImplement.OnWeeklyButtonShow -= AdjustHomeUI;

    public void AdjustHomeUI(bool weeklyButtonShow)
    {
        var by = weeklyButtonShow ? moveAmount : -moveAmount;
        foreach (var column in uiToMove)
        {
            if (column.Node.Rect is { } rect)
                rect.AnchoredPosition -= new System.Numerics.Vector2(0, by);
            column.height -= by;
            column.Relayout();
        }
    }
}
