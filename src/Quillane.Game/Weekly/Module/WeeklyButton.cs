/*
 * Drives home's weekly widgets and the cells of the main popup's chain. WeeklyTimeLeftWidget
 * refreshes a countdown, and WeeklyButton adds three states on top of it, passing the tint and the
 * double-collect timer on to its WeeklyProgress. WeeklyProgress takes its starting values through
 * InitData and its goal through SetupAnimationData, after which PlayAnimation runs the bar and
 * onDoneAnimation tells whether the checkpoint was filled. CheckPointUI stands apart: InitSkin
 * stores its pictures and Init then chooses among them. Season data comes from
 * WeeklyChallengeManager.I, and the calls to it allow for there being no manager.
 */
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Weekly;
using VemoraGames.MetaLayer.WeeklyChallenge.Interfaces;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>A home widget that shows the season's time left: written when it shows, then twice a second while home is drawn.</summary>
public abstract class WeeklyTimeLeftWidget : Component
{
    public const float UpdateInterval = 0.5f;

    public Label? textTimeLeft;
    private float _timer = 0.5f;

    protected override void OnEnabled() => UpdateTimeLeft();

    protected override void OnUpdate()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0)
            return;
        // The timer is set anew, not topped up, so a late frame pushes the rhythm back: with
        // frames of 0.3 s it runs out at 0.6 s, and the next wait is again a full 0.5 s. It is
        // reset even when nothing is drawn.
        _timer = UpdateInterval;
        // Behind a level the screen is not drawn, and its time is written when it shows again.
        if (WeeklyScreens.IsDrawn(Node))
            UpdateTimeLeft();
    }

    public void UpdateTimeLeft() => WeeklyChallengeManager.I?.UpdateTimeLeft(textTimeLeft);
}

/// <summary>Home's weekly button: available, unavailable with a message, or offline; a tap opens the main weekly popup.</summary>
public sealed class WeeklyButton : WeeklyTimeLeftWidget
{
    public Button? button;
    public Node? timeGroup;
    public Node? offlineUI;
    public Node? objectUIAvailable;
    public Node? objectUIUnavailable;
    public Label? levelUnlockText;
    public Graphic? backGroundBoxUI;
    public Image? notUnlockedYetBorder;
    public WeeklyProgress? homeWeeklyProgress;

    public WeeklyProgress? HomeWeeklyProgress => homeWeeklyProgress;

    /// <summary>
    /// The three states set the same nodes, box, button and time group, so for these they can
    /// follow one another in any order. This one also lifts the grey that ShowOfflineUI leaves on
    /// the progress.
    /// </summary>
    public void ShowAvailableUI()
    {
        objectUIAvailable?.SetActive(true);
        objectUIUnavailable?.SetActive(false);
        offlineUI?.SetActive(false);
        if (backGroundBoxUI is not null)
            backGroundBoxUI.Enabled = true;
        if (button is not null)
            button.Interactable = true;
        timeGroup?.SetActive(true);
        homeWeeklyProgress?.BlurredOutProgressUI(false);
        if (MinuteBoosterData.IsBoosterMinute(BoosterName.RewardTypeDoubleCollect))
            homeWeeklyProgress?.ShowDoubleCollect();
    }

    /// <summary>
    /// The message is written even without a manager. The season's outline, text colour and border
    /// need one, and a null outline or border leaves the present one in place.
    /// </summary>
    public void ShowUnavailableUI(string message)
    {
        objectUIAvailable?.SetActive(false);
        objectUIUnavailable?.SetActive(true);
        offlineUI?.SetActive(false);
        if (backGroundBoxUI is not null)
            backGroundBoxUI.Enabled = false;
        if (button is not null)
            button.Interactable = false;
        timeGroup?.SetActive(false);
        if (levelUnlockText is not null)
        {
            levelUnlockText.Text = message;
            var manager = WeeklyChallengeManager.I;
            if (manager?.GetPopupWeeklyNotificationFontMaterial() is { } ink)
                levelUnlockText.OutlineColor = ink;
            if (manager is not null)
                levelUnlockText.Color = manager.GetWeeklyButtonLevelUnlockTextColor();
        }
        if (notUnlockedYetBorder is not null && WeeklyChallengeManager.I?.GetWeeklyButtonNotUnlockedYetBorder() is { } border)
            notUnlockedYetBorder.Sprite = border;
    }

