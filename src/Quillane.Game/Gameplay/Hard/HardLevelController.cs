using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>
/// Decides the current level's difficulty and the reward multiplier of a hard level, dresses the play
/// buttons and tags in the matching style and shows the multiplier label of the level popups.
/// </summary>
public sealed class HardLevelController : Component
{
    private sealed class Reward
    {
        public int value = 1;
    }

    private static readonly WorldLocal<Reward> reward = new(() => new Reward());

    public Image[] hardTags = [];
    public Image? playButton;
    public Image[] prePlayButtons = [];
    public Sprite? hardTagSprite, superHardTagSprite, hardButtonSprite, superButtonSprite;
    public Sprite? hardPreButtonSprite, superPreButtonSprite, normalPreButtonSprite;
    public Image? preBoosterMultiplyLabel, failMultiplyLabel;
    public Label? preBoosterMultiplyText, failMultiplyText;
    public Sprite? hardMultiplyFirstTrySprite, superHardMultiplyFirstTrySprite, hardMultiplySprite, superHardMultiplySprite;
    public float posYForFirstTry, txtSizeFirstTry = 44, posYForNotFirst, txtSizeNotFirst = 36;
    private bool firstTryisZero;

    /// <summary>The current level's multiplier; 0 means none.</summary>
    public static int WinHardLevelReward
    {
        get => reward.Value.value;
        set => reward.Value.value = value;
    }

    public bool FirstTryIsZero => firstTryisZero;

    private static ConfigLevelsRecord CurrentRow() => LevelSystemManager.GetConfigLevel(GameData.GetCurrentLevel() + 1);

    public static LevelDifficulty GetLevelDifficulty() => CurrentRow().Difficulty switch
    {
        2 => LevelDifficulty.Super,
        1 => LevelDifficulty.Hard,
        _ => LevelDifficulty.Normal,
    };

    public void UpdateButtonsAndTags()
    {
        switch (GetLevelDifficulty())
        {
            case LevelDifficulty.Super:
                Dress(superHardTagSprite, superPreButtonSprite, superButtonSprite, true);
                break;
            case LevelDifficulty.Hard:
                Dress(hardTagSprite, hardPreButtonSprite, hardButtonSprite, true);
                break;
            default:
                Dress(null, null, normalPreButtonSprite, false);
                break;
        }
    }

    private void Dress(Sprite? tag, Sprite? pre, Sprite? play, bool showTags)
    {
        ChangeObjectsSprite(hardTags, tag);
        ChangeObjectsSprite(prePlayButtons, pre);
        if (playButton is not null)
            playButton.Sprite = play;
        foreach (var t in hardTags)
            t.Node.SetActive(showTags);
    }

    public void UpdateMultiplyLabel(bool isFromPreBooster)
    {
        var d = GetLevelDifficulty();
        if (d == LevelDifficulty.Normal || !IsHaveHardReward(d))
        {
            WinHardLevelReward = 0;
            ChangeLabelObject(false, isFromPreBooster, null, false, true);
            return;
        }
        ChangeLabelObject(true, isFromPreBooster, null, true, true);
        var firstTry = GameData.GetFirstTryCurrentLevel() == 1;
        if (!firstTry || firstTryisZero)
            ChangeLabelObject(true, isFromPreBooster, d == LevelDifficulty.Super ? superHardMultiplySprite : hardMultiplySprite, false, false);
        else
            ChangeLabelObject(true, isFromPreBooster, d == LevelDifficulty.Super ? superHardMultiplyFirstTrySprite : hardMultiplyFirstTrySprite, false, true);
    }

    public bool IsHaveHardReward(LevelDifficulty difficulty)
    {
        var row = CurrentRow();
        if (!row.IsHardLevelReward())
            return false;
        var levelReward = row.GetLevelReward();
        var firstTry = GameData.GetFirstTryCurrentLevel() == 1;
        if (difficulty is LevelDifficulty.Hard or LevelDifficulty.Super)
            WinHardLevelReward = firstTry ? levelReward.FirstReward : levelReward.NotFirstReward;
        if (firstTry)
        {
            if (WinHardLevelReward == 0)
            {
                firstTryisZero = true;
                WinHardLevelReward = difficulty == LevelDifficulty.Hard ? levelReward.NotFirstReward : levelReward.FirstReward;
            }
            else
                firstTryisZero = false;
        }
        else
            firstTryisZero = false;
        return WinHardLevelReward != 0;
    }

    public void ChangeLabelObject(bool isActive, bool isFromPreBooster, Sprite? newSprite, bool isLastSibling, bool isFirstTry)
    {
        var label = isFromPreBooster ? preBoosterMultiplyLabel : failMultiplyLabel;
        var text = isFromPreBooster ? preBoosterMultiplyText : failMultiplyText;
        if (label is null)
            return;
        label.Node.SetActive(isActive);
        if (newSprite is not null)
            label.Sprite = newSprite;
        if (isLastSibling)
            label.Node.SetAsLastSibling();
        if (!isActive || preBoosterMultiplyText is null || failMultiplyText is null || text is null)
            return;
        text.Text = "x" + WinHardLevelReward;
        if (text.Node.Rect is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = isFirstTry ? posYForFirstTry : posYForNotFirst };
        text.FontSize = isFirstTry ? txtSizeFirstTry : txtSizeNotFirst;
    }

    public static void ChangeObjectsSprite(Image[] images, Sprite? sprite)
    {
        foreach (var image in images)
            image.OverrideSprite = sprite;
    }
}
