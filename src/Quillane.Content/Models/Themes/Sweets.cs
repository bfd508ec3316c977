using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Sweets, bakes and drinks.</summary>
public static class Sweets
{
    private static readonly string[] Sprinkle = ["#FFFFFF", "#4AC8FF", "#FFE23A", "#7AE04A", "#FF5A8A"];

    private static Piece Sprinkles(Piece on, int n, float above) =>
        Dots(on, n, q => q.Y > above, i => Blob(0.06f, 0.02f, 0.02f, Sprinkle[i % Sprinkle.Length], 4).Turn(0, i * 53f), 0, 9);

    /// <summary>
    /// A disc of radius <paramref name="r"/> with a bite taken out of its edge: three tooth marks side by side,
    /// each ray from the centre cut where it first meets one, so the outline stays star-shaped.
    /// </summary>
    private static Vector2[] BittenCircle(float r, int n = 72) => [.. Enumerable.Range(0, n).Select(i =>
    {
        var a = 2 * MathF.PI * i / n;
        var reach = r;
        foreach (var tooth in new[] { 0.15f, 0.62f, 1.09f })
        {
            var d = r * 1.08f;
            var bite = r * 0.27f;
            var across = d * MathF.Sin(a - tooth);
            if (MathF.Cos(a - tooth) > 0 && bite * bite > across * across)
                reach = MathF.Min(reach, d * MathF.Cos(a - tooth) - MathF.Sqrt(bite * bite - across * across));
        }
        return new Vector2(reach * MathF.Cos(a), reach * MathF.Sin(a));
    })];

    /// <summary>
    /// A cupcake in a paper case, red unless <paramref name="caseColour"/> says otherwise, its deep pleats striped
    /// light and dark so they show from any side, under a tall swirl of frosting piped in three coils to a peak,
    /// bright sprinkles and a cherry on top. Under a low brown cap the blue case of the pink one read as an acorn's cup.
    /// </summary>
    private static Piece[] PipedCupcake(Paint p, Paint? caseColour = null)
    {
        var paper = caseColour ?? Paint.Of("#FF6A7A", "#C8283A");
        var pleats = 14;
        var caseBody = SmoothLathe(paper, [(0, 0), (0.4f, 0), (0.46f, 0.05f), (0.62f, 0.7f), (0.6f, 0.74f), (0, 0.72f)], 28, pleats, 0.09f)
            .PaintBy((q, c) => MathF.Cos(pleats * MathF.Atan2(q.Z, q.X)) > 0.2f ? Paint.Mix(c, Color.White, 0.45f) : c);
        var frosting = p.Lighter(0.08f);
        var swirl = new Piece().With(Cylinder(0.6f, 0.12f, frosting, 0.06f, 18).Move(0, 0.68f, 0));
        foreach (var (r, y) in new[] { (0.5f, 0.86f), (0.38f, 1.08f), (0.25f, 1.27f) })
            swirl.With(Torus(r, 0.16f, frosting, 18, 7).Move(0, y, 0));
        swirl.With(Cone(0.22f, 0.32f, frosting, 10).Move(0, 1.3f, 0));
        return [caseBody, swirl, Sprinkles(swirl, 18, 0.8f), Ball(0.16f, "#E8183A", 10).Move(0, 1.66f, 0), Parts.Stalk(0.22f, 0.025f, "#5A3018").Move(0.02f, 1.78f, 0)];
    }

