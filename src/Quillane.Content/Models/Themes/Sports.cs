using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Balls and sports things; the balls differ by the pattern painted on them.</summary>
public static class Sports
{
    private static Color C(string hex) => Color.Hex(hex);

    // Fine enough that the outline stays round from any side and painted seams stay sharp.
    private static Piece Painted(Paint p, Func<Vector3, Color, Color> pattern) => Ball(0.8f, p, 32).PaintBy((q, c) => pattern(Vector3.Normalize(q), c));

    /// <summary>
    /// A tennis ball's own seam, deeper than <see cref="Seam"/>: two lobes that wrap the ball, so from any side it
    /// draws a bold curve. The curve lies on the sphere exactly (its two circles' radii add up to one).
    /// </summary>
    private static Vector3[] TennisSeam(float r, int points = 48) => [.. Enumerable.Range(0, points + 1).Select(i =>
    {
        const float a = 0.62f, b = 0.38f;
        var t = 2 * MathF.PI * i / points;
        return new Vector3(a * MathF.Cos(t) + b * MathF.Cos(3 * t), 2 * MathF.Sqrt(a * b) * MathF.Sin(2 * t), a * MathF.Sin(t) - b * MathF.Sin(3 * t)) * r;
    })];

    /// <summary>
    /// The word TENNIS in block capitals, centred on the origin, as strokes to print: seen from -z, as
    /// <see cref="Strokes"/> faces, so each letter's x runs the other way.
    /// </summary>
    private static Vector2[][] Tennis()
    {
        const float h = 0.24f, w = 0.15f, gap = 0.05f;
        float[][][] letters =
        [
            [[0, 1, 1, 1], [0.5f, 1, 0.5f, 0]],
            [[1, 1, 0, 1, 0, 0, 1, 0], [0, 0.5f, 0.8f, 0.5f]],
            [[0, 0, 0, 1, 1, 0, 1, 1]],
            [[0, 0, 0, 1, 1, 0, 1, 1]],
            [[0.5f, 0, 0.5f, 1]],
            [[1, 0.88f, 0.75f, 1, 0.2f, 1, 0, 0.8f, 0.1f, 0.58f, 0.9f, 0.42f, 1, 0.2f, 0.8f, 0, 0.25f, 0, 0, 0.12f]],
        ];
        var widths = letters.Select((_, i) => i == 4 ? w * 0.3f : w).ToArray();
        var across = widths.Sum() + gap * (letters.Length - 1);
        var lines = new List<Vector2[]>();
        var x = -across / 2;
        for (var i = 0; i < letters.Length; i++)
        {
            var left = i == 4 ? x - w * 0.35f : x;
            foreach (var stroke in letters[i])
                lines.Add([.. Enumerable.Range(0, stroke.Length / 2).Select(j => new Vector2(-(left + stroke[2 * j] * w), (stroke[2 * j + 1] - 0.5f) * h))]);
            x += widths[i] + gap;
        }
        return [.. lines];
    }

    /// <summary>The saddle-shaped seam of a tennis ball, as a closed loop of points on a sphere.</summary>
    private static Vector3[] Seam(float r) => [.. Enumerable.Range(0, 29).Select(i =>
    {
        var a = 2 * MathF.PI * i / 28;
        var y = 0.45f * MathF.Sin(2 * a);
        var h = MathF.Sqrt(1 - y * y);
        return new Vector3(h * MathF.Cos(a), y, h * MathF.Sin(a)) * r;
    })];

