using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// A level with the booster pieces no level of the game places. "fan": the recharging fan stands in
/// the fan's place and starts charging once the heap has fallen. "hints": the hint markers, one on
/// the first goal object and looping ones on the first three.
/// </summary>
public sealed class BoosterGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        world.Prefs.SetInt("level", 13);
        var page = launch.Arguments.FirstOrDefault() ?? "fan";
        world.Scenes.Register(0, "BoosterGallery", scene =>
        {
            LevelGame.Build(scene);
            scene.Add(new Node("Gallery").With<Placer>(p => p.page = page));
        });
        world.Scenes.Load(0);
    }

    private sealed class Placer : Component
    {
        public string page = "fan";
        private bool _placed;

        protected override void OnUpdate()
        {
            if (_placed || GameManager.Current is not { IsSpawning: false, DragableObjects.Count: > 0 } || StateGame.Current is not { } view)
                return;
            _placed = true;
            if (page == "hints")
            {
                BoosterManager.I?.OnHint();
                BoosterManager.I?.OnMagnifyingGlass();
                return;
            }
            var slot = view.Boosters.Fan.Node;
            var fan = FanButton.Create();
            fan.Node.Rect!.Place(slot.Rect!.AnchorMin, slot.Rect.Size, slot.Rect.AnchoredPosition, slot.Rect.Pivot);
            slot.Parent!.Add(fan.Node);
            slot.SetActive(false);
            fan.StartCharging();
        }
    }
}
