using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;

namespace Quillane.Workshop.Shots;

/// <summary>
/// A level whose fan recharges instead of drawing on the stock: the recharging fan stands in the
/// fan's place and starts charging once the heap has fallen.
/// </summary>
public sealed class FanGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        world.Prefs.SetInt("level", 13);
        world.Scenes.Register(0, "RechargingFan", scene =>
        {
            LevelGame.Build(scene);
            scene.Add(new Node("Fan").With<Placer>());
        });
        world.Scenes.Load(0);
    }

    private sealed class Placer : Component
    {
        private bool _placed;

        protected override void OnUpdate()
        {
            if (_placed || GameManager.Current is not { IsSpawning: false, DragableObjects.Count: > 0 } || StateGame.Current is not { } view)
                return;
            _placed = true;
            var slot = view.Boosters.Fan.Node;
            var fan = FanButton.Create();
            fan.Node.Rect!.Place(slot.Rect!.AnchorMin, slot.Rect.Size, slot.Rect.AnchoredPosition, slot.Rect.Pivot);
            slot.Parent!.Add(fan.Node);
            slot.SetActive(false);
            fan.StartCharging();
        }
    }
}