    /// <summary>
    /// A volleyball's colour at a point of its unit sphere. The ball is a rounded-off cube, so its grid
    /// lines run along the panels: a panel's three strips are split on the grid lines a third of the
    /// way in from each side, and those lines and the panels' edges are painted as seams.
    /// </summary>
    private static Color Volley(Vector3 q, Color c, Color second)
    {
        var a = Vector3.Abs(q);
        var axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        var big = axis switch { 0 => a.X, 1 => a.Y, _ => a.Z };
        // Across the strips, and along them: x-panels are cut along z, y-panels along x, z-panels along y.
        var (across, along) = axis switch { 0 => (q.Z, q.Y), 1 => (q.X, q.Z), _ => (q.Y, q.X) };
        (across, along) = (MathF.Abs(across / big), MathF.Abs(along / big));
        // Broad seams, so the panels' pattern of three strips turned square to their neighbours shows at a
        // glance: fine ones were lost, and the ball read as just striped.
        if (across > 0.95f || along > 0.95f || MathF.Abs(across - StripLine) < 0.07f)
            return C("#34304C");
        if (across > StripLine)
            return c;
        var positive = axis switch { 0 => q.X > 0, 1 => q.Y > 0, _ => q.Z > 0 };
        return positive ^ (axis == 1) ? C("#FFD21E") : second;
    }

    /// <summary>Where a ball cut as <see cref="Shapes.RoundBox"/> with ten rows a side has a grid line about a third across.</summary>
    private const float StripLine = 0.3241f;

