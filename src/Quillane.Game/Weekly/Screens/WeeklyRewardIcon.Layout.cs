/*
 * Builds a reward icon at any size, with nearly every measure a fraction of that size, and wires
 * its parts to a MonoRewardIconHandler on the same node. The plain, timed and unlimited amounts
 * are separate labels stacked on one ribbon, so the handler must show one at a time. The node is
 * returned with its quantity hidden.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The reward icon group: the picture, its amount on a ribbon, the clock or infinity marks and the double tag.</summary>
public static class WeeklyRewardIconLayout
{
    public static Node Create(float size, string name = "RewardIcon")
    {
        var node = Node.Ui(name).Sized(size, size);
        var icon = Picture("rewards/coin", size, "Picture").CentredAt(new Vector2(0.5f), new Vector2(0, size * 0.08f));
        // The ribbon never gets lower than 44: at size 116 the share would be only about 39, so 44
        // is used.
        var ribbon = Slab(Tone.Red, size * 1.05f, MathF.Max(44, size * 0.34f), 22, "Ribbon").CentredAt(new Vector2(0.5f, 0), new Vector2(0, size * 0.05f));
        ribbon.GetComponent<Slab>()!.RaycastTarget = false;
        var textSize = MathF.Max(MinTextSize, size * 0.27f);
        var normal = Number("10", textSize, Tone.Red, size * 1.05f, "Amount").CentredAt(new Vector2(0.5f, 0), new Vector2(0, size * 0.07f));
        var time = Number("30m", textSize, Tone.Red, size * 1.05f, "Minutes").CentredAt(new Vector2(0.5f, 0), new Vector2(0, size * 0.07f));
        // Narrower and shifted right to leave room for the infinity mark: at size 100 the label
        // starts at 22 and the mark ends at 23.
        var infinite = Number("60m", textSize, Tone.Red, size * 0.8f, "InfiniteMinutes").CentredAt(new Vector2(0.5f, 0), new Vector2(size * 0.12f, size * 0.07f));
        var infinity = Picture("icons/infinity", size * 0.3f, "Infinity").CentredAt(new Vector2(0, 0), new Vector2(size * 0.08f, size * 0.22f));
        var clock = Picture("icons/clock", size * 0.3f, "ClockMark").CentredAt(new Vector2(1, 1), new Vector2(-size * 0.08f, -size * 0.1f));
        clock.SetActive(false);
        var tag = Tag("x2", Tone.Gold, "icons/star", MathF.Max(50, size * 0.3f), "DoubleTag").CentredAt(new Vector2(1, 1), new Vector2(-size * 0.05f, -size * 0.05f));
        node.Add(icon, ribbon, normal, time, infinite, infinity, clock, tag);
        var h = node.AddComponent<MonoRewardIconHandler>();
        h.rewardIcon = icon.GetComponent<Image>();
        h.ribbon = ribbon.GetComponent<Slab>();
        h.normalAmount = normal.LabelOf();
        h.timeAmount = time.LabelOf();
        h.timeInfiniteAmount = infinite.LabelOf();
        h.infiniteIcon = infinity.GetComponent<Image>();
        h.clockIcon = clock.GetComponent<Image>();
        h.doubleTag = tag.GetComponent<Slab>();
        // Comes last because the handler needs its labels and icons assigned before it can hide
        // them.
        h.HideQuantity();
        return node;
    }
}