    /// <summary>
    /// The available look stays up together with the offline sign, but greyed, without a tap and
    /// without the time left.
    /// </summary>
    public void ShowOfflineUI()
    {
        objectUIAvailable?.SetActive(true);
        objectUIUnavailable?.SetActive(false);
        offlineUI?.SetActive(true);
        if (backGroundBoxUI is not null)
            backGroundBoxUI.Enabled = true;
        if (button is not null)
            button.Interactable = false;
        timeGroup?.SetActive(false);
        homeWeeklyProgress?.BlurredOutProgressUI(true);
        homeWeeklyProgress?.HideDoubleCollect();
    }

    public void Show() => Switch(true);

    public void Hide() => Switch(false);

    private void Switch(bool shown)
    {
        // Leaving early when nothing changes means that home is adjusted only on a real switch.
        if (Node.ActiveSelf == shown)
            return;
        Node.SetActive(shown);
        // The action is a precondition of a switch: without it the call throws. It runs after
        // SetActive, so the home layout sees the button's new state.
        var adjust = WeeklyChallengeActionImplement.OnWeeklyButtonShow
            ?? throw new InvalidOperationException("You must set action OnWeeklyButtonShow for home UI adjustment after weekly button show/hide");
        adjust(shown);
    }

    /// <summary>
    /// The click action is handed to the manager as a callback, so the manager decides when it
    /// runs; without a manager a tap does nothing.
    /// </summary>
    public void OnClicked() =>
        WeeklyChallengeManager.I?.OnOpenPopupWeeklyChallenge(() => WeeklyChallengeActionImplement.OnClickOnButtonWeeklyChallenge?.Invoke());

}

/// <summary>A bar of the checkpoint being filled: the object's icon, the count and the checkpoint's reward; it plays the fill between the claim steps.</summary>
public sealed class WeeklyProgress : Component, IAnimator
{
    public const int StepAnimProgressBar = 1;
    private static readonly Color Grey = Color.Hex("#747474");

    public WeeklyGameEvent<bool>? onDoneAnimation;
    public Image? progressBar;
    public Quillane.Kit.Well? fillWell;
    public Image? objectIcon;
    public Label? numericalProgress;
    public MonoRewardIconHandler? monoRewardIconHandler;
    public DoubleCollect? doubleCollect;
    private CheckPointProgress _currProgress = new(0, 1);
    private CheckPointProgress _nextProgress = new(0, 1);
    private bool _isAnimating;
    private bool _transition;

    public CheckPointProgress Shown => _currProgress;

    /// <summary>
    /// The progress is copied, so the caller's object is not shared with the animation. The cast to
    /// float keeps the fraction: 3 of 5 fills 0.6, where whole-number division would give 0. A
    /// target of 0 gives an empty bar.
    /// </summary>
    public void InitData(CheckPointProgress currProgress, WeeklyReward? reward, Sprite? objIcon)
    {
        _currProgress = currProgress.Copy();
        SetFill(_currProgress.Target > 0 ? _currProgress.Current / (float)_currProgress.Target : 0);
        SetNumericalProgress(_currProgress.Current, _currProgress.Target);
        SetupImages(reward, objIcon);
    }

    private void SetFill(float fill)
    {
        if (progressBar is not null)
            progressBar.FillAmount = fill;
        if (fillWell is not null)
            fillWell.Fill = fill;
    }

