using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The row at the foot of a list while its next page is asked for: a turning star.</summary>
public sealed class ItemLoading : UIListViewItem
{
    public Node? loading;

    // One endless two-second turn from the moment the row shows. A fresh relative turn started every
    // frame would run beside the ones still turning, so the star would spin faster each frame while
    // the tweens piled up without end.
    protected override void OnEnabled()
    {
        if (loading is not null)
            loading.LocalRotateBy(new System.Numerics.Vector3(0, 0, -360), 2f).Ease(Ease.Linear).Loops(-1);
    }

    // A row back in the pool stops turning, so a reused one never turns twice.
    protected override void OnDisabled()
    {
        if (loading is not null)
            Tween.Kill(loading);
    }

    /// <summary>The loading row of the team list, the list's second kind of row.</summary>
    public static readonly UIItemTemplate Template = new(1, "LoadingRow", Create);

    public static Node Create()
    {
        var node = Quillane.Engine.Scenes.Node.Ui("LoadingRow").Sized(900, 110);
        var star = Picture("icons/star", 80, "Spinner").CentredAt(new System.Numerics.Vector2(0.5f));
        node.Add(star);
        node.AddComponent<ItemLoading>().loading = star;
        return node;
    }
}
