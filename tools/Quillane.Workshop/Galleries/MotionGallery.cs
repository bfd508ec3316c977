/*
 * Lays out one page of titled cards, each holding widgets with an effect component attached. Start
 * registers Build as scene 0 and loads it. Build makes each card through Cell, which attaches it
 * to the root, then fills it and sets the effect's fields. The box animations do not begin by
 * themselves here, so a Starter component calls them when it starts.
 */
using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Effects;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// Every motion and decoration effect on one page, each on a widget of its own: the offer box and
/// the gift box hopping, turning rays, twinkles, a fading badge, a breathing heart, a wobbling bell,
/// a ticking clock, a floating coin, a shining button and a row of items flying into place.
/// </summary>
public sealed class MotionGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        // Build only runs through the scene, so it has to be registered under 0 before that number
        // is loaded.
        world.Scenes.Register(0, "Motion", Build);
        world.Scenes.Load(0);
    }

    private static void Build(Scene scene)
    {
        var root = Node.Ui("MotionGallery").With<Canvas>();
        root.Rect!.Fill();
        root.AddComponent<Image>().Color = Palette.Colors(Tone.Night).Bottom;
        root.Add(Heading("Motion and decoration", 60, Tone.Night).CentredAt(540, 90));

        var offer = Cell(root, "Offer box", 270, 330);
        var gift = Picture("icons/offer-box", 190, "GiftBox").CentredAt(new Vector2(0.5f), new Vector2(0, -30));
        var head = Picture("icons/offer-head", 124, "Head").CentredAt(new Vector2(0.5f), new Vector2(-12, 60));
        var back = Picture("icons/coin", 88, "BackCoin").CentredAt(new Vector2(0.5f), new Vector2(62, 66));
        var front = Picture("icons/coin", 100, "FrontCoin").CentredAt(new Vector2(0.5f), new Vector2(-78, -70));
        var ad = Picture("icons/video", 96, "AdIcon").CentredAt(new Vector2(0.5f), new Vector2(82, -70));
        // Order of adding is order of depth: the head and back coin go behind the gift box, the
        // front coin and ad icon before it.
        offer.Add(head, back, gift, front, ad);
        var box = offer.AddComponent<AdBoxJumpAnimation>();
        (box.giftBox, box.head, box.backCoin, box.frontCoin, box.adIcon) = (gift.Rect, head.Rect, back.Rect, front.Rect, ad.Rect);
        // The animation's parts are assigned above and the root joins the scene last, so they are
        // all in place when the Starter fires.
        offer.AddComponent<Starter>().Animator = box;

        var hopping = Cell(root, "Gift box", 810, 330);
        var starter = Picture("icons/gift", 200, "StarterBox").CentredAt(new Vector2(0.5f), new Vector2(0, -30));
        hopping.Add(starter);
        var giftHop = starter.AddComponent<GiftBoxJumpAnimation>();
        giftHop.jumpDistance = 60;
        starter.AddComponent<Starter>().Animator = giftHop;

        var rays = Cell(root, "Turning rays", 270, 700);
        var ray = Picture("deco/sparkle", 260, "Rays").CentredAt(new Vector2(0.5f));
        // The component sits on the rays alone, so the trophy added over them stays still.
        ray.AddComponent<Rotater>().speed = 90;
        rays.Add(ray, Picture("icons/trophy", 150, "Trophy").CentredAt(new Vector2(0.5f)));

        var twinkles = Cell(root, "Twinkles", 810, 700);
        twinkles.Add(Picture("icons/chest-violet", 200, "Chest").CentredAt(new Vector2(0.5f)));
        for (var i = 0; i < 4; i++)
        {
            // The four lights run down a diagonal across the chest, from -80, 60 for the first to
            // 85, -45 for the last.
            var light = Picture("deco/sparkle", 90, "Twinkle" + i).CentredAt(new Vector2(0.5f), new Vector2(-80 + 55 * i, 60 - 35 * i));
            var effect = light.AddComponent<LightEffect>();
            effect.loopTime = 0.6f;
            twinkles.Add(light);
        }

        var fading = Cell(root, "Fade in, fade out", 270, 1070);
        var badge = Picture("icons/no-ads", 180, "Badge").CentredAt(new Vector2(0.5f));
        badge.AddComponent<FadeInFadeOut>();
        fading.Add(badge);

        var breathing = Cell(root, "Bouncing", 810, 1070);
        var heart = Picture("icons/heart", 180, "Heart").CentredAt(new Vector2(0.5f));
        var bounce = heart.AddComponent<BouncingObject>();
        (bounce._sizeA, bounce._sizeB) = (1.15f, 1.2f);
        breathing.Add(heart);

        var wobble = Cell(root, "Wobble and tick", 270, 1440);
        var bell = Picture("icons/envelope", 150, "Envelope").CentredAt(new Vector2(0.5f), new Vector2(-70, 0));
        bell.AddComponent<RotateYoYo>();
        var clock = Picture("icons/clock", 150, "Clock").CentredAt(new Vector2(0.5f), new Vector2(80, 0));
        var needle = Slab(Tone.Red, 12, 56, 6, "Needle").CentredAt(new Vector2(0.5f), new Vector2(0, 14));
        // Moves the turning point to a tenth of the needle's length, 5.6 of 56, so that it swings
        // about its foot and not its middle.
        needle.Rect!.Pivot = new Vector2(0.5f, 0.1f);
        // As a child of the clock, the needle follows whatever the animation does to the clock
        // face.
        clock.Add(needle);
        var ticking = clock.AddComponent<ClockAnimation>();
        ticking.transformNeedle = needle;
        ticking.clock = clock;
        wobble.Add(bell, clock);

        var floating = Cell(root, "Floating and shine", 810, 1440);
        var coin = Picture("icons/coins", 130, "FloatingCoins").CentredAt(new Vector2(0.5f), new Vector2(-100, 10));
        var drift = coin.AddComponent<FloatingObject>();
        (drift._distanceA, drift._distanceB) = (0.3f, 0.4f);
        var shiny = Picture("icons/piggy", 180, "ShinyPiggy");
        // The effect has a node of its own under the piggy, so the shine belongs to that picture
        // and not to the whole card.
        shiny.Add(Node.Ui("Shine").With<GemButtonEffect>());
        floating.Add(coin, shiny.CentredAt(new Vector2(0.5f), new Vector2(100, 0)));

        var row = Node.Ui("FirstShowRow").Sized(1000, 180).CentredAt(540, 1770);
        // Six items 160 apart run from -400 to 400. With half a width of 65 they reach 465 either
        // way, inside the row's 500; a seventh would stick out.
        var items = new[] { "icons/magnet", "icons/undo", "icons/fan", "icons/snowflake", "icons/lightning", "icons/clock" }
            .Select((art, i) => Picture(art, 130, "Item" + i).CentredAt(new Vector2(0.5f), new Vector2(-400 + 160 * i, 0))).ToArray();
        // An empty node that only marks a point 120 below the row's middle; it is handed to the
        // animation as oriDes.
        var origin = Node.Ui("From").Sized(10, 10).CentredAt(new Vector2(0.5f), new Vector2(0, -120));
        row.Add(origin);
        row.Add(items);
        var show = row.AddComponent<HAnim_FirstShow>();
        // The list keeps the left to right order of the art names above.
        show.listAnim = [.. items.Select(i => i.Rect!)];
        show.oriDes = origin.Rect;
        show.speedTime = 0.25f;
        root.Add(row);
        // Added last, so every effect starts with the values given above.
        scene.Add(root);
    }

    /// <summary>
    /// Returns the card already attached to the root, so callers only add content. Cards are 500 by
    /// 340, and the centres used above, 540 apart across and 370 down, leave gaps of 40 and 30.
    /// </summary>
    private static Node Cell(Node root, string title, float x, float y)
    {
        var cell = Card(Tone.Blue, 500, 340).CentredAt(x, y);
        cell.Add(Caption(title, 32).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -30)));
        root.Add(cell);
        return cell;
    }

    /// <summary>Starts a box animation as the home screen does when it shows the offer.</summary>
    private sealed class Starter : Component
    {
        /// <summary>
        /// Read once, in OnStart: it has to be set before the component starts. A null animator
        /// simply starts nothing.
        /// </summary>
        public Home.Rewards.IAnimator? Animator { get; set; }

        protected override void OnStart() => Animator?.StartAnimation();
    }
}
