using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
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

    /// <summary>Presses and releases the pointer on the middle of the showing node named <paramref name="name"/>, as a click.</summary>
    public void Tap(string name)
    {
        var at = Do(() =>
        {
            var node = Showing(name) ?? throw new InvalidOperationException($"'{name}' is not showing.");
            return World.Stage.NodeToStage(node, node.Rect!.LocalRect.Center);
        });
        World.Pointer.Enqueue(InputEvent.Down(at));
        Ticks(3);
        World.Pointer.Enqueue(InputEvent.Up(at));
        Ticks(3);
    }

    /// <summary>Types <paramref name="text"/> into the focused field.</summary>
    public void Type(string text)
    {
        World.Pointer.Enqueue(new InputEvent(InputKind.Text, World.Pointer.Position, Text: text));
        Ticks(2);
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass once the server has answered what is out.</summary>
    public void Wait(double seconds)
    {
        Until(() => World.PendingRequests == 0, "the server's answers");
        Ticks((int)Math.Ceiling(seconds * 60));
    }

    private void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
            World.Tick();
    }

    /// <summary>True when a node named <paramref name="name"/> is showing.</summary>
    public bool IsShowing(string name) => Do(() => Showing(name) is not null);

    /// <summary>The first active node of the scene named <paramref name="name"/>, at any depth.</summary>
    public Node? Showing(string name) =>
        World.Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy);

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
