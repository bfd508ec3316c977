using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Workshop.Scenes;
using SocialServices;
using SocialServices.Demo.Basic;

namespace Quillane.Game.Tests.Workshop;

/// <summary>One developer's social sample on a server of the test's, ticked by the test.</summary>
public sealed class SampleClient : IDisposable
{
    public World World { get; }
    public SocialUIDemo Shell { get; }
    public SampleLog Log { get; }

    public SampleClient(Uri server)
    {
        var profile = Directory.CreateTempSubdirectory("quillane-sample-").FullName;
        World = new World(new WorldOptions { Seed = 1, ProfileFolder = profile, StrictErrors = true });
        using (World.Enter())
        {
            GameFonts.Register();
            var scene = World.Scenes.ActiveScene;
            SampleSocial.Install(scene, server.ToString(), profile, retryInitDelay: 0.5f);
            var canvas = Node.Ui("SocialSample").With<Canvas>();
            canvas.Rect!.Fill();
            scene.Add(canvas);
            Shell = SocialSampleScene.Build(canvas);
            Shell.random = new Random(7);
            Log = canvas.GetComponent<SampleLog>()!;
        }
        Until(() => FirebaseManager.IsInitialized, "the module to be ready");
    }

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

    /// <summary>Ticks until the condition holds, holding game time while a request is out; fails after <paramref name="seconds"/> of real time.</summary>
    public void Until(Func<bool> condition, string what, int seconds = 60)
    {
        var stop = DateTime.UtcNow.AddSeconds(seconds);
        while (!Do(condition))
        {
            if (DateTime.UtcNow > stop)
                throw new TimeoutException("Waited in vain for " + what + "; log:\n" + string.Join("\n", Log?.Lines ?? []));
            if (World.PendingRequests > 0)
                Thread.Sleep(1);
            else
                World.Tick();
        }
        Assert.Empty(World.Errors);
    }

    /// <summary>Lets the server answer what is out, then a little game time pass.</summary>
    public void Settle(int ticks = 30)
    {
        Until(() => World.PendingRequests == 0, "the server's answers");
        for (var i = 0; i < ticks; i++)
            World.Tick();
        Until(() => World.PendingRequests == 0, "the server's answers");
    }

    /// <summary>Presses the pointer on the middle of a control and lets it answer, so that whatever covers it is what is hit.</summary>
    public void Tap(Node control)
    {
        Do(() =>
        {
            var centre = control.Rect!.LocalToStage(control.Rect.LocalRect.Center);
            World.Pointer.Enqueue(Engine.Input.InputEvent.Down(centre));
            World.Pointer.Enqueue(Engine.Input.InputEvent.Up(centre));
        });
        for (var i = 0; i < 4; i++)
            World.Tick();
        Settle(2);
    }

    public T Page<T>() where T : Component =>
        Do(() => World.Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<T>()).First(c => c is not null)!);

    public string Uid => Do(() => LoginManager.CurrentUser!.UserId);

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
