using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Clothes and things to wear, puffy like a doll's wardrobe, each with a trim of another colour.</summary>
public static class Wardrobe
{
    private static readonly Paint Dark = Paint.Of("#4A4654", "#242030");
    private static readonly Paint Trim = Paint.Of("#FFFFFF", "#E4E0EA");

    /// <summary>
    /// Half the width of a foot at <paramref name="y"/> along it, from the toe at -0.88 to the heel at 0.88:
    /// broadest across the ball, pinched at the arch, round at the heel, as a footprint is.
    /// </summary>
    private static float FootWidth(float y) =>
        0.3f + 0.09f * MathF.Exp(-MathF.Pow((y + 0.4f) / 0.3f, 2)) - 0.05f * MathF.Exp(-MathF.Pow((y - 0.2f) / 0.2f, 2)) + 0.02f * MathF.Exp(-MathF.Pow((y - 0.62f) / 0.2f, 2));

    /// <summary>A shoe's sole, toe towards -y, cut to a foot's outline.</summary>
    private static Vector2[] SoleOutline(float scale) => [.. Enumerable.Range(0, 32).Select(i =>
    {
        var a = 2 * MathF.PI * i / 32;
        var y = -0.88f * MathF.Cos(a);
        return new Vector2(MathF.Sin(a) * FootWidth(y), y) * scale;
    })];

    /// <summary>
    /// A single wellington drawn from its profile, toe towards -x and its flank facing -z: a tall leg flaring
    /// to an open top, the instep sloping down from the ankle to a long, low, round toe under a darker toe cap,
    /// on a thick sole in a deep shade of its colour with a heel block under the leg, the arch cut away between
    /// them and the tread standing out beneath. Drawn otherwise a red boot read no better: on a narrow leg over a white sole as a
    /// horn or a horseshoe magnet, as a pair as horns or a horseshoe magnet, and turned from a round leg over a
    /// box of a foot, lying on its flank, as a hair dryer, an armchair, a sock or a bent pipe.
    /// </summary>
    private static Piece[] Wellington(Paint p)
    {
        // The sole is rubber in a deep shade of the boot's own colour, the boot all of one piece: brown, its heel
        // block and the lugs standing out under it were an armchair's wooden legs and frame beneath the red seat
        // of the foot and the back of the leg, and pale, the treaded sole along the foot was an ice skate's blade.
        // A yellow boot's sole is dark rubber. Every sole is smooth: a row of tread lugs along a deep yellow foot was a
        // bunch of bananas, in dark rubber, seen end on, the ribbed grip of a flashlight, and under a red boot the
        // slats of a folding chair.
        var yellow = p.Main.B < 0.4f && p.Main.G > 0.6f;
        var sole = yellow ? Dark : p.Darker(0.5f);
        var cap = p.Darker(0.22f);
        // The leg and the foot are each a rounded slab cut to their outline, the foot's top running into the leg.
        var leg = Puffy(Outlines.Polygon(0.46f, 0.26f, 0.5f, 0.7f, 0.47f, 1.3f, 0.52f, 1.7f, 0.57f, 1.98f, -0.55f, 1.98f, -0.5f, 1.7f, -0.45f, 1.15f, -0.47f, 0.26f), 0.86f, p, 0.12f, 40, 4, 3);
        var foot = Puffy(Outlines.Polygon(0.3f, 0.24f, 0.32f, 0.8f, -0.2f, 1.02f, -0.55f, 0.86f, -0.9f, 0.68f, -1.25f, 0.56f, -1.52f, 0.47f, -1.62f, 0.36f, -1.58f, 0.26f, -1.4f, 0.24f), 0.84f, p, 0.12f, 40, 4, 3)
            .PaintBy((q, c) => q.X < -1.18f && q.Y < 0.6f - 0.25f * (q.X + 1.18f) ? cap.At(0.5f) : c);
        // The sole runs under the foot from the toe to the arch, and the heel stands under the leg, a gap between.
        var front = Puffy(Outlines.Polygon(-1.66f, 0.3f, -1.62f, 0.12f, -1.48f, 0.04f, -0.3f, 0.04f, -0.22f, 0.14f, -0.24f, 0.28f), 0.9f, sole, 0.25f, 24, 2, 1);
        var heel = Puffy(Outlines.Polygon(0.02f, 0.28f, 0.04f, -0.02f, 0.5f, -0.02f, 0.54f, 0.28f), 0.9f, sole, 0.25f, 16, 2, 1);
        // The open top, dark inside, with a rolled rim a shade darker than the leg, and a pull tab at the back.
        var top = new Piece().With(Torus(0.5f, 0.07f, p.Darker(0.3f), 16, 5).Scale(1.1f, 1, 0.82f), Cylinder(0.46f, 0.04f, p.Darker(0.5f), 0.01f, 14).Scale(1.1f, 1, 0.8f).Move(0, -0.03f, 0))
            .Move(0.01f, 1.98f, 0);
        var tab = RoundBox(0.08f, 0.36f, 0.26f, 0.04f, p.Darker(0.3f), 2).Move(0.6f, 2.02f, 0);
        return [leg, foot, front, heel, top, tab];
    }

