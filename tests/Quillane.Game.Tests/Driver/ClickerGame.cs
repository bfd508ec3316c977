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
            canvas.Add(button, hidden, cover);
            scene.Add(canvas);
        });
        world.Scenes.Load(0);
    }

    private class Box : Graphic
    {
        public override void Draw(SKCanvas canvas, float alpha) { }
    }

    private sealed class Counter : Box, IPointerClickHandler, ITextSource
    {
        public string Text => $"Clicks {World.Prefs.GetInt("clicks")}";

        public void OnPointerClick(PointerEventData e) => World.Prefs.SetInt("clicks", World.Prefs.GetInt("clicks") + 1);
    }
}