    public void SetNumericalProgress(int current, int target)
    {
        if (numericalProgress is not null)
            numericalProgress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupImages(WeeklyReward? reward, Sprite? objIcon)
    {
        if (objectIcon is not null)
        {
            objectIcon.Sprite = objIcon;
            objectIcon.Node.SetActive(objIcon is not null);
        }
        if (monoRewardIconHandler is not null)
        {
            // Switched on again here because OnDoneAnimation hides it once a checkpoint is filled.
            monoRewardIconHandler.Node.SetActive(true);
            monoRewardIconHandler.Handle(reward);
        }
    }

    /// <summary>
    /// A goal whose count equals its target marks the checkpoint as filled, which OnDoneAnimation
    /// reports later. Null keeps the goal from before.
    /// </summary>
    public void SetupAnimationData(CheckPointProgress? nextProgress)
    {
        if (nextProgress is null)
            return;
        _nextProgress = nextProgress.Copy();
        _transition = nextProgress.Current == nextProgress.Target;
    }

    public void PlayAnimation(int step)
    {
        _isAnimating = true;
        if (step != StepAnimProgressBar)
        {
            _isAnimating = false;
            return;
        }
        Tween.Delay(0, () =>
        {
            AudioSystem.playEffect("reward_WC", 1f);
            var target = _currProgress.Target;
            // The bar follows the raw value while the count shows whole objects, capped at the
            // target: going from 3 to 5 of 5, a value of 4.6 shows 4/5 with a fill of 0.92.
            // _currProgress moves along with the tween, so Shown matches the count on screen.
            Tween.Float(_currProgress.Current, _nextProgress.Current, 0.35f, v =>
            {
                var whole = Math.Min((int)v, target);
                SetNumericalProgress(whole, target);
                SetFill(target > 0 ? v / target : 0);
                _currProgress = new CheckPointProgress(whole, target);
            }).Unscaled().OnComplete(() => OnDoneAnimation(StepAnimProgressBar));
        });
    }

    public void OnDoneAnimation(int step)
    {
        _isAnimating = false;
        if (step != StepAnimProgressBar)
            return;
        // The flag is read and cleared before the event, so it does not carry over into the next
        // run, and a listener that calls SetupAnimationData from inside the event keeps the value
        // it sets.
        var transition = _transition;
        _transition = false;
        if (transition)
            monoRewardIconHandler?.Node.SetActive(false);
        onDoneAnimation?.Raise(transition);
    }

    public void PauseAnimation(int step)
    {
    }

    public void ResumeAnimation(int step)
    {
    }

    public void StopAnimation(int step, bool skip)
    {
    }

    public bool IsAnimating() => _isAnimating;

    public void BlurredOutProgressUI(bool doGrey)
    {
        var tint = doGrey ? Grey : Color.White;
        // Only red, green and blue change; a part that is faded keeps its alpha, and missing parts
        // are passed over.
        foreach (var g in new Graphic?[] { objectIcon, progressBar, fillWell, numericalProgress, monoRewardIconHandler?.rewardIcon, monoRewardIconHandler?.normalAmount,
                     monoRewardIconHandler?.timeAmount, monoRewardIconHandler?.ribbon, monoRewardIconHandler?.doubleTag })
            if (g is not null)
                g.Color = new Color(tint.R, tint.G, tint.B, g.Color.A);
    }

    public void ShowDoubleCollect() => doubleCollect?.ShowTimer();

    public void HideDoubleCollect() => doubleCollect?.HideTimer();

    public void SetImagesToNativeSize()
    {
        monoRewardIconHandler?.SetNativeSize();
        objectIcon?.SetNativeSize();
    }
}

/// <summary>One cell of the chain in the main weekly popup: number, reward, tick or lock, and the line between cells.</summary>
public sealed class CheckPointUI : Component
{
    /// <summary>The cell's own rectangle, taken when the cell is made.</summary>
    public RectTransform? RectTransform { get; private set; }

    public Image? button;
    public Node? doneTick;
    public Node? lockIcon;
    public Label? textCheckPoint;
    public Image? numBackImg;
    public MonoRewardIconHandler? monoRewardIconHandler;
    public Sprite? normalNumBack;
    public Sprite? doneNumBack;
    public Node? aura;
    public Node? light;
    public Node? numBackLight;
    public Image? numberBox;
    public Node? lowerPart;
    public Node? upperPart;
    public List<Node> specialDecor = [];
    public List<Image> poles = [];
    public Node? effect;
    public Node? imgHideBox;
    public Node? imgLine;
    public Node? box;
    /// <summary>
    /// Despite its name this is the size of the current, uncompleted cell; rectNotComplete serves
    /// both the completed and the locked ones.
    /// </summary>
    public System.Numerics.Vector2 rectComplete = new(200, 200);
    public System.Numerics.Vector2 rectNotComplete = new(170, 170);
    private Sprite? _currentNumberBox;
    private Sprite? _normalNumberBox;

