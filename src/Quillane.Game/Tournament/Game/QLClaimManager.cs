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

    /// <summary>A copy of what the box shows, with its three parts, to fly while the original stays in place.</summary>
    public QLGiftBoxForAnimation Clone()
    {
        var copy = AnimationCopy.Of(Node, withChildren: true);
        var box = copy.AddComponent<QLGiftBoxForAnimation>();
        (box.Back, box.Body, box.Cap) = (Part(Back), Part(Body), Part(Cap));
        return box;

        Image? Part(Image? original) => original is null ? null : copy.Find(original.Node.Name)?.GetComponent<Image>();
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

    public bool IsShowing => overlayObject is { ActiveSelf: true } || blockInputPanel is { ActiveSelf: true };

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
        // The board closes as the claim opens: the input block dims the screen behind at once, as under any
        // popup, until the claim's own dim has come in over it.
        if (blockInputPanel?.GetComponent<Image>() is { } shade)
            ChangeColorBackgroundAlpha(shade, _overlayObjectAlpha);
    }

    public override void PlayGiftBoxAnimation() => Animate(gift: true);

    public override void PlaySingleRewardAnimation() => Animate(gift: false);

    private void Animate(bool gift)
    {
        blockInputPanel?.SetActive(true);
        var group = overlayObject?.GetComponent<CanvasGroup>();
        overlayObject?.SetActive(true);
        if (group is not null)
            group.Alpha = 0;
        if (placementText is not null)
            placementText.Text = "#" + _placement.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var source = C.GiftBoxForRewardAnimation.Value as Node is { IsDestroyed: false } found ? found : null;
        var box = CloneGiftBox(source);
        source?.SetActive(false);
        var sprites = spritesForAnimationsArray.Length == 0 ? null
            : _placement is >= 1 and < 5 && _placement - 1 < spritesForAnimationsArray.Length ? spritesForAnimationsArray[_placement - 1] : spritesForAnimationsArray[^1];
        box.SetSprite(sprites?.Back, sprites?.Body, sprites?.Cap);
        var wood = _placement >= 5 || _placement - 1 >= spritesForAnimationsArray.Length;
        var cap = box.Cap!.Node;
        if (wood)
        {
            cap.Rect!.AnchoredPosition = posForCapWood;
            cap.LocalScale *= 1.1f;
            if (box.Back is not null)
                box.Back.Node.Rect!.AnchoredPosition = new Vector2(box.Back.Node.Rect.AnchoredPosition.X, yForBackWood);
        }
        panelParent?.SetActive(true);
        rewardHolder?.SetActive(false);
        buttonClaim?.SetActive(false);
        if (panelParent is not null)
        {
            var at = box.Node.Position;
            panelParent.Add(box.Node);
            box.Node.Position = at;
            box.Node.SiblingIndex = panelParent.Children.Count - 2;
        }
        var final = giftImagePosition?.Rect?.AnchoredPosition ?? Vector2.Zero;
        var rect = box.Node.Rect!;
        rect.AnchoredPosition = new Vector2(0, startGiftBoxYPos);
        box.Node.SetActive(true);
        box.SetDoFade(0, 0);
        if (rewardGrid is not null)
            rewardGrid.ChildAlignment = _rewardsForPlayer.Count < 5 ? Alignment.MiddleCenter : Alignment.UpperCenter;
        var seq = Tween.Sequence();
        if (group is not null)
            seq.Append(group.FadeTo(1, 0.2f));
        else
            seq.AppendInterval(0.2f);
        // The input block's dim gives way as the claim's own comes in, so the screen behind is never bright.
        if (blockInputPanel?.GetComponent<Image>() is { } shade)
            seq.Join(shade.FadeTo(0, 0.2f));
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

    /// <summary>
    /// A copy of the box kept under the board's gift, at that gift's place; the claim's own box when the board
    /// gave none, as for a claim a restart left unpaid.
    /// </summary>
    private QLGiftBoxForAnimation CloneGiftBox(Node? source)
    {
        var template = source?.GetComponentInChildren<QLGiftBoxForAnimation>(includeInactive: true) ?? giftBox!;
        var box = template.Clone();
        box.Node.Position = (source ?? template.Node).Position;
        animationObject = box.Node;
        return box;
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
        tournamentUtility?.InvokeOnCloseEvent();
    }
}
