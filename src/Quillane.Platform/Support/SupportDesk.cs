using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Support;

/// <summary>
/// The support service: installed once with its app id and domain, a user logged in, and its FAQ and
/// conversation screens, which the game draws when asked.
/// </summary>
public sealed class SupportDesk
{
    private readonly PlatformServices _services;
    private readonly World _world;

    internal SupportDesk(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
    }

    public event Action? FaqRequested;
    public event Action? ConversationRequested;

    public bool Installed { get; private set; }

    /// <summary>The user data of the last login.</summary>
    public IReadOnlyDictionary<string, string> User { get; private set; } = new Dictionary<string, string>();

    public int Logins { get; private set; }

    public void Install(string appId, string domain, IReadOnlyDictionary<string, object> config) =>
        Installed = appId.Length > 0 && domain.Length > 0;

    public void Login(IReadOnlyDictionary<string, string> user)
    {
        User = new Dictionary<string, string>(user);
        Logins++;
    }

    public void ShowFaqs(IReadOnlyDictionary<string, object> config) => Open(FaqRequested);

    public void ShowConversation(IReadOnlyDictionary<string, object> config) => Open(ConversationRequested);

    private void Open(Action? screen)
    {
        if (!Installed || _services.ModeOf(ServiceKind.Support) == ServiceMode.Stall)
            return;
        _world.Post(() => screen?.Invoke());
    }
}
