using Quillane.App;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Win;

/// <summary>The popup that tells of a hard level's multiplied stars; it does nothing beyond what every popup does.</summary>
public sealed class StateStarMultiple : GamePopup
{
    public static StateStarMultiple Create()
    {
        var popup = ScreenFrame.Screen<StateStarMultiple>("StarMultiple");
        var dialog = Dialog("MORE STARS", () => PopupManager.instance?.ClosePopup(PopupID.StarMultiple, true), Tone.Gold,
            Picture("icons/star", 240, "MultipliedStar"),
            Body("Win a hard level on your first try and its stars count several times over.", 40, 700));
        popup.HoldDialog(dialog);
        popup.SetId(PopupID.StarMultiple);
        return popup;
    }
}
