/*
 * A click inverts the stored sound flag, saves it and shows that same value; the parameterless
 * update redraws from storage.
 */
using Quillane.App;

namespace Quillane.Foundation;

/// <summary>The sound-effects switch.</summary>
public sealed class ButtonSound : ToggleButton
{
    public override void OnClicked()
    {
        var on = !GameData.GetIsSound();
        GameData.SetIsSound(on);
        UpdateStatus(on);
    }

    public override void UpdateStatus() => UpdateStatus(GameData.GetIsSound());
}
