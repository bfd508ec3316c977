using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Platform.Social;

/// <summary>
/// Our social network's own login page, drawn over everything in the device's plain look rather than the
/// game's: a name, a password, "Sign in" and "Cancel". A name used for the first time makes the network
/// account. A refused sign-in keeps the sheet open with the network's reason.
/// </summary>
public sealed partial class SocialNetworkSheet : Component
{
    public const string NetworkName = "Quillane Social";
    public const string Busy = "Signing in…";

    private Action<SocialNetworkLogin, Action<string?>>? _signIn;
    private Action? _cancelled;
    private TextField _name = null!, _password = null!;
    private Label _reason = null!, _signInText = null!;
    private Button _signInButton = null!;

    /// <summary>A sheet that opens in <paramref name="world"/> whenever the network asks for a login.</summary>
    public static ISocialLoginSheet In(World world) => new Opener(world);

    /// <summary>True while a sign-in is out and the sheet waits for its answer.</summary>
    public bool IsWaiting { get; private set; }

    private void OnNameSubmitted(string _) => _password.Focus();

    private void OnPasswordSubmitted(string _) => OnSignIn();

    private void OnSignIn()
    {
        if (IsWaiting || _signIn is null)
            return;
        SetWaiting(true);
        _signIn(new SocialNetworkLogin(_name.Text.Trim(), _password.Text), Reply);
    }

    private void Reply(string? reason)
    {
        if (Node.IsDestroyed)
            return;
        if (reason is null)
        {
            Close(null);
            return;
        }
        SetWaiting(false);
        _reason.Text = reason;
        _reason.Node.SetActive(true);
        _password.Text = "";
    }

    private void OnCancel()
    {
        if (!IsWaiting)
            Close(_cancelled);
    }

    private void SetWaiting(bool waiting)
    {
        IsWaiting = waiting;
        _signInButton.Interactable = !waiting;
        _signInText.Text = waiting ? Busy : "Sign in";
        if (waiting)
            _reason.Node.SetActive(false);
    }

    private void Close(Action? answer)
    {
        if (Node.IsDestroyed)
            return;
        _signIn = null;
        _cancelled = null;
        Node.Destroy();
        answer?.Invoke();
    }

    private sealed class Opener(World world) : ISocialLoginSheet
    {
        public void Ask(Action<SocialNetworkLogin, Action<string?>> signIn, Action cancelled) => Open(world, signIn, cancelled);
    }
}
