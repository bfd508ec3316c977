using Quillane.Engine;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Asks the player to update when the store has a newer version: as an offer that can be closed
/// (option 1) or a demand that cannot (option 2). The home view asks once, on its first entry, and
/// hands over what to do next; that runs at once unless the popup opens, and then when it is closed.
/// </summary>
public sealed partial class StateForceUpdate : GamePopup
{
    public const int Offered = 1, Required = 2;

    private static readonly WorldLocal<Check> Run = new(() => new Check());

    /// <summary>The remote "ForceUpdate" value; its built-in 0 never asks.</summary>
    private static int RemoteOption() => Services.FirebaseRemoteConfigMgr.ForceUpdate;

    /// <summary>The version text of this build.</summary>
    private static string Version => Services.BuildNumberIdentifier.GetVersion();

    /// <summary>
    /// Asks the store for the app's update information, once per run, as the game scene is built; a
    /// failed request counts as no update.
    /// </summary>
    public static void CheckForUpdate() => Services.StoreUpdateCheck.Begin();

    public static void CheckNeedToUpdate(Action? callback)
    {
        var run = Run.Value;
        run.Option = RemoteOption();
        if (Version.Length > 0 && run.Option is Offered or Required
            && Services.StoreUpdateCheck.Requested && Services.StoreUpdateCheck.Completed && Services.StoreUpdateCheck.UpdateAvailable)
        {
            run.Callback = callback;
            PopupManager.instance?.LoadPopup(PopupID.ForceUpdate);
            return;
        }
        callback?.Invoke();
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        var option = Run.Value.Option;
        if (option is Offered or Required)
        {
            closeButton?.Node.SetActive(option == Offered);
            if (closeButton is not null)
                closeButton.Interactable = option == Offered;
            updateButton?.Node.SetActive(true);
        }
        if (updateButton is not null)
            updateButton.Interactable = true;
        base.OnEnter(isAnim, false);
    }

    /// <summary>Opens the app's store page; the popup stays, so a player who comes back without updating still sees it.</summary>
    public void OnUpdateClicked() => Home.Popups.Rating.RatingCotroller.RedirectRate();

    public void OnCloseClicked()
    {
        var callback = Run.Value.Callback;
        Run.Value.Callback = null;
        callback?.Invoke();
        if (closeButton is not null)
            closeButton.Interactable = false;
        if (updateButton is not null)
            updateButton.Interactable = false;
        PopupManager.instance?.ClosePopup(PopupID.ForceUpdate, true);
    }

    private sealed class Check
    {
        public int Option;
        public Action? Callback;
    }
}