    public static void Add(KindList k)
    {
        Vector3[] faces = [.. Enumerable.Range(0, 12).Select(i => Vector3.Normalize(i < 2 ? new Vector3(0, i == 0 ? 1 : -1, 0)
            : new Vector3(MathF.Cos(i * 1.2566f) * 0.894f, (i % 2 == 0 ? 1 : -1) * 0.447f, MathF.Sin(i * 1.2566f) * 0.894f)))];
        // Patches are raised pentagons on the ball rather than paint, so their edges stay crisp.
        k.Add("SoccerBall", p => [Ball(0.8f, p, 28), .. faces.Select(f => Cylinder(0.27f, 0.06f, "#2A2A34", 0.025f, 5).Orient(f).Move(f.X * 0.765f, f.Y * 0.765f, f.Z * 0.765f))], "#FFFFFF", Sphere, Sport, Toy);
        // A basketball alone, as it is drawn: two great circles crossing and the two side curves beside the
        // upright one, crossing only the level one (curves crossing both made a twelve-panel grid, a cage).
        // The seams are broad black channels sunk into the ball, so only a low ridge stands out: thin rings
        // standing proud of it shone as wires, a ball in a cage of rings or striped; hung in a hoop and net it
        // was named the hoop.
        k.Add("Basketball", p =>
        {
            var line = Paint.Of("#2A2024", "#100C10");
            var seams = new Piece().With(Torus(0.8f, 0.07f, line, 28, 5), Torus(0.8f, 0.07f, line, 28, 5).Turn(0, 0, 90),
                Torus(0.6f, 0.07f, line, 22, 5).Turn(0, 0, 90).Move(0.53f, 0, 0), Torus(0.6f, 0.07f, line, 22, 5).Turn(0, 0, 90).Move(-0.53f, 0, 0));
            // A ball of another colour has every other panel in a basketball's orange, as two-coloured match balls
            // have: blue all over under the same seams, it was named a blue ball.
            var leather = Ball(0.8f, p, 24);
            if (p.Main.B > p.Main.R)
                leather.PaintBy((q, c) => MathF.Abs(q.X) < 0.5f != q.Y > 0 ? Color.Hex("#FF7A1E") : c);
            return [leather, seams.Scale(0.96f)];
        }, "#FF7A1E", Sphere, Sport, Toy);
        // The seam's two bold curves show from any side, broad and white as a child draws them.
        k.Add("TennisBall", p =>
        {
            // A ball of the usual yellow-green needs no racket: its colour and seam are the tennis ball, and
            // beneath it the racket was named instead.
            if (p.Main.G > 0.8f)
                return [Ball(0.8f, p, 22), Tube(TennisSeam(0.74f), 0.136f, "#FFFFFF", 6, null, 1)];
            // One of another colour is one big ball wearing what only a tennis ball has: matte felt mottled with
            // its fuzz, the broad white seam, and the maker's black mark printed on both lobes. Tried before and read wrong: alone with a plain seam, any pink ball; on its
            // racket, a lollipop on its stick; a pair touching, earmuffs; two apart, pink balls or gumballs; three
            // in a heap, wrapped sweets or yarn; two in their open can, balls in an hourglass; a mark like a letter,
            // a pool ball's number; and its seam a raised cord edged in a darker felt, a ball of yarn.
            // The felt is a bright, hot pink, as a coloured tennis ball's is: paled towards pastel, it was any
            // pink rubber ball.
            var felt = p.Toward("#FF3AA8", 0.35f);
            var ball = Ball(0.8f, felt, 24).PaintBy((q, c) =>
            {
                var h = MathF.Sin(q.X * 91.7f + q.Y * 47.3f + q.Z * 13.1f) * 43758.5f;
                var fuzz = h - MathF.Floor(h);
                return fuzz > 0.66f ? Paint.Mix(c, Color.White, 0.12f) : fuzz < 0.33f ? Paint.Mix(c, Color.Black, 0.06f) : c;
            });
            // The mark is the word TENNIS in bold capitals, as a ball's maker prints it: a word in a running hand
            // was a scribble, and a single letter a pool ball's number.
            Piece Mark(float yaw) => Strokes(Tennis(), 0.05f, Parts.Ink)
                .Move(0, 0, -0.8f).Warp(q => Vector3.Normalize(q) * 0.808f).AsPrint().Turn(0, yaw);
            // The seam lies nearly flush with the felt, a white line round it, not a cord wound over it.
            return [ball, Tube(TennisSeam(0.715f), 0.12f, "#FFFFFF", 6, null, 1), Mark(45), Mark(225)];
        }, "#C8F03A", Sphere, Sport, Toy, Summertime);
        k.Add("BeachBall", p => [Painted(p, (q, c) => MathF.Abs(q.Y) > 0.9f ? C("#FFFFFF") : (int)MathF.Floor((MathF.Atan2(q.Z, q.X) + MathF.PI) / (MathF.PI / 3)) switch
            { 0 => C("#FF3A3A"), 1 => C("#FFFFFF"), 2 => C("#3A8AFF"), 3 => C("#FFFFFF"), 4 => C("#FFD21E"), _ => C("#FFFFFF") })], "#FF3A3A", Sphere, Sport, Summertime, Toy).In(DragObjColor.OtherColor);
        // The two red rows of stitching along the saddle-shaped seam stand proud of the ball, crisp from any side.
        // Short red stitches cross the seam all along it, so a baseball in any colour shows its stitching
        // rather than two thin lines (a plain ball).
        k.Add("Baseball", p =>
        {
            var seam = Seam(0.8f);
            var stitches = new Piece();
            for (var k = 0; k < 24; k++)
            {
                var i = k * 7 / 6;
                var q = Vector3.Lerp(seam[i], seam[i + 1], k * 7 / 6f - i);
                var along = Vector3.Normalize(seam[i + 1] - seam[i]);
                var side = Vector3.Normalize(Vector3.Cross(along, q));
                var up = Vector3.Normalize(q) * 0.815f;
                // Each stitch a chevron pointing along the seam, bold enough to show at a glance: straight bars
                // across a seam on a green ball were a tennis ball's.
                stitches.With(Tube([up - side * 0.17f - along * 0.07f, up + along * 0.04f, up + side * 0.17f - along * 0.07f], 0.05f, "#E8283A", 3, null, 1));
            }
            return [Ball(0.8f, p, 20), stitches];
        }, "#FFFFFF", Sphere, Sport);
        // A small pin stands beside the ball, so a ball lying with its finger holes down is still for bowling.
        k.Add("BowlingBall", p => [Painted(p, (q, c) => new[] { new Vector3(0, 0.6f, -0.8f), new Vector3(0.3f, 0.75f, -0.6f), new Vector3(-0.3f, 0.75f, -0.6f) }
                .Any(h => Vector3.Distance(q, Vector3.Normalize(h)) < 0.11f) ? C("#101018") : c),
            Ball(0.3f, "#FFFFFF", 10).Scale(1, 1.6f, 1).Move(0.95f, -0.35f, 0.3f).PaintBy((q, c) => MathF.Abs(q.Y - 0.02f) < 0.05f ? C("#E8283A") : c),
            Ball(0.17f, "#FFFFFF", 8).Move(0.95f, 0.25f, 0.3f)], "#4C78F8", Sphere, Sport);
        // The white badge and its eight stand proud of the ball, so the number stays crisp at any size. One
        // badge faces front and one back, and the ball lies on its back: the board shows the eight square on,
        // where a badge towards the rim read as a bomb's fuse hole.
        k.Add("PoolBall", p => [Ball(0.8f, p, 26), .. new[] { 0f, 180f }.Select(a => new Piece().With(Blob(0.44f, 0.44f, 0.1f, "#FFFFFF", 18).Move(0, 0, -0.72f),
            Torus(0.085f, 0.038f, Parts.Ink, 10, 5).Turn(90).Move(0, 0.1f, -0.84f), Torus(0.1f, 0.04f, Parts.Ink, 10, 5).Turn(90).Move(0, -0.1f, -0.84f)).Turn(a))], "#5C5C74", Sphere, Sport, Toy).In(DragObjColor.OtherColor).LiesOn(Vector3.UnitZ);
        // Three strips to a panel, each group of three turned square to its neighbours, with dark sunken
        // seams between them: the seams are what tell a volleyball from a marble or a beach ball.
        k.Add("Volleyball", p => [RoundBox(1.6f, 1.6f, 1.6f, 0.8f, p, 10).PaintBy((q, c) => Volley(Vector3.Normalize(q), c, p.Lightness > 0.8f ? C("#2F6BFF") : C("#FFFFFF")))], "#FFFFFF", Sphere, Sport, Summertime).In(DragObjColor.OtherColor);
        // White bands round both ends, and laces on top and underneath: tipped onto its side or its end, a ball
        // with laces on one face only showed them edge on or not at all, and a blue one was a plain blue egg.
        k.Add("RugbyBall", p =>
        {
            var laces = new Piece().With([Tube([new(-0.4f, 0.6f, 0), new(0.4f, 0.6f, 0)], 0.03f, "#FFFFFF", 5),
                .. Enumerable.Range(0, 5).Select(i => Tube([new(-0.3f + i * 0.15f, 0.6f, -0.08f), new(-0.3f + i * 0.15f, 0.6f, 0.08f)], 0.025f, "#FFFFFF", 4))]);
            return [Ball(0.6f, p, 20).Scale(1.6f, 1, 1), Torus(0.42f, 0.035f, "#FFFFFF", 16, 4).Turn(0, 0, 90).Move(0.68f, 0, 0).Mirrored(), laces.Copy(), laces.Turn(180)];
        }, "#A0582A", OtherShape, Sport).LiesOn(-Vector3.UnitY);
        // A deep cup with big loop handles standing out from its sides, on a short stem over a square wooden
        // plinth with a gold plate: a squat cup on a short stem read from above as a cooking pot, without
        // handles as a vase, and a silver cup on a long stem over a round foot as a watering can, its stem the
        // spout. The star is white on a gold cup and gold on a silver one, where a white star on silver vanished.
        // The plinth is stepped and far broader than the stem, and the loop handles are big ears: a cup over a
        // narrow stem ending in a small block read, in silver, as a bottle and its cap, and a cup with one
        // handle showing as a teapot.
        // A silver cup is polished metal, bright above and deep steel-blue below: a plain pale grey read as a
        // white china mug.
        k.Add("Trophy", p =>
        {
            var silver = p.Main.B > p.Main.R;
            var metal = silver ? Paint.Of("#FAFCFF", "#5A6478") : p;
            // Polished silver mirrors the room: bright and dark streaks run down the cup and round its handles,
            // with a dark horizon across the bowl, where an even pale grey was china.
            Color Chrome(Vector3 q, Color c)
            {
                if (!silver)
                    return c;
                var streak = 0.5f + 0.5f * MathF.Cos(2 * MathF.Atan2(q.Z, q.X) + 0.9f);
                var horizon = MathF.Abs(q.Y - 1.68f) < 0.07f ? 0.75f : 0;
                var t = Math.Clamp(MathF.Pow(streak, 2.5f) * 1.3f - horizon, 0, 1);
                return Color.Lerp(Color.Hex("#4A5468"), Color.Hex("#FFFFFF"), t);
            }
            return [RoundBox(1.3f, 0.3f, 1.0f, 0.08f, "#8A5430", 2).Move(0, 0.15f, 0), RoundBox(0.9f, 0.2f, 0.7f, 0.06f, "#A86A3E", 2).Move(0, 0.4f, 0),
            RoundBox(0.7f, 0.16f, 0.04f, 0.02f, "#FFC21E", 1).Move(0, 0.15f, -0.51f),
            // A tall stem with a knot halfway up holds the cup well clear of the plinth: a cup sitting low on
            // its foot read, between its two handles, as a mug.
            SmoothLathe(metal, [(0, 0.5f), (0.3f, 0.5f), (0.3f, 0.56f), (0.14f, 0.62f), (0.1f, 0.8f), (0.1f, 0.92f), (0.2f, 0.98f), (0.2f, 1.04f), (0.1f, 1.1f), (0.11f, 1.2f),
                (0.22f, 1.3f), (0.56f, 1.5f), (0.68f, 2.12f), (0.61f, 2.12f), (0, 1.82f)], 18).PaintBy(Chrome),
            // A silver cup's handles are ears curving out from its rim and back into the bowl: round loops on
            // silver read as handcuffs, a padlock or a wind-up key.
            .. new[] { -1f, 1f }.Select(x => silver
                ? Tube([new(0.6f * x, 2.02f, 0), new(0.98f * x, 2.04f, 0), new(1.12f * x, 1.82f, 0), new(0.96f * x, 1.56f, 0), new(0.6f * x, 1.52f, 0)], 0.085f, metal, 8)
                    .PaintBy((q, c) => Color.Lerp(Color.Hex("#4A5468"), Color.Hex("#FFFFFF"), 0.5f + 0.5f * MathF.Sin(9 * q.Y)))
                : Torus(0.38f, 0.08f, metal, 14, 6).Turn(90).Move(0.78f * x, 1.76f, 0)), Puffy(Outlines.Star(5, 0.28f, 0.12f), 0.06f, p.Main.B > p.Main.R ? "#FFC21E" : "#FFFFFF", 0.3f, 20, 2, 1).Move(0, 1.76f, -0.64f),
            // A silver cup wears a domed lid crowned with a big gold star, the winner's star that no cup, mug or
            // sugar bowl has: open, between its handles, it was a silver cup, and with a gold figure one on it a
            // padlock.
            .. silver ? new[] { SmoothLathe(metal, [(0, 2.08f), (0.66f, 2.08f), (0.67f, 2.15f), (0.5f, 2.3f), (0.2f, 2.4f), (0.08f, 2.43f), (0.07f, 2.52f), (0, 2.54f)], 18).PaintBy(Chrome),
                Puffy(Outlines.Star(5, 0.34f, 0.15f), 0.12f, Paint.Of("#FFD84A", "#C88A10"), 0.4f, 20, 2, 1).Move(0, 2.7f, 0) } : []];
        }, "#FFC21E", OtherShape, Sport).Leaning(0f, -40f)
            // On its back, star up: on its flank it shows the cup's mouth.
            .LiesOn(Vector3.UnitZ);
        // A coin with a raised rim and a star on both faces, hung from a broad flat ribbon in a V, red and blue
        // with a white stripe down each: two thin round rods read as a wand's or a paddle's handles.
        k.Add("Medal", p =>
        {
            var star = Puffy(Outlines.Star(5, 0.32f, 0.15f), 0.08f, p.Lighter(0.3f), 0.3f, 20, 2, 1);
            Piece Strap(float side) => RoundBox(0.44f, 0.85f, 0.05f, 0.02f, side > 0 ? "#2A5AE0" : "#E8283A", 4)
                .PaintBy((q, c) => MathF.Abs(q.X) < 0.05f ? Color.Hex("#FFFFFF") : c)
                .Move(0, 0.42f, 0).Turn(0, 0, -20 * side).Move(0.14f * side, 0.32f, 0.05f);
            return [Cylinder(0.55f, 0.14f, p, 0.05f, 22).Turn(-90), Torus(0.5f, 0.05f, p.Lighter(0.15f), 22, 5).Turn(90).Move(0, 0, -0.14f).With(Torus(0.5f, 0.05f, p.Lighter(0.15f), 22, 5).Turn(90)),
                star.Copy().Move(0, 0, -0.16f), star.Scale(1, 1, -1).Move(0, 0, 0.02f), Strap(1), Strap(-1)];
        }, "#FFC21E", OtherShape, Sport).Leaning(50f);
        k.Add("BowlingPin", p => [SmoothLathe(p, [(0, 0), (0.3f, 0.02f), (0.42f, 0.45f), (0.22f, 1.0f), (0.17f, 1.15f), (0.23f, 1.4f), (0.12f, 1.58f), (0, 1.6f)], 16)
            .PaintBy((q, c) => q.Y is > 1.02f and < 1.09f or > 1.14f and < 1.2f ? C("#E8283A") : c)], "#FFFFFF", OtherShape, Sport, Toy).Leaning(0f, -60f);
        // A round cork with a coloured band under an open skirt of sixteen feathers: each feather's shaft
        // painted dark and its tip cut round, so the rim is scalloped and the skirt is never a smooth cone
        // with a bobble (a party hat). It lies on its flank, as a dropped one does: face on from above, the
        // open skirt round a white dot is a seashell.
        k.Add("Shuttlecock", p =>
        {
            var band = p.Main.G > 0.9f ? C("#E8283A") : C("#3A6AE8");
            var skirt = Lathe(p, [(0.2f, 0.18f), (0.4f, 0.55f), (0.66f, 1.05f), (0.6f, 1.05f), (0.35f, 0.55f), (0.16f, 0.2f)], 32)
                .Warp(q =>
                {
                    var a = MathF.Atan2(q.Z, q.X);
                    var cut = 0.2f * (0.5f - 0.5f * MathF.Cos(16 * a));
                    return q.Y > 0.9f ? q with { Y = q.Y - cut } : q;
                })
                .PaintBy((q, c) =>
                {
                    var a = MathF.Atan2(q.Z, q.X) * 16 / (2 * MathF.PI);
                    if (MathF.Abs(a - MathF.Round(a)) < 0.09f)
                        return Paint.Mix(c, Color.Hex("#3A3040"), 0.6f);
                    return MathF.Abs(q.Y - 0.5f) < 0.045f ? band : c;
                });
            return [Ball(0.3f, "#FFFFFF", 14).Scale(1, 0.85f, 1).Move(0, 0.04f, 0), Torus(0.25f, 0.05f, band, 16, 5).Move(0, 0.17f, 0), skirt];
        }, "#F4F8FF", OtherShape, Sport).LiesOn(Vector3.UnitX);
        // A puck is a thick black disc, and flat on the floor from above it is only a circle: a plate, a top
        // hat, a balloon. A stick beside it takes the name or makes it a pan, a light ridged rim between
        // sticks is a drum, and a pale chip under its edge a bomb's fuse cap. So it slides, three white
        // streaks of ice trailing behind it as a child draws a thing on the move. The dark main colour reads
        // grey under the board's light, so a dark puck is painted black.
        // Flat, it is a disc however its streaks are drawn: sliding behind them it was a ball. So it skids up on its
        // front edge, its back raised over the streaks, and shows its thick rim as a lighter band of rubber: a
        // short, fat cylinder, which neither a ball nor a button is. A blue one skidding so still read as a
        // frisbee, so each face says PUCK in big white letters, as a real puck carries its print.
        k.Add("HockeyPuck", p =>
        {
            var face = p.Lightness < 0.3f ? Paint.Of("#17171D", "#0C0C10") : p;
            var rim = p.Lightness < 0.3f ? Color.Hex("#4A4A58") : face.Lighter(0.45f).Main;
            (float X, float Y)[][] word = [[(0, 0), (0, 0.26f), (0.12f, 0.26f), (0.17f, 0.22f), (0.17f, 0.17f), (0.12f, 0.13f), (0, 0.13f)],
                [(0.23f, 0.26f), (0.23f, 0.05f), (0.27f, 0), (0.36f, 0), (0.4f, 0.05f), (0.4f, 0.26f)],
                [(0.63f, 0.22f), (0.59f, 0.26f), (0.5f, 0.26f), (0.46f, 0.22f), (0.46f, 0.04f), (0.5f, 0), (0.59f, 0), (0.63f, 0.04f)],
                [(0.69f, 0), (0.69f, 0.26f)], [(0.86f, 0.26f), (0.69f, 0.11f)], [(0.74f, 0.14f), (0.86f, 0)]];
            // The word on both faces, turned face up: strokes face -z, so each is drawn mirrored to read from above.
            Piece Word() => Strokes([.. word.Select(line => line.Select(q => new Vector2(1.3f * (0.43f - q.X), 1.3f * (q.Y - 0.13f))).ToArray())], 0.09f, "#FFFFFF").AsPrint();
            return [new Piece().With(Cylinder(0.68f, 0.44f, face, 0.05f, 30).PaintBy((q, c) => q.Y > 0.04f && q.Y < 0.4f ? rim : c),
                Word().Turn(90).Move(0, 0.445f, 0), Word().Turn(-90).Move(0, -0.005f, 0)).Move(0, -0.22f, 0).Turn(-35).Move(0, 0.57f, 0),
                .. new[] { -0.45f, 0f, 0.45f }.Select(x => Tube([new(x, 0.05f, 0.85f + MathF.Abs(x) * 0.2f), new(x, 0.05f, 1.5f - MathF.Abs(x) * 0.5f)], 0.06f, "#F4F8FF", 5))];
        },
            "#2A2A34", OtherShape, Sport).In(DragObjColor.OtherColor);
        k.Again("RedSoccerBall", "SoccerBall", "#FF3A3A");
        k.Again("BlueBasketball", "Basketball", "#3A7AFF");
        // A pink ball lies with its top up, where the seam draws the two curves bowed towards each other that
        // mark a tennis ball in every drawing of one: on its back the seam ran across it as one wavy line, any
        // pink ball's stripe.
        k.Again("PinkTennisBall", "TennisBall", "#FF7AC8").LiesOn(-Vector3.UnitY);
        // A deep emerald, which no softball is: lime green with red stitches was a softball.
        k.Again("GreenBaseball", "Baseball", "#1E9A4A");
        // Weighted to lie with its finger holes up, so they show beside the pin: turned away, it was any pink ball.
        k.Again("PinkBowlingBall", "BowlingBall", "#FF5AB0").LiesOn(new Vector3(0, -0.72f, 0.69f));
        k.Again("YellowPoolBall", "PoolBall", "#FFD21E");
        k.Again("BlueRugbyBall", "RugbyBall", "#3A6AE0");
        k.Again("SilverTrophy", "Trophy", "#C8CCD8");
        k.Again("BronzeMedal", "Medal", "#C8783A");
        k.Again("BluePin", "BowlingPin", "#4A8AFF");
        k.Again("PinkShuttlecock", "Shuttlecock", "#FF9AD0");
        k.Again("BluePuck", "HockeyPuck", "#2A6AE0");
        k.Again("PinkVolleyball", "Volleyball", "#FF8AC0");
    }
}
