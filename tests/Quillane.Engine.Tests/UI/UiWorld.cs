using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.UI;

/// <summary>A world with one stage canvas and the game's fonts, driven through the pointer queue.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld()
    {
        GameFonts.Register();
        World = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        using var _ = World.Enter();
        Root = Node.Ui("Canvas").With<Canvas>();
        World.Scenes.ActiveScene.Add(Root);
    }

    public World World { get; }
    public Node Root { get; }

    /// <summary>Puts <paramref name="node"/> under the canvas and lays it out.</summary>
    public Node Add(Node node, Node? parent = null)
    {
        using var _ = World.Enter();
        (parent ?? Root).Add(node);
        World.Stage.RebuildNow(Root);
        return node;
    }

    public void Tick(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
            World.Tick();
        Assert.Empty(World.Errors);
    }

    public void Enqueue(InputEvent e) => World.Pointer.Enqueue(e);

    public void Tap(Vector2 at)
    {
        Enqueue(InputEvent.Down(at));
        Enqueue(InputEvent.Up(at));
        Tick(2);
    }

    /// <summary>A press, a drag in <paramref name="steps"/> ticks to <paramref name="to"/>, and a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Enqueue(InputEvent.Down(from));
        Tick();
        for (var i = 1; i <= steps; i++)
        {
            Enqueue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
            Tick();
        }
        if (release)
        {
            Enqueue(InputEvent.Up(to));
            Tick();
        }
    }

    public void Key(Key key)
    {
        Enqueue(new InputEvent(InputKind.KeyDown, default, Key: key));
        Tick();
    }

    public void Type(string text)
    {
        Enqueue(new InputEvent(InputKind.Text, default, Text: text));
        Tick();
    }

    /// <summary>Where the middle of a node's rectangle is on the stage.</summary>
    public Vector2 Centre(Node node)
    {
        using var _ = World.Enter();
        return node.Rect!.LocalToStage(node.Rect.LocalRect.Center);
    }

    public SKBitmap Render(int width = 540, int height = 960) => UiRaster.Render(World, width, height, SKColors.Black);

    /// <summary>Saves a picture of the stage when UI_SHOT_DIR names a folder, to look at by eye.</summary>
    public void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("UI_SHOT_DIR") is { Length: > 0 } dir)
            UiRaster.SavePng(World, Path.Combine(dir, name + ".png"), 1080, 1920, new SKColor(0x34, 0x3A, 0x86));
    }

    public void Dispose() => World.Dispose();
}