    /// <summary>
    /// A low sneaker drawn from its profile, toe towards -x and its flank facing -z: the upper low at the
    /// toe and rising along the laced throat to a padded collar round the opening and a heel higher than the
    /// toe, on a thick white sole whose toe and heel spring up, with a full, round toe box under a white rubber
    /// cap, a white stripe sweeping back along both flanks, a pull tab at the heel and a lace bow standing up
    /// over the instep. A high top laced up to a padded collar over a box of a foot read as a stapler, a
    /// harmonica or a long box; a low pointed toe over a flat white sole, lying on its flank, as a flat iron.
    /// </summary>
    private static Piece[] Sneaker(Paint p)
    {
        const float width = 0.74f;
        var upper = Puffy(Outlines.Polygon(-0.98f, 0.22f, -1.12f, 0.3f, -1.16f, 0.46f, -1.06f, 0.62f, -0.84f, 0.72f, -0.56f, 0.76f, -0.2f, 0.86f, 0.16f, 1.02f,
            0.3f, 0.94f, 0.5f, 0.88f, 0.76f, 0.9f, 0.98f, 1.04f, 1.1f, 0.86f, 1.1f, 0.5f, 1.02f, 0.22f), 0.3f, p, 0.05f, 34, 3, 1).Scale(1, 1, width / 0.3f);
        // The toe cap wraps the front of the upper a little proud of it, white rubber as the sole is.
        var toe = Puffy(Outlines.Polygon(-0.62f, 0.2f, -1.0f, 0.19f, -1.16f, 0.29f, -1.2f, 0.46f, -1.1f, 0.64f, -0.86f, 0.74f, -0.64f, 0.74f, -0.56f, 0.46f), 0.32f, Trim, 0.05f, 20, 2, 1).Scale(1, 1, (width + 0.05f) / 0.32f);
        // The sole is cut to a foot's outline, white rubber, and the tread under it is a footprint of the shoe's
        // own colour inside a white rim, broad at the ball and pinched at the arch: lying sole up it still shows
        // its colour and a foot's shape, where tread bars across a coloured sole were a bottle's ribbed grip and
        // round pads under the ball and heel a speaker's cones or a skate's wheels.
        const float length = 1.24f;
        // Its foot is rubber of the shoe's own colour under the white midsole, so its edge is no plain white plate.
        var sole = Puffy(SoleOutline(length), 0.24f, Trim, 0.05f, 30, 2, 1).Turn(90, 90).Move(0, 0.12f, 0)
            .PaintBy((q, c) => q.Y < 0.06f ? p.Darker(0.1f).At(0.5f) : c);
        // The tread is split at the arch into the ball and the heel, white rubber showing between them, and
        // grooved across in chevrons: one unbroken plate of colour in a white rim was a flat iron or a sled.
        Piece Pad(float from, float to)
        {
            var side = Enumerable.Range(0, 7).Select(i => from + (to - from) * i / 6f).ToArray();
            Vector2[] outline = [.. side.Select(y => new Vector2(y, -(FootWidth(y) - 0.08f))), .. side.Reverse().Select(y => new Vector2(y, FootWidth(y) - 0.08f))];
            return Puffy([.. outline.Select(v => v * length)], 0.03f, p.Darker(0.1f), 0, 14, 1, 1);
        }
        var grooves = Strokes([.. new[] { -0.62f, -0.44f, -0.26f, -0.08f, 0.42f, 0.6f }.Select(y => new Vector2[] { new(y * length, -0.22f), new((y + 0.08f) * length, 0), new(y * length, 0.22f) })], 0.045f, Trim);
        var tread = new Piece().With(Pad(-0.8f, 0.06f), Pad(0.3f, 0.8f)).Turn(-90).Move(0, -0.01f, 0);
        var treadLines = grooves.Turn(-90).Move(0, -0.045f, 0).AsPrint();
        // The collar: a padded rim round the dark opening, sloping up towards the heel.
        var collar = new Piece().With(Torus(0.3f, 0.07f, p.Lighter(0.15f), 12, 4).Scale(1.25f, 1, 0.95f), Blob(0.34f, 0.04f, 0.26f, Dark, 12))
            .Turn(0, 0, 8).Move(0.62f, 0.9f, 0);
        // The tongue, darker than the upper, runs up the throat between the eyestays, the laces crossing it
        // printed flat on its top.
        const float slope = 26;
        var tongue = RoundBox(0.88f, 0.08f, 0.34f, 0.035f, p.Darker(0.35f), 2).Turn(0, 0, slope).Move(-0.22f, 0.82f, 0);
        var laces = Strokes([.. Enumerable.Range(0, 4).SelectMany(i => new[]
            {
                new Vector2[] { new(-0.3f + i * 0.19f, -0.14f), new(-0.16f + i * 0.19f, 0.14f) },
                new Vector2[] { new(-0.3f + i * 0.19f, 0.14f), new(-0.16f + i * 0.19f, -0.14f) },
            })], 0.07f, Trim).Turn(90).Move(0, 0.045f, 0).Turn(0, 0, slope).Move(-0.22f, 0.82f, 0).AsPrint();
        // The stripe sweeps from the middle of the foot back and up towards the heel, on both flanks.
        Piece Stripe() => Strokes([[new(-0.45f, 0.4f), new(0.6f, 0.66f)]], 0.14f, Trim);
        var face = -width / 2 * 1.05f - 0.012f;
        var stripes = new Piece().With(Stripe().Move(0, 0, face), Stripe().Move(0, 0, face).Scale(1, 1, -1)).AsPrint();
        var tab = RoundBox(0.12f, 0.22f, 0.26f, 0.05f, Trim, 2).Turn(0, 0, -18).Move(1.08f, 0.98f, 0);
        // A bow of white lace tied at the top of the throat, its two loops standing up over the instep.
        Piece Loop(float dx, float dz) => Tube([new(0.02f, 1.0f, 0), new(0.02f + 0.14f * dx, 1.2f, 0.1f * dz), new(0.02f + 0.3f * dx, 1.14f, 0.16f * dz), new(0.02f + 0.2f * dx, 1.02f, 0.08f * dz), new(0.02f, 1.0f, 0)], 0.04f, Trim, 4, steps: 2);
        var bow = new Piece().With(Loop(-1, -1), Loop(1, 1), Ball(0.06f, Trim, 6).Move(0.02f, 1.0f, 0));
        // The upper narrows with the sole at the arch, so from above as from below the shoe is a foot's shape.
        var shod = new[] { upper, toe, collar, tongue, laces, stripes, tab, bow }
            .Select(part => part.Warp(q => q with { Z = q.Z * Math.Clamp(FootWidth(q.X / length) / 0.33f, 0.85f, 1.15f) }));
        // The toe and the heel spring up off the ground, as a sneaker's do, and the whole is drawn in shorter than a foot
        // is: long and low, a shoe lying on its flank was a stapler or a bottle.
        return [.. shod.Concat([sole, tread, treadLines]).Select(part => part.Warp(q => q with { Y = q.Y + 0.3f * MathF.Pow(MathF.Max(0, -q.X - 0.45f), 2) + 0.5f * MathF.Pow(MathF.Max(0, q.X - 0.7f), 2) }).Scale(0.86f, 1, 1))];
    }

