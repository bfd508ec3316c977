using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Platform.Services;

namespace Quillane.Platform.Consent;

/// <summary>
/// The consent-management service. The first run needs the player's answer on the consent form; the
/// answer is kept in the store, so later runs need none. The game draws the form and reports the
/// choice through <see cref="Answer"/>. Like any network call, a request the service never answers
/// gives up after <see cref="RequestTimeout"/> with an error, so that no start waits on it for good.
/// </summary>
public sealed class ConsentService
{
    public const string AnsweredKey = "consent_answered";
    public const string AllowedKey = "consent_personalised";
    public const string TimedOutError = "The consent service did not answer in time.";

    /// <summary>How long a request waits for a service that does not answer.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly PlatformServices _services;
    private readonly World _world;
    private Action<string?>? _dismissed;

    internal ConsentService(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
    }

    /// <summary>Raised when a form must be shown; the game puts it on screen.</summary>
    public event Action? FormRequested;

    /// <summary>True while the form waits for the player.</summary>
    public bool FormShowing { get; private set; }

    public bool IsAnswered => _world.Prefs.GetInt(AnsweredKey) == 1;

    /// <summary>Refreshes what the service knows; answers null or an error text.</summary>
    public void RequestInfoUpdate(Action<string?> done)
    {
        var mode = _services.ModeOf(ServiceKind.Consent);
        if (mode == ServiceMode.Stall)
            GiveUpLater(done);
        else
            ServiceCall.Answer(_world, mode, () => true, r => done(r.Success ? null : r.Error));
    }

    /// <summary>Loads the form and shows it when the player has not answered yet; dismissed answers null or an error.</summary>
    public void LoadAndShowIfRequired(Action<string?> dismissed)
    {
        var mode = _services.ModeOf(ServiceKind.Consent);
        if (mode is ServiceMode.Fail or ServiceMode.Offline || IsAnswered)
        {
            ServiceCall.Answer(_world, mode, () => true, r => dismissed(r.Success ? null : r.Error));
            return;
        }
        if (mode == ServiceMode.Stall)
        {
            GiveUpLater(dismissed);
            return;
        }
        _dismissed = dismissed;
        _world.Post(() =>
        {
            FormShowing = true;
            FormRequested?.Invoke();
        });
    }

    /// <summary>The player's choice on the form: kept, and the waiting caller answered on the next tick.</summary>
    public void Answer(bool personalised)
    {
        if (!FormShowing)
            return;
        FormShowing = false;
        _world.Prefs.SetInt(AnsweredKey, 1);
        _world.Prefs.SetInt(AllowedKey, personalised ? 1 : 0);
        var dismissed = _dismissed;
        _dismissed = null;
        _world.Post(() => dismissed?.Invoke(null));
    }

    private void GiveUpLater(Action<string?> done) => _world.Coroutines.Start(null, TimeOut(done));

    private static IEnumerator TimeOut(Action<string?> done)
    {
        yield return Wait.RealSeconds((float)RequestTimeout.TotalSeconds);
        done(TimedOutError);
    }

    /// <summary>The tracking-authorisation status; a desktop asks nobody and reports the form's choice.</summary>
    public bool TrackingAuthorised => _world.Prefs.GetInt(AllowedKey) == 1;
}
