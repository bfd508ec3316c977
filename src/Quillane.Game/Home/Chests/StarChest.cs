using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Home.Screen;

namespace Quillane.Home.Chests;

/// <summary>The star chest: it collects the stars won in levels and is ready at twenty.</summary>
public sealed class StarChest : ChestButton
{
    /// <summary>The chest part that squashes when a flying star lands.</summary>
    public Node? startPart;
    /// <summary>Makes the burst shown on the chest as each flying star arrives.</summary>
    public Func<Node>? starChestEffect;

    private int currentStar;
    private Vector3 _orgScale = Vector3.One;
    private Tween? _sequence;

    public override bool IsReady => GameData.GetStarChestAvailability();

    protected override void OnStart()
    {
        if (startPart is not null)
            _orgScale = startPart.LocalScale;
        Redraw();
        if (currentStar == ChestProgress.StarGoal)
            GameData.SetStarChestAvailable(true);
        CheckState();
    }

    private void Redraw()
    {
        currentStar = GameData.GetStarChestProgress();
        ShowText(currentStar, ChestProgress.StarGoal);
        ShowFill(ChestProgress.StarFill(currentStar));
    }

    /// <summary>Redraws at once from the stored stars (after a cloud pull, say): nothing is left to count up.</summary>
    public override void ForceUpdate()
    {
        CheckState();
        Redraw();
        UpdateChest();
    }

    public override void Animate() => UpdateChest();

    private void UpdateChest()
    {
        var stored = GameData.GetStarChestProgress();
        var start = ChestProgress.StarFill(currentStar);
        Tween.Float(currentStar, stored, 0.2f, v => ShowText((int)MathF.Round(v), ChestProgress.StarGoal)).WithTarget(this);
        currentStar = stored;
        TweenFill(start, ChestProgress.StarFill(stored), () =>
        {
            StateHome.Instance?.OnDoneStarChestAnimation();
            if (GameData.GetStarChestProgress() == ChestProgress.StarGoal)
            {
                GameData.SetStarChestAvailable(true);
                CheckState();
            }
            else if (IsReady)
                ShowNotReady();
        });
    }

    /// <summary>A flying star lands: a light tap, a burst of sparks, and the chest squashes and springs back.</summary>
    public void StartChestCollideEffect()
    {
        if (startPart is null)
            return;
        _sequence?.Kill();
        VibrateManager.instance.Haptic(HapticTypes.LightImpact);
        var squash = MathF.Max(0f, (startPart.LocalScale.X / _orgScale.X - 0.85f) * 0.05f / 0.15f);
        var seq = Tween.Sequence();
        seq.Append(startPart.ScaleTo(_orgScale * 0.85f, squash));
        seq.Append(startPart.ScaleTo(_orgScale, 0.3f));
        _sequence = seq.WithTarget(this);
        if (starChestEffect is not null)
            startPart.Add(starChestEffect());
    }

    public override void ResetChestAvailability() => GameData.SetStarChestAvailable(false);

    public override void PressBtn()
    {
        if (IsReady)
            OpenChestPopup();
    }

    public override void OnClaim()
    {
        currentStar = 0;
        GameData.ResetStarChestProgress();
        Redraw();
        CheckState();
    }
}
