using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Particles;

/// <summary>
/// A particle effect drawn in a UI rectangle: particles live in the rectangle's own units (y up,
/// origin on its pivot), so they move with it. It plays when enabled unless told not to. It ends with
/// its screen: hidden with its node, or with a canvas above it switched off, its sparks are gone at
/// once (an effect that loops plays again when that canvas comes back on); and its sparks pass under
/// the texts its canvas draws before it.
/// </summary>
[RestsWhileHidden]
public sealed class UiParticles : Graphic
{
    private readonly ParticlePainter _painter = new();
    private bool _resumeOnShow;

    public ParticleEmitter Emitter { get; } = new();

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Raised once per play, after the last particle died.</summary>
    public event Action? Stopped
    {
        add => Emitter.Stopped += value;
        remove => Emitter.Stopped -= value;
    }

    public void Play() => Emitter.Play();
    public void Pause() => Emitter.Pause();
    public void Stop(bool clear = false) => Emitter.Stop(clear);

    protected internal override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget = false;
        Emitter.Reseed(World.Random.Next());
        Emitter.Changed = RestWhileIdle;
        RestWhileIdle();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
            Emitter.Play();
    }

    protected internal override void OnDisabled()
    {
        _resumeOnShow = false;
        Emitter.Stop(clear: true);
    }

    protected internal override void OnHiddenByCanvas(bool hidden)
    {
        if (hidden)
        {
            _resumeOnShow = Emitter.IsPlaying && Emitter.Loop;
            Emitter.Stop(clear: true);
        }
        else if (_resumeOnShow)
        {
            _resumeOnShow = false;
            Emitter.Play();
        }
    }

    protected internal override bool DrawsUnderText => Emitter.Count > 0;

    protected internal override void OnUpdate()
    {
        Emitter.Advance(Emitter.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        RestWhileIdle();
    }

    // A burst that has played out, or one not yet played, costs nothing per tick until it plays.
    private void RestWhileIdle() => Dormant = Emitter.IsIdle;

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var box = Rect.LocalRect;
        foreach (ref readonly var p in Emitter.Particles)
        {
            var (color, size) = Emitter.Appearance(p);
            // Local units are y up from the pivot; the canvas is y down from the top-left corner.
            var at = new Vector2(p.Position.X - box.X, box.Top - p.Position.Y);
            _painter.Draw(canvas, Emitter.Look, Emitter.Texture, at, size, -p.Rotation, color * Color, alpha);
        }
    }

    protected internal override void OnDestroyed() => _painter.Dispose();
}
