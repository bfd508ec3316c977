using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Hides a lives widget while unlimited lives run.</summary>
public sealed class LivesHelperUI : Component
{
    public Node? heartUI;

    protected override void OnEnabled() => heartUI?.SetActive(!Heart.isUnlimitHeartTime());
}
