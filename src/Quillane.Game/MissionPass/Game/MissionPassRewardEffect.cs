/*
 * Plays a short burst of reward items in one shared grid. PlayAnimation moves the grid to the
 * claim position, empties it, builds an item per reward from the template, then gives each item
 * its own tween sequence with a staggered start. The last item's sequence ends by calling
 * DestroyChild, which empties the grid again. The grid and the template must be set beforehand, or
 * the call returns without showing anything.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using static Quillane.Engine.Tweens.UiTweens;

namespace Quillane.MissionPass.Game;

/// <summary>The fly-out of paid rewards: one "+amount" item per reward pops up where they were claimed and fades away.</summary>
public sealed class MissionPassRewardEffect : Component
{
    public Node? gridLayoutGroup;
    public Func<Node>? itemTemplate;
    private Tween? _sequence;

    public void PlayAnimation(List<(Sprite? Icon, int Amount)> spriteAndAmountList, List<bool> isTimeBoosterList, Vector3 startPosition, bool isUseInfinityIcon)
    {
        // The two lists are read by the same index, so their lengths must match.
        if (spriteAndAmountList.Count != isTimeBoosterList.Count)
        {
            Log.Error("Invalid reward parameters");
            return;
        }
        if (gridLayoutGroup is not { Rect: { } rect } grid || itemTemplate is null || Node.Rect is not { } own)
            return;
        rect.AnchoredPosition = own.StageToLocal(new Vector2(startPosition.X, startPosition.Y)) ?? Vector2.Zero;
        // Stops the stored sequence before new items go in, because its closing DestroyChild would
        // empty the grid they share.
        _sequence?.Kill();
        DestroyChild();
        var items = new List<MissionPassIncreaseIncreasePrefab>();
        for (var i = 0; i < spriteAndAmountList.Count; i++)
        {
            var node = itemTemplate();
            grid.Add(node);
            var item = node.GetComponent<MissionPassIncreaseIncreasePrefab>()!;
            item.Init(spriteAndAmountList[i].Icon, spriteAndAmountList[i].Amount, isTimeBoosterList[i], isUseInfinityIcon);
            items.Add(item);
        }
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var node = item.Node;
            node.LocalScale = Vector3.Zero;
            // The sequences are built alike and the last one starts latest, so clearing the grid
            // when it ends does not cut off the others.
            var last = i == items.Count - 1;
            var lift = node.Children.Count > 0 ? node.Children[0] : node;
            var sequence = Tween.Sequence()
                .Append(node.ScaleTo(1.2f, 0.3f))
                .InsertCallback(0.1f, () =>
                {
                    AudioSystem.playEffect("Booster_Appear", 0.7f);
                    item.PlayBurst();
                })
                .Append(node.ScaleTo(0.9f, 0.1f))
                .Append(node.ScaleTo(1.1f, 0.1f))
                .Append(node.ScaleTo(1f, 0.1f))
                .Append(lift.LocalMoveY(lift.LocalPosition.Y + 50, 0.5f).Delay(0.3f));
            if (item.Image is { } icon)
                sequence.Join(icon.FadeTo(0f, 0.2f).Delay(0.3f));
            if (item.AmountText is { } text)
                sequence.Join(text.FadeTo(0f, 0.2f));
            if (item.infinityIcon?.GetComponent<Image>() is { } infinity)
                sequence.Join(infinity.FadeTo(0f, 0.2f));
            if (last)
                sequence.Then(DestroyChild);
            // Item i starts i * 0.1 s late: the first at once, the third after 0.2 s.
            sequence.Delay(i * 0.1f);
            _sequence = sequence;
        }
    }

    public void DestroyChild()
    {
        if (gridLayoutGroup is null)
            return;
        // Loops over a copy, since destroying a child changes the list of children.
        foreach (var child in gridLayoutGroup.Children.ToList())
            child.Destroy();
    }
}
