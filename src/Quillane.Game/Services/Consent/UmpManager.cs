using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The privacy-consent step at start: refresh what the consent service knows, then show its form when
/// the player has not answered yet. The loading popup waits on <see cref="WaitForConsent"/>, with no
/// time-out: the form always answers.
/// </summary>
public sealed class UmpManager : Component
{
    private static readonly WorldLocal<SceneSearch.Slot<UmpManager>> Slot = new(() => new());

    private bool _popupLoaded;
    private bool _consentInfoUpdated;
    private bool _consentDone;

    public static UmpManager? I => SceneSearch.IsPresent(Slot.Value.Value) ? Slot.Value.Value : null;

    public bool ConsentInfoUpdated => _consentInfoUpdated;

    protected override void OnCreated()
    {
        Slot.Value.Value = this;
        if (Node.GetComponent<ConsentForm>() is null)
            Node.AddComponent<ConsentForm>();
    }

    protected override void OnStart()
    {
        Log.Info("consent: requesting the consent information");
        PlatformServices.Current.Consent.RequestInfoUpdate(OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(string? error)
    {
        _consentInfoUpdated = true;
        if (error is null)
        {
            CheckAndLoadConsentForm();
            return;
        }
        _popupLoaded = true;
        _consentDone = true;
        Log.Error("consent information failed: " + error);
    }

    public void CheckAndLoadConsentForm()
    {
        GameEventLog.sessionFlag = false;
        _consentDone = false;
        _popupLoaded = true;
        Log.Info("consent: loading the form");
        PlatformServices.Current.Consent.LoadAndShowIfRequired(error =>
        {
            if (error is null)
                Log.Info("consent: the form step is done");
            else
            {
                Log.Info("consent: the form step failed");
                Log.Error(error);
            }
            _consentDone = true;
            GameEventLog.sessionFlag = true;
        });
    }

    /// <summary>True while loading must wait: before the form step began, and until it is over.</summary>
    public bool WaitForConsent()
    {
        if (!_popupLoaded)
            return true;
        return !_consentDone;
    }
}
