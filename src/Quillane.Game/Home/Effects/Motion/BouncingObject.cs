using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>Breathes: its widget swells to a random size and back without end, at a random pace drawn once.</summary>
public sealed class BouncingObject : Component
{
    public float _sizeA = 0.95f, _sizeB = 1.08f, _timeA = 0.6f, _timeB = 0.9f;

    protected override void OnStart()
    {
        var random = World.Random;
        var size = _sizeA + random.NextSingle() * (_sizeB - _sizeA);
        var time = _timeA + random.NextSingle() * (_timeB - _timeA);
        Node.ScaleTo(size, time).Loops(-1, LoopType.Yoyo);
    }
}
