using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Tournament.Config;
using Tournament.Data;
using Tournament.Manager;

namespace Quillane.Tournament;

/// <summary>The three parts of the claim's gift box, by placement.</summary>
public sealed record SpritesForAnimation(Sprite? Cap, Sprite? Body, Sprite? Back);

/// <summary>The box that drops in and lifts its cap: back, body and cap, fading as one.</summary>
public sealed class QLGiftBoxForAnimation : Component
{
    public Image? Back, Body, Cap;
    private CanvasGroup? _canvasGroup;

    public void SetSprite(Sprite? back, Sprite? body, Sprite? cap)
    {
        if (Back is not null) Back.Sprite = back;
        if (Body is not null) Body.Sprite = body;
        if (Cap is not null) Cap.Sprite = cap;
    }

    public Tween SetDoFade(float endValue, float time)
    {
        _canvasGroup ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        return _canvasGroup.FadeTo(endValue, time).Unscaled();
    }
}

/// <summary>
/// The game's claim screen. It shows the prize fixed when the finished board was closed, once: a
/// restart before Claim shows it again at the next start, and Claim pays it and clears it.
/// </summary>
public sealed class QLClaimManager : ClaimRewardDisplay
{
    public float startGiftBoxYPos = 700;
    public SpritesForAnimation[] spritesForAnimationsArray = [];
    public Vector3[] wayPathForCap = [new(0, 30, 0), new(80, 40, 0), new(150, -60, 0)];
    public float HorizontalSizeThree = 560, HorizontalSizeFour = 740;
    public Vector2 posForCapWood = new(0, 96);
    public float yForBackWood = 10;
    public QLGiftBoxForAnimation? giftBox;
    public RectTransform? rewardPanel;
    public GridLayout? rewardGrid;
    public Label? placementText;
    private bool _paying;
    private float? _rewardPanelY;

    public bool IsShowing => overlayObject is { ActiveSelf: true };

    protected override bool IsClaimDue() => C.TournamentDataPrefs.GetPendingClaim() is not null;

    // Only the board's Continue opens the game's claim: a season ending with the board open must not
    // run the nothing-owed close, which would end the board's hold on the ad banner while it stays open.
    protected override void OnEnableHook() => C.Event_LeaderBoardDisplay_ShowClaimReward.AddListener(ShowClaimReward);

    protected override void OnDisableHook() => C.Event_LeaderBoardDisplay_ShowClaimReward.RemoveListener(ShowClaimReward);

    protected override (int Placement, List<Reward> Rewards, RewardPack? Pack) Owed()
    {
        var claim = C.TournamentDataPrefs.GetPendingClaim();
        return claim is null ? (0, [], null) : (claim.Placement, claim.ToRewards(), null);
    }

    /// <summary>Opens the claim of a result a restart left unpaid.</summary>
    public bool ShowPendingClaim()
    {
        if (!IsClaimDue() || IsShowing)
            return false;
        C.GiftBoxForRewardAnimation.Value = null;
        ShowClaimReward();
        return true;
    }

    public override void ShowClaimReward()
    {
        if (IsShowing)
            return;
        _paying = false;
        base.ShowClaimReward();
        if (!IsClaimDue())
            return;
        overlayObject?.SetActive(true);
        // The board closes as the claim opens: the screen behind dims at once, as under any popup, and
        // stays dimmed while the box drops in.
        if (overlayObject?.GetComponent<Image>() is { } dim)
        {
            ChangeColorBackgroundAlpha(dim, 0);
            dim.FadeTo(_overlayObjectAlpha, 0.2f).Unscaled().WithTarget(this);
        }
    }

    public override void PlayGiftBoxAnimation() => Animate(gift: true);

    public override void PlaySingleRewardAnimation() => Animate(gift: false);

