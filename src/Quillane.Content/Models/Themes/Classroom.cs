using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>School things and the music room: pencils, books and bags, then instruments.</summary>
public static class Classroom
{
    private static readonly Paint Wood = Paint.Of("#F0C080", "#C08848");
    private static readonly Paint Dark = Paint.Of("#4A4654", "#242030");
    private static readonly Paint Steel = Paint.Of("#F0F4FA", "#9AA4B8");
    private static readonly Paint Paper = Paint.Of("#FFFFFF", "#E8E4DA");

    /// <summary>
    /// Which land of a child's map of the world a point of the unit sphere, the north pole at +y, is on, or -1
    /// at sea: the Americas, Europe with Africa, Asia and Australia as rough boxes in latitude and longitude.
    /// </summary>
    private static int LandAt(Vector3 n)
    {
        var lat = MathF.Asin(Math.Clamp(n.Y, -1, 1)) * 180 / MathF.PI;
        var lon = MathF.Atan2(n.Z, n.X) * 180 / MathF.PI;
        (float Lon0, float Lon1, float Lat0, float Lat1)[] lands =
            [(-140, -60, 15, 70), (-85, -35, -55, 12), (-15, 50, -35, 35), (-10, 150, 35, 70), (65, 120, 5, 35), (115, 155, -40, -12)];
        return Array.FindIndex(lands, l => lon >= l.Lon0 && lon <= l.Lon1 && lat >= l.Lat0 && lat <= l.Lat1);
    }

