using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.Home.CrownRush;

/// <summary>The streak's tab on the pre-level and level-failed popups: a crown and "2/3" on a bar.</summary>
public sealed class CrownRushTab : Component
{
    public Node? crownIcon;
    public Well? crownProgress;
    public Label? textProgress;

    public void UpdateUI()
    {
        var streak = GameData.GetCrownRushProgress();
        if (crownProgress is not null)
            crownProgress.Fill = CrownRushRules.TabFill(streak);
        if (textProgress is not null)
            textProgress.Text = CrownRushRules.TabText(streak);
        if (crownIcon?.GetComponent<Graphic>() is { } icon)
            icon.Color = icon.Color with { A = streak > 0 ? 1f : 0.45f };
    }

    /// <summary>The locked look: a full bar under a shield, until the streak's first level.</summary>
    public void SetDisable()
    {
        if (crownProgress is not null)
            crownProgress.Fill = 1f;
    }
}
