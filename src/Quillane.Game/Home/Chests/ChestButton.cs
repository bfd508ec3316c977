using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.Home.Chests;

/// <summary>
/// A chest on the home screen: a progress card whose chest pulses while it is ready. Pressing a ready
/// chest opens the open-chest popup, which grants the reward and hands the claim back here.
/// </summary>
public abstract class ChestButton : Component
{
    private const float PulseScale = 1.07f;
    private const float PulseTime = 0.5f;

    public Node? incompletePart;
    public Node? completePart;
    public Node? image;
    public Label? progressTxt;
    public Well? progressFill;

    protected Tween? mainSeq;

    /// <summary>Whether the chest waits to be claimed.</summary>
    public abstract bool IsReady { get; }

    /// <summary>The drawn fill, 0 to 1.</summary>
    public float Fill => progressFill?.Fill ?? 0f;

    /// <summary>The text under the chest, such as "4/10".</summary>
    public string Text => progressTxt?.Text ?? "";

    protected override void OnStart() => CheckState();

    public void CheckState()
    {
        mainSeq?.Kill();
        mainSeq = null;
        if (image is not null)
            image.LocalScale = Vector3.One;
        var ready = IsReady;
        if (ready && image is not null)
            mainSeq = image.ScaleTo(PulseScale, PulseTime).Loops(-1, LoopType.Yoyo).WithTarget(this);
        completePart?.SetActive(ready);
        incompletePart?.SetActive(!ready);
    }

    public abstract void Animate();

    public abstract void PressBtn();

    public abstract void OnClaim();

    public abstract void ForceUpdate();

    /// <summary>Takes the stored ready flag down without a claim; the look follows at the next check.</summary>
    public abstract void ResetChestAvailability();

    /// <summary>The open-chest popup draws and grants the reward, then hands the claim back here.</summary>
    protected void OpenChestPopup()
    {
        Economy.StateOpenChest.IsStarChest = this is StarChest;
        PopupManager.instance?.LoadPopup(PopupID.OpenChest);
    }

    protected override void OnDestroyed() => Tween.Kill(this);

    protected void ShowFill(float amount)
    {
        if (progressFill is not null)
            progressFill.Fill = Math.Clamp(amount, 0f, 1f);
    }

    protected void ShowText(int done, int goal)
    {
        if (progressTxt is not null)
            progressTxt.Text = done.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Tweens the drawn fill from <paramref name="from"/> to <paramref name="to"/> in 0.4 s.</summary>
    protected void TweenFill(float from, float to, Action done) =>
        Tween.Float(from, to, 0.4f, ShowFill).WithTarget(this).OnComplete(done);

    /// <summary>Drops the ready look without touching the stored flag: the pulse stops and the plain look returns.</summary>
    protected void ShowNotReady()
    {
        mainSeq?.Kill();
        mainSeq = null;
        if (image is not null)
            image.LocalScale = Vector3.One;
        completePart?.SetActive(false);
        incompletePart?.SetActive(true);
    }
}
