using Quillane.Engine;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>One player's running game with the social module on a server, ticked by the test.</summary>
public sealed class SocialClient : IDisposable
{
    public World World { get; }
    public string Profile { get; }

    public SocialClient(Uri server, string? profile = null)
    {
        Profile = profile ?? Directory.CreateTempSubdirectory("quillane-social-").FullName;
        World = new World(new WorldOptions { Seed = 1, ProfileFolder = Profile, StrictErrors = true });
        using (World.Enter())
            SocialServicesModule.Install(World.Scenes.ActiveScene, server.ToString(), Profile, retryInitDelay: 0.5f);
    }

    /// <summary>Runs something on this game's thread, as the game would.</summary>
    public T Do<T>(Func<T> action)
    {
        using (World.Enter())
            return action();
    }

    public void Do(Action action)
    {
        using (World.Enter())
            action();
    }

    /// <summary>Ticks until the condition holds; fails after 20 s of real time.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var stop = DateTime.UtcNow.AddSeconds(20);
        while (!Do(condition))
        {
            if (DateTime.UtcNow > stop)
                throw new TimeoutException("Waited in vain for " + what);
            World.Tick();
            if (World.PendingRequests > 0)
                Thread.Sleep(1);
        }
        Assert.Empty(World.Errors);
    }

    public string Uid => Do(() => LoginManager.CurrentUser!.UserId);

    public void SignedIn() => Until(() => LoginManager.IsLoggedIn && !LoginManager.IsLoggingIn && UserManager.CurrentUser is not null, "the automatic sign-in");

    public void Dispose()
    {
        Do(() =>
        {
            World.Prefs.Commit();
            World.Prefs.Flush();
            SocialServicesModule.Shutdown();
        });
        World.Dispose();
    }
}