    private void Animate(bool gift)
    {
        blockInputPanel?.SetActive(true);
        if (placementText is not null)
            placementText.Text = "#" + _placement.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (C.GiftBoxForRewardAnimation.Value is Node source && !source.IsDestroyed)
            source.SetActive(false);
        var sprites = spritesForAnimationsArray.Length == 0 ? null
            : _placement is >= 1 and < 5 && _placement - 1 < spritesForAnimationsArray.Length ? spritesForAnimationsArray[_placement - 1] : spritesForAnimationsArray[^1];
        var box = giftBox!;
        box.SetSprite(sprites?.Back, sprites?.Body, sprites?.Cap);
        var wood = _placement >= 5 || _placement - 1 >= spritesForAnimationsArray.Length;
        var cap = box.Cap!.Node;
        cap.Rect!.AnchoredPosition = wood ? posForCapWood : new Vector2(0, 96);
        cap.LocalScale = new Vector3(wood ? 1.1f : 1f);
        cap.LocalRotation = Quaternion.Identity;
        if (wood && box.Back is not null)
            box.Back.Node.Rect!.AnchoredPosition = new Vector2(box.Back.Node.Rect.AnchoredPosition.X, yForBackWood);
        panelParent?.SetActive(true);
        rewardHolder?.SetActive(false);
        buttonClaim?.SetActive(false);
        var final = giftImagePosition?.Rect?.AnchoredPosition ?? Vector2.Zero;
        var rect = box.Node.Rect!;
        box.Node.SetActive(true);
        rect.AnchoredPosition = new Vector2(final.X, startGiftBoxYPos);
        box.SetDoFade(0, 0);
        if (rewardGrid is not null)
            rewardGrid.ChildAlignment = _rewardsForPlayer.Count < 5 ? Alignment.MiddleCenter : Alignment.UpperCenter;
        // The dim came in when the claim opened; its alpha is its darkness (it has no picture of its own).
        if (overlayObject?.GetComponent<Image>() is { } dim)
            ChangeColorBackgroundAlpha(dim, _overlayObjectAlpha);
        var seq = Tween.Sequence();
        seq.AppendInterval(0.2f);
        seq.Append(rect.AnchorPosY(final.Y - 200, 0.2f));
        if (gift)
            seq.InsertCallback(0.2f, () => AudioSystem.playEffect("GiftBoxDrop", 0.7f));
        seq.Append(rect.AnchorPosY(final.Y + 100, 0.1f))
            .Append(rect.AnchorPosY(final.Y, 0.2f))
            .AppendInterval(0.3f)
            .Append(box.Node.PunchRotation(new Vector3(0, 0, 30), 0.3f))
            .Append(box.Node.PunchRotation(new Vector3(0, 0, -20), 0.3f))
            .Append(cap.LocalPathTo([.. wayPathForCap.Select(p => p + cap.LocalPosition)], 0.5f, PathType.CatmullRom))
            .Join(cap.LocalRotateTo(new Vector3(0, 0, -90), 0.2f))
            .Join(box.Node.ScaleTo(1.5f, 0.3f))
            .InsertCallback(1.8f, () => Reveal(gift));
        seq.Unscaled().WithTarget(this);
        box.SetDoFade(1, 1.5f);
        box.Node.LocalScale = Vector3.Zero;
        // It grows in, then its width swells and settles, a squash as it lands in view.
        Tween.Sequence()
            .Append(box.Node.ScaleTo(1f, 0.3f))
            .Append(box.Node.ScaleTo(new Vector3(1.3f, 1, 1), 0.1f))
            .Append(box.Node.ScaleTo(Vector3.One, 0.1f))
            .Unscaled().WithTarget(this);
    }

    private void Reveal(bool gift)
    {
        AudioSystem.playEffect("Decide", 0.7f);
        _actionsRequired?.OnOpenGiftBoxSound?.Invoke();
        if (gift && rewardPanel is not null)
            rewardPanel.SetWidth(_rewardsForPlayer.Count is 5 or 6 ? HorizontalSizeThree : HorizontalSizeFour);
        rewardHolder?.SetActive(true);
        if (canvasGroupReward is not null)
        {
            canvasGroupReward.Alpha = 0;
            canvasGroupReward.FadeTo(1, 0.8f).Unscaled().WithTarget(this);
            canvasGroupReward.Node.LocalScale = Vector3.Zero;
            canvasGroupReward.Node.ScaleTo(1f, 0.5f).Unscaled().WithTarget(this);
        }
        // The prizes come out of the box: the panel starts where the box landed and moves back to its place.
        if (rewardPanel is not null)
        {
            _rewardPanelY ??= rewardPanel.AnchoredPosition.Y;
            var landed = giftImagePosition?.Rect?.AnchoredPosition.Y ?? _rewardPanelY.Value;
            rewardPanel.AnchoredPosition = new Vector2(rewardPanel.AnchoredPosition.X, landed);
            rewardPanel.AnchorPosY(_rewardPanelY.Value, 0.5f).Unscaled().WithTarget(this);
        }
        buttonClaim?.SetActive(true);
        if (buttonClaim is not null)
        {
            buttonClaim.LocalScale = Vector3.Zero;
            buttonClaim.ScaleTo(1f, 0.2f).Unscaled();
        }
        blockInputPanel?.SetActive(false);
    }

    /// <summary>Pays the owed pack once; a second press, or a claim with nothing owed, pays nothing.</summary>
    public void ReceiveRewardQL()
    {
        if (_paying || C.TournamentDataPrefs.GetPendingClaim() is not { } claim)
            return;
        _paying = true;
        _placement = claim.Placement;
        _rewardsForPlayer = claim.ToRewards();
        C.TournamentDataPrefs.ClearPendingClaim();
        ReceiveReward(_rewardsForPlayer);
        Actions.TrackPlacement?.Invoke(claim.Placement, claim.Score);
    }

    public override void TrackPlacement(ParticipantDataTable participantDataTable) =>
        Actions.TrackPlacement?.Invoke(_placement, C.TournamentDataPrefs.GetPlayerLastScore());

    public void TrackingCompleteTour() => TrackPlacement(C.ParticipantDataTable);

    public override void TurnOffUIAfterClaim()
    {
        if (rewardPanel is not null && _rewardPanelY is { } y)
            rewardPanel.AnchoredPosition = new Vector2(rewardPanel.AnchoredPosition.X, y);
        base.TurnOffUIAfterClaim();
        giftBox?.Node.SetActive(false);
        tournamentUtility?.InvokeOnCloseEvent();
    }
}
