using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Economy;

/// <summary>
/// The app-wide modal panel with a turning icon and one line of status while the game waits for
/// something outside it. It closes itself when the device goes offline and when the wait lasts too
/// long, so no wait can leave the player stuck behind it.
/// </summary>
public sealed partial class RestorePanel : MonoSingleton<RestorePanel>
{
    public const string NoInternet = "NO INTERNET";
    public const string TimeOut = "TIME OUT";

    private const float Step = 0.02f;
    private const float TimeOutLimit = 35f;

    private static readonly WorldLocal<StrongBox> FromRestore = new(() => new StrongBox());

    public Node? _gameObject;
    public Node? imgLoading;
    public Label? txtRestoreStatus;
    public float speed = 10f;
    public float waitingTime = 2f;

    private float timeOut;
    private bool isShowed;
    private bool isStarted;
    private Coroutine? _closing;

    /// <summary>Set by a restore's own <see cref="Show"/>; while set, quick hides leave the panel up.</summary>
    public static bool didCallFromRestore { get => FromRestore.Value.Value; set => FromRestore.Value.Value = value; }

    public bool IsStarted => isStarted;

    public string Status => txtRestoreStatus?.Text ?? "";

    protected override void OnCreated() => Build();

    protected override void OnStart()
    {
        if (!isShowed)
            _gameObject?.SetActive(false);
    }

    public void Show(string message, bool callFromRestore)
    {
        isShowed = true;
        Engine.Log.Info("RestorePanel - Show msg: " + message);
        // A close still waiting from an earlier wait must not hide this one.
        _closing?.Stop();
        _closing = null;
        isStarted = true;
        timeOut = 0;
        _gameObject?.SetActive(true);
        didCallFromRestore = callFromRestore;
        if (txtRestoreStatus is not null)
            txtRestoreStatus.Text = message;
    }

    /// <summary>Closes with a final status that stays readable for <see cref="waitingTime"/>; nothing when not started.</summary>
    public void Hide(string status)
    {
        if (!isStarted)
            return;
        isStarted = false;
        if (txtRestoreStatus is not null)
            txtRestoreStatus.Text = status;
        _closing?.Stop();
        _closing = StartCoroutine(C_Hide());
    }

    private IEnumerator C_Hide()
    {
        Engine.Log.Info("Delay Hide");
        yield return Wait.RealSeconds(waitingTime);
        didCallFromRestore = false;
        _gameObject?.SetActive(false);
        _closing = null;
    }

    public void InstantHide()
    {
        if (didCallFromRestore)
            return;
        isStarted = false;
        _gameObject?.SetActive(false);
    }

    public void UpdateStatus(string status)
    {
        if (txtRestoreStatus is not null)
            txtRestoreStatus.Text = status;
    }

    public bool IsActive() => _gameObject is { ActiveInHierarchy: true };

    protected override void OnUpdate()
    {
        if (_gameObject is not { ActiveSelf: true })
            return;
        if (imgLoading is not null)
            imgLoading.LocalEulerAngles += new System.Numerics.Vector3(0, 0, speed * Step);
        if (!PlatformServices.For(World).HasNetwork)
        {
            Hide(NoInternet);
            return;
        }
        if (!isStarted)
            return;
        // A fixed step per tick, not the frame time: the limit is a count of ticks.
        timeOut += Step;
        if (timeOut > TimeOutLimit)
            Hide(TimeOut);
    }

    private sealed class StrongBox
    {
        public bool Value;
    }
}
