/*
 * Builds the data of the two weekly seasons: pictures, colours, texts and the factories that make
 * their nodes. All calls Theme once per season; the season's id picks its artwork, and the
 * collectible's name picks its model from ObjectCatalogue.Collectibles. That name must match a
 * catalogue entry exactly, or IconOf and TemplateOf give null and the theme is still built without
 * them. Pictures drawn by IconOf stay in a shared cache, which the themes reach only when their
 * icon function is called.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Weekly;

/// <summary>The seasons' two themes: the gem quest (theme 1) and the starfish summer (theme 2).</summary>
public static class WeeklyThemes
{
    /// <summary>
    /// Keyed by the collectible's name with ordinal, case-sensitive comparison, the same match as
    /// the catalogue search uses.
    /// </summary>
    private static readonly WorldLocal<Dictionary<string, Sprite>> Icons = new(() => new(StringComparer.Ordinal));

    /// <summary>The collectible's picture, drawn from its model once per game.</summary>
    public static Sprite? IconOf(string collectible)
    {
        var cache = Icons.Value;
        if (cache.TryGetValue(collectible, out var sprite))
            return sprite;
        // An unknown name gives null and is not stored, so a later call for it searches the
        // catalogue again.
        if (ObjectCatalogue.Collectibles.FirstOrDefault(k => k.Name == collectible) is not { } kind)
            return null;
        sprite = Sprite.FromImage(kind.Picture, name: collectible);
        cache[collectible] = sprite;
        return sprite;
    }

    /// <summary>The board template of a collectible: a board object that flies into the counter.</summary>
    public static NodeTemplate? TemplateOf(string collectible)
    {
        // The lookup happens here and not inside the factory, so an unknown name yields no
        // template at all, and the factory can rely on its kind.
        if (ObjectCatalogue.Collectibles.FirstOrDefault(k => k.Name == collectible) is not { } kind)
            return null;
        return new NodeTemplate(kind.Name, () =>
        {
            // The object is built as a board object first and only then gets the extra component,
            // so the collectible shares the construction of DragableObject.Build.
            var node = DragableObject.Build(kind);
            node.AddComponent<Object3D_WC>();
            return node;
        });
    }

    /// <summary>The soft halo of the season's colour behind home's Play.</summary>
    private static Node PlayGlow(string id)
    {
        var node = Node.Ui("WeeklyPlayGlow").With<Quillane.Engine.UI.Image>(i =>
        {
            i.Sprite = SvgSprites.Get($"weekly/{id}-play-glow");
            // The halo is only decoration; without this its 720 by 360 area could take taps meant
            // for the button it surrounds.
            i.RaycastTarget = false;
        });
        return Kit.Placement.CentredAt(Kit.Placement.Sized(node, 720, 360), new Vector2(0.5f));
    }

    /// <summary>
    /// Each function takes a season's id and returns a factory, so the panels, decorations and
    /// glows need not be built while the list is made.
    /// </summary>
    public static List<ThemeData> All(Func<string, Func<Node>> offerPanel, Func<string, Func<Node>> notificationDecoration, Func<string, Func<Node>> glow) =>
    [
        Theme("gem", "SparkleGem", "GEM QUEST", "GEM QUEST", "Gather the sparkling gems\\nhidden in the levels\\nand win great rewards!",
            Color.Hex("#8A3CE0"), Color.Hex("#F3DDFF"), Color.Hex("#4A2399"), offerPanel, notificationDecoration, glow),
        Theme("star", "SunStarfish", "STARFISH SUMMER", "STARFISH SUMMER", "Find the sunny starfish\\nwashed into the levels\\nand win great rewards!",
            Color.Hex("#2485F0"), Color.Hex("#DDF2FF"), Color.Hex("#1550A8"), offerPanel, notificationDecoration, glow),
    ];

    /// <summary>
    /// The glow function is called three times with the same id, giving the offer's background, the
    /// offer button and the notification a factory each.
    /// </summary>
    private static ThemeData Theme(string id, string collectible, string title, string noticeTitle, string description, Color main, Color soft, Color ink,
        Func<string, Func<Node>> offerPanel, Func<string, Func<Node>> decoration, Func<string, Func<Node>> glow)
    {
        // The path is joined from id and part: "gem" and "bar-back" give "weekly/gem-bar-back". A
        // further season therefore needs a picture for each part asked for below, and one for
        // PlayGlow.
        Sprite Art(string part) => SvgSprites.Get($"weekly/{id}-{part}");
        // Left as a function so that the model is drawn at the first request, not while the themes
        // are built. The three icon fields below share it, and through the cache they share one
        // sprite.
        Func<Sprite?> icon = () => IconOf(collectible);
        return new ThemeData
        {
            WeeklyChallengeThemeColor = ink,
            WeeklyChallengeTextureColor = Color.White,
            WeeklyChallengeSubBackgroundColor = soft,
            PlayButtonEffect = () => PlayGlow(id),
            PlayButtonSprite = Art("play"),
            OfferButtonSprite = Art("offer"),
            OfferButtonTimeBackground = Art("time-back"),
            OfferButtonBackground = Art("offer-back"),
            ObjectIcon = icon,
            NotUnlockYetBorder = Art("border"),
            WeeklyButtonTextColor = Color.White,
            WeeklyButtonTextFontMaterial = ink,
            ClockBackground = Art("title"),
            NormalButton = Art("cell"),
            CurrentButton = Art("cell-current"),
            Background = Art("backdrop"),
            PanelBehindProgressBar = Art("panel"),
            ProgressBarForeground = Art("bar"),
            ProgressBarBackground = Art("bar-back"),
            TimeBox = Art("timebox"),
            Pole = Art("pole"),
            NormalNumberBox = Art("box"),
            CurrentNumberBox = Art("box-current"),
            CloseButtonColor = Color.White,
            Decoration = Art("deco"),
            StartSound = "achievement",
            WeeklyChallengeTitle = title,
            WeeklyOfferUI = offerPanel(id),
            WeeklyOfferBackgroundUI = glow(id),
            WeeklyOfferButtonEffect = glow(id),
            WeeklyOfferCloseButtonColor = Color.White,
            WeeklyOfferOfferButtonImage = Art("buy"),
            WeeklyOfferStartSound = "achievement",
            WeeklyNotificationTexture = Art("backdrop"),
            WeeklyNotificationDecoration = decoration(id),
            WeeklyNotificationEffect = glow(id),
            WeeklyNotificationTitle = noticeTitle,
            WeeklyNotificationDescription = description,
            WillLoseObjectIcon = icon,
            GameplayObjectIcon = icon,
            WeeklyChallengeObject = TemplateOf(collectible),
            WillLoseObjectIconPosition = Vector2.Zero,
            GameplayObjectIconPosition = Vector2.Zero,
            IsEventDecorate = id == "gem",
        };
    }
}