    public bool IsCurrent { get; private set; }
    public bool IsCompleted { get; private set; }

    protected override void OnCreated() => RectTransform = Node.Rect;

    /// <summary>
    /// Must come before Init, which takes the number box from the two pictures stored here; the
    /// other way round, Init would use those of an earlier call, or null.
    /// </summary>
    public void InitSkin(Sprite? poleSkin, Sprite? normalNumberBoxSkin, Sprite? currentNumberBoxSkin)
    {
        _normalNumberBox = normalNumberBoxSkin;
        _currentNumberBox = currentNumberBoxSkin;
        foreach (var pole in poles)
            pole.OverrideSprite = poleSkin;
    }

    /// <summary>
    /// A completed cell is settled first and returns early, so the current flag changes only its
    /// number box; the rest of the method splits the uncompleted cells into current and locked.
    /// </summary>
    public void Init(int checkPointIndex, bool isCurrentMission, bool isCompleted, WeeklyReward reward, Sprite? themeNormalButton, Sprite? themeCurrentButton,
        CheckPointPosition position, bool specialDecorate)
    {
        IsCurrent = isCurrentMission;
        IsCompleted = isCompleted;
        if (textCheckPoint is not null)
        {
            textCheckPoint.Text = (checkPointIndex + 1).ToString(CultureInfo.InvariantCulture);
            textCheckPoint.Node.SetActive(true);
        }
        if (numberBox is not null)
            numberBox.OverrideSprite = isCurrentMission ? _currentNumberBox : _normalNumberBox;
        // First gets the upper part, Last the lower, and All both; any other position gets
        // neither.
        upperPart?.SetActive(position is CheckPointPosition.First or CheckPointPosition.All);
        lowerPart?.SetActive(position is CheckPointPosition.Last or CheckPointPosition.All);
        foreach (var d in specialDecor)
            d.SetActive(specialDecorate);
        if (isCompleted)
        {
            if (button is not null)
                button.OverrideSprite = themeNormalButton;
            doneTick?.SetActive(true);
            lockIcon?.SetActive(false);
            monoRewardIconHandler?.Node.SetActive(true);
            monoRewardIconHandler?.HandleForCheckPoint(reward);
            if (numBackImg is not null)
                numBackImg.OverrideSprite = doneNumBack;
            aura?.SetActive(false);
            light?.SetActive(false);
            numBackLight?.SetActive(false);
            effect?.SetActive(false);
            box?.Rect?.SetSize(rectNotComplete);
            imgHideBox?.SetActive(true);
            imgLine?.SetActive(false);
            return;
        }
        if (button is not null)
        {
            button.Color = Color.White;
            button.OverrideSprite = isCurrentMission ? themeCurrentButton : themeNormalButton;
        }
        doneTick?.SetActive(false);
        monoRewardIconHandler?.Node.SetActive(true);
        // From here the cell is either current, with aura, numBackLight, effect, line and the
        // larger box, or locked, with the lock icon and light.
        lockIcon?.SetActive(!isCurrentMission);
        aura?.SetActive(isCurrentMission);
        numBackLight?.SetActive(isCurrentMission);
        effect?.SetActive(isCurrentMission);
        imgLine?.SetActive(isCurrentMission);
        light?.SetActive(!isCurrentMission);
        box?.Rect?.SetSize(isCurrentMission ? rectComplete : rectNotComplete);
        monoRewardIconHandler?.HandleForCheckPoint(reward);
        if (numBackImg is not null)
            numBackImg.OverrideSprite = normalNumBack;
        imgHideBox?.SetActive(false);
    }
}
