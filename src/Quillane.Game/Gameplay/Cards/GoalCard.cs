/*
 * Draws and animates one goal card, whose front and back are the same slab in different tones with
 * the number and icon shown or hidden. Moves, flips and the tick each keep a tween and a flag:
 * Pause goes by the flags, Resume and Stop act on the tweens directly. A move can end in a flip,
 * and a flip swaps the face halfway and runs the caller's callback at its end. Setting Qtity does
 * not redraw the number; UpdateQuantity has to follow.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>One goal card: its face with icon and number, its back, the tick and its own animations.</summary>
public sealed class GoalCard : Component
{
    public Slab? fullImage;
    public Label? quantity;
    public Image? iconImage;
    public Node? tick;
    private int qtity;
    private bool onStack = true;
    private float moveDuration = 0.25f;
    private Tween? movingTween;
    private Tween? flipSequence;
    private Tween? tickTween;
    private bool isMoving;
    private bool isFlipping;
    private bool isTicking;
    private Tween? seqChooseGoal;
    private Tween? seqChooseGoal2;
    /// <summary>
    /// Resting scale of the icon; PlayAnimChooseGoal peaks at 1.2 × 1.2 = 1.44 and comes back to
    /// this value.
    /// </summary>
    private readonly float oriScaleTexture = 1.2f;

    public Image? IconImage => iconImage;
    /// <summary>
    /// A negative value is ignored and the old quantity stays: setting -1 on a card at 3 leaves 3.
    /// </summary>
    public int Qtity { get => qtity; set { if (value >= 0) qtity = value; } }
    public bool OnStack { get => onStack; set => onStack = value; }
    public float MoveDuration { get => moveDuration; set => moveDuration = value; }

    /// <summary>The backs by difficulty: a normal, a hard (red) and a super-hard (violet) level.</summary>
    public void ShowBack(LevelDifficulty difficulty)
    {
        if (fullImage is not null)
        {
            var tone = difficulty switch
            {
                LevelDifficulty.Super => Tone.Plum,
                LevelDifficulty.Hard => Tone.Red,
                _ => Tone.Blue,
            };
            fullImage.Tone = tone;
        }
        quantity?.Node.SetActive(false);
        iconImage?.Node.SetActive(false);
    }

    public void ShowFront()
    {
        if (fullImage is not null)
            fullImage.Tone = Tone.Cream;
        quantity?.Node.SetActive(true);
        iconImage?.Node.SetActive(true);
    }

    /// <summary>
    /// Undoes what DoFlip leaves on the node, the 180 degree turn and the mirrored X scale, so that
    /// the next flip starts from an unturned back.
    /// </summary>
    public void ResetFacingDirection(LevelDifficulty difficulty)
    {
        ShowBack(difficulty);
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
    }

    public void UpdateQuantity()
    {
        if (quantity is not null)
            quantity.Text = qtity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Subtracts nothing itself: the caller sets Qtity first, then this plays the pulse and writes
    /// the new number.
    /// </summary>
    public void UpdateReduceQuantity()
    {
        PlayAnimChooseGoal();
        UpdateQuantity();
    }

    public void PlayAnimChooseGoal()
    {
        // A pulse cut short can leave its node at a scale in between, but each new pulse ends at a
        // fixed resting scale, so quick repeats do not add up.
        seqChooseGoal?.Kill();
        seqChooseGoal2?.Kill();
        if (iconImage is not null)
            seqChooseGoal = Tween.Sequence()
                .Append(iconImage.Node.ScaleTo(oriScaleTexture * 1.2f, 0.1f))
                .Append(iconImage.Node.ScaleTo(oriScaleTexture, 0.1f));
        if (quantity is not null)
            seqChooseGoal2 = Tween.Sequence()
                .Append(quantity.Node.ScaleTo(1.2f, 0.1f))
                .Append(quantity.Node.ScaleTo(1f, 0.1f));
        LevelEffects.PlayAt(GameplayScene.Effects.ChooseCard, Node.Position, 4f);
        AudioSystem.PlaySoundDiamond();
    }

    /// <summary>
    /// The duration matters only when showing. Hiding the tick does not bring the number back;
    /// ShowFront does that.
    /// </summary>
    public void ShowTick(float duration, bool isShow)
    {
        if (tick is null)
            return;
        if (!isShow)
        {
            isTicking = false;
            tick.SetActive(false);
            return;
        }
        isTicking = true;
        tickTween?.Kill();
        quantity?.Node.SetActive(false);
        tick.SetActive(true);
        tick.LocalScale = new Vector3(0.5f);
        tickTween = tick.ScaleTo(1f, duration).Ease(Ease.OutBack)
            .OnComplete(() => Tween.Delay(0.1f, () => isTicking = false));
    }

    /// <summary>
    /// Flips to back, front and back again, each flip started by the callback of the one before. A
    /// flip here takes 2 × 0.18 × 0.5 = 0.18 s, so with the 0.2 s lead the callback comes after
    /// about 0.74 s, as the final shrink starts rather than when it ends.
    /// </summary>
    public void PlayAnimCompleteGoalCard(Action? callback)
    {
        var body = fullImage?.Node ?? Node;
        body.ScaleTo(1.2f, 0.1f);
        Tween.Delay(0.2f, () =>
            DoFlip(() => DoFlip(() => DoFlip(() =>
            {
                Node.ScaleTo(0f, 0.1f);
                LevelEffects.PlayMatchAt(Node.Position);
                callback?.Invoke();
            }, false, 0.5f), true, 0.5f), false, 0.5f));
    }

    public void MoveCardFromStack(Vector3 dest, Action? callBack) => SelfMoveToPos(dest, callBack, false);

    public void MoveToPos(Vector3 dest, Action? callBack, bool flip) => SelfMoveToPos(dest, callBack, flip);

    public void SelfMoveToPos(Vector3 dest, Action? callBack, bool flip)
    {
        isMoving = true;
        movingTween = Node.MoveTo(dest, moveDuration).OnComplete(() =>
        {
            // The callback is handed on and waits for the turn as well: 0.25 s of move plus 0.36 s
            // of flip at the default move duration.
            if (flip)
                DoFlip(callBack, true, 1);
            else
                callBack?.Invoke();
            isMoving = false;
        });
    }

    public void DoFlip(Action? callBack, bool needShowFont, float backFlipTime)
    {
        AudioSystem.PlaySoundSwoosh();
        isFlipping = true;
        flipSequence?.Kill();
        // LocalRotation is a quaternion, so Y is used for its sign and not as an angle: an
        // unturned card has Y = 0 and goes to -90.
        var half = new Vector3(0, Node.LocalRotation.Y > 0 ? 90 : -90, 0);
        flipSequence = Tween.Sequence()
            .Append(Node.LocalRotateTo(half, 0.18f * backFlipTime).Ease(Ease.Linear))
            .Then(() =>
            {
                // The card is edge-on at 90 degrees, so its face can change unseen. X is mirrored
                // because the turn ends at 180 degrees, where the icon and number would otherwise
                // read backwards.
                var s = Node.LocalScale;
                if (needShowFont)
                {
                    Node.LocalScale = s with { X = -s.X };
                    ShowFront();
                }
                else
                {
                    if (s.X > 0)
                        Node.LocalScale = s with { X = -s.X };
                    // The tick is a separate node that ShowBack does not hide, so it is switched
                    // off here.
                    ShowTick(1, false);
                    ShowBack(HardLevelController.GetLevelDifficulty());
                }
                isFlipping = false;
            })
            .Append(Node.LocalRotateTo(new Vector3(0, 180, 0), 0.18f * backFlipTime).Ease(Ease.Linear))
            .Then(() => callBack?.Invoke());
    }

    /// <summary>
    /// The choose pulse and the scaling of the completion animation are not covered by Pause,
    /// Resume or Stop.
    /// </summary>
    public void Pause()
    {
        if (isMoving)
            movingTween?.Pause();
        if (isFlipping)
            flipSequence?.Pause();
        if (isTicking)
            tickTween?.Pause();
    }

    public void Resume()
    {
        movingTween?.Play();
        flipSequence?.Play();
        tickTween?.Play();
    }

    public void Stop()
    {
        isMoving = isFlipping = isTicking = false;
        movingTween?.Kill();
        flipSequence?.Kill();
        tickTween?.Kill();
    }
}
