/*
 * Reads the current level's row of the level table and turns it into a difficulty, a reward
 * multiplier and the look of buttons, tags and labels. UpdateButtonsAndTags needs only the
 * difficulty. UpdateMultiplyLabel has IsHaveHardReward work out the multiplier, then passes the
 * outcome to ChangeLabelObject for either the pre-booster or the fail label. The multiplier is
 * reached through a static property, while firstTryisZero belongs to the instance.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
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

    /// <summary>
    /// The value starts at 1, so a read before a level has been evaluated gives 1 and not the 0
    /// that means none.
    /// </summary>
    private static readonly WorldLocal<Reward> reward = new(() => new Reward());

    // Buttons and tags are the kit's vector slabs, so each of their looks is a slab tone.
    public Slab[] hardTags = [];
    public Slab? playButton;
    public Slab[] prePlayButtons = [];
    public Tone hardTagSprite = Tone.Red, superHardTagSprite = Tone.Plum, hardButtonSprite = Tone.Red, superButtonSprite = Tone.Plum;
    public Tone hardPreButtonSprite = Tone.Red, superPreButtonSprite = Tone.Plum, normalPreButtonSprite = Tone.Green;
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

    /// <summary>
    /// A table value other than 1 or 2 counts as Normal, 0 included.
    /// </summary>
    public static LevelDifficulty GetLevelDifficulty() => CurrentRow().Difficulty switch
    {
        2 => LevelDifficulty.Super,
        1 => LevelDifficulty.Hard,
        _ => LevelDifficulty.Normal,
    };

    /// <summary>The word on the home screen's tags for a level of <paramref name="difficulty"/>.</summary>
    public static string TagText(LevelDifficulty difficulty) => difficulty == LevelDifficulty.Super ? "SUPER HARD" : "HARD";

    /// <summary>Dresses home's Play, its tags and the pre-level popup's Play for the current level's difficulty.</summary>
    public void UpdateButtonsAndTags()
    {
        var difficulty = GetLevelDifficulty();
        switch (difficulty)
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
        // A Normal level leaves the old words in place, since Dress has just hidden the tags.
        if (difficulty != LevelDifficulty.Normal)
            foreach (var tag in hardTags)
                Kit.Kit.SetTagText(tag.Node, TagText(difficulty));
    }

    private void Dress(Tone? tag, Tone? pre, Tone play, bool showTags)
    {
        ChangeObjectsSprite(hardTags, tag);
        ChangeObjectsSprite(prePlayButtons, pre);
        if (playButton is not null)
            Kit.Kit.Retone(playButton, play);
        foreach (var t in hardTags)
            t.Node.SetActive(showTags);
    }

    /// <summary>
    /// The multiplier must be settled before the label is shown, because ChangeLabelObject prints
    /// WinHardLevelReward. IsHaveHardReward stores it as a side effect of the test below; a Normal
    /// level skips that call and gets 0.
    /// </summary>
    public void UpdateMultiplyLabel(bool isFromPreBooster)
    {
        var d = GetLevelDifficulty();
        if (d == LevelDifficulty.Normal || !IsHaveHardReward(d))
        {
            WinHardLevelReward = 0;
            ChangeLabelObject(false, isFromPreBooster, null, false, true);
            return;
        }
        // This pass brings the label to the front and leaves its sprite alone; the pass below
        // picks the sprite and, for a later try, replaces the first-try layout.
        ChangeLabelObject(true, isFromPreBooster, null, true, true);
        var firstTry = GameData.GetFirstTryCurrentLevel() == 1;
        // A first try whose own reward is 0 takes the sprite and layout of a later try, because
        // the number shown is then not a first-try reward.
        if (!firstTry || firstTryisZero)
            ChangeLabelObject(true, isFromPreBooster, d == LevelDifficulty.Super ? superHardMultiplySprite : hardMultiplySprite, false, false);
        else
            ChangeLabelObject(true, isFromPreBooster, d == LevelDifficulty.Super ? superHardMultiplyFirstTrySprite : hardMultiplyFirstTrySprite, false, true);
    }

    /// <summary>
    /// Answers whether the level has a multiplier and also stores it in WinHardLevelReward, so
    /// calling it changes state. For a Hard level with FirstReward 3 and NotFirstReward 2, a first
    /// try stores 3 and a later try 2. With FirstReward 0, a first try sets firstTryisZero and
    /// falls back to 2. A row without a hard reward returns early and leaves both the multiplier
    /// and the flag as they were.
    /// </summary>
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

    /// <summary>
    /// Hiding stops before the text is touched, so the number and layout are only written for a
    /// visible label. A null sprite keeps the one already shown.
    /// </summary>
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
        // Both texts have to be assigned before either is written, even though only the chosen one
        // changes.
        if (!isActive || preBoosterMultiplyText is null || failMultiplyText is null || text is null)
            return;
        text.Text = "x" + WinHardLevelReward;
        if (text.Node.Rect is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = isFirstTry ? posYForFirstTry : posYForNotFirst };
        text.FontSize = isFirstTry ? txtSizeFirstTry : txtSizeNotFirst;
        // The number is inked in its level's tone, as the Play buttons and tags are.
        Kit.Kit.Outline(text, (GetLevelDifficulty() == LevelDifficulty.Super ? superPreButtonSprite : hardPreButtonSprite).Ink());
    }

    public static void ChangeObjectsSprite(Slab[] slabs, Tone? tone)
    {
        foreach (var slab in slabs)
            Kit.Kit.OverrideTone(slab, tone);
    }
}
