using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Social.Screens.Settings;

namespace Quillane.Home.CrownRush;

/// <summary>
/// What the crown rush is: the three crowns with the ones held lit, and the streak's bar. The
/// pre-level popup's streak card opens it.
/// </summary>
public sealed partial class StateCrownRushDetails : GamePopup
{
    private const float DimAlpha = 0.15f;

    public Well? crownRushProgress;
    public Node[] crownImages = [];

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        var streak = Math.Clamp(GameData.GetCrownRushProgress(), 0, CrownRushRules.Crowns);
        if (crownRushProgress is not null)
            crownRushProgress.Fill = CrownRushRules.TabFill(streak);
        for (var i = 0; i < crownImages.Length; i++)
            if (crownImages[i].GetComponent<Graphic>() is { } image)
                image.Color = image.Color with { A = i == streak - 1 ? 1f : DimAlpha };
        base.OnEnter(isAnim, isSlide);
    }

    public void OnCloseClicked()
    {
        StateSetting.RaiseClose();
        PopupManager.instance?.ClosePopup(PopupID.CrownRushDetails, true);
    }
}