    public static void Add(KindList k)
    {
        k.Add("Cupcake", p =>
        {
            // The pink one is piped in coils too, in its blue case striped with pleats: a smooth cone of cream
            // tapering to a point over a plain case read as a spinning top.
            return p.Lightness < 0.45f ? PipedCupcake(p) : PipedCupcake(p, Paint.Of("#8AC8FF", "#3A7AE0"));
        }, "#FF9AC8", OtherShape, Food, Baking).Leaning(0f, -40f);
        k.Add("IceCream", p => [Cone(0.42f, 1.2f, Paint.Of("#F0B060", "#C07A30"), 14).Turn(180).Move(0, 1.2f, 0)
            .PaintBy((q, c) => MathF.Sin((q.X + q.Y) * 18) * MathF.Sin((q.Z - q.Y) * 18) > 0.6f ? Paint.Mix(c, Color.Black, 0.2f) : c),
            Ball(0.48f, p, 16).Move(0, 1.4f, 0), Torus(0.4f, 0.12f, p, 16, 6).Move(0, 1.2f, 0), Ball(0.12f, "#E8183A", 8).Move(0, 1.9f, 0)], "#FFB8D8", OtherShape, Food, Summertime).Leaning(0f, -55f);
        k.Add("Lollipop", p => [Cylinder(0.7f, 0.22f, p, 0.1f, 22).Turn(90).Move(0, 0.5f, -0.11f)
            .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Y - 0.5f, q.X) * 1 + new Vector2(q.X, q.Y - 0.5f).Length() * 14) > 0 ? Color.Hex("#FFFFFF") : c),
            Cylinder(0.06f, 1.0f, "#FFFFFF", 0.03f, 8).Move(0, -1.0f, 0)], "#FF3A8A", OtherShape, Food, Toy).Leaning(50f);
        k.Add("Candy", p =>
        {
            // Bold white twisted stripes on the sweet, and pale pleated wrapper ends fanning out from its tips:
            // end on, a gold ball with a gold star on it read as a coin.
            var sweet = Ball(0.45f, p, 18).Scale(1.3f, 1, 1).PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.Y) * 3 + q.X * 7) > 0.3f ? Paint.Mix(c, Color.White, 0.85f) : c);
            var end = Lathe(p.Lighter(0.6f), [(0.05f, 0), (0.12f, 0.12f), (0.3f, 0.4f), (0.36f, 0.46f), (0, 0.47f)], 20, 6, 0.3f);
            return [sweet, end.Copy().Turn(0, 0, 90).Move(-0.48f, 0, 0), end.Turn(0, 0, -90).Move(0.48f, 0, 0)];
        }, "#FFC21E", OtherShape, Food, Gift);
        // A bite out of its edge and chunky chips across both faces: a whole disc with chips on its rim read
        // as a drum, the chips as its lugs.
        k.Add("Cookie", p =>
        {
            var c = Puffy(BittenCircle(0.8f), 0.22f, p, 0.25f, 56, 3, 3).Turn(90).Move(0, 0.11f, 0);
            return [c, Dots(c, 16, q => MathF.Abs(q.Y - 0.11f) > 0.07f && new Vector2(q.X, q.Z).Length() < 0.62f, _ => Ball(0.1f, "#4A2A14", 6).Scale(1, 0.6f, 1), 0, 4)];
        }, "#E0A85A", OtherShape, Food, Baking).Leaning(-40f);
        // Two macarons, one lying and one stood on its edge against it, so the two shells and the filling
        // between them show from every side; a lone one face on is a plain disc.
        k.Add("Macaron", p =>
        {
            Piece One() => new Piece().With(Cylinder(0.6f, 0.3f, p, 0.14f, 16), Cylinder(0.6f, 0.3f, p, 0.14f, 16).Move(0, 0.4f, 0),
                Cylinder(0.56f, 0.14f, "#FFF6E8", 0.06f, 16).Move(0, 0.28f, 0), Torus(0.6f, 0.04f, p.Darker(0.12f), 16, 4).Move(0, 0.3f, 0), Torus(0.6f, 0.04f, p.Darker(0.12f), 16, 4).Move(0, 0.4f, 0));
            return [One().Move(0, 0, 0.35f), One().Move(0, -0.35f, 0).Turn(-75).Move(0, 0.55f, -0.55f)];
        }, "#A8E07A", OtherShape, Food, Baking);
        // A tall round top bun dotted with seeds over a thick patty and a frill of lettuce: a low flat top
        // over thin layers is a sandwich's.
        k.Add("Burger", p =>
        {
            // A veggie burger's patty is the golden one, and its lettuce stays green, so side on its layers
            // differ: with yellow lettuce over the cheese the stack read as a macaron or a bun.
            var veggie = p.Main.R > 0.8f;
            var bun = SmoothLathe("#E8A050", [(0, 0.72f), (0.8f, 0.72f), (0.78f, 1.02f), (0.55f, 1.36f), (0, 1.48f)], 18);
            // A veggie burger's lettuce frills out well past the bun, so seen from straight above it is a bun
            // ringed in green: its bare top alone read as an orange. Its cheese stays within the bun: broad
            // drooping corners of cheese made it a sandwich from the side.
            var lettuce = veggie ? 1.02f : 0.86f;
            return [bun, Dots(bun.Copy(), veggie ? 18 : 12, q => q.Y > 1.1f, _ => Blob(0.045f, 0.02f, 0.07f, "#FFF6D8", 4), 0, 2), Cylinder(0.75f, 0.22f, "#E8A050", 0.08f, 18),
                Cylinder(0.8f, 0.22f, veggie ? p.Toward("#E86A1A", 0.3f) : "#6A3A1A", 0.07f, 18).Move(0, 0.22f, 0),
                Cylinder(0.84f, 0.06f, "#FFD21E", 0.02f, 4).Move(0, 0.44f, 0).Turn(0, 20),
                Cylinder(lettuce, 0.08f, veggie ? "#5AC83A" : p, 0.03f, veggie ? 18 : 12).Move(0, 0.5f, 0).Warp(q => q with { Y = q.Y + (veggie ? 0.08f : 0.05f) * MathF.Sin(MathF.Atan2(q.Z, q.X) * 9) }),
                Cylinder(0.7f, 0.12f, "#E8283A", 0.04f, 16).Move(0, 0.6f, 0)];
        }, "#5AC83A", OtherShape, Food);
        k.Add("PizzaSlice", p =>
        {
            var slice = Puffy(Outlines.Polygon(0, -1, 0.7f, 0.8f, -0.7f, 0.8f), 0.18f, p, 0.1f, 26, 3, 1).Turn(90);
            return [slice, Tube([new(-0.72f, 0, 0.8f), new(0, 0, 0.9f), new(0.72f, 0, 0.8f)], 0.14f, "#D8903A", 8),
                Dots(slice, 6, q => q.Y > 0.08f && q.Z < 0.6f, _ => Cylinder(0.13f, 0.04f, "#D8283A", 0.02f, 10), 0, 6),
                // The toy is topped on both faces, so a slice lying face down is no plain yellow pennant.
                Dots(slice, 5, q => q.Y < -0.08f && q.Z < 0.6f, _ => Cylinder(0.13f, 0.04f, "#D8283A", 0.02f, 10), 0, 7)];
        }, "#FFD24A", OtherShape, Food).Leaning(-40f);
        k.Add("Popsicle", p => [RoundBox(0.8f, 1.3f, 0.35f, 0.3f, p).Move(0, 0.6f, 0).PaintBy((q, c) => q.Y > 0.9f ? Paint.Mix(c, Color.White, 0.35f) : c),
            RoundBox(0.2f, 0.7f, 0.08f, 0.05f, "#E8C08A").Move(0, -0.3f, 0), Dots(RoundBox(0.8f, 0.2f, 0.35f, 0.1f, p).Move(0, 1.2f, 0), 6, q => q.Y > 1.25f, _ => Ball(0.04f, "#FFFFFF", 4), 0, 3)], "#FF5A3A", OtherShape, Food, Summertime).Leaning(50f);
        // One crescent body tapering to two thin horns curled in towards each other, wrapped in glossy rolls
        // that run across it between dark grooves, weighted to lie on its flat base: seven separate plump
        // rolls in a row read as a seashell's ribs, and stood on end as a swirl of soft serve ice cream.
        k.Add("Croissant", p =>
        {
            const float ax = 0.95f, az = 0.78f, cz = 0.3f;
            var path = Enumerable.Range(0, 15).Select(i => MathF.PI * (0.04f + 0.92f * i / 14f))
                .Select(a => new Vector3(MathF.Cos(a) * ax, 0, -MathF.Sin(a) * az + cz)).ToArray();
            // Where a point lies along the crescent, 0 to pi, and how far it is from the crescent's middle line.
            static float Along(Vector3 q) => MathF.Atan2(-(q.Z - cz) / az, q.X / ax);
            var body = Tube(path, 0.46f, p, 14, t => 0.1f + 0.9f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * t)), 0.7f), 4)
                .Warp(q =>
                {
                    var a = Along(q);
                    var mid = new Vector3(MathF.Cos(a) * ax, 0, -MathF.Sin(a) * az + cz);
                    var ridge = 1 + 0.13f * MathF.Cos(a * 15 + q.Y * 2);
                    return mid + (q - mid) * ridge;
                })
                .PaintBy((q, c) => MathF.Cos(Along(q) * 15 + q.Y * 2) is var r && r < -0.55f ? Paint.Mix(c, Color.Hex("#6A3010"), 0.55f)
                    : r > 0.5f && q.Y > 0 ? Paint.Mix(c, Color.Hex("#FFE0A0"), 0.3f) : c)
                .Scale(1, 0.7f, 1);
            return [body];
        }, "#E89A3A", OtherShape, Food, Breakfast, Baking).LiesOn(-Vector3.UnitY);
        k.Add("Pretzel", p => [Tube([new(0, -0.6f, 0), new(-0.5f, -0.2f, 0), new(-0.6f, 0.4f, 0), new(-0.2f, 0.6f, 0), new(0.2f, 0, 0.05f), new(0.5f, -0.5f, 0.05f), new(0.6f, -0.8f, 0)], 0.16f, p, 8)
            .With(Tube([new(0, -0.6f, 0), new(0.5f, -0.2f, 0), new(0.6f, 0.4f, 0), new(0.2f, 0.6f, 0), new(-0.2f, 0, 0.05f), new(-0.5f, -0.5f, 0.05f), new(-0.6f, -0.8f, 0)], 0.16f, p, 8)),
            Dots(Ball(0.6f, p, 10), 10, q => q.Z < -0.2f, _ => RoundBox(0.05f, 0.05f, 0.05f, 0.01f, "#FFFFFF", 1), 0, 4).Scale(1, 1, 0.3f).Move(0, 0, -0.08f)], "#B0602A", OtherShape, Food, Baking);
        k.Add("FriedEgg", p => [Puffy(Outlines.Circle(1, 0.85f, 24).Select(v => v * (1 + 0.08f * MathF.Sin(MathF.Atan2(v.Y, v.X) * 5))).ToArray(), 0.12f, "#FFFFFF", 0.2f, 28, 3, 1).Turn(90),
            // The yolk shows through underneath too, so an egg that lands face down is still a fried egg.
            Ball(0.35f, p, 14).Scale(1, 0.5f, 1).Move(0.1f, 0.1f, 0), Ball(0.3f, p, 12).Scale(1, 0.35f, 1).Move(0.1f, -0.08f, 0)], "#FFB81E", OtherShape, Food, Breakfast).Leaning(-35f).In(DragObjColor.White);
        k.Add("CheeseWedge", p =>
        {
            // A rounded block pinched to a point at one end: a wedge from above, rind along the back. A blue
            // cheese is a thick slice of a round one instead, sharper edged.
            var blue = p.Main.B > p.Main.R + 0.2f;
            var wedge = RoundBox(1.9f, 0.8f, 1.3f, blue ? 0.05f : 0.12f, p, blue ? 6 : 5)
                .Warp(blue ? Slice : q => q with { Z = 0.65f - (0.65f - q.Z) * (0.1f + 0.9f * (0.95f - q.X) / 1.9f), Y = q.Y * (0.75f + 0.25f * (0.95f - q.X) / 1.9f) });
            // Big dark holes on every face and bitten into the edges, the cheese's own mark from any side: a few
            // small ones faded into a pale blue block, which then read as a phone. A blue cheese's are larger
            // and deep blue in its pale blue paste, under a rind of the kind's blue along the back:
            // veins marbled through its paste read as a printed blanket or a bandana.
            if (blue)
                return [wedge.PaintBy((q, c) => q.X < -0.8f ? p.Darker(0.15f).Main : Paint.Mix(c, Color.White, 0.1f)),
                    Dots(wedge.Copy(), 20, q => q.X > -0.75f && q.X < 0.75f && MathF.Abs(q.Y) > 0.4f, i => Cylinder(0.1f + 0.05f * (i % 3), 0.03f, "#1E3C86", 0.01f, 12).Move(0, -0.012f, 0), 0, 5)];
            return [wedge, Dots(wedge.Copy(), 16, q => q.X < 0.75f, i => Ball(0.1f + 0.04f * (i % 3), p.Darker(0.45f), 8).Scale(1, 0.12f, 1), -0.004f, 5)];
        }, "#FFD24A", OtherShape, Food);
        // A blue cheese is a slice cut from a round one, thick, with the wheel's curved rind along its back: a thin
        // pale right-angled wedge read as a paper airplane.
        static Vector3 Slice(Vector3 q)
        {
            var r = 0.25f + 1.75f * (0.95f - q.X) / 1.9f;
            var a = q.Z / 0.65f * 0.5f;
            return new(0.95f - r * MathF.Cos(a), q.Y * 1.2f, r * MathF.Sin(a));
        }
        // M, I, L and K as strokes 0.36 high and 0.84 across, x running leftwards as a face seen from the
        // front has it.
        static Vector2[] Line(params float[] xy) => [.. Outlines.Polygon(xy).Select(v => v with { X = -v.X })];
        Vector2[][] Milk = [Line(0, 0, 0, 0.36f, 0.1f, 0.16f, 0.2f, 0.36f, 0.2f, 0), Line(0.31f, 0, 0.31f, 0.36f), Line(0.43f, 0.36f, 0.43f, 0, 0.58f, 0),
            Line(0.68f, 0, 0.68f, 0.36f), Line(0.84f, 0.36f, 0.7f, 0.17f, 0.84f, 0)];
        // J, U, I, C and E as strokes 0.18 high and 0.64 across, centred.
        Vector2[][] Juice = [.. new[]
        {
            [0.11f, 0.18f, 0.11f, 0.03f, 0.08f, 0, 0.03f, 0, 0, 0.04f], [0.15f, 0.18f, 0.15f, 0.03f, 0.18f, 0, 0.23f, 0, 0.26f, 0.03f, 0.26f, 0.18f],
            [0.32f, 0, 0.32f, 0.18f], [0.49f, 0.15f, 0.46f, 0.18f, 0.41f, 0.18f, 0.38f, 0.14f, 0.38f, 0.04f, 0.41f, 0, 0.46f, 0, 0.49f, 0.03f],
            [0.64f, 0.18f, 0.53f, 0.18f, 0.53f, 0, 0.64f, 0], new[] { 0.53f, 0.09f, 0.61f, 0.09f },
        }.Select(xy => Line([.. xy.Select((v, i) => i % 2 == 0 ? v - 0.32f : v)]))];
        // Open at the top under a thick rim: a closed top under a loop of a handle read as a padlock, and a
        // plain disc as a saucepan.
        k.Add("Mug", p =>
        {
            var handle = Tube([new(0.5f, 0.82f, 0), new(0.82f, 0.78f, 0), new(0.92f, 0.5f, 0), new(0.8f, 0.24f, 0), new(0.5f, 0.2f, 0)], 0.1f, p, 6);
            // A blue mug is empty, glazed white inside down to a shadowed bottom: coffee with a heart in a blue
            // mug was named for the drink, a mug of hot chocolate. A red one keeps its coffee, since emptied its
            // white inside in a red rim read as a frying pan.
            if (p.Main.B > p.Main.R)
            {
                var glaze = Paint.Of("#FFFFFF", "#C8CCD8");
                return [Lathe(p, [(0, 0), (0.47f, 0), (0.55f, 0.08f), (0.55f, 0.96f), (0.52f, 1.0f), (0.46f, 0.98f), (0.44f, 0.5f), (0.4f, 0.3f), (0.3f, 0.24f), (0, 0.24f)], 18)
                        .PaintBy((q, c) => q.Y > 0.97f ? Paint.Mix(c, Color.White, 0.7f) : q.Y > 0.2f && q.X * q.X + q.Z * q.Z < 0.205f ? glaze.At(1.2f - q.Y) : c),
                    handle];
            }
            var coffee = Paint.Of("#7A4A26", "#4A2812");
            // A heart drawn in the milk, as a cafe pours it, so the coffee shows as a drink from above; on the
            // side, a heart under a ring of a handle was a padlock's keyhole under its shackle. The handle is a
            // mug's ear, joined to the body top and bottom, the rim is pale like a glazed lip, and only the drink
            // is brown: a wall shading down to brown made a cup of hot chocolate of it.
            return [Lathe(p, [(0, 0), (0.47f, 0), (0.55f, 0.08f), (0.55f, 0.96f), (0.52f, 1.0f), (0.46f, 0.98f), (0.44f, 0.82f), (0.43f, 0.8f), (0.3f, 0.8f), (0, 0.8f)], 18)
                    .PaintBy((q, c) => q.Y > 0.97f ? Paint.Mix(c, Color.White, 0.7f) : q.Y is > 0.7f and < 0.81f && q.X * q.X + q.Z * q.Z < 0.2f ? coffee.At(0.4f) : c),
                Puffy(Outlines.Heart(), 0.02f, "#F4DCC0", 0.1f, 16, 1, 1).Scale(0.2f).Turn(90).Move(0, 0.81f, 0), handle];
        }, "#E8283A", OtherShape, Drink, Kitchen, Breakfast)
            // Stood on its foot, its open top and the ear of a handle show from above; lying on its side, its
            // closed bottom under the handle's loop read as a padlock.
            .LiesOn(-Vector3.UnitY);
        k.Add("Teapot", p =>
        {
            // A pink pot is china: a gold-tipped spout, a handle joined to the belly top and bottom, a big gold
            // knob on a lid ringed in gold, and a flower on each side of the belly. Pink with a broad curved spout
            // and a ring of a handle, it was an elephant with its trunk and ear; with a slim straight spout, a
            // maraca, and hanging from the ring, a Christmas bauble.
            var pink = p.Main.R > p.Main.B;
            var gold = Paint.Of("#FFD84A", "#E8A010");
            Piece Flower() => new Piece().With(
                Puffy([.. Enumerable.Range(0, 30).Select(i => i * MathF.Tau / 30).Select(a => 0.24f * (0.45f + 0.55f * MathF.Abs(MathF.Cos(2.5f * a))) * new Vector2(MathF.Cos(a), MathF.Sin(a)))],
                    0.04f, "#FFFFFF", 0.2f, 30, 2, 1),
                Ball(0.07f, "#FFD21E", 6).Scale(1, 1, 0.6f).Move(0, 0, -0.02f));
            Piece[] china = pink
                ? [Tube([new(-0.55f, 0.28f, 0), new(-0.9f, 0.45f, 0), new(-1.02f, 0.75f, 0), new(-1.18f, 0.98f, 0)], 0.22f, p, 10, t => 1 - 0.62f * t),
                    Torus(0.085f, 0.035f, gold, 10, 4).Turn(0, 0, 35).Move(-1.18f, 0.98f, 0),
                    Tube([new(0.52f, 0.78f, 0), new(0.95f, 0.82f, 0), new(1.1f, 0.55f, 0), new(0.95f, 0.3f, 0), new(0.68f, 0.2f, 0)], 0.1f, p.Darker(0.1f), 8),
                    // The knob is a low gold button on the lid: a round one standing up, with the spout, made legs under
                    // a pig's belly when the pot lay on its back, and the thin handle its curly tail.
                    Ball(0.15f, gold, 10).Scale(1, 0.6f, 1).Move(0, 1.14f, 0), Torus(0.34f, 0.04f, gold, 16, 4).Move(0, 0.9f, 0),
                    Flower().Move(0, 0.42f, -0.71f), Flower().Turn(0, 180).Move(0, 0.42f, 0.71f)]
                // A curved spout stout at its root, a big loop of a handle and a domed lid with a white knob (a thin spout
                // read as a computer mouse's cord); spots would read as spines, and a white band round its belly made it
                // a ringed planet, as a white rim round its lid did from above. The spout is a broad cone from the belly,
                // where a slimmer one was a pink mouse's tail.
                : [Tube([new(-0.55f, 0.28f, 0), new(-0.95f, 0.5f, 0), new(-1.1f, 0.9f, 0)], 0.27f, p, 8, t => 1 - 0.7f * t), Torus(0.32f, 0.08f, p.Darker(0.1f), 14, 6).Turn(90).Move(0.8f, 0.5f, 0),
                    Ball(0.14f, "#FFFFFF", 8).Move(0, 1.16f, 0), Torus(0.34f, 0.04f, p.Darker(0.2f), 16, 4).Move(0, 0.9f, 0)];
            return [SmoothLathe(p, [(0, 0), (0.55f, 0.02f), (0.72f, 0.4f), (0.6f, 0.8f), (0.3f, 0.92f), (0, 0.92f)], 18), Ball(0.32f, p.Lighter(0.15f), 10).Scale(1, 0.6f, 1).Move(0, 0.92f, 0), .. china];
        }, "#3AB0E8", OtherShape, Drink, Kitchen)
            // On its back, spout and handle in profile: from above, a round lid between two stubs.
            .LiesOn(Vector3.UnitZ);
        k.Add("MilkCarton", p =>
        {
            // A gable-topped carton: white box, a big coloured drop on every side and a coloured roof with a cap
            // on one slope. A coloured band round the box made stripes with the roof, and a brown one read as a
            // bar of chocolate; with drops on two sides only, a brown carton on its flank showed a white block
            // under a brown roof, a slice of cake. The box is nearly as wide as it is tall and carries no straw:
            // a slim white box with a straw out of its tapered end read as a tube of toothpaste.
            var body = RoundBox(0.95f, 1.0f, 0.9f, 0.04f, "#FFFFFF", 4).Move(0, 0.5f, 0);
            // A steep gable and a tall fin along its ridge, so a carton lying down shows its peaked top and is no cup with a sleeve.
            var roof = RoundBox(0.95f, 0.6f, 0.9f, 0.04f, p, 4).Warp(q => q with { Y = q.Y < 0 ? q.Y : q.Y * (1 - 0.95f * MathF.Abs(q.X) / 0.475f) }).Move(0, 1.2f, 0);
            var ridge = RoundBox(0.1f, 0.26f, 0.94f, 0.04f, p.Lighter(0.2f), 2).Move(0, 1.6f, 0);
            // Each face says MILK in big letters of the kind's colour under a small drop: with a big drop alone, a
            // brown carton on its back read as a bar of chocolate.
            var drop = Puffy(Outlines.Circle(0.5f, 0.5f, 14).Select(v => v.Y > 0 ? v with { X = v.X * (1 - v.Y * 1.6f) } : v).ToArray(), 0.06f, p, 0.3f, 14, 2, 1)
                .Scale(0.42f).Move(0, 0.74f, -0.47f);
            // Printed just off each face, the front and back lying nearer the middle than the sides.
            Piece Word(float a) => Strokes(Milk, 0.075f, p).Move(0.42f, 0.18f, a % 180 == 0 ? -0.456f : -0.481f).Turn(0, a);
            return [body, roof, ridge, .. new[] { 0f, 90f, 180f, 270f }.SelectMany(a => new[] { drop.Copy().Turn(0, a), Word(a) }),
                Cylinder(0.11f, 0.12f, "#E8283A", 0.03f, 10).Turn(0, 0, -45).Move(0.22f, 1.26f, -0.2f)];
        }, "#3A7AFF", Cube, Drink, Breakfast).In(DragObjColor.White)
            // On its back, the peaked gable in profile over the drop: on its flank a banded box read as a
            // firecracker's wrapping.
            .LiesOn(Vector3.UnitZ);
        // A deep carton, the straw pushed into its top out of a silver hole and bent over at its ribbed elbow. A
        // slim box with a long candy-striped straw up from its corner read as a flag on its pole, an ice lolly on
        // its stick or a crayon.
        k.Add("JuiceBox", p =>
        {
            // The fruit it is pressed from is printed on it: an orange cut open, or a red apple on a green box.
            var apple = p.Main.G > p.Main.R + 0.15f;
            Paint fruit = apple ? "#E8283A" : "#FF9A1A";
            // The print on the broad faces: an orange beside a slice cut through it, a wheel of pale segments, as
            // orange juice is drawn; an apple alone, big, on its stalk with a leaf, since an apple and a slice side
            // by side on a green box read as a camera's lenses.
            Piece Print(float z, float turn) => new Piece().With(apple
                ? [new Piece().With(Flat(Outlines.Circle(0.3f, 0.28f, 18).Select(v => v with { Y = v.Y - 0.06f * MathF.Exp(-v.X * v.X * 40) * MathF.Sign(v.Y) * (v.Y > 0 ? 1 : 0) }).ToArray(), fruit).Move(0, 0.52f, -0.012f),
                    Flat(Outlines.Circle(0.08f, 0.05f, 8), Color.Hex("#FFFFFF")).Turn(0, 0, 30).Move(-0.12f, 0.6f, -0.016f),
                    Strokes([[new(0, 0.74f), new(0.03f, 0.88f)]], 0.035f, "#5A3018").Move(0, 0, -0.014f),
                    Flat(Outlines.Circle(0.12f, 0.055f, 8), "#3AB04A").Turn(0, 0, 25).Move(0.12f, 0.86f, -0.016f)).Scale(0.8f).Move(0, 0.26f, 0),
                    // JUICE in white capitals under the apple: a green box printed with a big apple alone read
                    // as a packet of seeds.
                    Strokes(Juice, 0.045f, "#FFFFFF").Move(0, 0.1f, -0.014f)]
                : [Flat(Outlines.Circle(0.25f, 0.25f, 16), fruit).Move(0.14f, 0.42f, -0.012f),
                    Flat(Outlines.Circle(0.1f, 0.05f, 8), "#3AB04A").Turn(0, 0, 30).Move(0.2f, 0.72f, -0.012f),
                    Flat(Outlines.Circle(0.25f, 0.25f, 16), fruit.Darker(0.1f)).Move(-0.16f, 0.72f, -0.014f),
                    Flat(Outlines.Circle(0.2f, 0.2f, 16), "#FFC24A").Move(-0.16f, 0.72f, -0.018f),
                    Strokes([.. Enumerable.Range(0, 4).Select(i => new[] { new Vector2(-0.19f * MathF.Cos(i * MathF.PI / 4), -0.19f * MathF.Sin(i * MathF.PI / 4)), new Vector2(0.19f * MathF.Cos(i * MathF.PI / 4), 0.19f * MathF.Sin(i * MathF.PI / 4)) })],
                        0.03f, "#FFFCEA").Move(-0.16f, 0.72f, -0.022f)]).AsPrint().Turn(0, turn).Move(0, 0, z);
            // Thin front to back, as a carton for one is, so it lies on a broad face, print up: deeper, it lay
            // on a narrow side and showed a bare yellow strip, a harmonica or a cob of corn.
            return [RoundBox(0.8f, 1.1f, 0.44f, 0.06f, p).Move(0, 0.55f, 0), Print(-0.22f, 0), Print(0.22f, 180),
                // A drop of juice on each narrow side, so a box lying on its flank is still a drink.
                .. new[] { -1f, 1f }.Select(side => Puffy(Outlines.Circle(0.5f, 0.5f, 14).Select(v => v.Y > 0 ? v with { X = v.X * (1 - v.Y * 1.6f) } : v).ToArray(), 0.05f, fruit, 0.3f, 14, 2, 1)
                    .Scale(0.36f).Turn(0, 90).Move(side * 0.41f, 0.45f, 0)),
                // The carton's folded ends: a flat seam across the top and a triangular flap folded down against
                // each side, which a book or a toy box never has.
                RoundBox(0.84f, 0.08f, 0.12f, 0.03f, p.Darker(0.08f)).Move(0, 1.12f, 0),
                .. new[] { -1f, 1f }.Select(side => Puffy(Outlines.Polygon(-0.22f, 0.06f, 0.22f, 0.06f, 0, -0.2f), 0.05f, p.Lighter(0.12f), 0.2f, 12, 2, 1)
                    .Turn(0, 90).Move(side * 0.42f, 1.02f, 0)),
                // A plain blue straw, short, standing out of a silver hole by one corner and bent over at its ribbed
                // elbow.
                Cylinder(0.1f, 0.03f, Paint.Of("#F4F6FA", "#A8AEBC"), 0.01f, 10).Move(0.22f, 1.1f, 0.08f),
                Tube([new(0.22f, 1.1f, 0.08f), new(0.22f, 1.42f, 0.08f), new(0.28f, 1.54f, 0.08f), new(0.5f, 1.62f, 0.08f)], 0.06f, Paint.Of("#5AB8FF", "#2A78D8"), 8),
                .. Enumerable.Range(0, 3).Select(i => Torus(0.065f, 0.022f, "#2A78D8", 10, 4).Move(0.22f, 1.34f + 0.05f * i, 0.08f))];
        }, "#FFD21E", Cube, Drink, School);
        // A broad white wave swept round the middle, on rings of its own so the paint holds its shape: a plain
        // coloured side between silver ends is a battery's.
        k.Add("SodaCan", p => [SmoothLathe(p, [(0, 0), (0.38f, 0), (0.45f, 0.1f), .. Enumerable.Range(0, 13).Select(i => (0.45f, 0.2f + 0.07f * i)), (0.45f, 1.1f), (0.36f, 1.22f), (0, 1.22f)], 18)
                .PaintBy((q, c) => MathF.Abs(q.Y - 0.62f - 0.2f * MathF.Sin(MathF.Atan2(q.Z, q.X) * 2)) < 0.11f ? Color.Hex("#FFFFFF") : c),
            // Silver ends, ridged rims and a ring pull: a can, not a battery or a drum.
            Cylinder(0.4f, 0.05f, Paint.Of("#F4F6FA", "#A8AEBC"), 0.02f, 18).Move(0, 1.18f, 0), Cylinder(0.4f, 0.08f, Paint.Of("#F4F6FA", "#A8AEBC"), 0.03f, 18).Move(0, -0.02f, 0),
            Torus(0.4f, 0.05f, "#C8CCD8", 18, 5).Move(0, 1.22f, 0), Torus(0.4f, 0.045f, "#C8CCD8", 18, 5).Move(0, 0.02f, 0),
            Torus(0.1f, 0.035f, "#8A90A0", 10, 4).Move(0.14f, 1.26f, 0)], "#E8283A", OtherShape, Drink).Leaning(0f, -50f);
        // A glass full nearly to the brim, whipped cream spilling over its rim, a strawberry or a cherry
        // on top and a straw: a plain cup with a stick read as a paper cup or a popsicle, a conical glass on a
        // foot and stem as a spinning top, and one with a broad round foot under a short stem as a perfume
        // bottle, a ray gun or an aeroplane; a pale peaked cap over a white collar as a baby bottle's teat.
        // A shake lies on its front, so the board sees glass, cream, cherry and straw side by side: on its back a
        // pink one mostly showed its foot to the camera over a white plume, and read as a rocket, an ice cream or
        // a blender; and a chocolate one lay with the cream in rings round its glass, a Christmas cracker.
        // Lying with its cream down the picture, a shake was taken for a toothbrush when its straw ran on
        // long and thin past the cream, a handle under the swirl's bristles.
        k.Add("Milkshake", p =>
        {
            var chocolate = p.Lightness < 0.6f;
            // Both shakes stand in a soda fountain's glass, a tall bowl flaring out to its rim over a short clear
            // stem and foot: no tube, can or gun has that outline. A straight or tapered glass with no foot, lying on
            // its side under the swirl, read as a toothpaste tube, a water gun or a spray can; a cone-shaped bowl as
            // a spinning top; and a squat round bowl under a tall dome of cream as a sundae.
            var rim = 1.4f;
            var cream = Paint.Of("#FFFFFF", "#F2E6DA");
            // Whipped cream piped in shrinking coils to a peak, as wide as the rim and over it,
            // streaked with sauce of the shake's own flavour.
            // A chocolate shake is milky, paler than cola: dark brown in the glass under plain cream it read as a
            // glass of cola or a vial. No shake has a handle: with one it read as a mug of cocoa, a ray gun or a
            // blender's jug.
            var swirl = new Piece();
            var sauce = chocolate ? Color.Hex("#5A2E14") : Color.Hex("#E8285A");
            foreach (var (r, y) in new[] { (0.5f, rim + 0.05f), (0.38f, rim + 0.25f), (0.24f, rim + 0.42f) })
                swirl.With(Torus(r, 0.16f, cream, 16, 6).Move(0, y, 0));
            swirl.With(Cone(0.18f, 0.3f, cream, 10).Move(0, rim + 0.45f, 0));
            swirl.PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 4 + q.Y * 5) > (chocolate ? 0.55f : 0.75f) ? sauce : c);
            // The swirl's peak, where the cherry or strawberry sits.
            var top = rim + 0.73f;
            Paint shake = chocolate ? Paint.Mix(p.Main, Color.Hex("#F4DCC4"), 0.3f) : p;
            // The bowl is full to just under its rim; the stem and foot are clear glass.
            var clear = rim - 0.1f;
            var bowl = 0.34f;
            (float R, float Y)[] glass = [(0, 0), (0.4f, 0), (0.4f, 0.06f), (0.14f, 0.1f), (0.09f, 0.2f), (0.1f, 0.3f), (0.3f, bowl + 0.02f),
                (0.4f, 0.5f), (0.44f, 0.8f), (0.5f, 1.15f), (0.58f, rim), (0.52f, rim), (0, rim - 0.06f)];
            // A long straight straw stands up out of the cream beside its peak, leaning a little out: a bendy one bent
            // over the glass lay on the board as a water gun's barrel, and one running far past the cream as a
            // toothbrush's handle.
            Vector3[] straw = [new(0.18f, rim - 0.3f, 0.08f), new(0.5f, top + 0.6f, 0.08f)];
            // A ripe strawberry, tip down: seeded red under a star of green leaves.
            static Piece Strawberry()
            {
                var berry = SmoothLathe(Paint.Of("#FF3A4A", "#C8102A"), [(0, 0), (0.1f, 0.06f), (0.2f, 0.22f), (0.24f, 0.36f), (0.2f, 0.46f), (0, 0.5f)], 12);
                return new Piece().With(berry, Dots(berry.Copy(), 12, q => q.Y < 0.42f, _ => Blob(0.025f, 0.04f, 0.015f, "#FFE27A", 4), 0, 5),
                    Puffy(Outlines.Star(5, 0.22f, 0.08f), 0.05f, "#3AB04A", 0.2f, 16, 2, 1).Turn(90).Move(0, 0.48f, 0),
                    Parts.Stalk(0.12f, 0.025f, "#3A8A2A").Move(0, 0.5f, 0));
            }
            Piece[] topping =
            [
                // Short drips of cream over the rim, and a few: long runs down the glass were a toothbrush's
                // bristles; but a fat ring of cream over the rim with no drips at all read as a drink cup's lid.
                .. new[] { (0.5f, 0.16f), (1.9f, 0.12f), (3.3f, 0.18f), (4.7f, 0.14f) }.Select(d =>
                    Blob(0.1f, d.Item2, 0.1f, cream, 8).Move(0.55f * MathF.Cos(d.Item1), rim - 0.05f - d.Item2 * 0.6f, 0.55f * MathF.Sin(d.Item1))),
                .. chocolate
                    ? new[] { Ball(0.18f, "#E8183A", 8).Move(0, top + 0.02f, 0), Parts.Stalk(0.2f, 0.025f, "#5A3018").Move(0, top + 0.17f, 0) }
                    // A strawberry on the cream says what the pink is: under a cherry, pink and white lying on its
                    // side was a tube of toothpaste, its paste squeezed out.
                    : [Strawberry().Scale(1.1f).Move(0, top - 0.14f, 0)],
            ];
            return
            [
                // The bowl is fluted, with a bright streak of shine down it, as down glass.
                SmoothLathe(shake, glass, 16, 8, 0.05f)
                    .PaintBy((q, c) => q.Y > clear || q.Y < bowl ? Paint.Mix(c, Color.Hex("#E8F4FF"), 0.75f)
                        : MathF.Abs(MathF.Atan2(q.Z, q.X) + 2.2f) < 0.22f ? Paint.Mix(c, Color.White, 0.65f) : c),
                swirl,
                .. topping,
                // A chocolate shake's straw is pink: striped blue and white it was a toothbrush's handle. A pink one's
                // is plain sky blue, standing apart from its strawberry: a red one ran into the berry as one red
                // base, a gumball machine's or a blender's, and a striped one by the pink glass was a stripe of
                // toothpaste.
                Tube(straw, 0.13f, chocolate ? "#FF5AA8" : "#3AA8F8", 8),
            ];
        }, "#FF9AC8", OtherShape, Drink, Food).Leaning(0f, -45f).LiesOn(-Vector3.UnitZ);
        // A straight body in the kind's own colour, glossy with a streak of shine, under a short shoulder, a thin
        // neck and a tall ridged white cap over its collar ring; only a narrow white label round its middle. A
        // body tapering smoothly up to a white cap, banded in red, read as a blue bowling pin, and a broad white
        // label round the middle as the bottle's colour, the kind's own colour at its foot then taken for a cap.
        k.Add("Bottle", p =>
        {
            var body = Lathe(p, [(0, 0), (0.34f, 0), (0.42f, 0.06f), (0.42f, 0.95f), (0.38f, 1.05f), (0.22f, 1.22f), (0.15f, 1.3f), (0.15f, 1.44f), (0, 1.44f)], 18)
                .PaintBy((q, c) => q.Y < 1.1f && MathF.Abs(MathF.Atan2(q.Z, q.X) - 2.2f) < 0.25f ? Paint.Mix(c, Color.White, 0.5f) : c);
            var cap = Lathe(Paint.Of("#FFFFFF", "#D8DCE4"), [(0, 0), (0.21f, 0), (0.22f, 0.03f), (0.22f, 0.25f), (0.19f, 0.29f), (0, 0.29f)], 16, 16, 0.06f);
            return [body, Cylinder(0.432f, 0.22f, "#FFFFFF", 0.01f, 18).Move(0, 0.4f, 0),
                cap.Move(0, 1.36f, 0), Torus(0.17f, 0.035f, "#FFFFFF", 12, 4).Move(0, 1.32f, 0)];
        }, "#3AC8F0", OtherShape, Drink).Leaning(0f, -65f);
        k.Again("ChocoCupcake", "Cupcake", "#8A4A24");
        k.Again("MintIceCream", "IceCream", "#8AF0C0");
        k.Again("BlueLollipop", "Lollipop", "#3A8AFF");
        k.Again("GreenCandy", "Candy", "#4AD04A");
        k.Again("ChocoCookie", "Cookie", "#8A5028");
        k.Again("PinkMacaron", "Macaron", "#FF9AC8");
        k.Again("VeggieBurger", "Burger", "#FFD21E").LiesOn(Vector3.UnitX);
        k.Again("GreenPopsicle", "Popsicle", "#5AD04A");
        k.Again("ChocoCroissant", "Croissant", "#7A4420");
        k.Again("SaltPretzel", "Pretzel", "#D8A060");
        // A blue mug lies on its back, its straight side and the ear of its handle in profile, as a mug is drawn:
        // stood up, the camera saw only its white inside in a thin blue rim, a teacup.
        k.Again("BlueMug", "Mug", "#3A7AFF").LiesOn(Vector3.UnitZ);
        // A pink pot lies tipped back half-way between its foot and its back, so the board sees its lid and knob
        // above the flowered belly, spout and handle to either side, as a teapot is drawn: on its back, turned with
        // the handle up the picture, its ring over the round belly was a baby's rattle or a Christmas bauble's
        // hanger, and stood on its foot it showed only a round lid between two stubs.
        k.Again("PinkTeapot", "Teapot", "#FF8AC8").LiesOn(new Vector3(0, -0.6f, 0.8f));
        k.Again("ChocoMilk", "MilkCarton", "#8A5028");
        k.Again("AppleJuice", "JuiceBox", "#5AD03A");
        k.Again("BlueCan", "SodaCan", "#2A6AE8");
        k.Again("ChocoShake", "Milkshake", "#A0643A");
        k.Again("GreenBottle", "Bottle", "#4AC04A");
        // Flat on its base, so the camera sees the wedge's triangle: lying on its rind it is an oblong, a phone's.
        k.Again("BlueCheese", "CheeseWedge", "#B0D0F8").LiesOn(-Vector3.UnitY);
    }
}
