using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.Social.Screens.Settings;

namespace Quillane.Home.Chests;

/// <summary>
/// Tells what opens a chest: the level to reach for the level chest, the stars gathered for the star
/// chest. <see cref="isLevelChest"/> chooses which one the next opening describes.
/// </summary>
public sealed partial class StateChestDetails : GamePopup
{
    private static readonly WorldLocal<Choice> Chosen = new(() => new Choice());

    public Label? title;
    public Node? levelChestIcon;
    public Node? starChestIcon;
    public Label? levelDescription;
    public Node? starDescription;
    public Node? progressGroup;
    public Well? progressFill;
    public Label? progressText;

    public static bool isLevelChest { get => Chosen.Value.LevelChest; set => Chosen.Value.LevelChest = value; }

    /// <summary>The level chest's line, with the level that opens it in green.</summary>
    public static string LevelChestText(int level) =>
        "Reach <color=#85A841>Level " + level.ToString(CultureInfo.InvariantCulture) + "</color>\nto open!";

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        var level = isLevelChest;
        if (title is not null)
            title.Text = level ? "Level Chest" : "Star Chest";
        levelChestIcon?.SetActive(level);
        starChestIcon?.SetActive(!level);
        if (levelDescription is not null)
        {
            levelDescription.Text = LevelChestText(ChestProgress.LevelChestGoal);
            levelDescription.Node.SetActive(level);
        }
        starDescription?.SetActive(!level);
        progressGroup?.SetActive(!level);
        var stars = GameData.GetStarChestProgress();
        if (progressFill is not null)
            progressFill.Fill = ChestProgress.StarFill(stars);
        if (progressText is not null)
            progressText.Text = ChestProgress.StarText(stars);
    }

    public void OnCloseClicked()
    {
        StateSetting.RaiseClose();
        PopupManager.instance?.ClosePopup(PopupID.ChestDetails, true);
    }

    private sealed class Choice
    {
        public bool LevelChest;
    }
}
