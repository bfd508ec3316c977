using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// A free fan that recharges: it fills over its charging time, can be used once full, and then
/// drains while its blades turn before filling again. Nothing starts the cycle until a first state
/// is handed to <see cref="ChangeState"/>.
/// </summary>
public sealed partial class FanButton : Component, IReactOnState, ILvlLockable
{
    public static event Action? OnPress { add => pressed.Add(value); remove => pressed.Remove(value); }
    private static readonly WorldEvent<Action> pressed = new();

    public static event Action? OnUseSuccess { add => usedSuccessfully.Add(value); remove => usedSuccessfully.Remove(value); }
    private static readonly WorldEvent<Action> usedSuccessfully = new();

    public float defaultDefillTime = 1.5f;
    public float angleToRotate = -720;
    public int lockPartIndex;
    public Image? image;
    public Node? origin;
    public Func<float, float> defillFanCurve = t => Engine.Tweens.Easing.Evaluate(Ease.OutCubic, t);
    public Button? button;
    public Graphic? face;
    public float defaultCooldown = 28;
    private float staticDefaultCooldown;
    private FanBtnState? currentState;

    public FanBtnState? CurrentState => currentState;

    public string UnlockDescription { get; set; } = BoosterUnlocks.Of(BoosterKind.Fan).Description;

    protected override void OnCreated()
    {
        var remote = RemoteConfigValue();
        if (remote >= 10)
            defaultCooldown = remote;
        staticDefaultCooldown = defaultCooldown;
    }

    /// <summary>The remote charging time in seconds; 28 until remote configuration says otherwise. Below 10 the scene value stays.</summary>
    public static float RemoteConfigValue() => Services.FirebaseRemoteConfigMgr.FanCoolDown;

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void PressBtn()
    {
        if (currentState is null)
            return;
        pressed.Raise?.Invoke();
        if (currentState is FanFullState full)
            full.Handle(() => usedSuccessfully.Raise?.Invoke());
    }

    public void ChangeState(FanBtnState? state)
    {
        currentState = state;
        if (state is null)
        {
            defaultCooldown = staticDefaultCooldown;
            return;
        }
        state.Init();
        if (state is not FanFullState)
            state.Handle(null);
    }

    /// <summary>Starts the cycle with an empty gauge.</summary>
    public void StartCharging() => ChangeState(new FanFillingState(this));

    public void ResetBtn()
    {
        if (origin is not null)
            origin.LocalRotation = Quaternion.Identity;
        if (image is not null)
            image.FillAmount = 0;
        ShowDisabledFan();
    }

    public void ShowEnabledFan()
    {
        if (face is not null)
            face.Greyed = false;
    }

    public void ShowDisabledFan()
    {
        if (face is not null)
            face.Greyed = true;
    }

    public void ReactOnState(GamePlayState previous, GamePlayState current) => currentState?.ReactOnState(previous, current);

    public bool IsUnlockable() => GameData.GetCurrentLevel() + 1 > 2;

    public int GetUnlockLvl() => 3;

    public int GetPartIndex() => lockPartIndex;

    /// <summary>The super fan's charging time.</summary>
    public void OnSuperFan() => defaultCooldown = 15;

    public float ChargingTime => defaultCooldown;
}
