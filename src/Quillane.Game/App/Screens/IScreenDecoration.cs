namespace Quillane.App;

/// <summary>A popup's title banner or background decoration, which fades in and out with the popup.</summary>
public interface IScreenDecoration
{
    void FadeInAnimation(float delay, bool anim);

    void FadeOutAnimation(float delay);
}
