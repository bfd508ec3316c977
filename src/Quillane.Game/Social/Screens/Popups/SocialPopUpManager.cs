/*
 * Shows and hides the social dialogs by type and keeps the backdrop, the canvas and the loading
 * overlay in step with them. The popups' IsShow flags are the shared state: ShowPopUp and the hide
 * methods set them, and RefreshCanvas works out from them what has to be on. A popup must be in
 * listPopUp to be found.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The social screens' dialogs in a canvas of their own above the game's popups: a dimmed backdrop, the
/// dialogs by type, and a loading overlay over them.
/// </summary>
public sealed partial class SocialPopUpManager : ManualSingletonMono<SocialPopUpManager>
{
    public const int SortOrder = 800;

    /// <summary>The first one made in this run, until it is destroyed.</summary>
    public static SocialPopUpManager? Instance => instance;

    public Canvas? canvas;
    public Image? background;
    public Node? PopUpParent;
    public SocialLoading? loading;
    public bool usingLoading = true;
    public List<SocialPopUp> listPopUp = [];

    protected override void OnStart()
    {
        // A popup shown before this runs was already initialised by ShowPopUp; the base Init hides
        // the panel on its first call alone, so that popup stays up.
        foreach (var p in listPopUp)
            p.Init();
        if (!usingLoading)
            loading?.Node.SetActive(false);
        RefreshCanvas();
    }

    /// <summary>
    /// The popup being shown already counts when its ReceiveData runs: a bubble alone gives 1 and
    /// false, a bubble over one dialog gives 2 and true.
    /// </summary>
    public bool IsMultiShowing => listPopUp.Count(p => p.IsShow) > 1;

    public bool IsShowing(SocialPopUpType type) => listPopUp.Any(p => p.IsShow && p.PopUpType == type);

    public T? Get<T>() where T : SocialPopUp => listPopUp.OfType<T>().FirstOrDefault();

    public void ShowPopUp(SocialPopUpType Type, Action? actionYes = null, Action? actionNo = null, object? data = null)
    {
        var popup = listPopUp.FirstOrDefault(p => p.PopUpType == Type);
        if (popup is null)
        {
            SocialServices.Logger.LogError("PopUp: " + Type + " Not Found!");
            return;
        }
        popup.Init();
        // Set ahead of HideLoadingInstant, whose RefreshCanvas needs it to turn the backdrop on,
        // and ahead of ReceiveData, where SocialPopUpSubView reads IsMultiShowing.
        popup.IsShow = true;
        popup.Node.SetAsLastSibling();
        loading?.Node.SetAsLastSibling();
        HideLoadingInstant();
        if (canvas is not null)
            canvas.Enabled = true;
        popup.ReceiveData(data);
        popup.SetAction(actionYes, actionNo);
        popup.OnEnter(true);
    }

    public void HidePopUp(SocialPopUpType Type)
    {
        foreach (var p in listPopUp.Where(p => p.PopUpType == Type))
        {
            p.IsShow = false;
            // The base OnExit clears the yes and no actions, so whoever wants to run them must do
            // it before hiding.
            p.OnExit();
        }
        RefreshCanvas();
    }

    public void HideAllPopUp()
    {
        foreach (var p in listPopUp)
        {
            p.IsShow = false;
            p.OnExit();
        }
        RefreshCanvas();
    }

    public void ShowLoading(string msg, float TimeRemain)
    {
        if (!usingLoading || loading is null)
            return;
        loading.Show(msg, TimeRemain);
        RefreshCanvas();
    }

    public void HideLoading(string msg, float timeDelay) => loading?.Hide(msg, timeDelay);

    public void HideLoadingInstant()
    {
        loading?.HideInstant();
        RefreshCanvas();
    }

    public void SetAlphaBG(float alpha, bool raycast)
    {
        if (background is null)
            return;
        // A negative alpha leaves the present dimming alone and changes just the raycast flag, as
        // the floating button does over another dialog.
        if (alpha >= 0)
            background.Color = background.Color.WithAlpha(alpha);
        background.RaycastTarget = raycast;
    }

    /// <summary>The canvas draws and takes touches only while a dialog or the overlay is up.</summary>
    public void RefreshCanvas()
    {
        var any = listPopUp.Any(p => p.IsShow);
        // With the overlay up alone the backdrop stays off, as the overlay brings its own dim, but
        // the canvas must still be on.
        background?.Node.SetActive(any);
        if (canvas is not null)
            canvas.Enabled = any || loading is { IsShowing: true };
    }
}
