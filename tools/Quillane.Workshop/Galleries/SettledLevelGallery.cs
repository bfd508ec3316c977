using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// A level of the game at a given number, to which something no scene of the game does is done once
/// its heap has landed: the galleries of effects and guides that play never places by itself.
/// </summary>
public abstract class SettledLevelGallery(int level) : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        world.Prefs.SetInt("level", level);
        world.Scenes.Register(0, GetType().Name, scene =>
        {
            LevelGame.Build(scene);
            var node = new Node("Gallery");
            node.AddComponent<Once>().Gallery = this;
            scene.Add(node);
        });
        world.Scenes.Load(0);
    }

    /// <summary>Whether the landed level is ready for <see cref="Place"/>; it is asked every update until it is.</summary>
    protected virtual bool Ready(GameManager game) => true;

    /// <summary>Does the gallery's work, once.</summary>
    protected abstract void Place(GameManager game, Component host);

    private sealed class Once : Component
    {
        public SettledLevelGallery? Gallery;
        private bool _placed;

        protected override void OnUpdate()
        {
            if (_placed || Gallery is null || GameManager.Current is not { IsSpawning: false, DragableObjects.Count: > 0 } game || !Gallery.Ready(game))
                return;
            _placed = true;
            Gallery.Place(game, this);
        }
    }
}
