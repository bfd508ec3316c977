/*
 * Builds three fixed sample screens out of kit widgets and hands them over as a live canvas or as
 * a PNG. Open picks a private builder by page name, puts its result on a canvas and joins that to
 * the active scene before asking for layout. SavePng runs Open in a short-lived world, ticks it,
 * and writes the picture only if no error was recorded. PreLevel and Quit share HomeBackdrop and
 * TopBar, while Pieces stands alone and works down the page with a running y.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SkiaSharp;

namespace Quillane.Workshop.Galleries;

using Kit = Quillane.Kit.Kit;

/// <summary>
/// Sample screens built from the kit alone, for looking at it: "kit" is a pre-level dialog over a
/// dimmed home screen, "kit-quit" a plain dialog with a picture, body text and a red button, and
/// "kit-pieces" lays out every tone, control, counter, badge and icon.
/// </summary>
public static class KitGallery
{
    /// <summary>
    /// The order matters: KitGalleryGame opens the first entry when it is launched without an
    /// argument. A name added here also needs an arm in the switch in Open, or it is listed and
    /// still rejected.
    /// </summary>
    public static IReadOnlyList<string> Pages { get; } = ["kit", "kit-quit", "kit-pieces"];

    /// <summary>Builds page <paramref name="name"/> on a canvas of its own in the world's active scene.</summary>
    public static Node Open(World world, string name)
    {
        // Held until the method returns, so the builders and the rebuild below run inside this
        // world.
        using var _ = world.Enter();
        GameFonts.Register();
        var canvas = Node.Ui("KitGallery").With<Canvas>();
        // An unknown name throws here, before the canvas joins the scene, so a failed call leaves
        // no half-built page in it.
        canvas.Add(name switch
        {
            "kit" => PreLevel(),
            "kit-quit" => Quit(),
            "kit-pieces" => Pieces(),
            _ => throw new ArgumentException($"No kit page named '{name}'. Pages: {string.Join(", ", Pages)}.", nameof(name)),
        });
        world.Scenes.ActiveScene.Add(canvas);
        world.Stage.RebuildNow(canvas);
        return canvas;
    }

    /// <summary>Renders page <paramref name="name"/> in a world of its own to a PNG of the given size.</summary>
    public static void SavePng(string name, string path, int width = 1080, int height = 1920)
    {
        // The fixed seed gives each render the same random start. The world is disposed on the way
        // out, also when the check below throws.
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        Open(world, name);
        // A few ticks let late hooks (bent titles) and layout settle as they would on screen.
        for (var i = 0; i < 3; i++)
            world.Tick();
        // Errors gather during the ticks without ending the loop. If there are any, the first one
        // is quoted and no picture is written.
        if (world.Errors.Count > 0)
            throw new InvalidOperationException($"Kit page '{name}' failed: {world.Errors[0]}");
        UiRaster.SavePng(world, path, width, height, SKColors.Black);
    }

    private static Node PreLevel()
    {
        var screen = Node.Ui("PreLevel");
        screen.Rect!.Fill();
        screen.Add(HomeBackdrop());

        // Children are listed back to front, so the glow lies behind the crown. The bar's fill and
        // its "2/3" text are separate arguments and have to be changed together.
        var card = Kit.Card(Tone.Violet, 728, 226,
            Glow().CentredAt(114, 100),
            Crown().CentredAt(124, 108),
            Kit.Heading("Crown Rush", 54, Tone.Violet).CentredAt(464, 62),
            Kit.Bar(2f / 3, "2/3", Tone.Gold, 420, 60).At(254, 118));
        card.Name = "CrownRush";

        var lightning = Kit.IconButton("icons/lightning", Tone.Green, null, 198, "Lightning").Pin(Kit.CheckBadge(), 17);
        var clock = Kit.IconButton("icons/clock", Tone.Blue, null, 198, "Clock").Pin(Kit.CountBadge("3"), 17);
        // The width fits two 198 buttons with the 62 gap between them: 198 + 62 + 198 = 458 of
        // 460. A third booster needs a wider box.
        var boosters = Node.Ui("Boosters").Sized(460, 198);
        var row = boosters.AddComponent<RowLayout>();
        row.Spacing = 62;
        row.ChildAlignment = Alignment.MiddleCenter;
        boosters.Add(lightning, clock);

        screen.Add(Kit.Dialog("LEVEL 14", () => { },
            card,
            Kit.Subheading("Select Boosters", 46),
            boosters,
            Kit.Button("PLAY", Tone.Green, null, 488, 178)));
        // The counters stay above popups, so that what a popup costs or gives can be seen changing.
        screen.Add(TopBar());
        return screen;
    }

    /// <summary>
    /// Layers go in the same order as in PreLevel: backdrop, dialog, then counters on top.
    /// </summary>
    private static Node Quit()
    {
        var screen = Node.Ui("QuitSample");
        screen.Rect!.Fill();
        screen.Add(HomeBackdrop());
        screen.Add(Kit.Dialog("QUIT", () => { },
            Kit.Picture("icons/heart-broken", 320),
            Kit.Body("If you quit now, you will lose a life and your win streak."),
            Kit.Button("QUIT", Tone.Red, null)));
        screen.Add(TopBar());
        return screen;
    }

    /// <summary>The home screen as it stands behind a popup: scenery, top bar, chests, event buttons, Play and the tabs.</summary>
    private static Node HomeBackdrop()
    {
        var home = Node.Ui("Home");
        home.Rect!.Fill();
        var scenery = Node.Ui("Scenery").With<Image>(i => { i.Sprite = SvgSprites.Get("deco/home-backdrop"); i.RaycastTarget = false; });
        scenery.Rect!.Fill();
        home.Add(scenery);
        // Fill and label are given separately here too, 0.4 beside "4/10" and 0.7 beside "14/20";
        // neither is worked out from the other.
        home.Add(
            Kit.ChestCard("icons/chest-brown", 0.4f, "4/10", Tone.Green).At(56, 178),
            Kit.ChestCard("icons/chest-violet", 0.7f, "14/20", Tone.Gold).At(566, 178),
            Kit.EventButton("icons/gift", Tone.Violet, "Starter", null).At(20, 398),
            Kit.EventButton("icons/piggy", Tone.Blue, "450", null).At(20, 618),
            Kit.EventButton("icons/coins", Tone.Red, "47:12:05", null).At(876, 398),
            Kit.Button("PLAY", Tone.Green, null, 568, 210).At(256, 1441),
            Kit.TabBar(2,
                new TabItem("icons/shop", "Shop", null),
                new TabItem("icons/trophy", "Ranks", null),
                new TabItem("icons/house", "Home", null),
                new TabItem("icons/shield", "Team", null),
                new TabItem("icons/envelope", "Mail", null)));
        return home;
    }

    /// <summary>
    /// The holder fills the screen, so the counters' positions are screen positions. Callers add it
    /// last to keep it above the dialog.
    /// </summary>
    private static Node TopBar()
    {
        var bar = Node.Ui("TopBar");
        bar.Rect!.Fill();
        bar.Add(
            Kit.CoinWell("1250", () => { }).At(100, 46),
            Kit.LivesWell("4", "24:18", () => { }).At(515, 46),
            Kit.SettingsButton(null).At(921, 28));
        return bar;
    }

    private static Node Crown()
    {
        var crown = Kit.Picture("icons/crown", 184);
        // The angle is wanted in radians, so ten degrees become about 0.175.
        crown.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * MathF.PI / 180);
        return crown;
    }

    private static Node Glow()
    {
        var node = Node.Ui("Glow").With<Image>(i =>
        {
            // The circle's radius is half the 260 side, so the fade reaches full transparency just
            // at the picture's edge and shows no hard rim.
            i.Sprite = SvgSprites.FromText("<svg xmlns='http://www.w3.org/2000/svg' width='260' height='260'><defs><radialGradient id='g'>" +
                "<stop stop-color='#FFF8C8' stop-opacity='.7'/><stop offset='1' stop-color='#FFF8C8' stop-opacity='0'/></radialGradient></defs>" +
                "<circle cx='130' cy='130' r='130' fill='url(#g)'/></svg>", "glow");
            i.RaycastTarget = false;
        });
        return node.Sized(260, 260);
    }

    /// <summary>
    /// Each block is placed from y, which then grows by that block's height and a gap. Changing one
    /// step moves all that follows it.
    /// </summary>
    private static Node Pieces()
    {
        var page = Node.Ui("Pieces").With<Image>(i => i.Color = Color.Hex("#2A2F6E"));
        page.Rect!.Fill();
        var y = 40f;
        var tones = Enum.GetValues<Tone>();
        // Four buttons to a row: i = 5 gives column 1, row 1, so x = 282 and y = 190. The step of
        // 320 below leaves room for two rows; a ninth tone would overlap the LOCKED button.
        for (var i = 0; i < tones.Length; i++)
            page.Add(Kit.Button(tones[i].ToString().ToUpperInvariant(), tones[i], null, 240, 120).At(20 + i % 4 * 262, y + i / 4 * 150));
        y += 320;
        var disabled = Kit.Button("LOCKED", Tone.Green, null, 300, 130, name: "Disabled");
        disabled.GetComponent<Button>()!.Interactable = false;
        page.Add(
            disabled.At(20, y),
            Kit.Button("Play", Tone.Blue, null, 200, 200, "icons/house").At(340, y - 20),
            Kit.CloseButton(null).At(570, y),
            Kit.RoundButton("icons/plus", Tone.Green, null).At(700, y),
            Kit.SettingsButton(null).At(830, y));
        // The tallest piece, the 200-high Play button, starts 20 above y and ends 180 below it,
        // which leaves a gap of 50.
        y += 230;
        page.Add(
            Kit.CoinWell("1250", () => { }).At(70, y),
            Kit.LivesWell("5", "Full", null).At(500, y),
            Kit.CountBadge("12").At(900, y),
            Kit.Dot().At(1000, y + 14));
        y += 120;
        page.Add(
            Kit.Disc("13", Tone.Gold, 86).At(40, y + 16),
            Kit.Disc("14", Tone.Green, 120).At(150, y),
            Kit.Disc("15", Tone.Grey, 86).At(290, y + 16),
            Kit.Button("Level 14", Tone.Violet, null, 260, 100).At(420, y + 10),
            Kit.IconButton("icons/pause", Tone.Blue, null, 110).At(720, y + 5),
            Kit.IconButton("icons/magnet", Tone.Blue, null, 130).Pin(Kit.PlusBadge(), 14).At(880, y));
        y += 40;
        y += 120;
        page.Add(
            Kit.Bar(0.3f, "3/10", Tone.Green).At(20, y),
            Kit.Bar(1f, "MAX", Tone.Red, 300).At(470, y),
            Kit.CheckBadge().At(820, y),
            Kit.PlusBadge().At(920, y));
        y += 100;
        page.Add(
            Kit.Heading("Heading", 60, Tone.Night).At(20, y),
            Kit.Pill("Starter").At(420, y + 10),
            Kit.Card(Tone.Cream, 400, 130, Kit.Subheading("Subheading", 40).CentredAt(200, 40), Kit.Caption("caption text").CentredAt(200, 90)).At(640, y - 20));
        y += 150;
        string[] icons =
        [
            "coin", "coins", "heart", "heart-broken", "star", "gear", "close", "plus", "check", "check-badge", "lock", "clock",
            "lightning", "magnet", "undo", "fan", "snowflake", "crown", "chest-brown", "chest-violet", "piggy", "gift", "shop",
            "trophy", "shield", "envelope", "house", "pause", "video", "infinity", "heart-infinite", "no-ads",
        ];
        // The division rounds up to whole rows: 32 icons give 39 / 8 = 4 rows and a height of 520,
        // and a 33rd would open a fifth row. The sheet starts at y = 1120, so six rows still fit a
        // page 1920 high.
        var sheet = Kit.Card(Tone.Night, 1040, 8 + (icons.Length + 7) / 8 * 128).At(20, y);
        // Index 10 lands in column 2, row 1, at 266, 136. The last column ends at 1013, inside the
        // 1040 card.
        for (var i = 0; i < icons.Length; i++)
            sheet.Add(Kit.Picture("icons/" + icons[i], 112).At(12 + i % 8 * 127, 8 + i / 8 * 128));
        page.Add(sheet);
        return page;
    }
}
