using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Services;

/// <summary>Tints the level's floor with the theme chosen at start.</summary>
public sealed class BGGamePlayHelper : Component
{
    public MeshRenderer? meshRenderer;

    protected override void OnCreated()
    {
        meshRenderer ??= Node.GetComponent<MeshRenderer>();
        if (meshRenderer is not null)
            meshRenderer.Tint = BGRemoteController.Chosen.mtrGamePlay;
    }
}
