/*
 * Play moves one shared label over the button of the given type, lets it rise and then fades it
 * out. Both tweens run on unscaled time, so a slowed or stopped game clock does not hold them.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>The "+3" that rises over an in-level booster button after a purchase and fades away.</summary>
public sealed class AddBoosterAnimation : MonoSingleton<AddBoosterAnimation>
{
    /// <summary>
    /// Magnet is 1 and Undo 2 here but the other way round in BoosterKind, so a cast between the
    /// two enums would swap them.
    /// </summary>
    public enum BoosterType
    {
        Fan = 0,
        Magnet = 1,
        Undo = 2,
        Freeze = 3,
    }

    /// <summary>How far above its button the label starts.</summary>
    private const float Above = 100;

    public Label? txtCount;
    public RectTransform? desPosFan, desPosMagnet, desPosUndo, desPosFreeze;
    public BoosterType typeBooster;

    /// <summary>
    /// The action runs when the rise ends, before the fade; with no label or target it is not
    /// called.
    /// </summary>
    public void Play(BoosterType type, int count, Action? action)
    {
        typeBooster = type;
        if (txtCount?.Node.Rect is not { } label)
            return;
        var target = type switch
        {
            BoosterType.Fan => desPosFan,
            BoosterType.Magnet => desPosMagnet,
            BoosterType.Undo => desPosUndo,
            BoosterType.Freeze => desPosFreeze,
            _ => null,
        };
        if (target is null)
            return;
        Tween.Kill(label);
        Tween.Kill(txtCount);
        txtCount.Text = "+" + count;
        // Anchored positions are copied directly, so label and targets must share the same
        // anchoring frame.
        label.AnchoredPosition = target.AnchoredPosition + new Vector2(0, Above);
        txtCount.Node.SetActive(true);
        txtCount.SetAlpha(1);
        label.AnchorPosY(label.AnchoredPosition.Y + 40, 0.6f).Unscaled().OnComplete(() => action?.Invoke());
        // Starts 0.3 seconds after the 0.6-second rise ends and finishes at 1.3 seconds.
        txtCount.FadeTo(0, 0.4f).Delay(0.9f).Unscaled();
    }
}
