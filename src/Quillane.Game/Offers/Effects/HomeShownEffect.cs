using Quillane.Engine.Scenes;
using Quillane.Home.Screen;

namespace Quillane.Offers;

/// <summary>
/// An effect on a home button: started once while the button shows on home, however often home is
/// entered, and stopped when the button hides or home is left.
/// </summary>
public abstract class HomeShownEffect : Component
{
    private bool _isPlayingAnim;

    public bool IsPlaying => _isPlayingAnim;

    /// <summary>Whether the effect may start now, beside the button showing.</summary>
    protected virtual bool MayPlay => true;

    protected override void OnCreated()
    {
        StateHome.OnHomeEnter += Play;
        StateHome.OnHomeExit += Stop;
    }

    protected override void OnDestroyed()
    {
        StateHome.OnHomeEnter -= Play;
        StateHome.OnHomeExit -= Stop;
    }

    protected override void OnEnabled() => Play();

    protected override void OnDisabled() => Stop();

    protected void Play()
    {
        if (_isPlayingAnim || !MayPlay || !Node.ActiveInHierarchy)
            return;
        _isPlayingAnim = true;
        StartEffect();
    }

    protected void Stop()
    {
        StopEffect();
        _isPlayingAnim = false;
    }

    protected abstract void StartEffect();

    protected abstract void StopEffect();
}
