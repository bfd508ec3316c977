using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Services;

/// <summary>Dresses a screen's background image (or drawn backdrop) with the theme chosen at start.</summary>
public sealed class BGHelper : Component
{
    public Image? imgBG;

    protected override void OnCreated()
    {
        imgBG ??= Node.GetComponent<Image>();
        var theme = BGRemoteController.Chosen;
        if (imgBG is not null)
            imgBG.Sprite = theme.sprBackGround;
        if (Node.GetComponent<ThemeBackdrop>() is { } drawn)
            drawn.Theme = theme;
    }
}
