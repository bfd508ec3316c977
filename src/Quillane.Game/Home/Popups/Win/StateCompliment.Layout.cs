/*
 * Builds the popup that shows a won level's stars, with either the time left or the season's
 * collected objects below them. Create lays out the star row in layers, then the two alternative
 * rows, the dialog and the offer banner, storing what is changed later in the class's fields. Glow
 * and ShootingStar each add a particle node to the star row and return its particles, hidden and
 * not playing, for the star's arrival to start.
 */
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Win;

public sealed partial class StateCompliment
{
    public static StateCompliment Create()
    {
        var popup = ScreenFrame.Screen<StateCompliment>("Compliment");
        var root = popup.Node;

        var row = Node.Ui("Stars").Sized(720, 240);
        // Left to right, the outer stars 220 from the middle of the row and 30 lower than the
        // larger centre one. Star1 ends at 235 and Star2 begins at 245, so they do not overlap.
        popup.stars =
        [
            Picture("icons/star", 190, "Star1").CentredAt(140, 140),
            Picture("icons/star", 230, "Star2").CentredAt(360, 110),
            Picture("icons/star", 190, "Star3").CentredAt(580, 140),
        ];
        // Dark sockets show the stars that were not won.
        foreach (var star in popup.stars)
        {
            // CentredAt measures y downwards while AnchoredPosition.Y runs upwards, hence the
            // minus: Star1, placed at 140, reads back as -140.
            var socket = Picture("icons/star", star.Rect!.Width, "Socket").CentredAt(star.Rect.AnchoredPosition.X, -star.Rect.AnchoredPosition.Y);
            socket.GetComponent<Image>()!.Color = Palette.Dim;
            row.Add(socket);
        }
        // Behind each star its glow and its shooting star, both shown as the star pops in.
        popup.glows = [.. popup.stars.Select(star => Glow(star, row))];
        // The spread runs the helper at once for each star, adding its node to the row as a side
        // effect. Glows and shooting stars therefore share the index of their star.
        popup.shootingStars = [.. popup.stars.Select(star => ShootingStar(star, row))];
        // Added after the sockets and the particles, since later siblings are drawn over earlier
        // ones.
        row.Add(popup.stars);

        var timeWell = Well(360, 96, "TimeWell");
        var time = Number("0:00", 56, Tone.Night, 320, "Time").CentredAt(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0, -3));
        timeWell.Add(Picture("icons/clock", 110, "Clock").CentredAt(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(10, 0)), time);
        popup.time = time.LabelOf();

        var timeTitle = Subheading("Time left", 46);
        // Title and well are kept together so that both can be hidden when the weekly pair takes
        // their place.
        popup.timeRow = [timeTitle, timeWell];

        // In place of the time, the season's objects the level collected.
        var weeklyTitle = Subheading("Collected", 46, 0, "WeeklyCollectedTitle");
        var weeklyWell = Well(360, 96, "WeeklyWell");
        var weeklyIcon = Node.Ui("WeeklyIcon").Sized(120, 120).CentredAt(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(14, 4)).With<Image>(i => i.RaycastTarget = false);
        var weeklyCount = Number("0", 56, Tone.Night, 220, "WeeklyCount").CentredAt(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(40, -3));
        weeklyWell.Add(weeklyIcon, weeklyCount);
        var helper = weeklyWell.AddComponent<global::WeeklyChallengeHelper>();
        helper.img = weeklyIcon.GetComponent<Image>();
        helper.txtCount = weeklyCount.LabelOf();
        popup.weeklyChallengeHelper = helper;
        popup.weeklyRow = [weeklyTitle, weeklyWell];
        // The weekly pair starts hidden, leaving the time as the default; both pairs sit in the
        // same dialog column.
        weeklyTitle.SetActive(false);
        weeklyWell.SetActive(false);

        var dialog = Dialog("WELL DONE!", null, Tone.Green,
            row,
            timeTitle,
            timeWell,
            weeklyTitle,
            weeklyWell,
            Button("CONTINUE", Tone.Green, popup.OnHomeClicked, 488, 178, name: "Continue"));
        popup.HoldDialog(dialog);
        // The special offer's strip sits between the dialog and the ad strip, which raises it by its own height.
        var banner = Economy.DoublePackBannerController.Create().CentredAt(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(0, 150));
        popup.doublePackBanner = banner.GetComponent<Economy.DoublePackBannerController>();
        // The banner hangs from the popup's root, so its place is measured from the bottom of the
        // screen and not from the dialog.
        root.Add(banner);
        // Found by the name given to the button above, so the two strings must stay the same.
        popup.buttonContinue = dialog.FindDeep("Continue")!.GetComponent<Button>()!;
        popup.SetId(PopupID.Compliment);
        return popup;
    }

    /// <summary>Gold glints twinkling round a won star for as long as the popup shows it.</summary>
    private static UiParticles Glow(Node star, Node row)
    {
        // Glint size and spread follow the star's width: for the 230 star, glints of 36.8 to 69
        // within a radius of 115; for a 190 star, 30.4 to 57 within 95.
        var size = star.Rect!.Width;
        var glow = Node.Ui("Glow").Sized(size, size).CentredAt(star.Rect.AnchoredPosition.X, -star.Rect.AnchoredPosition.Y);
        var particles = Twinkle(glow, 18, new(size * 0.16f, size * 0.3f), EmitterShape.Circle(size * 0.5f));
        // Activating the node does not start the glints; they have to be played explicitly.
        particles.PlayOnEnable = false;
        glow.SetActive(false);
        row.Add(glow);
        return particles;
    }

    /// <summary>Little stars thrown out of a star as it lands, falling away as they fade.</summary>
    private static UiParticles ShootingStar(Node star, Node row)
    {
        var shooting = Node.Ui("ShootingStar").Sized(10, 10).CentredAt(star.Rect!.AnchoredPosition.X, -star.Rect.AnchoredPosition.Y);
        var particles = shooting.AddComponent<UiParticles>();
        particles.PlayOnEnable = false;
        particles.RaycastTarget = false;
        var e = particles.Emitter;
        // The sixteen stars leave together at time 0 and nothing loops, so the longest lifetime,
        // 1.1, bounds the whole effect.
        e.Bursts.Add(new Burst(0, 16));
        e.Duration = 0.4f;
        e.Loop = false;
        e.Lifetime = new(0.6f, 1.1f);
        e.Speed = new(260, 520);
        e.Drag = 2.5f;
        // Y points up for particles, so the negative value pulls them down.
        e.Gravity = new System.Numerics.Vector3(0, -700, 0);
        e.Size = new(18, 34);
        e.AngularSpeed = new(-300, 300);
        e.Look = ParticleShape.Star;
        e.StartColor = (Color.Hex("#FFE680"), Color.Hex("#FFB800"));
        e.ColorOverLife = Gradient.FadeOut();
        shooting.SetActive(false);
        row.Add(shooting);
        return particles;
    }
}
