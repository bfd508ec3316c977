using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Game.Tests.Driver;

/// <summary>A one-screen game for testing the driver itself: a button that counts its clicks into the store.</summary>
public sealed class ClickerGame : IGame
{
    public const string TypeName = "Quillane.Game.Tests.Driver.ClickerGame, Quillane.Game.Tests";

    public void Start(World world, GameLaunch launch)
    {
        world.Prefs.SetInt("starts", world.Prefs.GetInt("starts") + 1);
        world.Scenes.Register(0, "Clicker", scene =>
        {
            var canvas = Node.Ui("Canvas").With<Canvas>();
            var button = Node.Ui("Button").With<Counter>();
            button.Rect!.Place(new Vector2(0.5f), new Vector2(400, 200));
            var cover = Node.Ui("Cover").With<Box>();
            cover.Rect!.Place(new Vector2(0.5f, 0.2f), new Vector2(400, 200));
            var hidden = Node.Ui("Hidden").With<Counter>();
            hidden.Rect!.Place(new Vector2(0.5f, 0.2f), new Vector2(300, 100));
            canvas.Add(button, hidden, cover, List(), Row("Off", new Vector2(1, 0.5f), new Vector2(40, 0), new Vector2(0, 0.5f)));
            scene.Add(canvas);
        });
        world.Scenes.Load(0);
    }

    /// <summary>
    /// A popup holding a clipped list of rows: one in view with its words, one half scrolled out past the
    /// top, and one scrolled out below, where the pointer meets the popup behind it.
    /// </summary>
    private static Node List()
    {
        var popup = Node.Ui("Popup").With<Box>();
        popup.Rect!.Place(new Vector2(0.5f, 0.75f), new Vector2(600, 700), pivot: new Vector2(0.5f));
        var list = Node.Ui("List").With<Box>().With<RectMask>();
        list.Rect!.Place(new Vector2(0.5f), new Vector2(500, 300));
        var shown = Row("Shown", new Vector2(0.5f), Vector2.Zero);
        shown.Add(Words("Take 1"));
        var gone = Row("Gone", new Vector2(0.5f), new Vector2(0, -250));
        gone.Add(Words("Take 2"));
        list.Add(shown, Row("Half", new Vector2(0.5f), new Vector2(0, 170)), gone);
        popup.Add(list);
        return popup;
    }

    private static Node Row(string name, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var row = Node.Ui(name).With<Press>();
        row.Rect!.Place(anchor, new Vector2(400, 100), position, pivot ?? new Vector2(0.5f));
        return row;
    }

    private static Node Words(string text)
    {
        var words = Node.Ui("Words").With<Caption>(t => t.Value = text);
        words.Rect!.Place(new Vector2(0.5f), new Vector2(300, 60));
        return words;
    }

    private class Box : Graphic
    {
        public override void Draw(SKCanvas canvas, float alpha) { }
    }

    /// <summary>A control without words of its own that counts its clicks with the others.</summary>
    private sealed class Press : Box, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => World.Prefs.SetInt("clicks", World.Prefs.GetInt("clicks") + 1);
    }

    private sealed class Caption : Box, ITextSource
    {
        public string Value { get; set; } = "";

        string ITextSource.Text => Value;
    }

    private sealed class Counter : Box, IPointerClickHandler, ITextSource
    {
        public string Text => $"Clicks {World.Prefs.GetInt("clicks")}";

        public void OnPointerClick(PointerEventData e) => World.Prefs.SetInt("clicks", World.Prefs.GetInt("clicks") + 1);
    }
}
