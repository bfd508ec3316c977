using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.App;

/// <summary>
/// The flower garland of a title banner and its three clips, played as tweens on one track: "show"
/// pops the flowers in one after another, "idle" sways them, "hide" shrinks them away. A clip asked
/// for with a delay plays only if no later request has replaced it by then.
/// </summary>
public sealed class Garland : Component
{
    public const string Show = "show";
    public const string Idle = "idle";
    public const string Hide = "hide";

    public List<Node> flowers = [];
    private string? _awaited;
    private readonly object _track = new();

    /// <summary>Raised when a clip that does not loop has played to its end, with the clip's name.</summary>
    public event Action<string>? Completed;

    public string? Current { get; private set; }

    public void Play(string clip, bool loop, float delay)
    {
        if (delay <= 0f)
        {
            _awaited = null;
            SetClip(clip, loop);
            return;
        }
        _awaited = clip;
        Tween.Delay(delay, () =>
        {
            if (_awaited == clip)
                SetClip(clip, loop);
        });
    }

    private void SetClip(string clip, bool loop)
    {
        Current = clip;
        Tween.Kill(_track);
        var sequence = Tween.Sequence().WithId(_track).Unscaled();
        for (var i = 0; i < flowers.Count; i++)
        {
            var flower = flowers[i];
            switch (clip)
            {
                case Show:
                    flower.LocalScale = Vector3.Zero;
                    flower.LocalEulerAngles = Vector3.Zero;
                    sequence.Insert(i * 0.06f, flower.ScaleTo(1f, 0.3f).Ease(Ease.OutBack));
                    break;
                case Idle:
                    var sway = i % 2 == 0 ? 8f : -8f;
                    sequence.Insert(0f, flower.LocalRotateTo(new Vector3(0, 0, sway), 1.2f).Ease(Ease.InOutSine));
                    sequence.Insert(1.2f, flower.LocalRotateTo(new Vector3(0, 0, -sway), 1.2f).Ease(Ease.InOutSine));
                    break;
                default:
                    sequence.Insert(i * 0.03f, flower.ScaleTo(0f, 0.2f).Ease(Ease.InBack));
                    break;
            }
        }
        if (loop)
            sequence.Loops(-1, LoopType.Restart);
        else
            sequence.Then(() => Completed?.Invoke(clip));
    }

    protected override void OnDestroyed() => Tween.Kill(_track);
}
