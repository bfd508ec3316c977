/*
 * Runs the claim of a finished season's prize. ShowClaimReward checks that a claim is due, blocks
 * input and, after a delay, calls Prepare, which looks up the pack, builds the prize entries and
 * picks the animation for a gift box or a single prize. Both animations end in ShowClaimButton,
 * which lifts the block. ReceiveReward then pays the list stored by Prepare, so it must not come
 * earlier, and TurnOffUIAfterClaim stops the tweens and gives the board its gift back. The tweens
 * have this component as their target so that one kill reaches them.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Tournament.ActionRequired;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Data;
using Tournament.Demo;
using Tournament.UI;

namespace Tournament.Manager;

/// <summary>Pays a finished season's pack through the game's hook and reports the placement.</summary>
public abstract class ClaimRewardManager : TournamentBaseClass
{
    /// <summary>
    /// Looked up at each use, with a new TournamentActionsRequired when there is no manager, so
    /// callers need no null check on the object itself.
    /// </summary>
    protected TournamentActionsRequired Actions => TournamentManager.instance?.actionRequired ?? new TournamentActionsRequired();

    public virtual void ReceiveReward(List<Reward> rewardsForPlayer)
    {
        // The hook is read before the loop, so a missing one throws before any reward is granted,
        // even for an empty list.
        var grant = Actions.OnReceiveReward ?? throw new InvalidOperationException("You must set action ReceiveReward");
        foreach (var reward in rewardsForPlayer)
        {
            Log.Info("Receive reward " + reward.type);
            grant(reward.type, reward.amount);
        }
    }

    /// <summary>
    /// Placement and score come from the stored prefs. Without a TrackPlacement hook the call is
    /// skipped and the prefs are not read.
    /// </summary>
    public virtual void TrackPlacement(ParticipantDataTable participantDataTable) =>
        Actions.TrackPlacement?.Invoke(C.TournamentDataPrefs.GetPlayerPlacement(), C.TournamentDataPrefs.GetPlayerLastScore());

    public virtual RewardPack? FindRewardPackWithPlacement(int placement) => C.RewardTable.Find(placement);

    public abstract void ShowClaimReward();
}

/// <summary>The claim screen: the gift box comes from the player's row into the middle, opens, shows the prizes and the claim button.</summary>
public class ClaimRewardDisplay : ClaimRewardManager
{
    public Node? overlayObject;
    /// <summary>
    /// A fallback; OnStart replaces it with the overlay image's own alpha when there is one.
    /// </summary>
    public float _overlayObjectAlpha = 0.7f;
    public Node? rewardHolder;
    public Func<RewardClaimElement>? entryTemplate;
    public CanvasGroup? canvasGroupReward;
    public Node? giftImagePosition;
    public bool giftImageSetNativeSize = true;
    public float jumpDuration = 1.35f;
    public Node? buttonClaim;
    public Node? panelParent;
    public System.Numerics.Vector2 offsetForOpenGift;
    public System.Numerics.Vector2 positionForSingleReward;
    public Node? blockInputPanel;
    public TournamentUtility? tournamentUtility;
    public Sprite? _chestClose, _chestOpen;
    public int _placement;
    public List<Reward> _rewardsForPlayer = [];
    public TournamentActionsRequired? _actionsRequired;
    public Node? animationObject;

    protected override void OnStart()
    {
        // Read once here, and used for the gift sound; while it is null the sound is skipped.
        // Payment goes through Actions instead, which looks up the manager each time.
        _actionsRequired = TournamentManager.instance?.actionRequired;
        overlayObject?.SetActive(false);
        blockInputPanel?.SetActive(false);
        if (overlayObject?.GetComponent<Image>() is { } image)
            _overlayObjectAlpha = image.Color.A;
    }

    protected override void OnEnableHook()
    {
        // Both events lead to the same method, and IsClaimDue decides there whether anything is
        // shown.
        C.Event_LeaderBoardDisplay_ShowClaimReward.AddListener(ShowClaimReward);
        C.Event_LeaderBoardDisplay_UpdateUIConcludeLive.AddListener(ShowClaimReward);
    }

    protected override void OnDisableHook()
    {
        C.Event_LeaderBoardDisplay_ShowClaimReward.RemoveListener(ShowClaimReward);
        C.Event_LeaderBoardDisplay_UpdateUIConcludeLive.RemoveListener(ShowClaimReward);
    }

    /// <summary>Whether a claim is owed now.</summary>
    protected virtual bool IsClaimDue() => C.IsUserHaveReward() && C.State == TournamentState.Concluded;

    public override void ShowClaimReward()
    {
        if (!IsClaimDue())
        {
            tournamentUtility?.InvokeOnCloseEvent();
            return;
        }
        // Input stays blocked until ShowClaimButton or TurnOffUIAfterClaim, so each path from here
        // has to reach one of them.
        blockInputPanel?.SetActive(true);
        // The event goes out half a second before Prepare, which gives its listeners that time to
        // act before the gift is copied.
        Tween.Delay(0.5f, C.Event_ClaimGiftManager_PlayAnimationClaimGift.Raise).Unscaled().WithTarget(this);
        Tween.Delay(1f, Prepare).Unscaled().WithTarget(this);
    }

    /// <summary>The rewards owed and the placement they are for.</summary>
    protected virtual (int Placement, List<Reward> Rewards, RewardPack? Pack) Owed()
    {
        var placement = C.TournamentDataPrefs.GetPlayerPlacement();
        var pack = FindRewardPackWithPlacement(placement);
        // A placement without a pack gives an empty list, not null, so Prepare can loop over it
        // and count it.
        return (placement, pack?.rewardsInPack ?? [], pack);
    }

    private void Prepare()
    {
        // Entries from an earlier claim are removed first, or they would show beside the new ones.
        // The loop runs over a copy because destroying a child can change Children.
        if (rewardHolder is not null)
            foreach (var child in rewardHolder.Children.ToList())
                child.Destroy();
        (_placement, _rewardsForPlayer, var pack) = Owed();
        // With 5 as the limit and enough pairs in the table, placement 4 gets the fourth pair and
        // placement 5 the last one. The pair only fills in for pictures the pack lacks.
        var box = C.RewardIconsList.GiftBoxFor(_placement, 5);
        (_chestClose, _chestOpen) = (pack?.GiftBoxIconClose ?? box?.CloseIcon, pack?.GiftBoxIconOpen ?? box?.OpenIcon);
        foreach (var reward in _rewardsForPlayer)
        {
            // Stopping here leaves out only the pictures; _rewardsForPlayer is already set, so the
            // payment stays complete.
            if (entryTemplate is null || rewardHolder is null)
                break;
            var entry = entryTemplate();
            rewardHolder.Add(entry.Node);
            var icon = C.RewardIconsList.GetRewardIcon(reward.type);
            entry.InitRewardElement(icon, icon, reward.amount, reward.isMinutes);
        }
        // One reward or none takes the single path; two or more take the gift box.
        if (_rewardsForPlayer.Count > 1)
            PlayGiftBoxAnimation();
        else
            PlaySingleRewardAnimation();
    }

    /// <summary>The board's gift jumps into the middle growing threefold, shuts, shakes and opens on the prizes and the claim button.</summary>
    public virtual void PlayGiftBoxAnimation()
    {
        overlayObject?.SetActive(true);
        if (CloneGiftForAnimation(withChildren: false) is not { } clone || giftImagePosition is null)
        {
            ShowClaimWithoutGift();
            return;
        }
        // The jump works in the coordinates of the clone's parent, so the target's position is
        // converted first. The parent is there because CloneGiftForAnimation has just added the
        // clone to panelParent.
        var landing = clone.Parent!.InverseTransformPoint(giftImagePosition.Position);
        Tween.Sequence()
            .Append(clone.LocalJumpTo(landing, 200, 1, jumpDuration))
            .Join(clone.ScaleTo(3f, jumpDuration))
            .Then(() => OpenGift(clone))
            .Unscaled().WithTarget(this);
    }

    /// <summary>
    /// Timed from the landing: the box is shut at 0, shakes from 0.5 s for 0.3 s and opens at 0.65
    /// s, while the shake is still running.
    /// </summary>
    private void OpenGift(Node clone)
    {
        SetOverlayAlpha();
        var image = clone.GetComponent<Image>();
        if (image is not null)
            image.Sprite = _chestClose;
        // Shrunk to nothing so that the prizes can grow to full size when the box opens.
        if (canvasGroupReward is not null)
            canvasGroupReward.Node.LocalScale = System.Numerics.Vector3.Zero;
        Tween.Delay(0.5f, () => clone.PunchScale(new System.Numerics.Vector3(0, -0.2f, 0), 0.3f, 10, 1f).Unscaled().WithTarget(this)).Unscaled().WithTarget(this);
        Tween.Delay(0.65f, () =>
        {
            _actionsRequired?.OnOpenGiftBoxSound?.Invoke();
            if (image is not null)
            {
                image.Sprite = _chestOpen;
                if (giftImageSetNativeSize)
                    image.SetNativeSize();
            }
            // Moves the box by a set offset as the open picture replaces the closed one.
            if (clone.Rect is { } rect)
                rect.AnchoredPosition += offsetForOpenGift;
            if (canvasGroupReward is not null)
            {
                canvasGroupReward.Node.SetActive(true);
                canvasGroupReward.Node.ScaleTo(1f, 0.2f).Unscaled().WithTarget(this);
            }
            ShowClaimButton();
        }).Unscaled().WithTarget(this);
    }

    /// <summary>The board's single prize jumps to its place, grows to four times its size, and the claim button comes.</summary>
    public virtual void PlaySingleRewardAnimation()
    {
        overlayObject?.SetActive(true);
        if (CloneGiftForAnimation(withChildren: true) is not { } clone)
        {
            ShowClaimWithoutGift();
            return;
        }
        // positionForSingleReward is already local to panelParent, so unlike the gift box's target
        // it needs no conversion.
        Tween.Sequence()
            .Append(clone.LocalJumpTo(new System.Numerics.Vector3(positionForSingleReward, 0), 200, 1, jumpDuration))
            .Join(clone.ScaleTo(1.5f, jumpDuration))
            .Then(() =>
            {
                SetOverlayAlpha();
                // The growth runs from 0.5 s to 0.8 s after landing, so the button at 0.65 s
                // appears while the prize is still growing.
                Tween.Delay(0.5f, () => clone.ScaleTo(4f, 0.3f).Unscaled().WithTarget(this)).Unscaled().WithTarget(this);
                Tween.Delay(0.65f, () =>
                {
                    _actionsRequired?.OnOpenGiftBoxSound?.Invoke();
                    ShowClaimButton();
                }).Unscaled().WithTarget(this);
            })
            .Unscaled().WithTarget(this);
    }

    /// <summary>
    /// The copy that flies, at the board's gift's place under <see cref="panelParent"/>, the gift itself hidden until
    /// the claim is over; none when the board named no gift.
    /// </summary>
    private Node? CloneGiftForAnimation(bool withChildren)
    {
        if (C.GiftBoxForRewardAnimation.Value is not Node source || source.IsDestroyed || panelParent is null)
            return null;
        // Without its children a prize icon is its picture alone, which a row may draw on a node of its own.
        var shown = withChildren ? source : source.GetComponent<RewardIconDisplay>()?.iconImage?.Node ?? source;
        var clone = AnimationCopy.Of(shown, withChildren);
        // Read before the clone is moved under panelParent and set again afterwards, so the flight
        // starts where the gift stood on the board.
        var at = shown.Position;
        // Hidden so that the gift is not seen twice; TurnOffUIAfterClaim shows it again.
        source.SetActive(false);
        panelParent.SetActive(true);
        panelParent.Add(clone);
        clone.Position = at;
        // Kept so that TurnOffUIAfterClaim can destroy the copy.
        animationObject = clone;
        return clone;
    }

    // With no gift on the board to fly, the prizes and the claim button show at once, so the claim can still be made.
    private void ShowClaimWithoutGift()
    {
        SetOverlayAlpha();
        panelParent?.SetActive(true);
        canvasGroupReward?.Node.SetActive(true);
        ShowClaimButton();
    }

    private void SetOverlayAlpha()
    {
        if (overlayObject?.GetComponent<Image>() is { } dim)
            ChangeColorBackgroundAlpha(dim, _overlayObjectAlpha);
    }

    private void ShowClaimButton()
    {
        if (buttonClaim is not null)
        {
            buttonClaim.SetActive(true);
            buttonClaim.LocalScale = System.Numerics.Vector3.Zero;
            buttonClaim.ScaleTo(1f, 0.2f).Unscaled().WithTarget(this);
        }
        // The block is lifted even when there is no button, so the screen does not stay locked.
        blockInputPanel?.SetActive(false);
    }

    /// <summary>
    /// Pays the list Prepare stored, without looking the pack up again. Payment comes before
    /// tracking, so an exception from the game's hook leaves the placement unreported.
    /// </summary>
    public void ReceiveReward()
    {
        ReceiveReward(_rewardsForPlayer);
        TrackPlacement(C.ParticipantDataTable);
    }

    public virtual void TurnOffUIAfterClaim()
    {
        // Killed first, so a delayed step still waiting cannot bring the button or the prizes back
        // after they are hidden.
        Tween.Kill(this);
        overlayObject?.SetActive(false);
        // The gift may have been destroyed since it was copied, so it is checked again before it
        // is shown.
        if (C.GiftBoxForRewardAnimation.Value is Node source && !source.IsDestroyed)
            source.SetActive(true);
        panelParent?.SetActive(false);
        buttonClaim?.SetActive(false);
        blockInputPanel?.SetActive(false);
        animationObject?.Destroy();
        animationObject = null;
        rewardHolder?.SetActive(false);
    }

    public static void ChangeColorBackgroundAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);
}

/// <summary>One prize on the claim screen.</summary>
public sealed class RewardClaimElement : Component
{
    public RewardIconDisplay? rewardIconDisplay;

    public void InitRewardElement(Sprite? iconDefault, Sprite? iconAfterClaim, int amount, bool isMinutes) =>
        rewardIconDisplay?.InitGraphic(iconDefault, iconAfterClaim, amount, isMinutes);
}
