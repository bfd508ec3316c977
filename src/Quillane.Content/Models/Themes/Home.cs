using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Things from the kitchen and round the house, chunky and bright like a toy kitchen set.</summary>
public static class Home
{
    private static readonly Paint Steel = Paint.Of("#F0F4FA", "#9AA4B8");
    private static readonly Paint Handset = "#F4F2EC";
    private static readonly Paint Wood = Paint.Of("#E0A860", "#A8682E");
    private static readonly Paint Dark = Paint.Of("#4A4654", "#242030");
    private static readonly Paint Glass = Paint.Of("#FFFFFF", "#C8E8FF");
    private static readonly Paint Throw = Paint.Of("#4A9AF0", "#2A6AC8");

    /// <summary>
    /// A red kettle is an electric one: a round-bellied jug under a domed lid, a dark side handle, a short stout
    /// spout standing out high on the front and a dark foot of a power base, with steam rising from the spout. It is a
    /// little flattened, so it lies on its flank and shows that profile: on its flat power
    /// base it rested on its rim with the base's dark disc turned up, a mug of coffee. On a stove in red, with or
    /// without flames, it read as a fire hydrant, a claw machine's grabber, a megaphone, a teacup or a teapot; with
    /// its cord and plug trailing from the base, as a lantern or a grabber; taller, with a handle down its whole
    /// height, as a mug. A squat pour-over kettle with a long swan neck lay as a blob on a hose. Without its steam, with
    /// a lit power switch at the handle's foot, it was still a mug; the teal stovetop kettle in red read as a desk lamp
    /// or a horn. A handle rising over the lid from its edge, with a stout beak of a spout under the lip, still read
    /// as a steaming mug, and steam puffed from the spout in a jet of round clouds as a fire extinguisher's spray or
    /// a watering can's. A round enamelled stovetop kettle with a black grip on two posts over the lid was a hair dryer
    /// or a stapler; a red cone under a cream lid and a steel arch, a horseshoe magnet; a pour-over kettle with a swan
    /// neck, and a round jug on a steel power base with a long beak, both with steam at the spout, a watering can.
    /// A jug broad at its foot and narrowing to a flat steel lid was a mug from every side, upside down most of all,
    /// when its foot looked a mug's open rim, and a spout of its own low on the front did not change that: the body
    /// swells at its middle, narrow at the foot and at the domed lid, so that neither end is a mug's rim. With its
    /// spout only a lip drawn out of the rim, a round red foot and water windows on its flanks, it was a red balloon
    /// whenever it lay lid down, the lip a balloon's knot and the steam its string.
    /// </summary>
    private static Piece[] ElectricKettle(Paint p)
    {
        // Round at its middle and narrowing to its foot and to the lid, so it is no mug or tin.
        var jug = SmoothLathe(p, [(0, 0.04f), (0.4f, 0.04f), (0.48f, 0.14f), (0.6f, 0.5f), (0.56f, 0.8f), (0.44f, 1.0f), (0.3f, 1.12f), (0, 1.16f)], 18);
        Piece[] kettle =
        [
            jug,
            // The lid is domed in the jug's own colour, its seam and its button dark: a flat steel lid was a mug's
            // rim round the drink.
            Torus(0.44f, 0.025f, p.Darker(0.3f), 18, 4).Move(0, 1.0f, 0), Cylinder(0.12f, 0.08f, Dark, 0.03f, 10).Move(0.1f, 1.12f, 0),
            // The dark power base under the foot ends the body flat, as no balloon ends.
            Cylinder(0.5f, 0.14f, Dark, 0.05f, 18).Move(0, -0.08f, 0),
            // A spout of its own, tapering as it rises out of the front, so it reads as a spout from every side.
            Tube([new(-0.3f, 0.8f, 0), new(-0.58f, 0.96f, 0), new(-0.76f, 1.1f, 0)], 0.16f, p, 10, t => 1 - 0.5f * t),
            // The handle stands well out at the back, dark, as a jug's does.
            Tube([new(0.36f, 1.0f, 0), new(0.88f, 0.98f, 0), new(0.96f, 0.6f, 0), new(0.9f, 0.3f, 0), new(0.56f, 0.2f, 0)], 0.12f, Dark, 8),
            // Two wisps of steam rising side by side from the spout.
            .. new[] { -0.14f, 0.14f }.Select(dx => Tube([.. Enumerable.Range(0, 5).Select(i => new Vector3(-0.84f + dx + 0.08f * MathF.Sin(i * 1.7f), 1.24f + i * 0.14f, 0))],
                0.07f, "#E8F0FF", 5, t => 1 - 0.4f * t)),
        ];
        return [.. kettle.Select(piece => piece.Scale(1, 1, 0.8f))];
    }

    /// <summary>Two fried eggs and a rasher of bacon, wavy and streaked with fat, laid in a pan.</summary>
    private static Piece[] FryUp() =>
    [
        .. new[] { (-0.22f, -0.2f), (0.24f, -0.16f) }.SelectMany(e => new[]
        {
            Ball(0.2f, "#FFFFFF", 10).Scale(1.2f, 0.2f, 1.1f).Move(e.Item1, 0.12f, e.Item2),
            Ball(0.09f, "#FFC21E", 8).Scale(1, 0.6f, 1).Move(e.Item1, 0.15f, e.Item2),
        }),
        RoundBox(0.9f, 0.05f, 0.22f, 0.02f, "#A8202A", 2).Warp(q => q with { Y = q.Y + 0.035f * MathF.Sin(q.X * 14) })
            .PaintBy((q, c) => MathF.Abs(q.Z) < 0.018f || MathF.Abs(q.Z) > 0.088f ? Color.Hex("#FFD8D0") : c).Move(0, 0.13f, 0.28f),
    ];

    /// <summary>
    /// The pink pan's handle is long and broad, as long as the pan is wide, on a steel bracket, with a big hole to
    /// hang it by, so the pan lying face down is a pan and not a disc on a string: a slim handle over a dark base
    /// ringed with grooves read there as a yo-yo, and the grooves alone as a lollipop's swirl.
    /// </summary>
    private static Piece[] PinkPanHandle() =>
    [
        RoundBox(0.28f, 0.14f, 0.36f, 0.05f, Steel).Move(0.8f, 0.2f, 0),
        RoundBox(1.1f, 0.13f, 0.34f, 0.06f, "#E8283A").Turn(0, 0, 9).Move(1.38f, 0.3f, 0),
        .. new[] { 1f, -1f }.Select(y => Cylinder(0.085f, 0.02f, Dark, 0.005f, 10).Turn(y > 0 ? 0 : 180).Turn(0, 0, 9).Move(1.76f, 0.36f + y * 0.065f, 0)),
    ];

