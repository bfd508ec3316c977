using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

/// <summary>
/// The picture shared by the splash, the hand-over scene and the loading popup: the meadow, the
/// title band with its garland, and the progress bar in a dark well with its percentage.
/// </summary>
public static class StartupLook
{
    public const string GameTitle = "QUILLANE 3D";

    /// <summary>The art behind all three; the first picture a start needs.</summary>
    public const string BackdropArt = "deco/home-backdrop";

    public static LoadingInfoController Build(Node root)
    {
        root.Add(Backdrop());

        var band = GameStateTitle.Template.Instantiate().CentredAt(new Vector2(0.5f), new Vector2(0, 380));
        root.Add(band);
        var title = band.GetComponent<GameStateTitle>()!;
        title.SetActiveCloseButton(false);
        title.TxtTitle = GameTitle;
        root.AddComponent<TitleIntro>().banner = title;

        var well = Well(760, 70, "ProgressWell").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 330));
        var slider = well.AddComponent<Slider>();
        slider.Interactable = false;
        slider.GreyWhenDisabled = false;
        var fill = Slab(Tone.Gold, 100, 50, name: "Fill").Inset(9, 9, 9, 9);
        fill.GetComponent<Slab>()!.Lip = 6;
        well.Add(fill);
        slider.FillRect = fill.Rect;
        var percent = Number("0%", 54, Tone.Night, 300, "Percent").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 250));
        root.Add(well, percent, Heading("LOADING", 52, Tone.Green, 600, "LoadingText").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 430)));

        var info = root.AddComponent<LoadingInfoController>();
        info.slider = slider;
        info.percentText = percent.GetComponent<Label>();
        return info;
    }

    /// <summary>
    /// The home meadow, made taller than the stage so that a one-sided cover fit always covers. It takes
    /// the pointer, so that nothing of the home screen being readied under the loading popup can be pressed.
    /// </summary>
    private static Node Backdrop()
    {
        var sky = Node.Ui("Backdrop").Inset(0, -240, 0, -240);
        var image = sky.AddComponent<Image>();
        image.Sprite = Quillane.Content.Art.SvgSprites.Get(BackdropArt);
        sky.AddComponent<Services.BGHelper>();
        return sky;
    }

    /// <summary>Plays the band's entry when its screen starts.</summary>
    private sealed class TitleIntro : Component
    {
        public GameStateTitle? banner;

        protected override void OnStart()
        {
            banner?.SetTitle(GameTitle);
            banner?.FadeInAnimation(0.1f, true);
        }
    }
}
