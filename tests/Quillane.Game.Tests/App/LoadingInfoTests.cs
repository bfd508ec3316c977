/*
 * Checks two rules of the app's start: loading progress is clamped to 0 to 1 before it becomes a
 * percentage, and the tracking question depends on the version text.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.App;

public class LoadingInfoTests
{
    [Theory]
    [InlineData(0.734f, 0.734f, "73%")]
    [InlineData(1.3f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    public void Progress_is_kept_between_0_and_1_and_shown_in_whole_percent(float set, float kept, string shown)
    {
        using var game = new GameWorld();
        var node = Node.Ui("Info").With<Label>();
        var info = node.AddComponent<LoadingInfoController>();
        info.percentText = node.GetComponent<Label>();
        game.World.Scenes.ActiveScene.Add(node);
        info.SetLoadingPercent(set);
        // The label is read only after UpdateInfo has run; 0.734 shows as 73%.
        info.UpdateInfo();
        Assert.Equal(kept, info.GetLoadingPercent());
        Assert.Equal(shown, info.percentText!.Text);
    }

    /// <summary>
    /// A suffix after the number, as in "15.0 (build 7)", still passes, while "14.x" and an empty
    /// text count as no.
    /// </summary>
    [Theory]
    [InlineData("14.5", true)]
    [InlineData("14.5.1", true)]
    [InlineData("15.0 (build 7)", true)]
    [InlineData("14.4.2", false)]
    [InlineData("14.x", false)]
    [InlineData("", false)]
    public void The_tracking_question_waits_for_version_14_5(string version, bool ask) =>
        Assert.Equal(ask, SceneLoader.ConditionToShowAskingATT(version));
}
