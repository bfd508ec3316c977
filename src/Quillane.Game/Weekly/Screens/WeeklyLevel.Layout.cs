using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The weekly challenge's pieces in a level: the counter beside the goal cards and the warning of the objects a give-up loses.</summary>
public static class WeeklyLevelLayout
{
    /// <summary>The counter: the season's object in a dark well with the number collected on its corner; hidden until the first one lands.</summary>
    public static Node Counter()
    {
        var node = Node.Ui("WeeklyCollect").Sized(150, 150);
        var group = node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var well = Well(132, 132, "WeeklyCollectWell").CentredAt(new Vector2(0.5f));
        var icon = Node.Ui("WeeklyCollectIcon").Sized(118, 118).CentredAt(new Vector2(0.5f)).With<Image>(i => i.RaycastTarget = false);
        var count = CountBadge("0", 62, "WeeklyCollectCount").CentredAt(new Vector2(1, 0), new Vector2(-14, 16));
        node.Add(well, icon, count);
        var ui = node.AddComponent<WeeklyCollectUI>();
        ui.objIcon = icon.GetComponent<Image>();
        ui.objCollectedCount = count.FindDeep("Count")?.LabelOf() ?? count.LabelOf();
        ui.canvasGroup = group;
        return node;
    }

    /// <summary>The warning: the object's picture and how many a give-up would lose ("3").</summary>
    public static Node WillLose()
    {
        var node = Node.Ui("WillLoseWeekly").Sized(150, 120).Loose();
        var icon = Node.Ui("WillLoseIcon").Sized(104, 104).CentredAt(new Vector2(0.5f)).With<Image>(i => i.RaycastTarget = false);
        var amount = CountBadge("0", 58, "WillLoseCount").CentredAt(new Vector2(1, 0), new Vector2(-20, 18));
        node.Add(icon, amount);
        var warning = new WillLoseObjectWarning
        {
            icon = icon.GetComponent<Image>(),
            amount = amount.FindDeep("Count")?.LabelOf() ?? amount.LabelOf(),
            layoutElement = node.GetComponent<LayoutElement>(),
        };
        node.AddComponent(warning);
        return node;
    }
}
