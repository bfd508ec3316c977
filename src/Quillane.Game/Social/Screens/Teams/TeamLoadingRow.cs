using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Teams;

/// <summary>The row at the foot of a list while its next page is asked for: a turning star.</summary>
public sealed class TeamLoadingRow : Component
{
    public Node? loading;

    protected override void OnEnabled()
    {
        if (loading is not null)
            loading.LocalRotateBy(new System.Numerics.Vector3(0, 0, -360), 2f).Ease(Ease.Linear).Loops(-1);
    }

    public static Node Create()
    {
        var node = Quillane.Engine.Scenes.Node.Ui("LoadingRow").Sized(900, 110);
        var star = Picture("icons/star", 80, "Spinner").CentredAt(new System.Numerics.Vector2(0.5f));
        node.Add(star);
        node.AddComponent<TeamLoadingRow>().loading = star;
        return node;
    }
}
