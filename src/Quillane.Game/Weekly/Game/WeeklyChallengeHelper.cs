using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using VemoraGames.MetaLayer.WeeklyChallenge;


/// <summary>The win popup's line of the season's objects collected in the level.</summary>
public sealed class WeeklyChallengeHelper : Component
{
    public Image? img;
    public Label? txtCount;

    /// <summary>Whether the level's counter shows objects, which the win popup then shows in place of the time.</summary>
    public static bool HasCollected => WeeklyCollectUI.I is { Collected: > 0 } counter && counter.Node.ActiveInHierarchy;

    public void OnEnter()
    {
        if (WeeklyCollectUI.I is not { } counter)
            return;
        if (img is not null)
            img.Sprite = counter.objIcon?.Sprite;
        if (txtCount is not null)
            txtCount.Text = counter.Collected.ToString(CultureInfo.InvariantCulture);
    }
}
