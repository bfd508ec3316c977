using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The shared full-screen background of popups: an image, an optional black overlay and an optional
/// effect that plays while it is shown. Popups borrow copies through their background holder.
/// </summary>
public class GameStateBackground : GameStateNode
{
    public Image? Image;
    public Node? blackImage;
    public bool IsDynamicBackground;
    /// <summary>An effect shown while the background is; any node whose activity starts and stops it.</summary>
    public Node? customParticleSystem;
    public AutoScaleBackground? autoScaleBackground;
    private bool didCachedRootDetail;
    private Sprite? rootBackgroundSprite;
    private Color rootBackgroundColor = Color.White;

    private void Remember()
    {
        if (didCachedRootDetail || Image is null)
            return;
        didCachedRootDetail = true;
        rootBackgroundSprite = Image.Sprite;
        rootBackgroundColor = Image.Color;
    }

    public void SetBackgroundSprite(Sprite? picture)
    {
        Remember();
        if (Image is not null)
            Image.Sprite = picture ?? rootBackgroundSprite;
    }

    public void SetBlackImage(bool on)
    {
        Remember();
        blackImage?.SetActive(on);
    }

    public void SetIsDynamicBackground(bool dynamic)
    {
        Remember();
        IsDynamicBackground = dynamic;
    }

    public void ResetBackgroundColor()
    {
        Remember();
        if (Image is not null)
            Image.Color = rootBackgroundColor;
    }

    public void SetBackgroundColor(Color colour)
    {
        Remember();
        if (Image is not null)
            Image.Color = colour;
    }

    public override void FadeInAnimation(float delayTime, bool isAnim)
    {
        customParticleSystem?.SetActive(true);
        Log.Info("background effect playing: " + (customParticleSystem?.ActiveSelf ?? false));
    }

    public override void FadeOutAnimation(float delayTime)
    {
        customParticleSystem?.SetActive(false);
        Log.Info("background effect playing: " + (customParticleSystem?.ActiveSelf ?? false));
    }
}
