using Quillane.App;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Levels;

namespace Quillane.Workshop.Galleries;

/// <summary>The two object-pack popups over an empty screen, since nothing in the game opens them yet.</summary>
public abstract class PackGallery : IGame
{
    protected abstract Node Popup();

    protected abstract void Prepare(World world);

    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        Prepare(world);
        world.Scenes.Register(0, "Packs", scene =>
        {
            var root = Node.Ui("Popups");
            root.Rect!.Fill();
            root.AddComponent<Canvas>().SortOrder = PopupManager.PopupSortBase;
            scene.Add(root);
            var node = Popup();
            root.Add(node);
            root.AddComponent<Entry>().popup = node.GetComponent<GamePopup>();
        });
        world.Scenes.Load(0);
    }

    /// <summary>Opens the popup once the scene runs and the popup has started, as the popup manager would.</summary>
    private sealed class Entry : Component
    {
        public GamePopup? popup;

        protected override void OnUpdate()
        {
            if (popup is null)
                return;
            popup.Init();
            popup.Canvas!.Enabled = true;
            popup.OnEnter(true, false);
            popup = null;
        }
    }
}

/// <summary>The bar toward the next pack, two of three levels counted.</summary>
public sealed class PackProgressGallery : PackGallery
{
    protected override Node Popup() => StateNewPackProgress.Create();

    protected override void Prepare(World world)
    {
        world.Prefs.SetInt("totalPack", 1);
        world.Prefs.SetInt("levelProgressUnlockPack", 2);
    }
}

/// <summary>The first pack just unlocked.</summary>
public sealed class NewPackGallery : PackGallery
{
    protected override Node Popup() => StateNewPack.Create();

    protected override void Prepare(World world) => world.Prefs.SetInt("totalPack", 1);
}
