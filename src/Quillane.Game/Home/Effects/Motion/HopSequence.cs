using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>
/// The endless hop of a widget at rest at local height <c>landing</c>: a 2 s wait, a squash, a jump
/// <c>distance</c> up and a drop back with a smaller squash, 3.3 s a cycle.
/// </summary>
public static class HopSequence
{
    public static Sequence Start(Node widget, float landing, float distance)
    {
        var sequence = Tween.Sequence()
            .AppendInterval(2)
            .Append(widget.ScaleTo(new Vector3(1.1f, 0.9f, 1), 0.2f))
            .Append(widget.ScaleTo(Vector3.One, 0.2f))
            .Append(widget.LocalJumpTo(new Vector3(0, landing + distance, 0), 2, 1, 0.4f))
            .Append(widget.LocalMoveY(landing, 0.1f))
            .Append(widget.ScaleTo(new Vector3(1.1f, 0.95f, 1), 0.1f))
            .Append(widget.ScaleTo(Vector3.One, 0.3f));
        sequence.Loops(-1, LoopType.Restart);
        return sequence;
    }
}