    public static void Add(KindList k)
    {
        // A red T-shirt laid out flat on its back, as a child draws one: a body as wide as it is long, short sleeves
        // angled down and a white collar round a scooped neck, with a white star printed on its chest (a yellow star
        // on red is a flag). Leant back, the body and one sleeve read as a boot or a
        // Christmas stocking, whose white cuff its white sleeve cuffs and hem band became; so it has none, and
        // narrow sleeves flung wide would make it an airplane.
        k.Add("TShirt", p =>
        {
            if (p.Main.R > p.Main.B)
            {
                return [Puffy(Outlines.Polygon(-0.55f, -0.8f, 0.55f, -0.8f, 0.55f, 0.28f, 0.78f, 0.1f, 1.05f, 0.5f, 0.62f, 0.86f, 0.26f, 0.9f, 0, 0.66f, -0.26f, 0.9f, -0.62f, 0.86f, -1.05f, 0.5f, -0.78f, 0.1f, -0.55f, 0.28f), 0.26f, p, 0.1f, 44, 3, 2),
                    Tube([new(-0.3f, 0.88f, -0.13f), new(-0.2f, 0.72f, -0.17f), new(0, 0.62f, -0.2f), new(0.2f, 0.72f, -0.17f), new(0.3f, 0.88f, -0.13f)], 0.07f, Trim, 6),
                    Puffy(Outlines.Star(5, 0.36f, 0.16f), 0.06f, "#FFFFFF", 0.3f, 16, 2, 1).Move(0, 0.02f, -0.2f)];
            }
            // A blue shirt is a plain tee, thin as cloth laid flat: a round crew neck whose ribbed band runs round the
            // back of the neck too, the inside of the back showing darker between, and hems stitched across the
            // sleeves and the waist. A star on its chest made it a sports jersey, and a thick slab a pillow.
            const float face = -0.092f;
            Vector2[] front = [new(-0.25f, 0.9f), new(-0.2f, 0.8f), new(-0.11f, 0.74f), new(0, 0.72f), new(0.11f, 0.74f), new(0.2f, 0.8f), new(0.25f, 0.9f)];
            Vector2[] back = [new(0.25f, 0.9f), new(0.12f, 0.87f), new(0, 0.86f), new(-0.12f, 0.87f), new(-0.25f, 0.9f)];
            var body = Puffy(Outlines.Polygon(-0.55f, -0.82f, 0.55f, -0.82f, 0.56f, 0.3f, 0.8f, 0.12f, 1.06f, 0.5f, 0.62f, 0.88f, 0.25f, 0.9f, 0.2f, 0.8f, 0.11f, 0.74f, 0, 0.72f,
                -0.11f, 0.74f, -0.2f, 0.8f, -0.25f, 0.9f, -0.62f, 0.88f, -1.06f, 0.5f, -0.8f, 0.12f, -0.56f, 0.3f), 0.16f, p, 0.08f, 48, 3, 2);
            var inside = Puffy([.. front, .. back.Skip(1).SkipLast(1)], 0.12f, p, 0, 14, 1, 1).PaintBy((q, c) => q.Z < -0.02f ? Paint.Mix(c, Color.Black, 0.45f) : c);
            var collar = Tube([.. front.Select(v => new Vector3(v, face)), .. back.Skip(1).Select(v => new Vector3(v, face + 0.02f))], 0.045f, Trim, 6, steps: 2);
            Piece Hems() => Strokes([[new(0.7f, 0.2f), new(0.94f, 0.55f)], [new(-0.7f, 0.2f), new(-0.94f, 0.55f)], [new(-0.5f, -0.7f), new(0.5f, -0.7f)]], 0.035f, p.Darker(0.3f));
            return [body, inside, collar, Hems().Move(0, 0, face - 0.004f).AsPrint(), Hems().Turn(0, 180).Move(0, 0, -face + 0.004f).AsPrint()];
        }, "#E8383A", OtherShape, Clothes);
        // A visor a shade deeper than the crown, so crown and visor make one cap's outline: a white visor parted
        // from a blue crown left a round hat, and red and white make a Santa hat. The cap lies on its flank, its
        // crown tall and its visor held straight out, so the board shows the profile a child draws: crown up,
        // seen from above, the seamed dome read as an umbrella or a rattle with its visor for the handle.
        k.Add("Cap", p =>
        {
            // A red crown is smooth with faint seams and a button of its own red, and carries no badge: dark
            // seams between red panels read as a raspberry's drupes or a rose's petals, pale ones from a white
            // button as a beach ball, and a dark button and a white badge as a bowling ball's holes.
            var red = p.Main.R > 0.8f && p.Main.G < 0.4f;
            var visor = p.Darker(red ? 0.25f : 0.3f);
            var crown = SmoothLathe(p, [(0, 0), (0.6f, 0), (0.64f, 0.24f), (0.54f, 0.56f), (0.3f, 0.78f), (0, 0.82f)], 24, red ? 0 : 6, 0.03f);
            // A red cap's bill is short and bent down at its sides and tip, as a worn cap's is: a long flat one
            // held out from the flank of the red dome was a mitten's thumb or a foam finger, and in navy a shovel's handle.
            Piece[] bill = [Ball(0.6f, visor, 16).Scale(1, 0.1f, red ? 0.95f : 1.25f).Move(0, 0.04f, -0.6f).Warp(q => q.Z > -0.25f ? q with { Z = -0.25f } : q)
                    .Warp(q => red ? q with { Y = q.Y - 0.35f * q.X * q.X - 0.3f * MathF.Max(0, -q.Z - 0.5f) } : q),
                Lathe(Dark, [(0, 0.01f), (0.6f, 0.01f), (0, 0.02f)], 16)];
            var seams = crown.PaintBy((q, c) => MathF.Cos(6 * MathF.Atan2(q.Z, q.X)) < -0.85f ? Paint.Mix(c, Color.Black, red ? 0.18f : 0.35f) : c);
            return red ? [seams, Ball(0.08f, p, 8).Move(0, 0.82f, 0), .. bill]
                : [seams, Ball(0.1f, visor, 8).Move(0, 0.82f, 0), .. bill,
                    Puffy(Outlines.Circle(0.2f, 0.2f, 14), 0.04f, "#FFFFFF", 0.3f, 12, 2, 1).Turn(25).Move(0, 0.34f, -0.62f)];
        }, "#3A7AE8", OtherShape, Clothes, Sport).LiesOn(Vector3.UnitX);
        // Weighted to lie on the front of its crown, so the board sees the hat's profile: the tall crown
        // with a bright band at its foot, and across its end a thin brim, a deep shade of the crown bound
        // with a pale edge, curling up towards both flanks. Lying on a flank instead, the camera looked along
        // the curl and saw the brim as a crescent; and a near-black brim, lost on the board, under a red band
        // made the grey crown a lipstick's tube or a stapler's body.
        // The brim and the foot of the crown curl up towards both flanks as a dress hat's do, so that stood on
        // it the hat rests on a line and rocks over; the top's rim is rounded for the same reason. A brim much
        // wider than this shows its underside from above and the hat reads as a mushroom. The crown is
        // straight: flared towards its top it read as a funnel or a plunger, and the underside is closed in the
        // brim's shade, where a dark open crown showed at the brim end as a torch's lens.
        // The crown is its own colour, so a purple hat stands out from the board; gold stars on it made a
        // wizard's hat.
        // The brim is near black and the band tall, so it is a dark hat's brim under a coloured crown: a brim of a
        // deep purple under a purple crown, or of a deep grey under a pale grey one, was a mushroom's cap over its stem.
        k.Add("TopHat", p =>
        {
            var purple = p.Main.B > p.Main.G + 0.2f;
            Piece[] parts =
            [
                Lathe(purple ? Paint.Of("#4A3A5E", "#221830") : Paint.Of("#4A4858", "#1E1C26"), [(0, 0), (0.3f, 0), (0.5f, 0), (0.62f, 0), (0.74f, 0), (0.84f, 0.005f), (0.9f, 0.01f), (0.9f, 0.06f), (0.84f, 0.065f), (0.74f, 0.07f), (0.62f, 0.07f), (0.5f, 0.07f), (0.3f, 0.07f), (0, 0.07f)], 28),
                Torus(0.9f, 0.05f, p.Lighter(0.3f), 28, 5).Move(0, 0.035f, 0),
                Lathe(p, [(0, 0.04f), (0.48f, 0.04f), (0.48f, 0.25f), (0.5f, 1.74f), (0.48f, 1.8f), (0.42f, 1.82f), (0, 1.83f)], 20),
                // A thick band of bright ribbon, red on grey and gold on purple, standing out round the crown's
                // foot so that it rings the crown over the dark brim even from straight above: a grey crown ringed
                // only by its black brim was a bowl or a cooking pot, and a purple one a planet or a yo-yo. Whatever
                // its band, a purple hat stood on its brim is still taken at times, from above, for a ringed planet.
                // A top capped flat in a darker shade made the grey hat a lipstick's tube and the purple one a jar, and
                // a brim curling up steeply at both flanks tipped a hat stood on it over, but showed its crown as
                // a lipstick's or a trophy's.
                Cylinder(0.6f, 0.42f, purple ? Paint.Of("#FFE066", "#E8A014") : Paint.Of("#FF5A5A", "#B8142A"), 0.08f, 24).Move(0, 0.07f, 0),
            ];
            // A purple hat wears a white card tucked into its band, front and back, standing clear above it: a
            // plain purple crown over its black band and brim read as a lipstick in its case, or a mushroom.
            if (purple)
                parts = [.. parts, .. new[] { 1f, -1f }.Select(side => RoundBox(0.44f, 0.6f, 0.04f, 0.015f, "#FFFFFF", 1).Turn(side * 10f).Move(0, 0.68f, side * 0.54f))];
            return [.. parts.Select(piece => piece.Warp(q => q.Y < 0.3f ? q with { Y = q.Y + 0.22f * MathF.Abs(q.X) + 0.4f * MathF.Pow(MathF.Max(0, MathF.Abs(q.X) - 0.45f), 2) } : q))];
        }, "#7E7A8E", OtherShape, Clothes).Leaning(40f).In(DragObjColor.OtherColor).LiesOn(new Vector3(0, 0.64f, -0.77f));
        k.Add("Sock", p => [new Piece().With(Tube([new(0, 1.3f, 0), new(0, 0.35f, 0), new(0.1f, 0.05f, -0.1f), new(0.35f, 0, -0.5f), new(0.4f, 0, -0.85f)], 0.3f, p, 12)
                .PaintBy((q, c) => q.Y > 0.6f && MathF.Sin(q.Y * 14) > 0.2f ? Color.Hex("#FFFFFF") : q.Z < -0.7f ? Color.Hex("#FFFFFF") : c),
            Torus(0.3f, 0.07f, Trim, 16, 6).Move(0, 1.3f, 0)).Turn(0, -70)], "#8A4AD8", OtherShape, Clothes, Christmas);
        // A yellow rain boot is the red one's single wellington drawn from its profile, lying on its flank, on a
        // sole of dark rubber. Drawn as a pair of round legs over box feet on a brown sole, lying
        // apart with the far boot a step ahead, it read as pipe elbows, a brass horn, a megaphone or a hammer;
        // a single such boot as a hair dryer; two legs side by side as binoculars or beer mugs, splayed in a V
        // as trousers or socks; two wellingtons side by side in profile as an armchair or a sofa; and one on a
        // pale sole as an ice skate.
        k.Add("RainBoot", Wellington, "#FFD21E", OtherShape, Clothes).LiesOn(Vector3.UnitZ);
        k.Add("Sneaker", Sneaker, "#E8383A", OtherShape, Clothes, Sport).LiesOn(Vector3.UnitZ);
        // Flat as a glove, the hand and its thumb one outline, the thumb a finger rising from the side with a
        // deep notch above it, and a ribbed cuff: a thick mitten with a stub of a thumb read as a shoe, and a thumb standing apart on its
        // own as a hairdryer's handle.
        k.Add("Mitten", p => [Puffy(Outlines.Polygon(-0.42f, -0.6f, 0.34f, -0.6f, 0.4f, -0.35f, 0.58f, -0.15f, 0.72f, 0.08f, 0.76f, 0.26f, 0.68f, 0.36f, 0.56f, 0.3f, 0.42f, 0.12f,
                0.4f, 0.5f, 0.3f, 0.7f, 0.1f, 0.8f, -0.12f, 0.8f, -0.32f, 0.7f, -0.44f, 0.45f, -0.46f, 0.0f), 0.34f, p, 0.3f, 36, 3, 2),
            Cylinder(0.5f, 0.3f, Trim, 0.12f, 16).Scale(1, 1, 0.5f).Move(0, -0.85f, 0)
                .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 14) > 0.3f ? Paint.Mix(c, Color.Black, 0.15f) : c),
            Puffy(Outlines.Star(6, 0.22f, 0.12f), 0.05f, "#FFFFFF", 0.3f, 14, 2, 1).Move(0, 0.15f, -0.3f), Puffy(Outlines.Star(6, 0.22f, 0.12f), 0.05f, "#FFFFFF", 0.3f, 14, 2, 1).Move(0, 0.15f, 0.3f)],
            "#E8283A", OtherShape, Clothes, Christmas).Leaning(35f);
        // A sundress laid flat: a strapless bodice, a nipped waist and a wide, plain skirt; the same on
        // both faces, so its outline names it whichever way up it lies. It is weighted to lie flat on a face, so
        // the board sees its whole outline, bodice and skirt alike.
        k.Add("Dress", p =>
        {
            // A short fitted bodice under little cap sleeves, barely nipped at the waist, over a skirt twice as
            // long that swells like a bell to a hem twice as wide as the shoulders: a bodice as tall as the skirt
            // and pinched to a knot at the waist drew two like halves, a bow tie; a narrow top over a wide cone
            // with a bow read as a wrapped bouquet, and a straight-sided skirt as a slice of pizza.
            // The skirt is long and flares ever faster down to its hem, a bell, under a slim bodice whose cap
            // sleeves stand out past the shoulders: a straight-sided skirt tapering to a slim top, tipped with a
            // white collar and edged with a white frill, read as a party hat with its pom-pom, and a squat dress
            // with its top as wide as its skirt seen slantwise as a bow.
            // Broad shoulders under short puffed sleeves that stand out of the outline, a white sash round a waist
            // half as wide as them, and no hanger or polka dots: the hanger's hook at the bodice's narrow end was a
            // party horn's mouthpiece, and a dotted cone was a party horn or a party popper.
            // The bodice and the skirt are each a slab of their own outline, meeting under the sash. The waist is
            // only a little narrower than the shoulders: a narrow waist in
            // its sash under close dark pleats, seen end on, was a feather duster's handle and its feathers.
            // The bodice stands tall, half the skirt's length, with a scooped neck between two broad straps, so
            // the top half of a dress shows from any side: a short one under the long skirt read as a skirt alone
            // and, narrow beside the flare, as a trumpet's mouthpiece or a party horn's.
            // A strapless top, its sweetheart neckline rising in two round curves over the bust, over a plain skirt
            // with a smooth, gently rounded hem, both thin and flat as cloth laid out: puffed sleeves standing out
            // at the shoulders and a scalloped hem, lying along the picture, were a creature's spines or a sock's
            // toe, and the white collar at the narrow end its eyes; two thin straps over a V neck were a party
            // horn's mouthpiece or, with flat faces, a glove's fingers; and faces domed to a point, a horn's bell.
            // Short sleeves cut as a T-shirt's, slanting out and down from square shoulders either side of a round
            // neck, so the top half is a shirt's and the whole a dress: a heart-shaped strapless top over the
            // flaring skirt, lying along the picture, was a horn's mouthpiece over its bell, or a trophy's cup.
            // Small sleeves and a plain round neck, and a white bow on the sash: lying along the picture, small
            // sleeves alone were a sock's heel and toe; broad ones, with the neck opening onto the darker inside of
            // the back as a garment's neck is drawn, made a T-shirt, a boot or a glove of it, the sleeves and the
            // neck its foot or fingers, and nipped in at the waist under a shorter bodice, still a glove.
            // Lying along the picture, a pink one is still taken at times for a megaphone, its skirt the cone.
            Vector2[] top = [new(0, 1.0f), new(0.1f, 1.03f), new(0.18f, 1.1f), new(0.24f, 1.2f), new(0.42f, 1.18f), new(0.58f, 1.1f),
                new(0.78f, 0.9f), new(0.64f, 0.74f), new(0.5f, 0.82f), new(0.44f, 0.78f), new(0.4f, 0.5f), new(0.37f, 0.22f)];
            var bodice = Puffy([.. top, .. top.Reverse().Select(v => v with { X = -v.X })], 0.22f, p, 0.05f, 56, 3, 2);
            // The bow's two loops and its knot stand proud of both faces, so it shows whichever way up the dress lies.
            // A yellow dress wears a blue sash and bow: white ones between its yellow bodice and skirt were a peeled
            // banana's flesh between its flaps of peel. A pink one wears violet: white on pink, round a frilled hem,
            // was a party horn's paper trim.
            var yellow = p.Main.B < 0.4f;
            var ribbon = yellow ? Paint.Of("#4A8AF0", "#1E4AB0") : Paint.Of("#8A5AF0", "#4A22A8");
            var loop = Puffy(Outlines.Polygon(0.04f, -0.06f, 0.42f, -0.22f, 0.48f, 0.0f, 0.42f, 0.22f, 0.04f, 0.06f), 0.34f, ribbon, 0.2f, 16, 2, 1);
            Piece[] bow = [loop.Copy().Move(0, 0.28f, 0), loop.Scale(-1, 1, 1).Move(0, 0.28f, 0), Ball(0.1f, ribbon, 8).Scale(1, 1, 1.8f).Move(0, 0.28f, 0)];
            // The skirt falls as cloth does, its sides bowing a little outward down to the hem: sides curving in
            // and flaring ever faster to the hem were a horn's bell.
            Vector2[] flare = [new(0.37f, 0.34f), new(0.38f, 0.18f), new(0.54f, -0.11f), new(0.69f, -0.42f), new(0.81f, -0.73f), new(0.9f, -1.04f)];
            var hem = Enumerable.Range(1, 11).Select(i => 0.9f - 1.8f * i / 12).Select(x => new Vector2(x, -1.04f - 0.1f * (1 - x * x / (0.9f * 0.9f))));
            // The skirt is plain, with no pleat lines: lying end on, its lines fanning out to the hem were a broom's
            // or a feather duster's bristles.
            var body = Puffy([.. flare, .. hem, .. flare.Reverse().Select(v => v with { X = -v.X })], 0.24f, p, 0.05f, 40, 3, 3);
            // A smooth skirt under a white lace frill round its hem, waved as lace is, which no horn's bell has. Tiered
            // flounces edged in waves were a boot's ribbed leg in pink and, in yellow, a peeled banana's strips of peel.
            // The frill is the colour of the sash: white lace on the yellow skirt, seen hem up, was an ice
            // cream's scoop on its cone.
            Piece Frill()
            {
                var top = Enumerable.Range(0, 13).Select(i => 0.9f - 1.8f * i / 12).Select(x => new Vector2(x, -0.94f - 0.1f * (1 - x * x / (0.9f * 0.9f))));
                var edge = Enumerable.Range(0, 25).Select(i => -1.0f + 2.0f * i / 24)
                    .Select(x => new Vector2(x, -1.16f - 0.1f * (1 - MathF.Min(1, x * x / (0.9f * 0.9f))) - 0.08f * MathF.Abs(MathF.Sin(x * 3 * MathF.PI))));
                return Puffy([.. edge, .. top], 0.3f, ribbon, 0.2f, 64, 2, 1);
            }
            var sash = RoundBox(0.84f, 0.14f, 0.3f, 0.06f, ribbon, 2).Move(0, 0.28f, 0);
            // A dress is a gold cup or a horn to a reader unless it plainly hangs as cloth: its skirt falls in soft
            // folds that swell its faces and wave its hem, and a white round collar lies over its neckline.
            Vector3 Fold(Vector3 q)
            {
                var depth = Math.Clamp((0.2f - q.Y) / 1.2f, 0, 1);
                var wave = MathF.Cos(2 * MathF.PI * q.X / 0.45f) * depth;
                return new Vector3(q.X, q.Y - 0.07f * wave * depth, q.Z * (1 + 0.45f * wave));
            }
            Vector2[] lobe = [new(0.01f, 1.0f), new(0.12f, 1.05f), new(0.21f, 1.13f), new(0.27f, 1.22f), new(0.42f, 1.13f), new(0.45f, 0.96f), new(0.34f, 0.82f), new(0.16f, 0.79f), new(0.04f, 0.86f)];
            var collar = Puffy(lobe, 0.3f, Trim, 0.3f, 16, 2, 1);
            // All of it drawn in slimmer than it is long, as a dress is: as wide at the hem as it was long, from above
            // it was a cone, a party hat or a party popper. A pink dress with shoulders as wide as its skirt and a big
            // white bow, its folds waving a bare hem, read as a mermaid's tail or a shuttlecock.
            return [.. new[] { bodice, body.Warp(Fold), sash, Frill().Warp(Fold), collar.Copy(), collar.Scale(-1, 1, 1) }.Concat(bow).Select(piece => piece.Scale(0.8f, 1, 1))];
        }, "#FF6AB0", OtherShape, Clothes).LiesOn(Vector3.UnitZ);
        // Big dark lenses, near black with a bright glint slanting across each, set in the coloured frames: lenses
        // of a mid blue inside light blue frames read as clear eyeglasses.
        k.Add("Sunglasses", p =>
        {
            var lens = Paint.Of("#3A3F58", "#08090F");
            Piece Glint(float x) => RoundBox(0.09f, 0.34f, 0.02f, 0.02f, "#FFFFFF", 2).Turn(0, 0, -35).Move(x, 0.06f, 0);
            return [Cylinder(0.44f, 0.12f, p, 0.05f, 18).Turn(-90).Scale(1.15f, 0.85f, 1).Move(-0.5f, 0, 0), Cylinder(0.44f, 0.12f, p, 0.05f, 18).Turn(-90).Scale(1.15f, 0.85f, 1).Move(0.5f, 0, 0),
                // The lenses fill the frames from both faces, so they are dark whichever way up the glasses lie.
                .. new[] { (Turn: -90f, Z: -0.1f, Glint: -0.145f), (Turn: 90f, Z: -0.01f, Glint: 0.035f) }.SelectMany(face => new[]
                {
                    Cylinder(0.37f, 0.04f, lens, 0.02f, 18).Turn(face.Turn).Scale(1.15f, 0.85f, 1).Move(-0.5f, 0, face.Z),
                    Cylinder(0.37f, 0.04f, lens, 0.02f, 18).Turn(face.Turn).Scale(1.15f, 0.85f, 1).Move(0.5f, 0, face.Z),
                    Glint(-0.6f).Move(0, 0, face.Glint), Glint(0.4f).Move(0, 0, face.Glint),
                }),
                Tube([new(-0.1f, 0.08f, -0.03f), new(0, 0.14f, -0.03f), new(0.1f, 0.08f, -0.03f)], 0.05f, p, 6),
                // The arms folded flat behind the lenses, one over the other, so the glasses lie on them face up.
                Tube([new(-0.95f, 0.1f, 0), new(-0.98f, 0.1f, 0.1f), new(-0.5f, 0.16f, 0.13f), new(0.5f, 0.16f, 0.13f), new(0.68f, 0.0f, 0.13f)], 0.05f, p, 6),
                Tube([new(0.95f, 0.1f, 0), new(0.98f, 0.1f, 0.22f), new(0.5f, -0.04f, 0.25f), new(-0.5f, -0.04f, 0.25f), new(-0.68f, -0.2f, 0.25f)], 0.05f, p, 6)];
        }, "#FF3A8A", OtherShape, Clothes, Summertime).LiesOn(Vector3.UnitZ);
        k.Add("BowTie", p =>
        {
            var wing = Puffy(Outlines.Polygon(0, -0.15f, 0.8f, -0.5f, 0.9f, 0, 0.8f, 0.5f, 0, 0.15f), 0.35f, p, 0.3f, 24, 3, 1);
            return [wing.Copy(), wing.Scale(-1, 1, 1), RoundBox(0.3f, 0.4f, 0.42f, 0.12f, p.Darker(0.15f)),
                Dots(Puffy(Outlines.Polygon(0, -0.15f, 0.8f, -0.5f, 0.9f, 0, 0.8f, 0.5f, 0, 0.15f), 0.35f, p, 0.3f, 24, 3, 1), 5, q => q.Z < -0.2f && q.X > 0.25f, _ => Ball(0.07f, "#FFFFFF", 8).Scale(1, 0.3f, 1), 0, 4).Mirrored()];
        }, "#3A8AF0", OtherShape, Clothes, Gift).Leaning(45f);
        k.Add("Crown", p =>
        {
            // An open band, so from above or below it is a ring of points and not a cake or a drum.
            var band = Lathe(p, [(0.7f, 0), (0.72f, 0.02f), (0.72f, 0.5f), (0.66f, 0.5f), (0.66f, 0.03f), (0.69f, 0)], 24)
                .Warp(q => q.Y > 0.3f ? q with { Y = q.Y + 0.45f * MathF.Max(0, MathF.Cos(MathF.Atan2(q.Z, q.X) * 5)) } : q);
            string[] gems = ["#E8283A", "#3A8AF0", "#4AC84A", "#E8283A", "#3A8AF0"];
            // A silver crown is polished metal, bright above and dark below, with a grey lining and big jewels, and
            // leans as the gold one does, so the board sees its points against the sky: pale all over and seen
            // slantwise, its band was a white crescent moon; on its back, a ring of points from above, a bracelet;
            // with a red velvet cap inside it, from above, a toadstool.
            var silver = MathF.Abs(p.Main.R - p.Main.B) < 0.15f;
            if (!silver)
                return [band, .. Enumerable.Range(0, 5).Select(i => Ball(0.09f, p.Lighter(0.3f), 8).Move(0, 0.98f, 0.72f).Turn(0, -90 + 72 * i)),
                    .. gems.Select((g, i) => Ball(0.1f, g, 8).Scale(1, 1, 0.5f).Move(0, 0.25f, -0.73f).Turn(0, 36 + 72 * i))];
            var metal = Paint.Of("#F2F4FA", "#6E7688");
            var lined = band.Paint(metal).PaintBy((q, c) => q.X * q.X + q.Z * q.Z < 0.69f * 0.69f ? Paint.Mix(c, Color.Hex("#3A3E4E"), 0.6f) : c);
            return [lined, .. Enumerable.Range(0, 5).Select(i => Ball(0.1f, metal.Lighter(0.3f), 8).Move(0, 0.98f, 0.72f).Turn(0, -90 + 72 * i)),
                .. gems.Select((g, i) => Ball(0.14f, g, 8).Scale(1, 1, 0.5f).Move(0, 0.25f, -0.74f).Turn(0, 36 + 72 * i))];
        }, "#FFC21E", OtherShape, Clothes, Toy, Gift).Leaning(35f);
        k.Again("BlueTShirt", "TShirt", "#3A7AE8");
        k.Again("RedCap", "Cap", "#E8383A");
        k.Again("PurpleTopHat", "TopHat", "#A060F0");
        k.Again("PinkSock", "Sock", "#FF8AC0");
        // A red boot is a single one drawn from its profile, lying on its flank: a red pair read as horns or a
        // horseshoe magnet.
        k.Add("RedRainBoot", Wellington, "#E8383A", OtherShape, Clothes).LiesOn(Vector3.UnitZ);
        k.Again("BlueSneaker", "Sneaker", "#3A7AE8");
        k.Again("BlueMitten", "Mitten", "#3A8AF0");
        k.Again("YellowDress", "Dress", "#FFD21E");
        k.Again("RedBowTie", "BowTie", "#E8383A");
        k.Again("SilverCrown", "Crown", "#D0D4E0");
        k.Again("BlueSunglasses", "Sunglasses", "#5AC8F0");
    }
}