    public static void Add(KindList k)
    {
        k.Add("Pencil", p => [new Piece().With(Lathe(p, [(0, 0), (0.22f, 0), (0.25f, 0.02f), (0.25f, 1.5f), (0, 1.5f)], 6),
            Lathe(Wood, [(0.25f, 1.5f), (0.08f, 1.85f), (0, 1.85f)], 6), Lathe(Dark, [(0.085f, 1.82f), (0.02f, 2.0f), (0, 2.0f)], 6),
            Cylinder(0.26f, 0.2f, Steel, 0.03f, 12).Move(0, -0.15f, 0), Cylinder(0.24f, 0.22f, "#FF8AB0", 0.1f, 12).Move(0, -0.35f, 0)).Turn(0, 0, -90)], "#FFC21E", OtherShape, School);
        k.Add("Crayon", p => [new Piece().With(Cylinder(0.28f, 1.3f, p, 0.06f, 16).PaintBy((q, c) => q.Y > 0.25f && q.Y < 1.05f ? Paint.Mix(c, Color.White, 0.15f) : c),
            Cylinder(0.29f, 0.05f, Dark, 0.02f, 16).Move(0, 0.3f, 0), Cylinder(0.29f, 0.05f, Dark, 0.02f, 16).Move(0, 1.0f, 0),
            SmoothLathe(p, [(0.26f, 1.28f), (0.2f, 1.5f), (0.1f, 1.72f), (0, 1.75f)], 16), RoundBox(0.3f, 0.35f, 0.05f, 0.06f, "#FFFFFF").Move(0, 0.65f, -0.28f)).Turn(0, 0, -90)],
            "#3A7AE8", OtherShape, School, Toy);
        // A book lies open, as a child draws one: two white pages of lines in a shallow V over the coloured
        // covers, a red ribbon down the middle. Shut, a red block with a star on it read as a firecracker.
        // The back cover keeps its star for a book that lands face down.
        k.Add("Book", p =>
        {
            var lines = Paint.Of("#6A6A7A", "#4A4A5A");
            Piece Half(float side)
            {
                var page = new Piece().With([RoundBox(1.1f, 0.2f, 1.5f, 0.04f, Paper),
                    .. Enumerable.Range(0, 5).Select(i => Tube([new(-0.36f, 0.1f, -0.5f + i * 0.25f), new(0.36f, 0.1f, -0.5f + i * 0.25f)], 0.03f, lines, 4))]);
                return new Piece().With(RoundBox(1.3f, 0.08f, 1.85f, 0.03f, p).Move(side * 0.06f, -0.12f, 0), page).Move(side * 0.6f, 0, 0).Turn(0, 0, side * 9);
            }
            return [Half(-1), Half(1), Cylinder(0.1f, 1.85f, p.Darker(0.2f), 0.04f, 10).Turn(90).Move(0, -0.14f, -0.92f),
                Tube([new(0, 0.06f, -0.6f), new(0, 0.06f, 0.75f), new(0.08f, -0.04f, 0.9f)], 0.04f, "#E8283A", 4),
                Puffy(Outlines.Star(5, 0.26f, 0.12f), 0.05f, "#FFD21E", 0.3f, 16, 2, 1).Turn(90).Move(0.62f, -0.2f, 0).Turn(0, 0, 9)];
        }, "#E8383A", Cube, School);
        // A pale front pocket, a zip running over the top from side to side and dark straps behind: a bag from
        // every side, not a box.
        k.Add("Backpack", p => [RoundBox(1.1f, 1.4f, 0.6f, 0.3f, p).Move(0, 0.7f, 0), RoundBox(0.8f, 0.6f, 0.25f, 0.18f, p.Lighter(0.4f)).Move(0, 0.45f, -0.35f),
            Tube([new(-0.56f, 0.5f, 0), new(-0.5f, 1.3f, 0), new(0, 1.42f, 0), new(0.5f, 1.3f, 0), new(0.56f, 0.5f, 0)], 0.035f, "#FFD21E", 4),
            Tube([new(-0.3f, 0.75f, -0.48f), new(0.3f, 0.75f, -0.48f)], 0.03f, "#FFD21E", 5), RoundBox(0.14f, 0.22f, 0.06f, 0.03f, "#FFD21E").Move(0.3f, 0.68f, -0.5f),
            Tube([new(-0.3f, 1.3f, 0.3f), new(-0.35f, 0.8f, 0.5f), new(-0.3f, 0.2f, 0.33f)], 0.08f, p.Darker(0.45f), 6), Tube([new(0.3f, 1.3f, 0.3f), new(0.35f, 0.8f, 0.5f), new(0.3f, 0.2f, 0.33f)], 0.08f, p.Darker(0.45f), 6),
            Tube([new(-0.2f, 1.38f, 0), new(0, 1.6f, 0), new(0.2f, 1.38f, 0)], 0.05f, p.Darker(0.2f), 6)], "#3A8AF0", OtherShape, School, Clothes);
        // Tilted up towards the viewer, so its marks show from the front and not only from above.
        // Marked on both faces, as rulers are, so it is never a plain bar.
        k.Add("Ruler", p => [new Piece().With([RoundBox(2.2f, 0.2f, 0.6f, 0.06f, p),
            .. new[] { 1f, -1f }.SelectMany(side => Enumerable.Range(0, 11).Where(i => side > 0 || i % 2 == 0).Select(i => RoundBox(0.04f, 0.03f, i % 5 == 0 ? 0.26f : 0.14f, 0.012f, Parts.Ink, 2).Move(-0.95f + i * 0.19f, side * 0.1f, (i % 5 == 0 ? 0.13f : 0.2f) - 0.27f + 0.27f))),
            Cylinder(0.06f, 0.18f, "#FFFFFF", 0.02f, 10).Move(-0.95f, -0.1f, -0.12f), Puffy(Outlines.Heart(), 0.04f, "#E8283A", 0.3f, 16, 2, 1).Scale(0.12f).Turn(90).Move(0.85f, 0.11f, -0.12f)]).Turn(-40)],
            "#FFD21E", OtherShape, School);
        // Two-coloured, the second end blue on a pink eraser and pink on a blue one, with a white band between.
        k.Add("Eraser", p => [RoundBox(1.4f, 0.55f, 0.8f, 0.18f, p).PaintBy((q, c) => q.X > 0.2f ? Color.Hex(p.Main.B > p.Main.R ? "#FF8AB0" : "#3A8AF0") : c), RoundBox(0.1f, 0.57f, 0.82f, 0.05f, "#FFFFFF").Move(0.2f, 0, 0)],
            "#FF8AB0", Cube, School).In(DragObjColor.OtherColor);
        k.Add("Scissors", p =>
        {
            var blade = Puffy(Outlines.Leaf(1.1f, 0.22f), 0.06f, Steel, 0.2f, 20, 2, 1);
            return [blade.Copy().Turn(0, 0, 12).Move(0.03f, 0, 0.04f), blade.Turn(0, 0, -12).Move(-0.03f, 0, -0.04f),
                Torus(0.28f, 0.08f, p, 18, 7).Turn(90).Scale(1, 0.8f, 1).Move(-0.3f, -0.4f, 0), Torus(0.28f, 0.08f, p, 18, 7).Turn(90).Scale(1, 0.8f, 1).Move(0.3f, -0.4f, 0),
                Tube([new(-0.12f, -0.2f, 0), new(0, 0.05f, 0)], 0.07f, p, 6), Tube([new(0.12f, -0.2f, 0), new(0, 0.05f, 0)], 0.07f, p, 6), Cylinder(0.06f, 0.2f, "#FFFFFF", 0.02f, 8).Turn(90).Move(0, 0.05f, -0.1f)];
        }, "#E8383A", OtherShape, School).Leaning(60f);
        k.Add("Globe", p =>
        {
            // The continents drawn as on a map, big green lands round the whole ball, so every side shows a
            // world: a few green blobs on a pink ball made a planet.
            // A pink globe is a map in two colours, cream lands on the pink sea, under the lines of a map's grid
            // in deep rose: meridians from pole to pole and parallels either side of the equator, which a ball, a
            // marble or a planet never has. Tried before and read wrong: one green land over a pink sea, a green
            // planet; lands green and yellow in turn under a stouter arc and pin, a sweet or a Christmas ornament;
            // each country in its own colour, yellow, orange, green, violet and teal, a rainbow ball, marble or
            // planet in every rest. The stand must show for the grid to be a map's: on a dark walnut foot, lost on
            // the floor, the gridded ball read as a disco ball or a ball of yarn; the light foot seen behind the ball
            // still read once as a cookie.
            var pink = p.Main.R > 0.8f;
            var grid = Paint.Of("#B8306A", "#8A1E4A");
            var earth = Ball(0.68f, p, pink ? 16 : 22).PaintBy((q, c) => LandAt(Vector3.Normalize(q)) is var land && land >= 0 ? Color.Hex(pink ? "#FFF2DA" : "#4AC84A") : c)
                .With(pink
                    ? [Torus(0.69f, 0.02f, grid, 16, 3), Torus(0.69f, 0.02f, grid, 16, 3).Turn(90), Torus(0.69f, 0.02f, grid, 16, 3).Turn(90).Turn(0, 90),
                        Torus(0.555f, 0.02f, grid, 16, 3).Move(0, 0.4f, 0), Torus(0.555f, 0.02f, grid, 16, 3).Move(0, -0.4f, 0)]
                    : [])
                .Move(0, 0.95f, 0).Turn(0, 0, 15);
            var arc = Enumerable.Range(0, 9).Select(i => { var a = Piece.Rad(-180 + 180f * i / 8); return new Vector3(0.8f * MathF.Sin(a), 0.95f + 0.8f * MathF.Cos(a), 0); }).ToArray();
            // A stout gold half ring from pole to pole, on a short stem over a foot broader than the ball: a ball
            // held up on its stand is a globe, where a pink ball in a ring round it read as a planet, and one
            // on a long stem over a small foot as a rattle. Lying on its back, the ball, the stem and the foot
            // show side by side. A pink globe's foot is only a little wider than the ball, so a pink one dropped on
            // the board tips over onto its side and shows its stand: stood on a broad foot and seen from above, the
            // gridded ball in front of the disc read as a ball of yarn.
            return [earth, Tube(arc, 0.075f, "#FFC21E", 6).Turn(0, 0, 15), Cylinder(0.11f, 0.45f, "#FFC21E", 0.03f, 8).Move(0, -0.35f, 0),
                Ball(0.08f, "#FFC21E", 6).Move(0, 1.7f, 0).Turn(0, 0, 15), Cylinder(pink ? 0.55f : 0.8f, 0.2f, "#A86A38", 0.07f, pink ? 14 : 20).Move(0, -0.62f, 0)];
        }, "#3A8AF0", OtherShape, School);
        k.Add("Paintbrush", p => [new Piece().With(Cylinder(0.11f, 1.2f, p, 0.05f, 10), Cylinder(0.14f, 0.35f, Steel, 0.04f, 12).Move(0, 1.15f, 0),
            SmoothLathe("#8A5A30", [(0, 1.45f), (0.15f, 1.47f), (0.18f, 1.7f), (0.05f, 1.98f), (0, 2.0f)], 10).PaintBy((q, c) => q.Y > 1.72f ? Color.Hex("#E8283A") : c),
            Ball(0.1f, p, 8).Move(0, 0, 0)).Turn(0, 0, -80)], "#3AB04A", OtherShape, School);
        k.Add("Palette", p =>
        {
            var board = Puffy(Outlines.Polygon(-0.9f, 0.1f, -0.6f, 0.65f, 0, 0.8f, 0.7f, 0.55f, 0.95f, 0, 0.7f, -0.55f, 0.1f, -0.7f, -0.3f, -0.5f, -0.2f, -0.2f, -0.55f, -0.15f), 0.16f, p, 0.1f, 48, 3, 1);
            string[] blobs = ["#E8283A", "#FFD21E", "#3A8AF0", "#4AC84A", "#FFFFFF", "#A85AE8"];
            (float X, float Y)[] at = [(-0.55f, 0.3f), (-0.15f, 0.52f), (0.3f, 0.48f), (0.62f, 0.15f), (0.5f, -0.3f), (0.05f, -0.38f)];
            // Tilted up towards the viewer like the ruler, so the paints show from the front.
            // Daubed on both faces, so a palette lying face down is still a palette.
            Piece[] parts = [board.Turn(90), .. new[] { 1f, -1f }.SelectMany(side => at.Select((a, i) => Ball(0.16f, blobs[(i + (side < 0 ? 3 : 0)) % blobs.Length], 8).Scale(1, 0.5f, 1).Move(a.X, side * 0.11f, -a.Y))),
                Cylinder(0.1f, 0.02f, "#FFF6E8", 0.01f, 10).Move(-0.55f, 0.08f, 0.17f)];
            return [.. parts.Select(part => part.Turn(-40))];
        }, "#E0A860", OtherShape, School).In(DragObjColor.OtherColor);

        // An electric guitar: a glossy body with two pointed horns reaching up either side of a long neck, three
        // black pickups, a silver bridge and knobs, six strings, and a head with all six pegs in a row down one
        // side, weighted to lie face up. An acoustic one, its round sound hole ringed in cream, read in orange
        // wood as a violin or a ukulele, with a sunburst top, a neck longer than its body and six pegs three a
        // side as well; and a white pick guard under black pickups was a piano's keys.
        k.Add("Guitar", p =>
        {
            var chrome = Paint.Of("#F4F6FA", "#8A90A0");
            return [new Piece().With([
                Puffy(Outlines.Polygon(0, -1.12f, 0.45f, -1.06f, 0.68f, -0.84f, 0.7f, -0.52f, 0.54f, -0.22f, 0.54f, 0.04f, 0.66f, 0.34f, 0.6f, 0.66f, 0.46f, 0.64f, 0.34f, 0.38f, 0.14f, 0.26f,
                    -0.14f, 0.26f, -0.3f, 0.32f, -0.42f, 0.48f, -0.54f, 0.44f, -0.58f, 0.2f, -0.5f, -0.02f, -0.54f, -0.24f, -0.7f, -0.52f, -0.68f, -0.84f, -0.45f, -1.06f), 0.26f, p, 0.15f, 40, 3, 1),
                .. new[] { 0.08f, -0.2f, -0.48f }.Select(y => RoundBox(0.3f, 0.09f, 0.05f, 0.03f, Paint.Of("#3A3640", "#141018"), 1).Move(0, y, -0.18f)),
                .. new[] { (0.34f, -0.56f), (0.4f, -0.72f), (0.3f, -0.84f) }.Select(k => Cylinder(0.055f, 0.05f, chrome, 0.02f, 10).Turn(-90).Move(k.Item1, k.Item2, -0.17f)),
                RoundBox(0.34f, 0.1f, 0.05f, 0.02f, chrome, 1).Move(0, -0.7f, -0.18f),
                RoundBox(0.2f, 1.7f, 0.09f, 0.04f, "#E8C890").Move(0, 1.1f, -0.08f), RoundBox(0.18f, 1.62f, 0.03f, 0.01f, "#5A3418", 1).Move(0, 1.12f, -0.13f),
                .. Enumerable.Range(0, 6).Select(i => RoundBox(0.19f, 0.02f, 0.02f, 0.008f, "#E8E8F0", 1).Move(0, 0.42f + i * 0.25f, -0.145f)),
                // The head bends out to one side, its six pegs in a row along its edge.
                Puffy(Outlines.Polygon(-0.1f, 0, 0.1f, 0, 0.12f, 0.14f, 0.02f, 0.22f, -0.02f, 0.56f, 0.06f, 0.7f, -0.06f, 0.76f, -0.2f, 0.66f, -0.22f, 0.3f, -0.12f, 0.14f), 0.08f, "#E8C890", 0.2f, 20, 1, 1).Move(0, 1.95f, -0.08f),
                .. Enumerable.Range(0, 6).Select(i => Ball(0.06f, chrome, 6).Move(-0.27f, 2.12f + i * 0.1f, -0.1f)),
                .. Enumerable.Range(0, 6).Select(i => Tube([new(-0.1f + i * 0.04f, -0.7f, -0.2f), new(-0.06f + i * 0.024f, 1.95f, -0.15f)], 0.01f, "#FFFFFF", 3))]).Scale(0.8f).Turn(0, 0, 25)];
        }, "#FF5A2A", OtherShape, Music).LiesOn(Vector3.UnitZ);
        k.Add("Trumpet", p => [Lathe(p, [(0, 0.9f), (0.05f, 0.9f), (0.08f, 0.5f), (0.14f, 0.2f), (0.35f, 0), (0.33f, 0), (0.1f, 0.2f), (0, 0.25f)], 18).Turn(0, 0, 90).Move(0.9f, 0, 0),
            Tube([new(0, 0, 0), new(-0.9f, 0, 0)], 0.06f, p, 8), Torus(0.22f, 0.06f, p, 16, 6).Turn(90).Scale(1.6f, 1, 1).Move(-0.4f, -0.22f, 0),
            .. new[] { -0.55f, -0.38f, -0.21f }.Select(x => Cylinder(0.06f, 0.3f, p.Lighter(0.2f), 0.03f, 8).Move(x, 0, 0)), .. new[] { -0.55f, -0.38f, -0.21f }.Select(x => Ball(0.07f, "#FFFFFF", 8).Scale(1, 0.5f, 1).Move(x, 0.32f, 0)),
            Lathe(p, [(0, 0), (0.08f, 0), (0.1f, 0.12f), (0.04f, 0.2f), (0, 0.2f)], 10).Turn(0, 0, -90).Move(-0.9f, 0, 0)], "#FFC21E", OtherShape, Music);
        k.Add("Maracas", p =>
        {
            // Round heads on short, thick turned wooden handles knobbed at the end, painted with a zigzag band
            // round the middle and rows of dots above and below it: slim handles of the heads' own colour under
            // a plain white band read as lollipops, one alone as a baby's rattle, and pear-shaped heads
            // narrowing into long handles as potion bottles.
            const float mid = 1.03f;
            static float Zig(Vector3 q, float phase) => 0.07f * (2 / MathF.PI) * MathF.Asin(MathF.Sin(7 * MathF.Atan2(q.Z, q.X) + phase));
            static bool Dot(Vector3 q)
            {
                var d = Vector3.Normalize(q - new Vector3(0, mid, 0));
                var lat = MathF.Asin(Math.Clamp(d.Y, -1, 1));
                var row = MathF.Abs(lat - 0.62f) < 0.17f ? 0f : MathF.Abs(lat + 0.5f) < 0.17f ? MathF.PI / 7 : -1;
                if (row < 0)
                    return false;
                var lon = MathF.Atan2(d.Z, d.X) + row;
                var step = 2 * MathF.PI / 7;
                return MathF.Abs(lon - MathF.Round(lon / step) * step) * MathF.Cos(lat) < 0.19f;
            }
            Piece One(Paint paint) => new Piece().With(SmoothLathe(paint, [(0, 0), (0.13f, 0.01f), (0.14f, 0.07f), (0.1f, 0.14f), (0.11f, 0.52f), (0.2f, 0.63f), (0.36f, 0.73f), (0.45f, 0.98f), (0.43f, 1.2f), (0.3f, 1.39f), (0, 1.46f)], 16)
                .PaintBy((q, c) => q.Y < 0.6f ? Color.Hex("#C88A4A")
                    : MathF.Abs(q.Y - mid - Zig(q, 0)) < 0.05f ? Color.Hex("#FFFFFF")
                    : Dot(q) ? Color.Hex("#FFD21E") : c));
            // Crossed near the knobs, one handle over the other, so the pair reads as one thing from every side.
            return [One(p).Move(0, -0.25f, 0).Turn(0, 0, 36), One("#3AB0E8").Move(0, -0.25f, 0).Turn(0, 0, -36).Move(0, 0, 0.13f)];
        }, "#FF5A8A", OtherShape, Music, Toy).In(DragObjColor.OtherColor);
        // A round wire-mesh head on a long slim handle that narrows away from it, a bright collar between and a
        // switch on the grip: a dark grip band across a red handle under a grey head read as a lighthouse's
        // gallery and lamp, a cone under a pale ball would be an ice cream, and a handle hardly longer than the
        // head with a cable looping from its end read as a computer mouse.
        k.Add("Microphone", p => [Ball(0.5f, Paint.Of("#D8D8E2", "#6E6E80"), 20).Move(0, 1.9f, 0)
                .PaintBy((q, c) => MathF.Abs(MathF.Sin(MathF.Atan2(q.Z, q.X) * 6)) < 0.3f || MathF.Abs(MathF.Sin((q.Y - 1.9f) * 16)) < 0.3f ? Paint.Mix(c, Color.Black, 0.5f) : c),
            Torus(0.42f, 0.08f, Paint.Of("#F0F4FA", "#9AA4B8"), 18, 6).Move(0, 1.5f, 0),
            SmoothLathe(p, [(0, 0), (0.13f, 0), (0.15f, 0.3f), (0.2f, 1.2f), (0.3f, 1.45f), (0, 1.5f)], 14),
            Cylinder(0.12f, 0.1f, Dark, 0.03f, 10).Move(0, -0.06f, 0),
            RoundBox(0.12f, 0.22f, 0.06f, 0.03f, "#FFFFFF").Move(0, 0.85f, -0.19f)], "#E8383A", OtherShape, Music).Leaning(0f, -55f);
        k.Add("Headphones", p =>
        {
            var band = Enumerable.Range(0, 11).Select(i => { var a = MathF.PI * i / 10; return new Vector3(0.72f * MathF.Cos(a), 0.2f + 0.85f * MathF.Sin(a), 0); }).ToArray();
            return [Tube(band, 0.1f, p, 8), Cylinder(0.36f, 0.28f, p, 0.1f, 16).Turn(0, 0, 90).Move(-0.62f, 0, 0), Cylinder(0.36f, 0.28f, p, 0.1f, 16).Turn(0, 0, -90).Move(0.62f, 0, 0),
                Cylinder(0.3f, 0.12f, Dark, 0.05f, 14).Turn(0, 0, -90).Move(-0.62f, 0, 0), Cylinder(0.3f, 0.12f, Dark, 0.05f, 14).Turn(0, 0, 90).Move(0.62f, 0, 0)];
        }, "#A85AE8", OtherShape, Music).Leaning(50f);
        k.Add("Xylophone", p =>
        {
            string[] bars = ["#E8283A", "#FF9A1A", "#FFD21E", "#4AC84A", "#3A8AF0", "#A85AE8"];
            return [.. bars.Select((c, i) => RoundBox(0.24f, 0.1f, 1.3f - i * 0.13f, 0.05f, c).Move(-0.75f + i * 0.3f, 0.3f, 0)),
                RoundBox(1.9f, 0.16f, 0.12f, 0.05f, p).Turn(0, 3).Move(0, 0.18f, -0.5f), RoundBox(1.9f, 0.16f, 0.12f, 0.05f, p).Turn(0, -3).Move(0, 0.18f, 0.5f),
                Cylinder(0.04f, 1.0f, "#FFFFFF", 0.02f, 6).Turn(0, 0, 70).Move(0.4f, 0.45f, -0.3f), Ball(0.1f, "#E8283A", 8).Move(-0.55f, 0.8f, -0.3f)];
        }, "#8A5A30", OtherShape, Music, Toy).In(DragObjColor.OtherColor);
        // Two quavers joined, flat as the printed sign: broad tilted heads, thick stems and a heavy beam, squared
        // off past the stems, much thicker than they are. Round heads on thin stems under a beam no thicker than
        // the stems read as a jump rope's handles and rope; one quaver alone with its flag, as a hook.
        k.Add("MusicNote", p =>
        {
            Piece Head(float x, float y) => Puffy(Outlines.Circle(0.42f, 0.3f, 20), 0.3f, p, 0.35f, 20, 2, 1).Turn(0, 0, 24).Move(x, y, 0);
            Piece Stem(float x, float from, float to) => RoundBox(0.18f, to - from, 0.22f, 0.06f, p, 2).Move(x, (from + to) / 2, 0);
            return [Head(-0.34f, -0.62f), Head(0.62f, -0.42f), Stem(0.0f, -0.6f, 0.92f), Stem(0.96f, -0.4f, 1.1f),
                RoundBox(1.26f, 0.38f, 0.24f, 0.06f, p, 2).Turn(0, 0, 11).Move(0.48f, 1.0f, 0)];
        }, "#7E7A8E", OtherShape, Music).Leaning(50f).In(DragObjColor.Gray);
        // A shallow frame, its plain skin head stretched over the top, with big pairs of bright metal jingles
        // standing out of slots all round the rim but for the gap where it is held: a star on the head, with gold
        // pads on the frame's side like a drum's lugs, read as a drum; a broad rim round a pale head as a life
        // ring; and ribbons trailing from the grip shrank the rest to a button.
        k.Add("Tambourine", p =>
        {
            const int pairs = 6;
            const float step = 360f / (pairs + 1);
            var metal = Paint.Of("#FFFFFF", "#7A8498");
            bool InSlot(Vector3 q)
            {
                var a = (MathF.Atan2(q.Z, q.X) * 180 / MathF.PI + 360) % 360;
                var nearest = MathF.Round(a / step) * step;
                return nearest > 0 && nearest < 360 && MathF.Abs(a - nearest) < 8;
            }
            var frame = Lathe(p, [(0.7f, 0), (0.83f, 0), (0.83f, 0.3f), (0.7f, 0.3f), (0.7f, 0)], 36).PaintBy((q, c) => InSlot(q) ? Dark.At(0.6f) : c);
            // A pair of slightly domed discs on a pin across the slot, the upper one a little further out, so both show.
            Piece Disc(float up) => Lathe(metal, [(0, 0.05f * up), (0.15f, 0.035f * up), (0.24f, 0), (0, 0.01f * up)], 12);
            Piece Jingle() => new Piece().With(Disc(1).Move(0.06f, 0.28f, 0), Disc(-1).Move(0, 0.03f, 0), Ball(0.05f, Dark, 4).Scale(1, 0.5f, 1).Move(0.06f, 0.33f, 0));
            return [frame, Cylinder(0.7f, 0.03f, "#F2DAAA", 0.01f, 24).Move(0, 0.26f, 0),
                .. Enumerable.Range(1, pairs).Select(i => Jingle().Move(0.76f, 0, 0).Turn(0, i * step))];
        }, "#E8383A", OtherShape, Music);
        k.Again("BluePencil", "Pencil", "#3A7AE8");
        k.Again("RedCrayon", "Crayon", "#E8383A");
        k.Again("GreenBook", "Book", "#4AC05A");
        k.Again("PinkBackpack", "Backpack", "#FF8AC0");
        k.Again("BlueRuler", "Ruler", "#3A8AF0");
        k.Again("YellowScissors", "Scissors", "#FFD21E");
        // A pink globe lies on its front: on its back, the board showed it mostly foot up, where a ball hanging
        // under its stand read as a planet.
        k.Again("PinkGlobe", "Globe", "#FF8AC0").LiesOn(-Vector3.UnitZ);
        k.Again("RedPaintbrush", "Paintbrush", "#E8383A");
        k.Again("BlueGuitar", "Guitar", "#3A7AE8");
        k.Again("SilverTrumpet", "Trumpet", "#D0D4E0");
        k.Again("GoldMicrophone", "Microphone", "#FFC21E");
        k.Again("PinkHeadphones", "Headphones", "#FF8AC0");
        k.Again("RedMusicNote", "MusicNote", "#E8383A");
        k.Again("PurpleTambourine", "Tambourine", "#9A5AE0");
        // A clear sky blue, deep against its pink end: a pale one with a white band read as a milk carton. It
        // stays filed with the light blues as well, where levels of that colour look for it.
        k.Again("BlueEraser", "Eraser", "#4A9CF2").In(DragObjColor.Blue, DragObjColor.LightBlue);
        k.Again("PurpleMaracas", "Maracas", "#A85AE8");
    }
}
