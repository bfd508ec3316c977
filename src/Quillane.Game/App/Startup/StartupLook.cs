using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The picture shared by the splash and the loading popup: the meadow, the title band with its
/// garland, and the progress bar in a dark well with its percentage.
/// </summary>
public static class StartupLook
{
    public const string GameTitle = "QUILLANE 3D";

    public static LoadingInfoController Build(Node root)
    {
        var sky = ShellUi.Fill(root, "Backdrop").AddComponent<Image>();
        sky.Sprite = ShellArt.Get("meadow");
        // Taller than the stage, so a one-sided cover fit always covers.
        sky.Rect.OffsetMin = new Vector2(0, -240);
        sky.Rect.OffsetMax = new Vector2(0, 240);

        var band = GameStateTitle.Template.Instantiate();
        root.Add(band);
        band.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 200), new Vector2(0, 420));
        band.LocalScale = new Vector3(1.15f);
        var title = band.GetComponent<GameStateTitle>()!;
        title.SetActiveCloseButton(false);
        title.TxtTitle = GameTitle;
        root.AddComponent<TitleIntro>().banner = title;

        var well = ShellUi.Box(root, "ProgressWell", new(0.5f, 0f), new(760, 70), new(0, 330));
        ShellUi.Slab(well, Tone.Night, radius: 35f, sunken: true);
        var slider = well.AddComponent<Slider>();
        slider.Interactable = false;
        slider.GreyWhenDisabled = false;
        var fill = ShellUi.Fill(well, "Fill", 9f);
        ShellUi.Slab(fill, Tone.Gold, radius: 26f).Lip = 4f;
        slider.FillRect = fill.Rect;
        var percent = ShellUi.Heading(ShellUi.Box(root, "Percent", new(0.5f, 0f), new(400, 80), new(0, 250)), "0%", 54f, Tones.Of(Tone.Night).Rim);
        ShellUi.Heading(ShellUi.Box(root, "LoadingText", new(0.5f, 0f), new(600, 80), new(0, 430)), "LOADING", 50f, Tones.Of(Tone.Green).Rim);

        var info = root.AddComponent<LoadingInfoController>();
        info.slider = slider;
        info.percentText = percent;
        return info;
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
