using System.Globalization;
using System.Text;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Foundation;
using Quillane.Home.Screen;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>
/// Developer shortcuts. They act only in a developer run (<see cref="DeveloperArgument"/> among the
/// start words): letters typed on the keyboard win the level, run the clock down, press the chests
/// and open popups; a number typed outside a level and Enter jump to that level.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The start word that turns the developer shortcuts on.</summary>
    public const string DeveloperArgument = "developer";

    /// <summary>The keys and what they do, for the workshop and the desktop's help.</summary>
    public const string DeveloperKeyHelp =
        "D win the level, O clock to 1 s, L level chest, S star chest, A rating popup, B time-up popup, "
        + "+ / - one life more or less, N next level, R reset the special offer, I log the level, W five weekly objects (on home), "
        + "a number then Enter (on home) jump to that level";

    /// <summary>Whether this run takes the developer shortcuts.</summary>
    public static bool DeveloperShortcuts
    {
        get => statics.Value.developerShortcuts;
        set => statics.Value.developerShortcuts = value;
    }

    private readonly StringBuilder _levelJump = new();

    /// <summary>One tick of the developer keys; nothing unless this is a developer run and no text field has the keyboard.</summary>
    public void CheatKeyBoard()
    {
        if (!DeveloperShortcuts || World.Ui.Focused is not null)
            return;
        var input = World.Pointer;
        var inGameView = ViewManager.instance?.IsInGameView ?? true;
        foreach (var c in input.TypedText)
        {
            if (c is >= '0' and <= '9')
            {
                if (!inGameView && _levelJump.Length < 5)
                    _levelJump.Append(c);
            }
            else
                CheatKey(c);
        }
        if (input.KeysDown.Contains(Key.Enter) && _levelJump.Length > 0)
        {
            if (!inGameView)
                JumpToLevel(int.Parse(_levelJump.ToString(), CultureInfo.InvariantCulture));
            _levelJump.Clear();
        }
    }

    /// <summary>
    /// What one developer key does (<see cref="DeveloperKeyHelp"/>), where it applies: winning and the
    /// clock only while a level is played, the chests and the weekly objects only on home. Answers false
    /// where the key does nothing. The developer panel's buttons press these too.
    /// </summary>
    public bool CheatKey(char key)
    {
        var inGameView = ViewManager.instance?.IsInGameView ?? true;
        var playing = inGameView && GamePlayStateManager.CurrentGamePlayState == GamePlayState.Play && !isComplete;
        switch (char.ToUpperInvariant(key))
        {
            case 'D' when playing:
                CheatDoneLevel();
                return true;
            case 'O' when playing:
                CheatToOneSecond();
                return true;
            case 'L' when !inGameView:
                StateHome.Instance?.LevelChest.PressBtn();
                return true;
            case 'S' when !inGameView:
                StateHome.Instance?.StarChest.PressBtn();
                return true;
            case 'A':
                OpenPopup(PopupID.Rating);
                return true;
            case 'B':
                OpenPopup(PopupID.TimeUp);
                return true;
            case '+':
                CheatIncreaseHeart();
                return true;
            case '-':
                CheatDecreaseHeart();
                return true;
            case 'N':
                CheatIncreaseLevel();
                return true;
            case 'R':
                CheatResetSpecial();
                return true;
            case 'I':
                LogInfoLevel();
                return true;
            case 'W' when !inGameView:
                VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.CheatIncreaseObject();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The level jump: stores the level, forgets the level prepared or saved for the old one, prepares
    /// the new one and enters home again so that its widgets show it.
    /// </summary>
    public void CheatToLevel(int level)
    {
        GameData.ForceUpdateLevel(level < 3 ? 1 : level - 1);
        ClearLevelData();
        PrepareLevel();
        OnCheatToHomeRaised();
        if (StateHome.Instance is { } home)
        {
            home.ForceUpdateUI();
            home.OnEnter(false, false);
        }
    }

    /// <summary>
    /// The developer's whole level jump, as the keys and the cheat panel make it: the weekly objects of the
    /// old level are forgotten, the level is stored and prepared, and the level chest, the level bar, the
    /// weekly challenge and the hard-level marks of home follow the new level. From inside a level the
    /// player is first taken home, as by giving up but at no cost.
    /// </summary>
    public void JumpToLevel(int level)
    {
        if (ViewManager.instance?.IsInGameView == true)
            OnQuitGameplay();
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyProgressManager.ClearTempObject();
        CheatToLevel(level);
        GameData.NextChestLevelProgress();
        StateHome.Instance?.LevelChest.ForceUpdate();
        cardController?.ClearCardStackAndIcon();
        // The level left behind takes its guide with it; a level that has one shows its own when it starts.
        tutorialManager?.TutorialGuideFade(0, 0);
        tutorialManager?.TurnOffAllFirstTutText();
        PrepareLevel();
        StateHome.Instance?.ForceUpdateLevelProgressBar();
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.ForceUpdate();
        StateHome.Instance?.CheckHardLevel();
    }

    private static void OnCheatToHomeRaised() => cheatToHome.Raise?.Invoke();

    /// <summary>Empties the cards, hides the first level's guide at once and runs the win check.</summary>
    public void CheatDoneLevel()
    {
        cardController?.Cards.Clear();
        tutorialManager?.TutorialGuideFade(0, 0);
        OnDragableObjectsRemove();
    }

    public void CheatToOneSecond()
    {
        if (ClockController is not null)
            ClockController.RemainTime = 1;
    }

    public static void CheatIncreaseHeart() => Heart.IncreaseHeart(1);

    public static void CheatDecreaseHeart() => Heart.IncreaseHeart(-1);

    /// <summary>Passes the prepared level unplayed: the stored level moves on and the next one is prepared and saved.</summary>
    public void CheatIncreaseLevel()
    {
        if (!dataAvailable)
            return;
        GameData.IncreaseLevel();
        OnDragableObjectsRemove();
        cardController?.Cards.Clear();
        ClearPreviousLevelSetup();
        PrepareLevel();
        SaveLoadManager.SaveLevel();
        if (StateHome.Instance?.ProgressBar.LvlTxt is { } label)
            label.Text = Home.Screen.LevelProgressBar.LevelText(GameData.GetCurrentDisplayLevel());
    }

    public static void CheatResetSpecial() => Economy.SpecialOfferController.ResetSpecialOffer();

    /// <summary>Kept for the debug controls; the consent form has nothing to reset here.</summary>
    public static void CheatUMPReset()
    {
    }

    /// <summary>Logs the prepared level's definition, and answers the text logged.</summary>
    public static string LogInfoLevel()
    {
        static string List<T>(IEnumerable<T> items) => string.Concat(items.Select(i => i + ","));
        var text = "Info:"
            + "GoalName:" + List(LevelManager.SelectedGoalObjects.Select(o => o.Name))
            + "JunkName:" + List(LevelManager.SelectedJunkObjects.Select(o => o.Name))
            + "GoalCount:" + List(LevelManager.GoalCount.Select(n => n.ToString(CultureInfo.InvariantCulture)))
            + "\nJunkCount:" + LevelManager.JunkCount.ToString(CultureInfo.InvariantCulture)
            + "\nTime:" + LevelManager.Time.ToString(CultureInfo.InvariantCulture)
            + "\nGoalMulti:" + LevelManager.GoalMulti.ToString(CultureInfo.InvariantCulture);
        Log.Info(text);
        return text;
    }
}
