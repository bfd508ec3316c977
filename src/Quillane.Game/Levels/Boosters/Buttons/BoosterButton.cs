using System.Collections;
using Quillane.App;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// An in-level booster button. A press uses one from the stock (free during its lesson) and lets
/// the booster act, then blocks the button for its cooldown of unpaused play; with no stock it
/// pauses the level and offers three for coins. Each booster says what it checks and what it does.
/// </summary>
public abstract class BoosterButton : ConsumableButton, IReactOnState
{
    /// <summary>A press that used or offered a booster.</summary>
    public static event Action? OnPress { add => pressed.Add(value); remove => pressed.Remove(value); }
    private static readonly WorldEvent<Action> pressed = new();

    /// <summary>A booster was used; the booster lesson closes on it.</summary>
    public static event Action? OnUseSuccess { add => usedSuccessfully.Add(value); remove => usedSuccessfully.Remove(value); }
    private static readonly WorldEvent<Action> usedSuccessfully = new();

    public Button? button;
    public Graphic? icon;
    public float defaultCooldown = 1f;
    protected Coroutine? countDown;
    protected bool isCounting;

    public bool IsCounting => isCounting;

    /// <summary>Whether presses are refused while the cooldown runs.</summary>
    protected virtual bool RefusedWhileCounting => true;

    /// <summary>Whether the booster acts on the board's objects, and so needs goal objects to act on.</summary>
    protected virtual bool ActsOnObjects => true;

    protected virtual AddBoosterAnimation.BoosterType AnimationType => AddBoosterAnimation.BoosterType.Magnet;

    /// <summary>Checks what the booster needs before it is charged; tells the player when it cannot act.</summary>
    protected virtual bool CanAct(MatchBoxController tray) => true;

    /// <summary>The booster's effect, once charged.</summary>
    protected abstract void Act(BoosterManager boosters);

    protected virtual void RaiseUseSuccess() => usedSuccessfully.Raise?.Invoke();

    protected virtual void RaisePress() => pressed.Raise?.Invoke();

    protected override void OnCreated()
    {
        base.OnCreated();
        // Each level may open a booster: the locks and counts are drawn again as the level view comes in.
        StateGame.OnStateEnter += UpdateUI;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StateGame.OnStateEnter -= UpdateUI;
    }

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public override void PressBtn()
    {
        if (!IsUnlocked || GameManager.Current is not { } game || BoosterManager.I is not { } boosters)
            return;
        if ((RefusedWhileCounting && isCounting) || game.IsComplete || game.IsSpawning || CardController.Animating)
            return;
        if (ActsOnObjects && (game.IsPreventBooster || !boosters.CanUseObjectBooster()))
            return;
        UpdateQuantity();
        if (quantity > 0 || BoosterLessons.InLesson())
        {
            if (game.MatchBoxController is { } tray && !CanAct(tray))
                return;
            Services.GameEventLog.TrackWithCoinAndLevel("use" + kind, new Dictionary<string, object?>
            {
                ["time"] = Services.GameEventLog.TimeToComplete,
                ["current"] = quantity,
            });
            if (!BoosterLessons.InLesson())
            {
                BoosterStock.Increase(kind, -1);
                Services.BoosterTrackingHelper.TrackUse(BoosterStock.TrackedAs(kind), 1, GameData.GetCurrentDisplayLevel());
            }
            UpdateUI();
            isCounting = true;
            countDown = StartCoroutine(CountDown());
            Act(boosters);
            RaiseUseSuccess();
            AfterUse();
        }
        else if (StateGame.Current?.OnPause() == true)
        {
            // Where no buy popup exists the level must not stay paused.
            if (SetupBuyBooster())
                PopupManager.instance!.LoadPopup(PopupID.BuyBooster);
            else
                game.OnResume();
        }
        else
            return;
        RaisePress();
        ShowQuantityText(true);
    }

    /// <summary>After the use has been announced.</summary>
    protected virtual void AfterUse()
    {
    }

    protected override void OnBought(int price)
    {
        Services.GameEventLog.TrackWithCoinAndLevel("buy" + kind);
        Services.BoosterTrackingHelper.TrackBuy(BoosterStock.TrackedAs(kind), 3, price, GameData.GetCurrentDisplayLevel());
        Tween.Delay(1f, () => AddBoosterAnimation.I?.Play(AnimationType, 3, null)).Unscaled();
    }

    private IEnumerator CountDown()
    {
        for (var t = 0f; t < defaultCooldown; t += Engine.Time.DeltaTime)
            yield return null;
        OnDoneAction();
    }

    public void OnDoneAction() => ResetBtn();

    /// <summary>Ends the cooldown and gives the button back.</summary>
    public virtual void ResetBtn()
    {
        isCounting = false;
        countDown?.Stop();
        countDown = null;
        EnableButton();
    }

    public void DisableButton()
    {
        if (icon is not null)
            icon.Greyed = true;
        if (button is not null)
            button.Interactable = false;
    }

    public void EnableButton()
    {
        if (icon is not null)
            icon.Greyed = false;
        if (button is not null)
            button.Interactable = true;
    }

    /// <summary>A level starts on the level that teaches this booster.</summary>
    protected virtual void OnLessonLevelStart()
    {
    }

    public virtual void ReactOnState(GamePlayState previous, GamePlayState current)
    {
        if (previous == GamePlayState.Null && current == GamePlayState.Play && BoosterLessons.IsLessonLevel && unlockLvl == GameData.GetCurrentLevel() + 1)
        {
            ShowQuantityText(false);
            OnLessonLevelStart();
        }
        else if (current == GamePlayState.Null)
            ResetBtn();
        else if (previous == GamePlayState.Play && current == GamePlayState.Pause)
            countDown?.Pause();
        else if (previous == GamePlayState.Pause && current == GamePlayState.Play && isCounting)
            countDown?.Resume();
    }
}
