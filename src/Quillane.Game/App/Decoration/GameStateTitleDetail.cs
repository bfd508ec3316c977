/*
 * Keeps a popup's title settings in its own fields and lends them to a pooled GameStateTitle.
 * Spawn borrows the banner on first need, and the update methods store a value and pass it on.
 * FadeInAnimation applies the stored settings and starts the entry; FadeOutAnimation plays the
 * exit and then gives the banner back. animationStatus ties the two together: it stops repeated
 * calls, and the delayed steps of a fade-out check it before they act.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;

namespace Quillane.App;

/// <summary>
/// A popup's title holder: it borrows a banner from the pool when first shown, applies the popup's
/// title, band-roll picture and close action to it, and returns it after the fade-out.
/// </summary>
public sealed class GameStateTitleDetail : GameStateNode
{
    public const int Idle = 0, Shown = 1, FadingOut = 2;

    public NodeTemplate rootTitle = GameStateTitle.Template;
    private GameStateTitle? _instantiateTitle;
    public Sprite? customBandrollSprite;
    public string titleString = "";
    public bool enableCloseButton = true;
    public Action? closeAction;
    public bool autoDestroyAfterUse = true;
    /// <summary>
    /// Showing the title again during a fade-out sets this to Shown, which makes the pending
    /// fade-out steps do nothing and keeps the banner.
    /// </summary>
    public int animationStatus;

    public bool EnableCloseButton { get => enableCloseButton; set => enableCloseButton = value; }
    public Sprite? CustomBandRollSprite { get => customBandrollSprite; set => customBandrollSprite = value; }
    public string Title { get => titleString; set => titleString = value; }
    public GameStateTitle? Banner => _instantiateTitle;

    /// <summary>
    /// Reading this can borrow a banner, even before the title is shown.
    /// </summary>
    public Button? buttonClose => Spawn()?.buttonClose;

    /// <summary>
    /// Crowns a dialog's frame with the shared title banner in its ribbon's place: the frame's own
    /// ribbon and garland go, and the holder stands where the ribbon stood, carrying the close action.
    /// </summary>
    public static GameStateTitleDetail Crown(Node frame, string title, Action? onClose)
    {
        frame.Find("Ribbon")?.SetParent(null);
        frame.Find("Garland")?.SetParent(null);
        // The offset is measured from the frame's top edge to the holder's centre, so taking off
        // half the height leaves the holder's top 126 units above the frame.
        var holder = Node.Ui("Title").Sized(GameStateTitle.Width, GameStateTitle.Height)
            .CentredAt(new Vector2(0.5f, 1), new Vector2(0, 126 - GameStateTitle.Height / 2)).Loose();
        frame.Add(holder);
        var detail = holder.AddComponent<GameStateTitleDetail>();
        detail.titleString = title;
        detail.closeAction = onClose;
        // A dialog without a close action gets no close button.
        detail.enableCloseButton = onClose is not null;
        return detail;
    }

    /// <summary>
    /// Returns the live banner or borrows a new one, and gives null when the pool has none, so
    /// callers must allow for null.
    /// </summary>
    private GameStateTitle? Spawn()
    {
        if (_instantiateTitle.Alive())
            return _instantiateTitle;
        var copy = GPoolManager.I.Spawn(rootTitle);
        if (copy is null)
            return null;
        copy.SetParent(Node, keepWorldPose: false);
        // Resets the copy's pose so that it sits centred on the holder at full size.
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
        copy.Rect?.Place(new Vector2(0.5f, 0.5f), new Vector2(GameStateTitle.Width, GameStateTitle.Height));
        _instantiateTitle = copy.GetComponent<GameStateTitle>();
        if (_instantiateTitle is not null)
        {
            // Code that times itself by the holder needs the banner's real durations.
            // GameStateNodeHelper reads durationIn right after calling FadeInAnimation, by which
            // time it has been copied.
            durationIn = _instantiateTitle.durationIn;
            durationOut = _instantiateTitle.durationOut;
        }
        return _instantiateTitle;
    }

    public override void FadeInAnimation(float delayTime, bool isAnim)
    {
        if (animationStatus == Shown)
            return;
        animationStatus = Shown;
        var banner = Spawn();
        if (banner is null)
            return;
        // Every setting is applied on each showing, nulls included, because a pooled banner may
        // still carry those of its last popup.
        banner.SetTitle(titleString);
        banner.SetCloseAction(closeAction);
        banner.SetBandrollSprite(customBandrollSprite);
        banner.SetActiveCloseButton(enableCloseButton);
        banner.FadeInAnimation(delayTime, isAnim);
    }

    public override void FadeOutAnimation(float delayTime)
    {
        if (animationStatus == FadingOut)
            return;
        animationStatus = FadingOut;
        if (!_instantiateTitle.Alive())
            return;
        // With a delay of 0.1 and a durationOut of 0.2, the banner starts to leave at 0.1 s and
        // goes back to the pool at 0.3 s. Both steps check the status again, since the title may
        // have been shown in between.
        Tween.Delay(delayTime, () =>
        {
            if (animationStatus != FadingOut || !_instantiateTitle.Alive())
                return;
            _instantiateTitle!.FadeOutAnimation(0f);
            Tween.Delay(_instantiateTitle.durationOut, () =>
            {
                if (animationStatus != FadingOut)
                    return;
                animationStatus = Idle;
                if (autoDestroyAfterUse && _instantiateTitle.Alive())
                {
                    GPoolManager.I.Despawn(_instantiateTitle!.Node);
                    // The pool may lend this banner to another popup, so the holder must let go of
                    // it or later updates would change someone else's title.
                    _instantiateTitle = null;
                }
            });
        });
    }

    public void UpdateTitle(string newTitle)
    {
        titleString = newTitle;
        Spawn()?.SetTitle(titleString);
    }

    public void UpdateTitle() => Spawn()?.SetTitle(titleString);

    /// <summary>
    /// Colours the current banner without borrowing one, and the colour is not stored, so call it
    /// once the title is showing.
    /// </summary>
    public void UpdateColorTitle(Color colour)
    {
        if (_instantiateTitle?.title is { } t)
            t.Color = colour;
    }

    public Color GetColorText() => _instantiateTitle?.title?.Color ?? Color.White;

    /// <summary>
    /// Actions add up and run in the order they were added; null clears them.
    /// </summary>
    public void AddCloseAction(Action? action)
    {
        if (action is null)
            closeAction = null;
        else
            closeAction += action;
        // Adding to a delegate makes a new one, so the banner would keep calling the old list if
        // it were not handed over again.
        Spawn()?.SetCloseAction(closeAction);
    }

    public void RemoveCloseAction()
    {
        closeAction = null;
        Spawn()?.SetCloseAction(closeAction);
    }

    public void SetActiveCloseButton(bool active)
    {
        enableCloseButton = active;
        Spawn()?.SetActiveCloseButton(active);
    }
}
