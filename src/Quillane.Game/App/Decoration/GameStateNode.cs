using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>The base of a popup decoration that fades in and out with its popup.</summary>
public abstract class GameStateNode : Component, IScreenDecoration
{
    public float durationIn = 0.3f;
    public float durationOut = 0.2f;

    public virtual void FadeInAnimation(float delayTime, bool isAnim)
    {
    }

    public virtual void FadeOutAnimation(float delayTime)
    {
    }
}