    public static void Add(KindList k)
    {
        // A flat pan with a sloped rim, an egg frying in it, and a stout flat handle riveted on, with a hole to hang
        // it by; its underside is a dark base ringed with grooves (a bright one was a hand mirror's glass). A thin round handle, on a pink pan lying
        // face down, read as a lollipop's stick.
        // A pink pan fries two eggs beside a rasher of bacon, so it holds a breakfast: with one egg in the middle of a
        // pink ring it read as a magnifying glass or a lollipop. Face down it shows a plain dark base under its long,
        // broad handle: under the slim one, a grooved base read as a lollipop's swirl or a yo-yo and a plain one as a
        // magnifying glass's lens.
        k.Add("FryingPan", p => [Lathe(p, [(0, 0), (0.62f, 0), (0.7f, 0.04f), (0.78f, 0.25f), (0.74f, 0.26f), (0.66f, 0.1f), (0, 0.08f)], 24),
            Cylinder(0.64f, 0.04f, Dark, 0.01f, 20).Move(0, 0.07f, 0),
            .. (p.Main.R > p.Main.G + 0.3f ? FryUp() : [Ball(0.2f, "#FFFFFF", 10).Scale(1.4f, 0.2f, 1.2f).Move(0.1f, 0.12f, 0.05f), Ball(0.09f, "#FFC21E", 8).Scale(1, 0.6f, 1).Move(0.1f, 0.15f, 0.05f)]),
            Cylinder(0.54f, 0.02f, Dark, 0.01f, 20).Move(0, -0.015f, 0),
            .. (p.Main.R > p.Main.G + 0.3f ? PinkPanHandle() : [
                .. new[] { 0.22f, 0.4f }.Select(r => Torus(r, 0.02f, "#8A8A9A", 20, 4).Scale(1, 0.5f, 1).Move(0, -0.02f, 0)),
                RoundBox(0.2f, 0.12f, 0.26f, 0.04f, Steel).Move(0.8f, 0.2f, 0),
                RoundBox(0.74f, 0.11f, 0.24f, 0.05f, "#E8283A").Turn(0, 0, 9).Move(1.22f, 0.28f, 0),
                .. new[] { 1f, -1f }.Select(y => Cylinder(0.055f, 0.02f, Dark, 0.005f, 8).Turn(y > 0 ? 0 : 180).Turn(0, 0, 9).Move(1.48f, 0.32f + y * 0.055f, 0))]),
            // A pink pan has a loop of a helper handle opposite its long one, as a big pan has, which no lollipop's
            // or magnifying glass's disc has.
            .. (p.Main.R > p.Main.G + 0.3f ? [Torus(0.15f, 0.05f, "#E8283A", 14, 6).Scale(0.8f, 1, 1.3f).Move(-0.86f, 0.22f, 0)] : Array.Empty<Piece>())],
            "#5A5A6E", OtherShape, Kitchen, Household, Breakfast).In(DragObjColor.OtherColor);
        // A deep pot under its own domed lid, a knob on the lid and two dark loop handles standing out from its
        // sides, lying on its flank so that the board sees it as a pot is drawn: the deep wall, the lid and knob
        // over it and an ear at each side. Stood up, from above it was only a round lid with two ears, and read
        // as a kettlebell, a purse, a padlock or a planet, with a steel bar across the lid or a knob; a bright
        // steel dome with a dark knob in the middle was an eyeball there. Steam curling from under the lid, on
        // its flank, was a bug's legs; open with soup and a ladle, a pizza in its pan. A single long handle made
        // it a frying pan.
        k.Add("CookingPot", p =>
        {
            return [SmoothLathe(p, [(0, 0), (0.6f, 0), (0.66f, 0.06f), (0.66f, 0.76f), (0.7f, 0.84f), (0.66f, 0.88f)], 20),
                // The lid in the pot's colour, a shade lighter, inside a bright steel rim.
                SmoothLathe(p.Lighter(0.15f), [(0, 0.86f), (0.72f, 0.87f), (0.66f, 0.98f), (0.34f, 1.1f), (0, 1.12f)], 20), Torus(0.7f, 0.05f, Steel, 20, 4).Move(0, 0.88f, 0),
                // A round knob on a short neck in the middle of the lid, dark against it.
                Cylinder(0.09f, 0.14f, Steel, 0.03f, 10).Move(0, 1.09f, 0), Ball(0.2f, Dark, 12).Scale(1, 0.7f, 1).Move(0, 1.28f, 0),
                // The ears are thick and low on the wall, so from below the pot shows one at each side
                // of its base: ears set high and close, seen from below with one turned up, made a lantern or a bucket.
                Tube([new(0.62f, 0.56f, -0.3f), new(1.06f, 0.6f, -0.28f), new(1.1f, 0.6f, 0.28f), new(0.62f, 0.56f, 0.3f)], 0.1f, Dark, 6).Mirrored(),
                Cylinder(0.67f, 0.07f, p.Darker(0.2f), 0.02f, 20).Move(0, 0.4f, 0),
                // A dark iron base, so the pot seen from below is a pan's bottom and not the crown of a hat: a bright
                // steel one, under a handle, was a lantern's glass.
                Cylinder(0.58f, 0.03f, Dark, 0.01f, 20).Move(0, -0.015f, 0)];
        }, "#E8383A", OtherShape, Kitchen, Household).LiesOn(Vector3.UnitZ);
        // A stovetop kettle as a child draws it: the arched handle over the lid, a short spout with a whistle, and
        // steam curling from it. The spout sits in the handle's plane and the kettle, a little flattened, lies on
        // its flank, so the board shows that profile: standing, from above, the round body with the spout held
        // out read as a maraca.
        // The body is a cone, broad at its foot and narrow under the lid, as no teapot is, and nothing burns
        // under it: a round belly read as a teapot, and flames under it as a jetpack's blast.
        // The arched handle is bright steel and thick: a dark one vanished on the floor, and the body alone
        // under its lid read as a cap or a stool.
        k.Add("Kettle", p =>
        {
            if (p.Main.R > p.Main.G)
                return ElectricKettle(p);
            Piece[] kettle = [SmoothLathe(p, [(0, 0), (0.74f, 0), (0.8f, 0.08f), (0.72f, 0.24f), (0.46f, 0.72f), (0.32f, 0.84f), (0, 0.86f)], 18).Scale(1, 1, 0.72f),
                Ball(0.1f, Dark, 8).Move(0, 0.95f, 0), Tube([new(-0.42f, 0.76f, 0), new(0, 1.45f, 0), new(0.42f, 0.76f, 0)], 0.12f, Steel, 8),
                // A black grip sleeves the top of the steel arch, as a stovetop kettle's bail has and no teapot's.
                Tube([new(-0.24f, 1.34f, 0), new(0, 1.43f, 0), new(0.24f, 1.34f, 0)], 0.17f, Dark, 8),
                // A short, straight spout set high on the cone, capped by a big dark whistle with its lever: a long
                // one rising from low on the side, curved or straight, made it a teapot. A pale lid sits round the
                // knob, since a body under an arched handle alone read as a handbag.
                Tube([new(-0.5f, 0.44f, 0), new(-0.68f, 0.62f, 0), new(-0.8f, 0.74f, 0)], 0.15f, p, 10, t => 1 - 0.3f * t),
                Cylinder(0.14f, 0.22f, Dark, 0.05f, 10).Turn(0, 0, 45).Move(-0.78f, 0.72f, 0),
                RoundBox(0.24f, 0.05f, 0.08f, 0.02f, Dark).Turn(0, 0, -20).Move(-0.8f, 1.0f, 0),
                Cylinder(0.3f, 0.05f, p.Lighter(0.3f), 0.02f, 16).Move(0, 0.86f, 0)];
            // Steam curls up from the whistle in two wavy wisps: what a kettle does and a teapot doesn't. Over the
            // cone they are thick and rise high, as the steam is all that says kettle there.
            var (x, spread, sway, rise, thickness) = (-1.05f, 1.3f, 0.11f, 0.17f, 0.08f);
            Piece Wisp(float dx) => Tube([.. Enumerable.Range(0, 6).Select(i => new Vector3(x + dx * spread + sway * MathF.Sin(i * 1.6f), 1.08f + i * rise, 0))], thickness, "#E8F0FF", 5, t => 1 - 0.4f * t);
            return [.. kettle, Wisp(-0.1f), Wisp(0.12f)];
        },
            "#3AB0A0", OtherShape, Kitchen, Household, Drink).LiesOn(-Vector3.UnitZ);
        // A deep, wide bowl on a stout handle, turned so the hollow shows from the front as well as from above.
        // The handle is twice the bowl's length, narrow at the neck and wider at its end, and the hollow is
        // shaded, so the bowl face-on is a spoon's and not a hand mirror's flat glass.
        k.Add("WoodenSpoon", p => [new Piece().With(Ball(0.42f, p, 18).PaintBy((q, c) => q.Y > 0.02f ? Paint.Mix(c, Color.Black, 0.3f) : c).Scale(1, 0.42f, 1.3f)
                .Warp(q => q with { Y = q.Y + 0.1f * (q.X * q.X + q.Z * q.Z) * 3 - (q.Y > 0 ? 0.12f : 0) }),
            Tube([new(0, 0.05f, 0.45f), new(0, 0.14f, 1.1f), new(0, 0.22f, 1.8f), new(0, 0.26f, 2.2f)], 0.1f, p, 10, t => 0.8f + 0.5f * t), Cylinder(0.12f, 0.12f, "#E8283A", 0.04f, 10).Turn(90).Move(0, 0.2f, 1.6f)).Turn(0, 90).Turn(-35)],
            "#E0A050", OtherShape, Kitchen, Baking);
        k.Add("Whisk", p => [Cylinder(0.1f, 0.7f, p, 0.04f, 12).Move(0, -0.1f, 0), Torus(0.06f, 0.03f, p, 8, 5).Turn(90).Move(0, -0.15f, 0),
            // Four round wire loops, crossing at the tip: the balloon cage is the whisk's whole look.
            .. Enumerable.Range(0, 4).Select(i => Tube([new(0.04f, 0.6f, 0), new(0.22f, 0.82f, 0), new(0.4f, 1.18f, 0), new(0.37f, 1.5f, 0), new(0.18f, 1.72f, 0), new(0, 1.76f, 0),
                new(-0.18f, 1.72f, 0), new(-0.37f, 1.5f, 0), new(-0.4f, 1.18f, 0), new(-0.22f, 0.82f, 0), new(-0.04f, 0.6f, 0)], 0.035f, Steel, 5, steps: 2).Turn(0, i * 45))],
            "#FF5A8A", OtherShape, Kitchen, Baking);
        k.Add("RollingPin", p => [Cylinder(0.3f, 1.3f, p, 0.1f, 18).Turn(0, 0, 90).Move(0.65f, 0, 0), Cylinder(0.1f, 0.3f, "#E8283A", 0.04f, 10).Turn(0, 0, 90).Move(0.95f, 0, 0),
            Cylinder(0.1f, 0.3f, "#E8283A", 0.04f, 10).Turn(0, 0, 90).Move(-0.65f, 0, 0), Ball(0.14f, "#E8283A", 10).Move(1.0f, 0, 0), Ball(0.14f, "#E8283A", 10).Move(-1.0f, 0, 0)],
            "#F0C080", OtherShape, Kitchen, Baking);
        // A toaster lies on its back, its face with the lever and dial up and two slices of bread standing out
        // of the slots above it. Standing, its slots seen from above made a red one a ladybug or a backpack and
        // a pale one a spool of thread; on its side, square brown toast over the box read as a jar's lid.
        k.Add("Toaster", p =>
        {
            // Slices of bread standing well out, pale crumb inside a golden crust under a domed top, the back one
            // higher: browner toast, lower in the slots, made a chocolate bar in its wrapper or letters in a mailbox.
            Vector2[] slice = Outlines.Polygon(-0.36f, -0.4f, 0.36f, -0.4f, 0.36f, 0.08f, 0.44f, 0.2f, 0.44f, 0.32f, 0.32f, 0.42f, 0.14f, 0.4f, 0, 0.36f,
                -0.14f, 0.4f, -0.32f, 0.42f, -0.44f, 0.32f, -0.44f, 0.2f, -0.36f, 0.08f);
            Piece Toast(float x, float y, float z) => new Piece().With(Puffy(slice, 0.12f, "#C07A34", 0.2f, 20, 2, 1),
                Puffy(slice, 0.15f, "#FBE2A8", 0.2f, 20, 2, 1).Scale(0.84f, 0.84f, 1).Move(0, -0.02f, 0)).Move(x, y, z);
            // A red toaster's lever knob and dial are bright steel, like its caps: pale ones on its red face were a
            // toadstool's spots, and black ones a rubber stamp's handle and its mark.
            var knob = p.Main.R > p.Main.G + 0.3f ? Steel : Paint.Of("#E4E6EE");
            return [RoundBox(1.2f, 0.9f, 0.8f, 0.25f, p), Toast(-0.06f, 0.7f, -0.2f), Toast(0.06f, 0.8f, 0.2f),
                .. new[] { -0.2f, 0.2f }.Select(z => RoundBox(0.9f, 0.06f, 0.18f, 0.03f, Dark).Move(0, 0.45f, z)), RoundBox(0.1f, 0.3f, 0.1f, 0.05f, Dark).Move(0.62f, 0.1f, 0),
            // A lever in its slot and a browning dial on both broad faces, so a toaster tipped onto one is
            // an appliance still: with a bare face under the toast it was a suitcase with its handle.
            .. new[] { 1f, -1f }.SelectMany(z => new[]
            {
                RoundBox(0.06f, 0.5f, 0.04f, 0.02f, Dark).Move(0.32f, -0.02f, 0.4f * z),
                RoundBox(0.24f, 0.11f, 0.16f, 0.05f, knob).Move(0.32f, 0.16f, 0.44f * z),
                Cylinder(0.1f, 0.08f, knob, 0.03f, 10).Turn(90).Move(-0.32f, -0.12f, z > 0 ? 0.38f : -0.46f),
            }), RoundBox(0.3f, 0.08f, 0.12f, 0.04f, Dark).Move(0.35f, -0.47f, -0.25f), RoundBox(0.3f, 0.08f, 0.12f, 0.04f, Dark).Move(-0.35f, -0.47f, 0.25f),
            // A toaster is a chromed one, bright steel capping both ends and running round its foot: a coloured box
            // with its knobs and toast, red or blue, read as a backpack with its buckles and rolled-up top. Each cap
            // frames a panel in the body's colour, so seen end on it is still a coloured toaster and not a white one.
            .. new[] { -1f, 1f }.SelectMany(x => new[] { RoundBox(0.16f, 0.94f, 0.84f, 0.08f, Steel).Move(x * 0.56f, 0, 0), RoundBox(0.06f, 0.62f, 0.56f, 0.03f, p).Move(x * 0.64f, 0.02f, 0) }),
            RoundBox(1.24f, 0.14f, 0.84f, 0.06f, Steel).Move(0, -0.4f, 0)];
        }, "#5AC8E8", Cube, Kitchen, Household, Breakfast).LiesOn(Vector3.UnitZ);
        // An open pot brimming with honey that wells up over its rim and runs down its sides in drips, a
        // dipper laid across it and a bee on the honey: a white cloth tied over the top read as a cake's icing,
        // a lampshade or, from behind, a clock's face.
        k.Add("HoneyJar", p =>
        {
            var pot = Paint.Of("#FFD040", "#E8A020");
            var honey = p.At(0.3f);
            // Honey runs down from the rim in long and short drips, painted on so that nothing stands out to lie on.
            Color Drips(Vector3 q, Color c) => q.Y > 0.82f - 0.42f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.Atan2(q.Z, q.X) * 4 + 0.5f * MathF.Sin(MathF.Atan2(q.Z, q.X) * 3))), 6) ? honey : c;
            // The pot's front as the label and its letters wrap round it.
            Vector3 Wrap(Vector3 q, float lift) => q with { Z = -MathF.Sqrt(MathF.Max(0, 0.63f * 0.63f - q.X * q.X)) - lift };
            var label = Puffy(Outlines.RoundRect(0.86f, 0.36f, 0.06f), 0.02f, Paint.Of("#FFF6DC", "#E8D8B0"), 0.1f, 20, 1, 1).Move(0, 0.44f, 0).Warp(q => Wrap(q, 0.005f - q.Z));
            Vector2[] L(params float[] xy) => [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i] * 0.16f, 0.44f + xy[2 * i + 1] * 0.24f))];
            Vector2[][] word =
            [
                L(-2.3f, -0.5f, -2.3f, 0.5f), L(-1.7f, -0.5f, -1.7f, 0.5f), L(-2.3f, 0, -1.7f, 0),
                L(-1.2f, 0, -1.05f, 0.4f, -0.75f, 0.5f, -0.45f, 0.4f, -0.3f, 0, -0.45f, -0.4f, -0.75f, -0.5f, -1.05f, -0.4f, -1.2f, 0),
                L(0.2f, -0.5f, 0.2f, 0.5f, 0.8f, -0.5f, 0.8f, 0.5f),
                L(1.8f, 0.5f, 1.25f, 0.5f, 1.25f, -0.5f, 1.8f, -0.5f), L(1.25f, 0, 1.7f, 0),
                L(2.2f, 0.5f, 2.5f, 0), L(2.8f, 0.5f, 2.5f, 0, 2.5f, -0.5f),
            ];
            var letters = Strokes([.. word.Select(line => line.Select(v => new Vector2(-(v.X - 0.1f * 0.16f), v.Y)).ToArray())], 0.055f, Paint.Of("#8A4A14", "#5A2A08")).Warp(q => Wrap(q, 0.03f)).AsPrint();
            return [SmoothLathe(pot, [(0, 0), (0.5f, 0), (0.62f, 0.3f), (0.6f, 0.55f), (0.58f, 0.7f), (0.45f, 0.88f), (0.5f, 0.96f), (0.44f, 1.0f), (0, 1.0f)], 24, 0, 0, 3).PaintBy(Drips),
                // The honey swells up out of the pot in a glossy dome, deeper amber than the pot.
                SmoothLathe(p, [(0, 1.22f), (0.3f, 1.18f), (0.5f, 1.06f), (0.54f, 0.96f), (0.4f, 0.9f), (0, 0.9f)], 18),
                // A cream paper label on the front with HONEY printed on it in brown, so the pot is honey's from the
                // side too: a patch of pale honeycomb cells there read as a corn cob's kernels, and a bare yellow pot
                // with a big dipper as a boxing glove and its lace.
                label, letters,
                // The dipper lies across the top, its grooved head over the edge: standing up it read as a lollipop.
                Tube([new(-0.75f, 1.24f, 0.25f), new(0.3f, 1.26f, 0.25f)], 0.045f, "#C8904A", 6),
                Lathe(Paint.Of("#E8B060", "#A8702E"), [(0, 0), (0.12f, 0.02f), (0.16f, 0.08f), (0.12f, 0.14f), (0.16f, 0.2f), (0.12f, 0.26f), (0.16f, 0.32f), (0.1f, 0.38f), (0, 0.4f)], 8).Turn(0, 0, 90).Move(-0.72f, 1.24f, 0.25f),
                Blob(0.2f, 0.16f, 0.16f, "#FFD21E", 10).PaintBy((q, c) => MathF.Sin(q.X * 24) > 0.3f ? Color.Hex("#2A2024") : c).Move(0.1f, 1.35f, -0.1f),
                Ball(0.1f, "#2A2024", 8).Move(-0.15f, 1.38f, -0.1f), Blob(0.14f, 0.03f, 0.09f, "#FFFFFF", 8).Turn(0, 0, -30).Move(0.13f, 1.52f, 0.02f), Blob(0.14f, 0.03f, 0.09f, "#FFFFFF", 8).Turn(0, 0, -30).Move(0.13f, 1.52f, -0.22f)];
        }, Paint.Of("#F09010", "#B05808"), OtherShape, Kitchen, Breakfast).Leaning(0f, -35f).In(DragObjColor.Orange);
        // A teacup stands on its saucer, a little broader than its rim, so the board sees the dark tea in the
        // cup, the white lip and the ear of its handle. Stood on a saucer far broader than itself, from above it
        // was a ring inside a ring, a plate; lying on its back in profile, its flared side over the saucer's bar
        // and the handle's loop read as a pink iron, and its round foot as a hand mirror.
        k.Add("Teacup", p =>
        {
            Piece Flower() => new Piece().With(
                Puffy([.. Enumerable.Range(0, 30).Select(i => i * MathF.Tau / 30).Select(a => 0.17f * (0.45f + 0.55f * MathF.Abs(MathF.Cos(2.5f * a))) * new Vector2(MathF.Cos(a), MathF.Sin(a)))],
                    0.04f, "#FFFFFF", 0.2f, 30, 2, 1),
                Ball(0.05f, "#FFD21E", 6).Scale(1, 1, 0.6f).Move(0, 0, -0.02f));
            // Wide and flaring to its rim, with a small ear of a handle: taller, under a big handle, it was a mug. A
            // blue one is fluted china, its wall ribbed and each flute paler: smooth, blue read as a mug, and with
            // white flutes, a white lip and a gold foot ring, lying on its back, as a spool of thread between flanges.
            var blue = p.Main.B > p.Main.R + 0.3f;
            var wall = SmoothLathe(p, [(0, 0.12f), (0.26f, 0.12f), (0.46f, 0.26f), (0.6f, 0.52f), (0.68f, 0.8f), (0.63f, 0.82f), (0.55f, 0.54f), (0.38f, 0.32f), (0, 0.3f)], 22, blue ? 12 : 0, 0.05f);
            return [blue ? wall.PaintBy((q, c) => q.Y < 0.78f && MathF.Cos(12 * MathF.Atan2(q.Z, q.X)) > 0.3f ? Paint.Mix(c, Color.White, 0.45f) : c) : wall,
                // Dark tea, shining at the middle, and a white china lip round the rim: a gold one round the tea, seen
                // from straight above, was a drum's hoop round its head, and a teaspoon standing in the tea its stick;
                // pale tan tea there was a hand mirror's glass. A blue cup's lip is white as well: a blue one round the
                // tea, over the blue wall, was a mug of hot chocolate.
                Cylinder(0.6f, 0.03f, Paint.Of("#8A4A1E", "#5A2A0E"), 0.01f, 20).Move(0, 0.7f, 0)
                    .PaintBy((q, c) => q.X * q.X + q.Z * q.Z < 0.05f && q.Y > 0.72f ? Paint.Mix(c, Color.White, 0.25f) : c), Torus(0.665f, 0.035f, "#FFFFFF", 20, 4).Move(0, 0.81f, 0),
                // The ear of a handle in the cup's plane, so it shows in profile.
                Torus(0.16f, 0.065f, p, 14, 6).Turn(90).Scale(1, 1.2f, 1).Move(0.78f, 0.52f, 0),
                // The saucer white china, a little broader than the cup's rim, so that lying on its back the cup shows
                // it as a saucer and from above it rings the cup. No broader than the rim, seen from its foot with the
                // saucer's edge over it like a lid, the cup was taken at times for a teapot or a mug; stood on a saucer
                // far broader than itself, from above it was a plate.
                Lathe(Paint.Of("#FFFFFF", "#C8CEDC"), [(0, 0), (0.76f, 0.02f), (0.8f, 0.1f), (0.72f, 0.1f), (0.34f, 0.12f), (0, 0.12f)], 22),
                // A flower on the china, front and back, whichever side of the cup lies up.
                Flower().Turn(-25).Move(0, 0.5f, -0.58f), Flower().Turn(0, 180).Turn(25).Move(0, 0.5f, 0.58f),
                // Under the saucer a gold foot ring round a flower, so a cup lying upside down is still a cup; a blue one
                // has the flower alone.
                .. new[] { Torus(0.35f, 0.035f, "#FFC21E", 16, 4).Move(0, -0.01f, 0) }.Where(_ => !blue), Puffy(Outlines.Star(5, 0.22f, 0.12f), 0.03f, "#FFFFFF", 0.3f, 14, 2, 1).Turn(90).Move(0, -0.02f, 0)];
        }, "#FF8AB8", OtherShape, Kitchen, Drink).LiesOn(-Vector3.UnitY);
        k.Add("SaltShaker", p =>
        {
            // A big S or P printed round the body four times, so whichever flank it lies on shows whose shaker
            // it is: with holes on the cap alone, a white one read as a chef's hat and a grey one as a top hat.
            var salt = p.Lightness > 0.6f;
            (float, float)[] Arc(float cx, float cy, float r, float from, float to, int n) =>
                [.. Enumerable.Range(0, n + 1).Select(i => { var a = (from + (to - from) * i / n) * MathF.PI / 180; return (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)); })];
            (float, float)[][] letter = salt
                ? [[.. Arc(0, 0.455f, 0.1f, 25, 270, 8), .. Arc(0, 0.255f, 0.1f, 90, -155, 8)]]
                : [[(-0.1f, 0.15f), (-0.1f, 0.56f)], [(-0.1f, 0.56f), (0, 0.56f), .. Arc(0, 0.45f, 0.11f, 90, -90, 8), (-0.1f, 0.34f)]];
            Piece Print(float angle) => Strokes([.. letter.Select(line => line.Select(q => new Vector2(-q.Item1, q.Item2)).ToArray())], 0.075f, salt ? Dark : Paint.Of("#FFFFFF", "#E8ECF4"))
                .Warp(q => q with { Z = -MathF.Sqrt(MathF.Max(0, MathF.Pow(0.445f - 0.2f * q.Y, 2) - q.X * q.X)) - 0.012f }).AsPrint().Turn(0, angle);
            // Ground pepper fills the glass nearly to the cap, dark grey flecked with pale and black grains: a
            // solid black body under a band of clear glass, with a white letter and white studs of holes on its
            // cap, read as a black sneaker or a milk carton.
            // Salt fills a little over half of its glass, and the empty glass above it is tinted blue, so a band of
            // clear glass shows between the white salt and the cap: white from foot to cap, it was read as a sugar bag.
            // A pepper shaker's cap is a bright steel dome: a flat grey screw top over the dark body read as a paint
            // can's lid.
            (float, float)[] cap = salt ? [(0, 0.9f), (0.43f, 0.9f), (0.44f, 1.2f), (0.38f, 1.3f), (0, 1.32f)]
                : [(0, 0.9f), (0.43f, 0.9f), (0.44f, 1.0f), (0.4f, 1.14f), (0.3f, 1.27f), (0.14f, 1.33f), (0, 1.34f)];
            var body = SmoothLathe(Glass, [(0, 0), (0.4f, 0), (0.42f, 0.15f), (0.35f, 0.5f), (0.4f, 0.85f), (0.4f, 0.95f), (0, 0.95f)], 18);
            Piece[] grains = salt ? [] : [Dots(body, 90, q => q.Y > 0.06f && q.Y < 0.8f, i => Ball(0.05f, i % 3 == 0 ? "#2A2228" : "#C8C0B4", 4).Scale(1, 0.25f, 1), 0, 5)];
            return [body.PaintBy((q, c) => q.Y >= (salt ? 0.55f : 0.84f) ? (salt ? Paint.Mix(c, Color.Hex("#5AB4F0"), 0.6f) : c) : salt ? Color.Hex("#FFFFFF") : Color.Hex("#4E474E")), .. grains,
            // A light cap a shade darker than the white salt under it, with a dark seam, and holes all over its
            // top so that they show lying down as well as from above: a white cap holed only on its crown read
            // as a marshmallow. The salt's cap is a flat screw top over a body pinched at its waist, since a puffed
            // dome over a straight white body read as a chef's hat.
            SmoothLathe(salt ? p.Darker(0.3f) : Steel, cap, 18),
            Torus(0.4f, 0.04f, Dark, 18, 4).Move(0, 0.91f, 0),
            // The holes are dark on either cap.
            Dots(SmoothLathe(p, cap, 18), salt ? 14 : 18, q => q.Y > 1.02f, _ => Ball(salt ? 0.06f : 0.075f, Dark, 4), 0, 3),
            Print(0), Print(90), Print(180), Print(270)];
        },
            "#C8CCD8", OtherShape, Kitchen).Leaning(0f, -50f).In(DragObjColor.White);
        // A table lamp: a pleated shade, wide below, lit inside, on a tall slender brass stem over a wide flat
        // brass foot, with its cord and plug. It lies on its side and shows that outline. A desk lamp's gooseneck
        // and cone shade lay like a telescope on its stand; in wood, like a paint palette and brush; on a jointed arm
        // with its foot in the shade's blue, like a dustpan; lying on its back, foot and shade read as a snail. A
        // round china jar of a base under a short stem read, lying, as the ball of a cup-and-ball toy.
        k.Add("Lamp", p =>
        {
            var brass = Paint.Of("#FFE27A", "#C8901E");
            var trim = p.Main.R > p.Main.B ? brass : "#FFFFFF";
            // The pleats groove the shade's outside and its lining alike; the lining is lit.
            const int Pleats = 14;
            const float Depth = 0.035f, Rim = 1.6f;
            float Outer(float y) => 0.85f - 0.45f * (y - Rim);
            bool Inside(Vector3 q) => new Vector2(q.X, q.Z).Length() / (1 - Depth * (1 - MathF.Cos(Pleats * MathF.Atan2(q.Z, q.X)))) < Outer(q.Y) - 0.025f;
            return [Lathe(brass, [(0, 0), (0.44f, 0), (0.47f, 0.04f), (0.44f, 0.1f), (0.12f, 0.16f), (0, 0.16f)], 20),
                // The stem runs straight up from the foot into the shade, a collar where it meets each.
                Cylinder(0.045f, Rim + 0.3f, brass, 0.02f, 8).Move(0, 0.1f, 0), Cylinder(0.09f, 0.1f, brass, 0.03f, 10).Move(0, 0.14f, 0),
                Cylinder(0.09f, 0.14f, brass, 0.03f, 10).Move(0, Rim + 0.3f, 0),
                Lathe(p, [(0.85f, Rim), (Outer(Rim + 0.8f), Rim + 0.8f), (Outer(Rim + 0.8f) - 0.05f, Rim + 0.78f), (0.8f, Rim + 0.02f), (0.85f, Rim)], 24, Pleats, Depth)
                    .PaintBy((q, c) => Inside(q) ? Color.Hex("#FFF0A0") : c),
                // A pink shade's rims are bound in brass, as its foot is: white bands round them made it a paper cup.
                Torus(0.84f, 0.045f, trim, 24, 4).Move(0, Rim, 0), Torus(0.49f, 0.04f, trim, 18, 4).Move(0, Rim + 0.8f, 0),
                // A brass knob over the shade's open top.
                Cylinder(0.06f, 0.12f, brass, 0.03f, 8).Move(0, Rim + 0.8f, 0),
                Tube([new(0.4f, 0.06f, 0.12f), new(0.78f, 0.04f, 0.42f), new(1.0f, 0.04f, 0.1f), new(1.2f, 0.05f, -0.2f)], 0.035f, Dark, 5),
                RoundBox(0.24f, 0.16f, 0.24f, 0.05f, "#FFFFFF").Turn(0, 45).Move(1.3f, 0.08f, -0.3f),
                Tube([new(1.42f, 0.08f, -0.34f), new(1.54f, 0.08f, -0.46f)], 0.025f, "#C8C8D0", 4),
                Tube([new(1.34f, 0.08f, -0.42f), new(1.46f, 0.08f, -0.54f)], 0.025f, "#C8C8D0", 4)];
        }, "#3AB0FF", OtherShape, Household)
            .LiesOn(Vector3.UnitZ);
        // An open back of a top rail on two posts with spindles between, and a square cushion: a solid back
        // over a round cushion read, face on, as a button. Stood up and seen from above, the back raked behind the
        // seat, the cushion filling the seat and the legs splayed out past its corners make a chair: a cushion
        // inset in a border of seat read as a picture frame. Chairs lie on their backs, a blue one too: on its
        // flank, its splayed legs under the raked back read as a slingshot, straight ones as skis. A blue chair's
        // back legs stand straight under the seat, so that stood on its legs its weight, behind them, tips it
        // onto its back: stood up, its cushion seen from above read as a sweet in its wrapper.
        k.Add("Chair", p =>
        {
            var tips = p.Main.B > p.Main.R + 0.3f;
            return [RoundBox(1.0f, 0.2f, 0.95f, 0.08f, p).Move(0, 0.75f, 0),
                new Piece().With([RoundBox(1.0f, 0.24f, 0.18f, 0.08f, p).Move(0, 1.6f, 0.42f),
                    .. new[] { -0.42f, 0.42f }.Select(x => Cylinder(0.1f, 0.8f, p, 0.03f, 8).Move(x, 0.8f, 0.42f)),
                    // A blue chair's back is a ladder of two rails across its posts: open spindles over legs standing
                    // up read as a basket's weave under its handle, and padded with a pink cushion like the seat's,
                    // lying on its back with its legs up, as an apron or overalls and their straps.
                    .. tips ? new[] { 1.0f, 1.3f }.Select(y => RoundBox(0.84f, 0.12f, 0.12f, 0.05f, p).Move(0, y, 0.42f))
                        : new[] { -0.2f, 0f, 0.2f }.Select(x => Cylinder(0.045f, 0.7f, p.Darker(0.08f), 0.02f, 6).Move(x, 0.82f, 0.42f))])
                    .Warp(q => q with { Z = q.Z + 0.35f * MathF.Max(0, q.Y - 0.8f) }),
                RoundBox(0.98f, 0.14f, 0.82f, 0.06f, "#FF6A8A", 2).Move(0, 0.91f, -0.07f),
                .. new[] { (-0.4f, -0.38f), (0.4f, -0.38f), (-0.4f, 0.38f), (0.4f, 0.38f) }.Select(d => Cylinder(0.1f, 0.7f, p.Darker(0.15f), 0.03f, 8)
                    .Warp(q => q with { X = q.X + MathF.Sign(d.Item1) * 0.3f * (0.7f - q.Y), Z = q.Z + (tips && d.Item2 > 0 ? 0 : MathF.Sign(d.Item2) * 0.3f * (0.7f - q.Y)) })
                    .Move(d.Item1, 0, d.Item2))];
        }, "#E0A050", OtherShape, Household).LiesOn(Vector3.UnitZ);
        // The back reclines, so a sofa lying on it still turns its seat and cushions up, and a striped throw hangs
        // over it, down both faces: with a square bare back it lay flat and showed a blank slab, a sled's or a
        // suitcase's.
        k.Add("Sofa", p =>
        {
            // A green sofa is a long three-seater with no cushion propped on it: short, green and patched with a
            // coloured cushion it read as a backpack and its pockets. Only the middle stretches, so the arms keep
            // their size. Its back carries a row of plump cushions, so lying on its back it shows a sofa's front:
            // with a bare back, stretched further, its row of square seat cushions between the rolled arms read
            // from above as a harmonica's holes.
            var green = p.Main.G > p.Main.R + 0.2f;
            // On a green sofa the throw hangs on down over a back cushion, not behind it.
            var drape = green ? 0.34f : 0f;
            Piece[] sofa = [RoundBox(1.9f, 0.5f, 0.9f, 0.18f, p).Move(0, 0.35f, 0), new Piece().With(RoundBox(1.9f, 0.75f, 0.3f, 0.15f, p).Move(0, 0.375f, 0),
                new Piece().With(RoundBox(0.55f, 0.45f, 0.04f, 0.02f, Throw, 2).Move(0, 0.52f, -0.16f - drape), RoundBox(0.55f, 0.05f, 0.36f + drape, 0.02f, Throw, 2).Move(0, 0.76f, -drape / 2),
                    RoundBox(0.55f, 0.6f, 0.04f, 0.02f, Throw, 2).Move(0, 0.45f, 0.16f))
                    .PaintBy((q, c) => MathF.Sin(q.X * 34) > 0.4f ? Color.Hex("#FFFFFF") : c).Move(0.45f, 0, 0)).With([.. BackPillows(p, green)]).Turn(22).Move(0, 0.42f, 0.33f), // Arms that roll outward at the top, round from every side: a suitcase's ends are flat.
            .. new[] { -1f, 1f }.SelectMany(x => new[] { RoundBox(0.28f, 0.45f, 0.95f, 0.12f, p.Darker(0.08f)).Move(x * 0.93f, 0.52f, 0),
                Cylinder(0.23f, 1.0f, p.Darker(0.08f), 0.1f, 14).Move(0, -0.5f, 0).Turn(90).Move(x * 0.99f, 0.8f, 0) }), .. Cushions(p, green),
            // Tall wooden legs, so a sofa lying on its back or its front shows them, not a suitcase's blank side.
            .. new[] { -0.85f, 0.85f }.SelectMany(x => new[] { Cylinder(0.09f, 0.3f, Wood, 0.03f, 8).Move(x, -0.18f, -0.35f), Cylinder(0.09f, 0.3f, Wood, 0.03f, 8).Move(x, -0.18f, 0.35f) })];
            return green ? [.. sofa.Select(piece => piece.Warp(q => q with { X = MathF.Abs(q.X) < 0.8f ? q.X * 1.12f : q.X + MathF.Sign(q.X) * 0.096f }))] : sofa;
        },
            "#E8485A", OtherShape, Household);
        // A pillar half again as tall as it is wide, its rim smooth. Stouter, barely taller than wide, with a top
        // melted into scallops, it read as a sandcastle's battlements or a paint pot; slim and lying down, in
        // purple, as a crayon or a rocket. A purple one drawn otherwise read no better: in a brass dish with a
        // ring, as a trumpet, a lipstick or a push pin; in a brass candlestick, as a syringe; with short rays of
        // light round its flame, as a torch or a light bulb; under a flame drawn as fire, orange round a yellow
        // heart, as a firework rocket, a paintbrush, a die or a packet of sweets; as a tall and a short one side
        // by side, as crystal blocks, rockets or a jetpack; ringed with holly at its foot, or with its wax pooled
        // there, as a rocket whenever its flame pointed down the board; striped as a birthday candle, as a
        // firework; burning from three wicks, as a jetpack; stood up, from above, as an eye; lying with its
        // flame bent up from the wick, as a ball over the camera or a drop beside it; and with its wax glowing
        // warm towards the flame, as a marker or a crayon. Whichever way it is drawn, a purple one lying with its
        // flame down the board is taken for a crayon's point, a marker's or a rocket's blast.
        k.Add("Candle", p =>
        {
            Piece[] candle = [Cylinder(0.4f, 1.2f, p, 0.06f, 20),
                // A pool of molten wax cupped in the top, a shade lighter than the pillar.
                Cylinder(0.33f, 0.03f, p.Lighter(0.35f), 0.01f, 16).Move(0, 1.19f, 0),
                // A teardrop of a flame, round at its foot and drawn out to a point, pale yellow at its heart and
                // orange at its edge, on a black wick: a flame banded yellow, orange and blue from foot to tip read
                // as a sweet of candy corn.
                // The flame stands clear of the wax on a short black wick and is pale, white at its heart and yellow
                // to its edge, only its tip touched with orange: a deep orange point close over the pink pillar was a
                // lipstick's, and over a box a lighter's; on a long wick, a push pin's head on its needle.
                SmoothLathe(Paint.Of("#FFF070", "#FFD23A"), [(0, 1.38f), (0.2f, 1.43f), (0.3f, 1.6f), (0.27f, 1.8f), (0.15f, 2.0f), (0.05f, 2.16f), (0, 2.2f)], 14)
                    .PaintBy((q, c) => Color.Lerp(Color.Hex("#FFFFF0"), Color.Hex(q.Y > 1.94f ? "#FFA02A" : "#FFE040"), Math.Clamp(new Vector2(q.X, q.Z).Length() / 0.22f + (q.Y - 1.68f) * 0.8f, 0, 1))),
                Cylinder(0.04f, 0.26f, Dark, 0.01f, 6).Move(0, 1.2f, 0)];
            // Wax runs down the side to beads at their ends.
            var drips = new[] { 30f, 110f, 200f, 290f }.Select((a, i) => new Piece().With(Tube([new(0.4f, 1.2f, 0), new(0.42f, 1.0f - 0.2f * (i % 2), 0), new(0.42f, 0.7f - 0.35f * (i % 2), 0)], 0.05f, p.Lighter(0.2f), 5),
                Ball(0.075f, p.Lighter(0.2f), 6).Move(0.42f, 0.7f - 0.35f * (i % 2), 0)).Turn(0, a));
            // The wax pools round its foot as well: drips from the rim alone, in the candle's own colour, were paint
            // down a paint pot.
            return [.. candle, .. drips,
                Puffy([.. Enumerable.Range(0, 28).Select(i => i * MathF.Tau / 28).Select(a => 0.6f * (1 + 0.1f * MathF.Sin(5 * a) + 0.06f * MathF.Sin(3 * a + 1)) * new Vector2(MathF.Cos(a), MathF.Sin(a)))],
                    0.07f, p.Lighter(0.2f), 0.4f, 28, 2, 1).Turn(90).Scale(0.78f, 1, 0.78f).Move(0, 0.02f, 0)];
        }, "#FF6A8A", OtherShape, Household, Christmas, Gift).Leaning(0f, -40f);
        k.Add("Key", p => [Torus(0.38f, 0.13f, p, 20, 8).Turn(90).Move(0, 0.6f, 0), Tube([new(0, 0.22f, 0), new(0, -1.0f, 0)], 0.1f, p, 8),
            RoundBox(0.3f, 0.12f, 0.1f, 0.04f, p).Move(0.16f, -0.75f, 0), RoundBox(0.22f, 0.12f, 0.1f, 0.04f, p).Move(0.12f, -0.95f, 0), Ball(0.13f, "#E8283A", 10).Move(0, 0.6f, 0)],
            "#FFC21E", OtherShape, Household).Leaning(60f);
        k.Add("Umbrella", p => [Lathe(p, [(0, 1.4f), (0.3f, 1.35f), (0.75f, 1.08f), (1.0f, 0.8f), (0.9f, 0.8f), (0, 1.25f)], 32)
                .Warp(q => { var r = new Vector2(q.X, q.Z).Length(); return q with { Y = q.Y + 0.1f * r * MathF.Cos(MathF.Atan2(q.Z, q.X) * 8) }; })
                // Panels in two shades of its own colour: white stripes made it a beach umbrella.
                .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 4) > 0 ? Paint.Mix(c, Color.White, 0.3f) : c),
            // A long shaft with a big crook reaching well below the canopy, so the umbrella lies on its side
            // and shows its outline; short, it lay on its canopy and the ribbed dome alone read as a shell.
            Tube([new(0, 1.55f, 0), new(0, -0.75f, 0), new(0.22f, -1.1f, 0), new(0.44f, -0.75f, 0)], 0.07f, Wood, 8), Ball(0.08f, Wood, 6).Move(0, 1.55f, 0),
            // Dark tips at the rib ends: an umbrella's points, where a shell's rim is smooth.
            .. Enumerable.Range(0, 8).Select(i => Ball(0.065f, Dark, 6).Move(1.0f, 0.9f, 0).Turn(0, i * 45))],
            "#E8283A", OtherShape, Household);
        // Open and deep, its inside in a dark shade, with a thick white handle: a bucket closed by a lid level
        // with its rim read as a boxing glove.
        k.Add("Bucket", p => [Lathe(p, [(0, 0), (0.45f, 0), (0.62f, 0.95f), (0.67f, 1.0f), (0.6f, 1.0f), (0.55f, 0.95f), (0.4f, 0.15f), (0, 0.12f)], 20)
                .PaintBy((q, c) => q.Y > 0.1f && new Vector2(q.X, q.Z).Length() < 0.42f + 0.18f * q.Y ? p.Darker(0.45f).At(0.5f) : c),
            Torus(0.64f, 0.04f, p.Lighter(0.2f), 20, 5).Move(0, 0.98f, 0),
            Tube([new(-0.63f, 0.9f, 0), new(-0.4f, 1.45f, 0), new(0.4f, 1.45f, 0), new(0.63f, 0.9f, 0)], 0.06f, "#FFFFFF", 6),
            Cone(0.25f, 0.5f, "#FFD21E", 10).Turn(0, 0, 90).Move(0.4f, 1.1f, 0.1f), Puffy(Outlines.Star(5, 0.25f, 0.12f), 0.06f, "#FFFFFF", 0.3f, 16, 2, 1).Move(0, 0.5f, -0.55f)],
            "#3A8AFF", OtherShape, Household, Summertime).Leaning(30f)
            // On its flank, so the camera sees its tapered side, its handle and the dark mouth: weighted onto its
            // back it lay bottom up, and stood on its base it showed only a ring.
            .LiesOn(Vector3.UnitX);
        k.Add("WateringCan", p => [Cylinder(0.5f, 0.85f, p, 0.1f, 20), SmoothLathe(p, [(0, 0.84f), (0.52f, 0.84f), (0.3f, 1.0f), (0, 1.02f)], 20),
            // A long spout reaching past the handle to a broad sprinkler rose with a white face: with a short
            // spout the can read from above as a handbag or a rattle.
            Tube([new(0.35f, 0.3f, 0), new(0.9f, 0.85f, 0), new(1.4f, 1.37f, 0)], 0.09f, p, 8), Cone(0.3f, 0.32f, p.Lighter(0.2f), 12).Turn(0, 0, 140).Move(1.5f, 1.48f, 0),
            Cylinder(0.29f, 0.03f, "#FFFFFF", 0.01f, 12).Turn(0, 0, -40).Move(1.5f, 1.48f, 0),
            Tube([new(-0.45f, 0.8f, 0), new(-0.55f, 1.35f, 0), new(-0.1f, 1.35f, 0), new(0.1f, 1.0f, 0)], 0.06f, p.Darker(0.15f), 6),
            Puffy(Outlines.Petal(0.3f, 0.2f), 0.05f, "#FFFFFF", 0.2f, 14, 2, 1).Around(5).Turn(90).Move(0, 0.45f, -0.5f), Ball(0.07f, "#FFD21E", 6).Move(0, 0.45f, -0.53f)],
            "#3AC08A", OtherShape, Household, Nature, Farm);
        k.Add("LightBulb", p => [SmoothLathe(Glass, [(0, 0.4f), (0.22f, 0.42f), (0.3f, 0.65f), (0.55f, 1.0f), (0.55f, 1.35f), (0.3f, 1.62f), (0, 1.66f)], 20),
            Tube([new(-0.1f, 0.6f, 0), new(-0.1f, 1.0f, 0), new(0, 1.12f, 0), new(0.1f, 1.0f, 0), new(0.1f, 0.6f, 0)], 0.025f, "#FFA020", 4),
            Lathe(p, [(0, 0), (0.12f, 0), (0.24f, 0.08f), (0.24f, 0.42f), (0, 0.42f)], 14, 4, 0.08f), Ball(0.12f, "#FFF0A0", 8).Move(0, 1.12f, 0)],
            "#AAB0C0", OtherShape, Household, School).Leaning(0f, -60f).In(DragObjColor.Gray);
        // An old set on splayed legs under rabbit-ear antennas, its deep back swelling behind. The screen, in a dark
        // bezel, glows with a picture and fills most of the face, one dial beside it: with a
        // pale blue screen and a dial over a speaker's slots it read as a radio, and with the screen filling the
        // whole face as a tablet. One dial, not two, which made a face.
        k.Add("Television", p =>
        {
            // The screen shows a picture, a green hill under a blue sky and a yellow sun, printed edge to edge on the
            // glass so the colours stay crisp. A test card's colour bars there read, upside down, as a radio's
            // tuning scale; painted on the screen's own few vertices they ran into a rainbow, as strips standing
            // apart they read as books on a shelf, and over a strip of black and white blocks, like keys, once as a
            // xylophone. A streak of glare slants across the picture: it is glass.
            // On a green set the hill is a deep green: in the set's own green the picture sank into the body, and the
            // set was taken for a camera.
            var meadow = p.Main.G > p.Main.R + 0.2f ? "#1E8A2E" : "#4AC04A";
            float[] hill = [-0.42f, -0.34f, 0.42f, -0.34f, .. Enumerable.Range(0, 9).SelectMany(i => new[] { 0.42f - i * 0.105f, -0.1f + 0.14f * MathF.Sin(i / 8f * MathF.PI) })];
            var screen = new Piece().With(Flat(Outlines.Polygon(-0.42f, -0.34f, 0.42f, -0.34f, 0.42f, 0.34f, -0.42f, 0.34f), "#5AC8FF").AsPrint(),
                Flat(Outlines.Polygon(hill), meadow).AsPrint().Move(0, 0, -0.003f),
                Flat(Outlines.Circle(0.1f, 0.1f, 16), "#FFE02A").AsPrint().Move(0.24f, 0.18f, -0.003f),
                Flat(Outlines.Polygon(-0.4f, 0.04f, -0.14f, 0.32f, -0.02f, 0.32f, -0.4f, -0.1f), "#FFFFFF").AsPrint().Move(0, 0, -0.005f));
            return [RoundBox(1.4f, 1.0f, 0.6f, 0.18f, p).Move(0, 0.65f, 0), RoundBox(1.0f, 0.74f, 0.4f, 0.2f, p.Darker(0.12f)).Move(-0.05f, 0.65f, 0.4f),
                RoundBox(0.98f, 0.84f, 0.05f, 0.12f, Dark).Move(-0.14f, 0.65f, -0.3f), screen.Move(-0.14f, 0.65f, -0.33f),
                // Rabbit ears from a dark knob on the lid, thick enough to show on the floor, with bright tips.
                Ball(0.14f, Dark, 8).Scale(1, 0.6f, 1).Move(0, 1.15f, 0),
                Tube([new(0, 1.15f, 0), new(-0.48f, 1.8f, 0)], 0.045f, Dark, 5), Tube([new(0, 1.15f, 0), new(0.48f, 1.8f, 0)], 0.045f, Dark, 5),
                Ball(0.09f, "#E8283A", 6).Move(-0.48f, 1.8f, 0), Ball(0.09f, "#E8283A", 6).Move(0.48f, 1.8f, 0),
                Cylinder(0.14f, 0.08f, "#F4F0E8", 0.03f, 12).Turn(-90).Move(0.55f, 0.8f, -0.3f), RoundBox(0.04f, 0.2f, 0.03f, 0.01f, Dark).Move(0.55f, 0.8f, -0.36f),
                Cylinder(0.05f, 0.05f, "#F4F0E8", 0.02f, 8).Turn(-90).Move(0.55f, 0.46f, -0.3f),
                // Stubby feet under the set.
                .. new[] { -0.5f, 0.5f }.Select(x => Cylinder(0.09f, 0.17f, Dark, 0.03f, 8).Move(x, 0, 0))];
        }, "#FF8A3A", Cube, Household).Leaning(35f);
        // The base is a rounded block narrowing upwards, its sloped front carrying the dial. It lies on its
        // back, dial and handset up as on its goal card: stood on its base, from above only the white
        // handset showed, a bar across a block that read as an iron or a spaceship. The back is flat, so the
        // phone lies steady on it: off a sloped back it rolled over onto its top edge and showed its base, a
        // blank box under a handle. The front slopes back steeply, about 30 degrees, so a phone tipped onto its
        // base still shows its dial below the handset from above: on a front barely off upright the dial hid
        // under the handset, and a blue one read as a radio under its carrying handle.
        k.Add("Telephone", p => [RoundBox(1.4f, 0.8f, 1.1f, 0.08f, p, 3).Warp(q => q with { X = q.X * (1 - 0.2f * (q.Y + 0.4f) / 0.8f), Z = q.Z > 0 ? q.Z : q.Z * (1 - 0.85f * (q.Y + 0.4f) / 0.8f) }).Move(0, 0.4f, 0),
            // The round dial on the sloped front and again on the flat back, so a phone on its face still shows one.
            Dial(p).Turn(31).Move(0, 0.4f, -0.34f), Dial(p).Turn(0, 180).Move(0, 0.4f, 0.55f),
            // The handset in white across the top, a thick arched grip between broad round ear and mouth cups that
            // stand out past the body's ends, as a telephone is drawn: in the body's own shade it melted into a bag
            // or a box, in black it vanished on the floor, and a fat bar wrapped round the body made a boxing
            // glove's cuff. No coiled cord: a white one looping out from a cup read as a fire extinguisher's hose.
            // The grip's ends bend down into cups that flare towards the cradle, tipped outwards, so side on the
            // handset is a hook at each end: flat round cups level under a straight grip read as a dumbbell.
            Tube([new(-0.7f, 0.98f, 0.25f), new(-0.5f, 1.16f, 0.25f), new(0, 1.26f, 0.25f), new(0.5f, 1.16f, 0.25f), new(0.7f, 0.98f, 0.25f)], 0.13f, Handset, 8),
            .. new[] { -1f, 1f }.Select(side => Lathe(Handset, [(0, 0.3f), (0.14f, 0.3f), (0.2f, 0.2f), (0.3f, 0.04f), (0.31f, 0), (0, 0)], 12).Turn(0, 0, side * 25).Move(side * 0.78f, 0.78f, 0.25f))],
            "#E8283A", OtherShape, Household).LiesOn(Vector3.UnitZ);
        k.Again("PinkPan", "FryingPan", "#FF7AB0");
        k.Again("BluePot", "CookingPot", "#3A7AE8");
        k.Again("RedKettle", "Kettle", "#E8383A");
        k.Again("BlueSpoon", "WoodenSpoon", "#3A8AF0");
        k.Again("YellowWhisk", "Whisk", "#FFD21E");
        k.Again("PinkRollingPin", "RollingPin", "#FF8AC0");
        k.Again("RedToaster", "Toaster", "#E8383A");
        // A blue cup stands on its saucer, the tea and the ear of its handle up: on its back, its fluted blue bowl
        // over the saucer's edge read as a mug or, end on, a telescope.
        k.Again("BlueTeacup", "Teacup", "#4A8AF0").LiesOn(-Vector3.UnitY);
        k.Again("PepperShaker", "SaltShaker", "#7E7A8E").In(DragObjColor.Gray);
        k.Again("PinkLamp", "Lamp", "#FF8AC0");
        k.Again("BlueChair", "Chair", "#3A7AE8");
        // A green sofa, long as it is, stands on its legs, so the board sees it from above as a sofa is drawn on a plan:
        // the back and its cushions along one side, a rolled arm at each end and the seat cushions between. Lying
        // on its back, its long row of cushions between the arms' round ends and its wooden legs read as a toy train.
        k.Again("GreenSofa", "Sofa", "#4AC05A").LiesOn(-Vector3.UnitY);
        // A purple candle is a thick taper leant in the socket of a plain white china dish, the dish flat on the
        // board, so it shows as a candle is drawn: a long black wick, the flame standing well clear of the wax on it,
        // and paler runs of wax down the taper. A slim taper with its flame close over the tip read as a paintbrush
        // or an ice pop, and the dish with a finger ring out to one side as a palette. A stout pillar in the same
        // dish read as a potion bottle, or with its flame down the board as a rocket; a plain pillar alone, lying,
        // as a crayon, a marker or a rocket, whichever way it was drawn. Its top melted over in a thick rolled lip
        // ringed with a red ribbon and holly read as a cake or a top hat; stood upright on a saucer, from above, as
        // a flower, an eye or an egg in a pan; in a brass candlestick, as a syringe; twisted like barley sugar, as a
        // spring toy; with three flames, as a crown.
        k.Add("PurpleCandle", p =>
        {
            var wax = p.Lighter(0.3f);
            var china = Paint.Of("#FFFFFF", "#D4D8E6");
            const float Top = 1.5f;
            // A taper as thick as a thumb, a little narrower at its top, in the dish's socket.
            Piece[] candle = [Cylinder(0.35f, 0.26f, china, 0.05f, 16),
                SmoothLathe(p, [(0, 0.1f), (0.29f, 0.1f), (0.28f, 0.9f), (0.27f, Top - 0.05f), (0.22f, Top), (0, Top)], 16),
                Cylinder(0.21f, 0.02f, wax, 0.01f, 12).Move(0, Top - 0.01f, 0),
                Cylinder(0.05f, 0.3f, Dark, 0.01f, 6).Move(0, Top - 0.02f, 0),
                // The flame is as wide as the taper and stands clear of it on the wick, pale at its heart.
                SmoothLathe(Paint.Of("#FFF070", "#FFD23A"), [(0, Top + 0.24f), (0.2f, Top + 0.28f), (0.3f, Top + 0.44f), (0.28f, Top + 0.62f), (0.15f, Top + 0.8f), (0.05f, Top + 0.92f), (0, Top + 0.96f)], 14)
                    .PaintBy((q, c) => Color.Lerp(Color.Hex("#FFFFF0"), Color.Hex(q.Y > Top + 0.62f ? "#FFA02A" : "#FFE040"), Math.Clamp(new Vector2(q.X, q.Z).Length() / 0.18f + (q.Y - Top - 0.44f) * 0.8f, 0, 1))),
                .. new[] { 30f, 150f, 260f }.Select((a, i) => new Piece().With(
                    Tube([new(0.25f, Top, 0), new(0.29f, Top - 0.2f - 0.2f * i, 0), new(0.29f, Top - 0.45f - 0.25f * i, 0)], 0.045f, wax, 5),
                    Ball(0.065f, wax, 6).Move(0.29f, Top - 0.45f - 0.25f * i, 0)).Turn(0, a))];
            // The dish has a raised rim and no finger ring.
            return [Lathe(china, [(0, 0), (0.6f, 0), (0.7f, 0.05f), (0.76f, 0.18f), (0.7f, 0.2f), (0.62f, 0.1f), (0, 0.1f)], 22),
                .. candle.Select(piece => piece.Turn(0, 0, 40).Move(0.2f, 0.04f, 0))];
        }, "#A86AF0", OtherShape, Household, Christmas, Gift).LiesOn(-Vector3.UnitY);
        k.Again("SilverKey", "Key", "#C8CCD8");
        k.Again("YellowUmbrella", "Umbrella", "#FFD21E");
        k.Again("RedBucket", "Bucket", "#E8383A");
        k.Again("PinkWateringCan", "WateringCan", "#FF8AC0");
        k.Again("GreenTelevision", "Television", "#4AC05A");
        k.Again("BlueTelephone", "Telephone", "#3A7AE8");
    }

    /// <summary>
    /// A telephone's round white dial facing -z, its finger holes in a ring on its face round a hub in the
    /// phone's own colour: a dark dot in a ring of dark holes made a face.
    /// </summary>
    private static Piece Dial(Paint phone) => new Piece().With([Cylinder(0.4f, 0.06f, "#FFFFFF", 0.02f, 18).Turn(90), Cylinder(0.13f, 0.04f, phone, 0.015f, 10).Turn(90).Move(0, 0, -0.03f),
        .. Enumerable.Range(0, 8).Select(i => Ball(0.075f, Dark, 5).Scale(1, 1, 0.4f).Move(0.27f * MathF.Cos(i * 0.7f + 0.5f), 0.27f * MathF.Sin(i * 0.7f + 0.5f), -0.035f))]);

    // Plump back cushions leaning on the backrest, in the backrest's own frame, each swelling at its middle.
    private static IEnumerable<Piece> BackPillows(Paint p, bool three) => three
        ? new[] { -0.55f, 0f, 0.55f }.Select(x => RoundBox(0.54f, 0.52f, 0.16f, 0.08f, p.Lighter(0.25f), 3)
            .Warp(q => q with { Z = q.Z * (1 + 1.4f * (1 - MathF.Pow(q.X / 0.27f, 2)) * (1 - MathF.Pow(q.Y / 0.26f, 2))) }).Move(x, 0.5f, -0.27f))
        : [];

    // Seat cushions in a lighter shade; a short sofa's two carry a yellow cushion propped on them.
    private static IEnumerable<Piece> Cushions(Paint p, bool three) => three
        ? new[] { -0.53f, 0f, 0.53f }.Select(x => RoundBox(0.52f, 0.18f, 0.7f, 0.09f, p.Lighter(0.15f), 3).Move(x, 0.66f, -0.08f))
        : [RoundBox(0.78f, 0.18f, 0.7f, 0.09f, p.Lighter(0.15f)).Move(-0.4f, 0.66f, -0.08f), RoundBox(0.78f, 0.18f, 0.7f, 0.09f, p.Lighter(0.15f)).Move(0.4f, 0.66f, -0.08f),
            RoundBox(0.45f, 0.4f, 0.15f, 0.12f, "#FFD21E").Turn(0, 0, 10).Move(-0.55f, 0.95f, 0.1f)];
}
