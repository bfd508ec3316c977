using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Weekly;

/// <summary>
/// The season's collectible on the board. Sent to the tray it takes no slot: it rises, swells, and
/// flies spinning into the level's weekly counter, which counts it as it lands.
/// </summary>
public sealed class Object3D_WC : MiniBooster
{
    /// <summary>The turn added by each spin of the flight.</summary>
    public Vector3 InitRotationAnim = new(0, 360, 0);

    /// <summary>A collectible has no effect of its own on the board.</summary>
    public override void StartEffect()
    {
    }

    /// <summary>Where the counter stands in the board's world: on the ray through it, at the tray's height.</summary>
    private static Vector3 CounterPoint(Vector3 from)
    {
        WeeklyCollectUI.I?.GetComponent<WeeklyCounterPlacement>()?.Place();
        if (WeeklyCollectUI.I?.objIcon?.Node.Rect is not { } rect || GameManager.Current?.CameraMain is not { } camera)
            return from + new Vector3(0, 5, 6);
        var ray = camera.StageToRay(rect.LocalToStage(rect.LocalRect.Center));
        const float height = 6f;
        var t = MathF.Abs(ray.Direction.Y) < 1e-4f ? 10f : (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * Math.Max(t, 1f);
    }

    public void PlayAnimation(DragableObject dragable, float animTime, Action? action)
    {
        var node = dragable.Node;
        var p = node.Position;
        var q = CounterPoint(p);
        var scale = dragable.OriginScale;
        var s = Tween.Sequence();
        s.Insert(0, node.MoveTo(p + new Vector3(0, 5, 0), 0.4f));
        s.Insert(0, node.ScaleTo(scale * 2, 0.4f));
        s.Insert(0.6f, node.PathTo([new Vector3(q.X, q.Y - 3, q.Z - 3), q], animTime, PathType.CatmullRom));
        s.Insert(0.6f, node.ScaleTo(scale * 0.6f, animTime));
        var spins = Math.Max(1, (int)(2 * animTime));
        s.Insert(0.6f, node.LocalRotateBy(InitRotationAnim, 0.5f).Loops(spins, LoopType.Incremental));
        s.Then(() =>
        {
            AudioSystem.PlaySoundMatch3();
            Haptics.Haptic(HapticTypes.MediumImpact);
            WeeklyCollectUI.I?.UpdateUI();
            PlayMatchEffect(node.Position);
            action?.Invoke();
        });
        if (ParticleSystem is { } particles)
            Tween.Delay(animTime, () => particles.Stop());
        s.Ease(Quillane.Engine.Tweens.Ease.Flash).WithTarget(node);
    }
}
