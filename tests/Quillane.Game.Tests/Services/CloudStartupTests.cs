using Quillane.Engine.Scenes;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class CloudStartupTests
{
    [Fact]
    public void Callbacks_wait_for_readiness_run_once_in_order_and_a_failed_check_keeps_them_for_the_next()
    {
        // No server known: the check fails and the callbacks stay queued.
        using var run = new ServicesWorld(null);
        var ran = new List<string>();
        FirebaseInstance.ChecAndTryInit(() => ran.Add("analytics"));
        FirebaseInstance.ChecAndTryInit(() => ran.Add("defaults"));
        Assert.Empty(ran);
        run.Run(0.1);
        Assert.Empty(ran);
        Assert.False(FirebaseInstance.HasInstance);

        run.Services.Configure(run.Game.Profile!, "http://127.0.0.1:9/");
        FirebaseInstance.ChecAndTryInit(() => ran.Add("sign-in"));
        Assert.Empty(ran);
        run.Run(0.1);
        Assert.Equal(["analytics", "defaults", "sign-in"], ran);

        // Once ready, a callback runs inside the call, and the earlier ones never again.
        FirebaseInstance.ChecAndTryInit(() => ran.Add("late"));
        Assert.Equal(["analytics", "defaults", "sign-in", "late"], ran);
        run.Run(0.1);
        Assert.Equal(4, ran.Count);
    }

    [Fact]
    public void The_start_up_holder_switches_its_children_on_a_step_apart_in_child_order()
    {
        using var run = new ServicesWorld(null);
        var holder = new Node("Cloud");
        var children = Enumerable.Range(0, 4).Select(i => new Node("Module" + i)).ToList();
        foreach (var child in children)
        {
            holder.Add(child);
            child.SetActive(false);
        }
        holder.AddComponent<FirebaseInitManager>();
        run.World.Scenes.ActiveScene.Add(holder);

        var activeAt = new List<int>();
        for (var tick = 1; tick <= 45; tick++)
        {
            run.World.Tick();
            activeAt.Add(children.Count(c => c.ActiveSelf));
        }
        // The start hook runs in the first tick; at 60 ticks a second the n-th child comes on n x 9 ticks later.
        Assert.Equal([0, 1, 1, 2, 3, 3, 4], new[] { 9, 10, 18, 19, 28, 36, 37 }.Select(t => activeAt[t - 1]));
        Assert.Equal(children.Select(c => c.Name), holder.GetComponent<FirebaseInitManager>()!.firebaseSubModules.Select(n => n.Name));
    }
}
