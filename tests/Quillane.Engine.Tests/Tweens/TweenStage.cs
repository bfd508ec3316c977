using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Engine.Tests.Tweens;

/// <summary>A seeded world with one node in its scene, entered on the test's thread, ticked by hand.</summary>
internal sealed class TweenStage : IDisposable
{
    public const float Tick = 1f / 60f;

    private readonly World.Scope _scope;

    public TweenStage(bool strict = true)
    {
        World = new World(new WorldOptions { Seed = 1, StrictErrors = strict });
        _scope = World.Enter();
        Node = new Node("Card");
        World.Scenes.ActiveScene.Add(Node);
    }

    public World World { get; }
    public Node Node { get; }
    public TweenSystem Tweens => World.GetSystem<TweenSystem>();

    /// <summary>Runs <paramref name="ticks"/> ticks of the world.</summary>
    public void Run(int ticks)
    {
        for (var i = 0; i < ticks; i++)
            World.Tick();
    }

    /// <summary>Runs whole ticks for <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds * 60f));

    public Node Add(string name)
    {
        var node = new Node(name);
        World.Scenes.ActiveScene.Add(node);
        return node;
    }

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        _scope.Dispose();
        World.Dispose();
    }
}
