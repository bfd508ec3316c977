using Quillane.Engine.Scenes;

namespace Quillane.Services;

/// <summary>Dresses a screen's backdrop with the theme chosen at start.</summary>
public sealed class BGHelper : Component
{
    public ThemeBackdrop? imgBG;

    protected override void OnCreated()
    {
        imgBG ??= Node.GetComponent<ThemeBackdrop>();
        if (imgBG is not null)
            imgBG.Theme = BGRemoteController.Chosen;
    }
}
