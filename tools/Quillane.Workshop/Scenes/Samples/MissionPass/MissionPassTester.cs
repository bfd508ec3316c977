/*
 * Lets a tester push the pass forward by hand through the same hooks and manager the pass itself
 * uses. The level lives behind the host's hooks while progress lives in the manager, so raising a
 * level has to move both.
 */
using System.Globalization;
using MetaLayer.MissionPass;
using MetaLayer.MissionPass.Data;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Workshop.Scenes.MissionPass;

/// <summary>Buttons of the sample: levels won, butterflies collected and the bought pass, on "ClassicMissionPass".</summary>
public sealed class MissionPassTester : Component
{
    public const string PassKey = "ClassicMissionPass";

    public int step = 1;
    public Label? _textCurrentLevel;

    /// <summary>
    /// Looked up on each use, so a manager created after this component is still found; while there
    /// is none, the manager's part of an action is skipped.
    /// </summary>
    private static MissionPassManager? Manager => MissionPassMainController.Instance.GetManager(PassKey);

    protected override void OnStart() => ShowLevel();

    private void ShowLevel()
    {
        if (_textCurrentLevel is not null)
            _textCurrentLevel.Text = "Current level: " + (MissionPassActionsRequired.GetCurrentLevel is { } level ? (level() + 1).ToString(CultureInfo.InvariantCulture) : "");
    }

    public void IncreaseLevel()
    {
        // Checked first, so a missing hook throws before any level or progress changes. With step
        // 3 and a stored level of 4, the hook runs three times, progress rises by 3 and the label
        // shows 8.
        var raise = MissionPassActionsRequired.OnIncreaseLevel ?? throw new InvalidOperationException("You must set action OnIncreaseLevel if you want to increase level");
        for (var i = 0; i < step; i++)
            raise();
        Manager?.IncreaseProgress(step);
        ShowLevel();
    }

    public void CollectItem() => Manager?.UserProgress?.CountTempData(MissionType.Collect, step, "butterfly");

    public void ActivatePass()
    {
        if (Manager is not { } manager)
            return;
        manager.UserProgress?.SetActivePass(true);
        foreach (var popup in Node.World!.Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<MissionPassPopup>()).OfType<MissionPassPopup>())
            popup.UpdateCheckPoints(false);
    }
}
