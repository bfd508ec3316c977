using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// A workshop scene on one canvas over home's backdrop, its page named by the first start word: the scene,
/// the fonts, the canvas and the backdrop are made here, the page's content by each scene.
/// </summary>
public abstract class WorkshopStage : IGame
{
    /// <summary>The scene's name, also its canvas's.</summary>
    protected abstract string SceneName { get; }

    /// <summary>The page shown when no start word names one.</summary>
    protected virtual string DefaultPage => "";

    public void Start(World world, GameLaunch launch)
    {
        var page = launch.Arguments.Count > 0 ? launch.Arguments[0] : DefaultPage;
        Prepare(world, launch);
        world.Scenes.Register(0, SceneName, scene =>
        {
            GameFonts.Register();
            var canvas = Node.Ui(SceneName).With<Canvas>();
            canvas.Rect!.Fill();
            var backdrop = Node.Ui("Backdrop").With<Image>(i => { i.Sprite = SvgSprites.Get("deco/home-backdrop"); i.RaycastTarget = false; });
            backdrop.Rect!.Fill();
            canvas.Add(backdrop);
            scene.Add(canvas);
            Fill(scene, canvas, page, launch);
        });
        world.Scenes.Load(0);
    }

    /// <summary>What the run needs before its scene is built.</summary>
    protected virtual void Prepare(World world, GameLaunch launch)
    {
    }

    /// <summary>Puts the page named <paramref name="page"/> on the canvas; an unknown name is an error of the caller's.</summary>
    protected abstract void Fill(Scene scene, Node canvas, string page, GameLaunch launch);
}
