using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>
/// Floats a widget up (or, when asked, up or down at random) by a share of its height and back, a
/// random step each frame; the step is per frame, so a slower picture floats slower.
/// </summary>
public sealed class FloatingObject : Component
{
    public RectTransform? _objectBody;
    public bool _randomDirection;
    public float _distanceA = 0.05f, _distanceB = 0.1f;
    public float _speedA = 0.01f, _speedB = 0.02f;
    private Vector2 _rest;
    private bool _restTaken;
    private Coroutine? _task;

    protected override void OnEnabled()
    {
        _objectBody ??= Node.Rect;
        if (!_restTaken && _objectBody is not null)
        {
            _rest = _objectBody.AnchoredPosition;
            _restTaken = true;
        }
        StartFloat();
    }

    protected override void OnDisabled()
    {
        _task?.Stop();
        _task = null;
    }

    /// <summary>Starts another float beside any that runs.</summary>
    public void StartFloat() => _task = StartCoroutine(Float());

    private IEnumerator Float()
    {
        var random = World.Random;
        var direction = !_randomDirection || random.Next(2) == 0 ? 1f : -1f;
        var distance = (_distanceA + random.NextSingle() * (_distanceB - _distanceA)) * (_objectBody?.Height ?? 0);
        var step = _speedA + random.NextSingle() * (_speedB - _speedA);
        var progress = 0f;
        var sense = 1f;
        while (_objectBody is { } body)
        {
            progress = Math.Clamp(progress + step * sense, 0, 1);
            body.AnchoredPosition = _rest + new Vector2(0, direction * distance * progress);
            if (progress is >= 1 or <= 0)
                sense = -sense;
            yield return null;
        }
    }
}
