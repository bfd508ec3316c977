using Quillane.Engine;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Home.Effects;

/// <summary>Fades its image out and in again once every 2 s of game time, while its canvas draws.</summary>
public sealed class FadeInFadeOut : CanvasBoundEffect
{
    public Graphic? image;
    public float minAlpha, maxAlpha = 1;
    private float _alpha = 1;
    private float _direction = -1;

    protected override void OnStart()
    {
        image ??= GetComponent<Graphic>();
        if (minAlpha > maxAlpha)
            (minAlpha, maxAlpha) = (maxAlpha, minAlpha);
    }

    protected override void OnUpdate()
    {
        if (!CanvasOn || image is null)
            return;
        // It swings between fully clear and fully shown; the two bounds are kept in order but do not narrow it.
        if (_alpha >= 1)
            _direction = -1;
        else if (_alpha <= 0)
            _direction = 1;
        _alpha = Math.Clamp(_alpha + _direction * Time.DeltaTime, 0, 1);
        image.SetAlpha(_alpha);
    }
}
