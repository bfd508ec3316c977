using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Toys and vehicles: rounded boxes on chunky wheels, blocks, tops and teddies.</summary>
public static class Toys
{
    private static readonly Paint Glass = Paint.Of("#CFF0FF", "#7AC8F0");

    /// <summary>
    /// A red bus is a double-decker: two rows of windows down each side, the lower deck's broken by the door at
    /// the front, a cream band between the decks, and a black destination board over the windscreen. A long
    /// red box with one row of white windows read as a fire engine.
    /// </summary>
    private static Piece[] DoubleDecker(Paint p)
    {
        // The windows are panes laid on the sides, so two decks of them stay light.
        Piece Pane(float w, float h, float side) => Flat(Outlines.RoundRect(w, h, 0.06f, 2), Glass).Turn(0, -90 * side).Move(0.505f * side, 0, 0);
        var cream = Paint.Of("#FFF6DC", "#E8D8B0");
        return
        [
            RoundBox(1.0f, 1.7f, 3.0f, 0.22f, p).Move(0, 1.08f, 0),
            RoundBox(1.04f, 0.1f, 2.96f, 0.04f, cream, 1).Move(0, 1.3f, 0),
            // Six windows above and five below, on both sides.
            .. new[] { -1f, 1f }.SelectMany(x => Enumerable.Range(0, 6).Select(i => Pane(0.38f, 0.36f, x).Move(0, 1.66f, -1.18f + i * 0.47f))
                .Concat(Enumerable.Range(0, 5).Select(i => Pane(0.38f, 0.38f, x).Move(0, 0.94f, -0.82f + i * 0.47f)))),
            // The door at the front of the lower deck, and the windscreen, upper front windows and destination board.
            Flat(Outlines.RoundRect(0.34f, 0.64f, 0.05f, 2), Parts.Ink).Turn(0, 90).Move(-0.506f, 0.74f, -1.26f),
            RoundBox(0.8f, 0.42f, 0.1f, 0.03f, Glass, 1).Move(0, 0.9f, -1.5f),
            RoundBox(0.36f, 0.34f, 0.1f, 0.03f, Glass, 1).Move(-0.22f, 1.66f, -1.5f), RoundBox(0.36f, 0.34f, 0.1f, 0.03f, Glass, 1).Move(0.22f, 1.66f, -1.5f),
            RoundBox(0.74f, 0.16f, 0.1f, 0.03f, Parts.Ink, 1).Move(0, 1.3f, -1.51f), RoundBox(0.44f, 0.06f, 0.04f, 0.01f, "#FFD21E", 1).Move(0, 1.3f, -1.57f),
            RoundBox(0.7f, 0.5f, 0.08f, 0.03f, Glass, 1).Move(0, 1.66f, 1.5f),
            Ball(0.09f, "#FFF6A0", 6).Move(-0.32f, 0.45f, -1.5f), Ball(0.09f, "#FFF6A0", 6).Move(0.32f, 0.45f, -1.5f), Parts.Wheels(0.32f, 0.58f, 0.95f, 0.3f),
        ];
    }

    /// <summary>
    /// A yellow school bus: a short hood at the front with a black grille, headlamps and a black bumper under a
    /// dark windscreen, a row of dark windows in black frames down each side with the folding door behind the
    /// front wheel on one side and a red stop sign on the other, black rub rails along the sides, hatches and
    /// warning lamps on the roof. Pale windows standing out of a long yellow body read as kernels on a cob.
    /// </summary>
    private static Piece[] SchoolBus(Paint p)
    {
        var glass = Paint.Of("#6A9AC8", "#2A4A78");
        // Above the sills the sides lean in towards the roof, so the windows still show when it lies on its roof.
        const float Sill = 0.8f, Lean = 0.16f;
        float Width(float y) => y > Sill ? 1 - Lean * (y - Sill) / 0.48f : 1;
        var tilt = MathF.Atan(Lean * 0.5f / 0.48f) * 180 / MathF.PI;
        // Paint laid flat on a face: on a side (x = ±1 for the two sides), on the front or back at z, or on the roof.
        Piece Side(float w, float h, Paint paint, float x, float y, float z, float lift = 0) =>
            Flat(Outlines.RoundRect(w, h, 0.04f, 2), paint).Turn(0, -90 * x, y > Sill ? tilt * x : 0).Move(x * (0.505f * Width(y) + lift), y, z);
        Piece End(float w, float h, Paint paint, float y, float z) =>
            Flat(Outlines.RoundRect(w, h, 0.04f, 2), paint).Turn(0, z > 0 ? 180 : 0).Move(0, y, z);
        Piece Both(Func<float, Piece> side) => new Piece().With(side(-1), side(1));
        return
        [
            RoundBox(1.0f, 1.0f, 2.7f, 0.1f, p).Move(0, 0.78f, 0.1f).Warp(q => q with { X = q.X * Width(q.Y) }),
            RoundBox(0.96f, 0.52f, 0.52f, 0.12f, p, 3).Move(0, 0.56f, -1.46f),
            // Five windows a side in black frames, then the driver's window on one side and the door facing it on the other.
            .. Enumerable.Range(0, 5).Select(i => Both(x => Side(0.4f, 0.38f, Parts.Ink, x, 1.0f, -0.5f + i * 0.43f).With(Side(0.34f, 0.3f, glass, x, 1.02f, -0.5f + i * 0.43f, 0.003f)))),
            Side(0.4f, 0.38f, Parts.Ink, -1, 1.0f, -0.98f), Side(0.34f, 0.3f, glass, -1, 1.02f, -0.98f, 0.003f),
            Side(0.36f, 0.5f, Parts.Ink, 1, 0.62f, -0.98f), Side(0.36f, 0.38f, Parts.Ink, 1, 1.0f, -0.98f),
            Side(0.13f, 0.4f, glass, 1, 0.62f, -1.06f, 0.003f), Side(0.13f, 0.4f, glass, 1, 0.62f, -0.9f, 0.003f),
            Side(0.13f, 0.3f, glass, 1, 1.02f, -1.06f, 0.003f), Side(0.13f, 0.3f, glass, 1, 1.02f, -0.9f, 0.003f),
            Flat(Outlines.Circle(0.13f, 0.13f, 8), "#E8283A").Turn(0, 90).Move(-0.507f, 0.62f, -0.62f),
            // Black rub rails along both sides, under the windows and down the skirt.
            Both(x => Side(2.56f, 0.05f, Parts.Ink, x, 0.76f, 0.22f)), Both(x => Side(2.56f, 0.05f, Parts.Ink, x, 0.5f, 0.22f)),
            End(0.82f, 0.44f, Parts.Ink, 1.0f, -1.155f), End(0.76f, 0.38f, glass, 1.02f, -1.16f),
            End(0.56f, 0.26f, Parts.Ink, 0.58f, -1.725f), Ball(0.08f, "#FFF6A0", 6).Move(-0.34f, 0.62f, -1.71f), Ball(0.08f, "#FFF6A0", 6).Move(0.34f, 0.62f, -1.71f),
            RoundBox(1.06f, 0.14f, 0.14f, 0.05f, Parts.Ink, 1).Move(0, 0.33f, -1.74f), RoundBox(1.06f, 0.14f, 0.14f, 0.05f, Parts.Ink, 1).Move(0, 0.33f, 1.46f),
            End(0.66f, 0.36f, Parts.Ink, 1.0f, 1.455f), End(0.28f, 0.3f, glass, 1.02f, 1.46f).Move(-0.16f, 0, 0), End(0.28f, 0.3f, glass, 1.02f, 1.46f).Move(0.16f, 0, 0),
            // Two roof hatches, and a pair of warning lamps at each end of the roof.
            Flat(Outlines.RoundRect(0.4f, 0.4f, 0.05f, 2), "#E4E8F0").Turn(90).Move(0, 1.285f, -0.45f), Flat(Outlines.RoundRect(0.4f, 0.4f, 0.05f, 2), "#E4E8F0").Turn(90).Move(0, 1.285f, 0.65f),
            .. new[] { (-1.12f, "#FF9A1A"), (1.32f, "#E8283A") }.SelectMany(l => new[] { Ball(0.07f, l.Item2, 5).Move(-0.28f, 1.26f, l.Item1), Ball(0.07f, l.Item2, 5).Move(0.28f, 1.26f, l.Item1) }),
            Parts.Wheels(0.32f, 0.56f, 1.0f, 0.3f).Move(0, 0, -0.05f),
        ];
    }

    public static void Add(KindList k)
    {
        k.Add("Car", p => [RoundBox(1.0f, 0.45f, 1.8f, 0.2f, p).Move(0, 0.45f, 0), RoundBox(0.85f, 0.4f, 0.9f, 0.16f, Glass).Move(0, 0.8f, 0.1f),
            Parts.Wheels(0.25f, 0.5f, 0.55f, 0.25f), Ball(0.08f, "#FFF6A0", 6).Move(-0.3f, 0.5f, -0.9f), Ball(0.08f, "#FFF6A0", 6).Move(0.3f, 0.5f, -0.9f)], "#2F6BEA", OtherShape, Toy, Transport);
        k.Add("Bus", p => p.Main.R > p.Main.G + 0.4f ? DoubleDecker(p) : SchoolBus(p), "#FFC21E", OtherShape, Toy, Transport)
            // On its flank, windows and wheels up: from above, a long yellow roof over wheels read as a skateboard
            // and a red one lined with white windows as a harmonica.
            .LiesOn(Vector3.UnitX);
        // A dump truck lying on its flank: a tall cab with a big windscreen, a black grille with chrome bars, headlamps
        // and an amber beacon on its roof, and right behind it a ribbed tipper bin in the truck's own colour, its front
        // tipped up a little, heaped with sand, over six chunky wheels. A red cab before a low grey bed of sand read as a car
        // towing a trailer; a plain white box behind the cab as blocks or an ambulance; a bed walled up above the
        // cab's roof as a steam engine.
        k.Add("Truck", p =>
        {
            var steel = Paint.Of("#E4E8F0", "#8A92A0");
            var sand = Paint.Of("#F0C070", "#B07A34");
            var tyre = Paint.Of("#3A3442", "#1A1620");
            // Glass and paint laid flat on the faces: a pane facing out of the side at x = ±0.5, or out of the front.
            Piece Side(float w, float h, Paint paint, float x, float y, float z) =>
                Flat(Outlines.RoundRect(w, h, 0.04f, 2), paint).Turn(0, -90 * MathF.Sign(x)).Move(x, y, z);
            Piece Front(float w, float h, Paint paint, float y, float z) => Flat(Outlines.RoundRect(w, h, 0.04f, 2), paint).Move(0, y, z);
            // The bin is built from its hinge at the back and tipped up about it; dark ribs are painted down its sides.
            var heap = Blob(0.4f, 0.3f, 0.6f, sand, 8).Move(0, 0.64f, -0.7f);
            var bin = new Piece().With([RoundBox(0.1f, 0.62f, 1.4f, 0.03f, p, 2).Move(0.47f, 0.36f, -0.7f).Mirrored(),
                RoundBox(1.0f, 0.76f, 0.12f, 0.03f, p, 2).Move(0, 0.43f, -1.36f), RoundBox(1.0f, 0.56f, 0.1f, 0.03f, p, 2).Move(0, 0.33f, -0.05f), heap,
                .. new[] { -0.25f, -0.7f, -1.15f }.SelectMany(z => new[] { Side(0.07f, 0.56f, p.Darker(0.3f), -0.525f, 0.36f, z), Side(0.07f, 0.56f, p.Darker(0.3f), 0.525f, 0.36f, z) }),
                Side(1.36f, 0.06f, p.Darker(0.3f), -0.525f, 0.62f, -0.7f), Side(1.36f, 0.06f, p.Darker(0.3f), 0.525f, 0.62f, -0.7f)])
                .Turn(6).Move(0, 0.6f, 0.98f);
            // A fat dark tyre with a yellow hub on its outer face, cut coarsely so that six of them fit the budget.
            Piece Wheel(float x, float z) => Lathe("#FFC21E", [(0, 0), (0.31f, 0), (0.33f, 0.05f), (0.33f, 0.21f), (0.31f, 0.26f), (0.19f, 0.26f), (0.16f, 0.28f), (0, 0.28f)], 10)
                .PaintBy((q, c) => new Vector2(q.X, q.Z).Length() > 0.18f ? tyre.At(0.5f) : c).Move(0, -0.13f, 0).Turn(0, 0, -90 * MathF.Sign(x)).Move(x, 0.33f, z);
            return [RoundBox(1.02f, 1.12f, 0.8f, 0.14f, p, 3).Move(0, 0.98f, -0.84f),
                Front(0.82f, 0.42f, Glass, 1.2f, -1.245f), Side(0.46f, 0.38f, Glass, -0.515f, 1.2f, -0.88f), Side(0.46f, 0.38f, Glass, 0.515f, 1.2f, -0.88f),
                Front(0.56f, 0.24f, Parts.Ink, 0.72f, -1.245f), Front(0.48f, 0.05f, steel, 0.76f, -1.25f), Front(0.48f, 0.05f, steel, 0.68f, -1.25f),
                Ball(0.08f, "#FFF6A0", 5).Move(-0.38f, 0.72f, -1.24f), Ball(0.08f, "#FFF6A0", 5).Move(0.38f, 0.72f, -1.24f),
                RoundBox(1.08f, 0.14f, 0.14f, 0.05f, steel, 1).Move(0, 0.44f, -1.27f),
                Ball(0.1f, "#FF9A1A", 5).Scale(1, 0.8f, 1).Move(0, 1.56f, -0.84f),
                RoundBox(1.0f, 0.2f, 2.3f, 0.06f, p.Darker(0.5f), 1).Move(0, 0.5f, -0.1f), bin,
                .. new[] { -0.84f, 0.3f, 0.92f }.SelectMany(z => new[] { Wheel(-0.52f, z), Wheel(0.52f, z) })];
        }, "#E8283A", OtherShape, Toy, Transport).LiesOn(Vector3.UnitX);
        // A steam engine: a long boiler, a tall flared funnel trailing a cloud of smoke, a tall cab behind, a
        // cowcatcher in front and eight wheels joined by a rod, where three big ones under a tall cab made a
        // tractor. The boiler is plain, and the cab stands well above it under a broad roof: gold bands round a
        // boiler barely lower than its cab left a banded tube, a battery or a firecracker.
        k.Add("Train", p =>
        {
            var dark = Paint.Of("#3A3A44", "#1E1E26");
            // Gold wheels under a dark tyre: dark red ones vanished on the floor and left a tube, a battery.
            Piece Wheel(float x, float z) => Lathe("#FFC21E", [(0, 0), (0.25f, 0), (0.27f, 0.03f), (0.27f, 0.1f), (0.25f, 0.13f), (0, 0.13f)], 10)
                .PaintBy((q, c) => new Vector2(q.X, q.Z).Length() > 0.23f ? dark.At(0.5f) : c).Turn(0, 0, 90).Move(x, 0.27f, z);
            float[] axles = [-1.25f, -0.7f, -0.15f, 0.55f];
            // Built nose to -z, then turned broadside on, so that its card shows the whole engine.
            Piece[] parts = [Cylinder(0.38f, 1.6f, p, 0.1f, 12).Turn(90).Move(0, 0.74f, -1.5f),
                RoundBox(0.86f, 1.05f, 0.7f, 0.1f, p.Darker(0.15f), 3).Move(0, 0.98f, 0.5f), RoundBox(1.0f, 0.12f, 0.95f, 0.05f, dark, 2).Move(0, 1.54f, 0.5f),
                // A big pale window in each side of the cab and a gold funnel: lying on its flank, the engine's
                // outline needs its cab and funnel to stand out from the boiler.
                RoundBox(0.04f, 0.42f, 0.44f, 0.02f, "#BFE8FF", 1).Move(0.45f, 1.2f, 0.5f).Mirrored(),
                Lathe("#FFC21E", [(0, 0), (0.13f, 0), (0.13f, 0.5f), (0.28f, 0.72f), (0.26f, 0.78f), (0, 0.76f)], 12).Move(0, 1.0f, -1.2f),
                // Smoke billows up from the funnel and trails back over the boiler, as a child draws a steam train.
                // The cloud drifts out to the flank the engine lies on, so that the engine lies flat on it there
                // rather than tipping onto its wheels and showing both rows of them under a tube.
                Ball(0.28f, "#FFFFFF", 8).Move(-0.24f, 2.0f, -1.1f), Ball(0.24f, "#FFFFFF", 8).Move(-0.28f, 2.24f, -0.72f), Ball(0.18f, "#FFFFFF", 6).Move(-0.34f, 2.38f, -0.38f),
                Cone(0.42f, 0.38f, "#E8283A", 8).Scale(1, 1, 0.45f).Turn(-120).Move(0, 0.2f, -1.62f), Ball(0.13f, "#FFE070", 8).Scale(1, 1, 0.5f).Move(0, 0.86f, -1.5f),
                .. axles.SelectMany(z => new[] { Wheel(-0.4f, z), Wheel(0.4f, z) }),
                RoundBox(0.05f, 0.07f, 1.8f, 0.02f, "#E8283A", 1).Move(0.48f, 0.27f, -0.35f).Mirrored()];
            // A gold ring round the boiler's nose, so a train seen end on is no battery's dark end.
            parts = [.. parts, Torus(0.3f, 0.06f, "#FFC21E", 14, 4).Turn(90).Move(0, 0.74f, -1.6f)];
            return [.. parts.Select(part => part.Turn(0, 90))];
        }, "#3AB04A", OtherShape, Toy, Transport).LiesOn(-Vector3.UnitZ);
        // Broad wings tapering to round tips, a wide tail and a two-bladed propeller standing out before the
        // nose, so from above the plane is a plane's outline: thin straight wings with red tips crossing a body
        // with a red nose read, in yellow, as two crossed pencils with their erasers.
        k.Add("Plane", p =>
        {
            var blade = Paint.Of("#F0F2F6", "#B8BCC8");
            return [Tube([new(0, 0, -1.0f), new(0, 0, 1.0f)], 0.3f, p, 12, t => t < 0.75f ? 1 : 1 - 1.6f * (t - 0.75f)),
                Puffy(Outlines.Polygon(-1.25f, -0.2f, -1.3f, 0.05f, -1.2f, 0.22f, 0, 0.45f, 1.2f, 0.22f, 1.3f, 0.05f, 1.25f, -0.2f, 0, -0.35f), 0.14f, p.Lighter(0.12f), 0.4f, 24, 2, 1).Turn(90).Move(0, 0, -0.2f),
                Puffy(Outlines.Polygon(-0.55f, -0.12f, -0.5f, 0.14f, 0, 0.26f, 0.5f, 0.14f, 0.55f, -0.12f, 0, -0.16f), 0.1f, p.Lighter(0.12f), 0.4f, 16, 2, 1).Turn(90).Move(0, 0.05f, 0.95f),
                RoundBox(0.08f, 0.5f, 0.4f, 0.04f, "#E8283A").Move(0, 0.3f, 1.0f), RoundBox(0.1f, 0.04f, 1.4f, 0.02f, "#2F6BEA", 2).Move(0, 0.3f, 0.15f),
                Ball(0.2f, Glass, 10).Scale(1, 0.8f, 1.4f).Move(0, 0.22f, -0.5f),
                Cone(0.16f, 0.26f, "#E8283A", 10).Turn(-90).Move(0, 0, -1.0f),
                Blob(0.62f, 0.12f, 0.05f, blade, 8).Turn(0, 0, 20).Move(0, 0, -1.22f)];
        }, "#FFFFFF", OtherShape, Toy, Transport);
        // Drawn in profile, as the goal card shows it, so that it lies on its flank with that profile turned up:
        // a deep narrow hull with a keel under it and a pointed bow rising over the water, a white rim along its
        // deck and portholes on both sides, under a tall white mainsail and a jib running down to the bow, a
        // pennant at the masthead. A shallow round hull, leant back so the board saw it from below, was a beach
        // umbrella's canopy on its pole.
        k.Add("Sailboat", p =>
        {
            var wood = Paint.Of("#B07840", "#7A4E26");
            var sail = Paint.Of("#FFFFFF", "#E4E8F0");
            Piece Porthole(float x, float side) => Cylinder(0.075f, 0.04f, "#2A3A5A", 0.015f, 8).PaintBy((q, c) => new Vector2(q.X, q.Z).Length() < 0.045f ? Color.Hex("#BFE8FF") : c)
                .Turn(side * -90).Move(x, 0.24f, side * 0.24f);
            return
            [
                Puffy(Outlines.Polygon(-1.05f, 0.5f, -1.0f, 0.16f, -0.75f, -0.04f, -0.3f, -0.12f, 0.3f, -0.1f, 0.8f, 0.08f, 1.15f, 0.4f, 1.3f, 0.66f, 0.8f, 0.54f, 0, 0.5f), 0.38f, p, 0.25f, 28, 4, 2)
                    .Warp(q => q with { Z = q.Z * (q.X > 0.2f ? 1 - 0.7f * MathF.Pow((q.X - 0.2f) / 1.1f, 1.5f) : 1 - 0.12f * MathF.Max(0, -q.X - 0.6f) / 0.45f) })
                    .PaintBy((q, c) => q.Y > 0.44f + 0.1f * MathF.Max(0, q.X - 0.6f) ? Color.Hex("#FFFFFF") : c),
                .. new[] { -0.55f, -0.15f, 0.25f }.SelectMany(x => new[] { Porthole(x, -1), Porthole(x, 1) }),
                Puffy(Outlines.Polygon(-0.45f, 0, 0.25f, 0, 0.1f, -0.34f, -0.35f, -0.34f), 0.1f, p.Darker(0.2f), 0.3f, 12, 2, 1),
                Cylinder(0.05f, 1.6f, wood, 0.02f, 8).Move(0.12f, 0.42f, 0),
                Puffy(Outlines.Polygon(0.06f, 0.7f, 0.06f, 1.95f, -0.88f, 0.7f), 0.08f, sail, 0.35f, 22, 2, 1),
                Puffy(Outlines.Polygon(0.2f, 1.72f, 1.08f, 0.66f, 0.2f, 0.66f), 0.07f, sail, 0.35f, 18, 2, 1),
                Puffy(Outlines.Polygon(0.1f, 2.12f, -0.36f, 2.03f, 0.1f, 1.94f), 0.1f, "#FFD21E", 0.3f, 12, 2, 1),
            ];
        }, "#E8283A", OtherShape, Toy, Transport, Sea);
        k.Add("Rocket", p => [SmoothLathe("#F4F4F8", [(0, 0), (0.35f, 0.05f), (0.42f, 0.5f), (0.38f, 1.1f), (0.2f, 1.5f), (0, 1.65f)], 16)
            .PaintBy((q, c) => q.Y > 1.25f ? Color.Hex("#E8283A") : c),
            Parts.Ring(Puffy(Outlines.Polygon(0, 0, 0.4f, -0.1f, 0.4f, 0.25f, 0, 0.6f), 0.08f, p, 0.2f, 14, 2, 1), 3, 0.3f, 0, 0.05f),
            Cylinder(0.18f, 0.06f, Glass, 0.02f, 12).Turn(-90).Move(0, 0.95f, -0.4f), Torus(0.18f, 0.04f, p, 12, 6).Turn(90).Move(0, 0.95f, -0.41f),
            Cone(0.25f, 0.35f, Paint.Of("#FFE04A", "#FF6A1A"), 10).Turn(180).Move(0, 0.02f, 0)], "#3A7AFF", OtherShape, Toy, Space, Transport).Leaning(0f, -60f);
        k.Add("Robot", p => [RoundBox(0.8f, 0.7f, 0.6f, 0.12f, p).Move(0, 0.45f, 0), RoundBox(0.7f, 0.5f, 0.55f, 0.14f, p.Lighter(0.1f)).Move(0, 1.1f, 0),
            Parts.Eyes(0.09f, 0.3f, 1.15f, -0.28f), Tube([new(0, 1.35f, 0), new(0, 1.6f, 0)], 0.03f, "#3A3A44", 5), Ball(0.08f, "#E8283A", 8).Move(0, 1.62f, 0),
            RoundBox(0.3f, 0.2f, 0.05f, 0.04f, "#FFD21E").Move(0, 0.5f, -0.3f), Tube([new(-0.45f, 0.6f, 0), new(-0.6f, 0.3f, -0.1f)], 0.08f, "#9AA0B8", 6), Tube([new(0.45f, 0.6f, 0), new(0.6f, 0.3f, -0.1f)], 0.08f, "#9AA0B8", 6),
            Cylinder(0.13f, 0.15f, "#5A6078", 0.04f, 8).Move(-0.2f, -0.05f, 0), Cylinder(0.13f, 0.15f, "#5A6078", 0.04f, 8).Move(0.2f, -0.05f, 0)], "#9AB0D0", OtherShape, Toy);
        // A soft bear: round ears with pale insides, a pale muzzle and belly, pale paw pads on his feet and a
        // red bow at his neck, so that even in a balloon-like blue he is a teddy from every side.
        // A blue bear's muzzle, belly, ear insides and paw pads are cream, not a paler blue: all in one blue,
        // glossy and round, he read as a gummy bear.
        k.Add("Teddy", p =>
        {
            var blue = p.Main.B > p.Main.R;
            var pale = blue ? Paint.Of("#FFF4E0", "#E8D0B0") : p.Lighter(0.35f);
            return [Ball(0.55f, p, 14).Scale(1, 1.05f, 0.9f).Move(0, 0.5f, 0), Ball(0.42f, p, 14).Move(0, 1.25f, 0),
            Ball(0.15f, p, 8).Move(-0.32f, 1.58f, 0), Ball(0.15f, p, 8).Move(0.32f, 1.58f, 0),
            Ball(0.09f, pale, 6).Scale(1, 1, 0.5f).Move(0.32f, 1.58f, -0.1f).Mirrored(), Ball(0.16f, pale, 10).Scale(1, 0.8f, 0.7f).Move(0, 1.15f, -0.36f),
            Ball(0.05f, Parts.Ink, 6).Move(0, 1.2f, -0.46f), Parts.Eyes(0.06f, 0.28f, 1.35f, -0.36f), Ball(0.25f, blue ? pale : p.Lighter(0.3f), 10).Scale(1, 1, 0.4f).Move(0, 0.5f, -0.45f),
            Ball(0.12f, "#E8283A", 8).Scale(1.3f, 1, 0.6f).Move(0.15f, 0.95f, -0.4f).Mirrored(), Ball(0.06f, "#C81828", 6).Move(0, 0.95f, -0.45f),
            Ball(0.18f, p, 10).Move(-0.55f, 0.7f, -0.1f), Ball(0.18f, p, 10).Move(0.55f, 0.7f, -0.1f), Ball(0.2f, p, 10).Move(-0.3f, 0.05f, -0.2f), Ball(0.2f, p, 10).Move(0.3f, 0.05f, -0.2f),
            Ball(0.11f, pale, 6).Scale(1, 1, 0.4f).Move(0.3f, 0.03f, -0.39f).Mirrored()];
        }, "#B87A3A", OtherShape, Toy, Gift);
        // A wooden alphabet block: plain wood at its rounded edges and corners, each face painted in the block's
        // colour and printed with a big white letter, so no face lies up blank. A star, a heart or a circle on
        // a red panel read from above as a gift box's tag, and a cube coloured to its edges as dice. Colour and
        // letters are printed flat, not raised panels, so the block's shadow is cast by a plain cube.
        k.Add("Block", p =>
        {
            var white = Paint.Of("#FFFFFF", "#E8ECF4");
            // Seen from in front of a face the strokes' +x runs to the viewer's left, so each letter is drawn mirrored.
            Piece Face(params (float X, float Y)[][] letter) => new Piece().With(Flat(Outlines.RoundRect(0.86f, 0.86f, 0.1f, 2), p).Move(0, 0, -0.606f),
                Strokes([.. letter.Select(line => line.Select(q => new Vector2(-q.X, q.Y)).ToArray())], 0.12f, white).Move(0, 0, -0.614f)).AsPrint();
            (float, float)[] Arc(float cx, float cy, float r, float from, float to, int n) =>
                [.. Enumerable.Range(0, n + 1).Select(i => { var a = (from + (to - from) * i / n) * MathF.PI / 180; return (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)); })];
            return [RoundBox(1.2f, 1.2f, 1.2f, 0.2f, Paint.Of("#F4D8A8", "#C89A60")),
                Face([(-0.26f, -0.3f), (0, 0.3f), (0.26f, -0.3f)], [(-0.14f, -0.06f), (0.14f, -0.06f)]),
                Face([(-0.2f, -0.3f), (-0.2f, 0.3f)], [(-0.2f, 0.3f), .. Arc(0.02f, 0.16f, 0.14f, 90, -90, 6), (-0.2f, 0.02f)],
                    [(-0.2f, 0.02f), .. Arc(0.04f, -0.14f, 0.16f, 90, -90, 6), (-0.2f, -0.3f)]).Turn(0, 180),
                Face(Arc(0, 0, 0.28f, 45, 315, 12)).Turn(0, 90),
                Face([(-0.2f, -0.3f), (-0.2f, 0.3f)], [(-0.2f, 0.3f), .. Arc(-0.02f, 0, 0.24f, 90, -90, 10), (-0.2f, -0.3f)]).Turn(0, -90),
                Face([(0.22f, 0.3f), (-0.2f, 0.3f), (-0.2f, -0.3f), (0.22f, -0.3f)], [(-0.2f, 0), (0.14f, 0)]).Turn(90),
                Face([(-0.24f, -0.3f), (-0.24f, 0.3f)], [(0.22f, 0.3f), (-0.2f, -0.02f)], [(-0.1f, 0.06f), (0.24f, -0.3f)]).Turn(-90)];
        }, "#3AB0FF", Cube, Toy);
        // Pips on all six faces, one to six, so no face lies up blank.
        k.Add("Dice", p =>
        {
            Piece Pip() => Ball(0.12f, "#2A2A34", 6);
            (float, float)[] five = [(-0.3f, -0.3f), (0.3f, 0.3f), (-0.3f, 0.3f), (0.3f, -0.3f), (0f, 0f)];
            (float, float)[] six = [(-0.3f, -0.3f), (-0.3f, 0f), (-0.3f, 0.3f), (0.3f, -0.3f), (0.3f, 0f), (0.3f, 0.3f)];
            return [RoundBox(1.2f, 1.2f, 1.2f, 0.22f, p),
                Pip().Scale(1, 1, 0.3f).Move(0, 0, -0.6f),
                .. new[] { (-0.3f, -0.3f), (0.3f, 0.3f) }.Select(d => Pip().Scale(1, 0.3f, 1).Move(d.Item1, 0.6f, d.Item2)),
                .. new[] { (-0.3f, -0.3f), (0f, 0f), (0.3f, 0.3f) }.Select(d => Pip().Scale(0.3f, 1, 1).Move(0.6f, d.Item1, d.Item2)),
                .. new[] { (-0.3f, -0.3f), (0.3f, 0.3f), (-0.3f, 0.3f), (0.3f, -0.3f) }.Select(d => Pip().Scale(1, 0.3f, 1).Move(d.Item1, -0.6f, d.Item2)),
                .. five.Select(d => Pip().Scale(0.3f, 1, 1).Move(-0.6f, d.Item1, d.Item2)),
                .. six.Select(d => Pip().Scale(1, 1, 0.3f).Move(d.Item1, d.Item2, 0.6f))];
        }, "#FFFFFF", Cube, Toy);
        k.Add("YoYo", p => [Cylinder(0.7f, 0.3f, p, 0.12f, 22).Turn(90).Move(0, 0, -0.35f), Cylinder(0.7f, 0.3f, p, 0.12f, 22).Turn(90).Move(0, 0, 0.05f),
            // A white hub and rim ring on both faces, and the string with its finger loop.
            Cylinder(0.22f, 0.1f, "#FFFFFF", 0.03f, 10).Turn(90).Move(0, 0, -0.4f), Cylinder(0.22f, 0.1f, "#FFFFFF", 0.03f, 10).Turn(-90).Move(0, 0, 0.4f),
            Torus(0.5f, 0.035f, "#FFFFFF", 18, 4).Turn(90).Move(0, 0, -0.36f), Torus(0.5f, 0.035f, "#FFFFFF", 18, 4).Turn(90).Move(0, 0, 0.36f),
            Tube([new(0, 0, 0), new(0.3f, 0.6f, 0), new(0.2f, 1.1f, 0)], 0.035f, "#FFFFFF", 5), Torus(0.1f, 0.03f, "#FFFFFF", 8, 4).Turn(90).Move(0.2f, 1.2f, 0)], "#E8283A", OtherShape, Toy);
        // A body swirled with stripes that curl round it, on a long steel point: flat, with straight stripes
        // running out from the handle like panels, it read from above as a beach umbrella. Its sides run
        // straight in from a wide shoulder high up to the point, so that on its flank it draws a top's
        // heart: a plump one was a ball.
        k.Add("SpinningTop", p => [SmoothLathe(p, [(0, 0.1f), (0.12f, 0.16f), (0.8f, 0.8f), (0.86f, 0.88f), (0.62f, 1.02f), (0.24f, 1.1f), (0, 1.12f)], 20)
            .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 3 + new Vector2(q.X, q.Z).Length() * 7) > 0.3f ? Color.Hex("#FFD21E") : c),
            // A tall red handle with a knob and a steel point: from above, the handle in the middle of the stripes.
            Cylinder(0.1f, 0.55f, "#E8283A", 0.03f, 8).Move(0, 1.05f, 0), Ball(0.15f, "#E8283A", 8).Move(0, 1.62f, 0), Cone(0.12f, 0.45f, "#E0E4EC", 8).Turn(180).Move(0, 0.2f, 0)], "#3A7AFF", OtherShape, Toy).In(DragObjColor.OtherColor);
        // Leaning as if tugged by its string, so the teardrop, the knot and the curly string show from
        // above as well as from the side: upright, a balloon is just a ball.
        k.Add("Balloon", p =>
        {
            var curl = Enumerable.Range(0, 13).Select(i => new Vector3(0.12f * MathF.Sin(i * 1.3f), 0.08f - 0.075f * i, 0.12f * MathF.Cos(i * 1.3f) - 0.12f)).ToArray();
            return [new Piece().With(SmoothLathe(p, [(0, 0.12f), (0.1f, 0.16f), (0.4f, 0.42f), (0.56f, 0.95f), (0.52f, 1.4f), (0.32f, 1.7f), (0, 1.78f)], 18),
                Cone(0.12f, 0.14f, p.Darker(0.1f), 8).Move(0, 0.05f, 0), Torus(0.07f, 0.035f, p.Darker(0.1f), 10, 5).Move(0, 0.06f, 0),
                Tube(curl, 0.03f, "#FFFFFF", 5, steps: 2), Ball(0.13f, "#FFFFFF", 6).Scale(0.7f, 1.5f, 0.5f).Turn(0, 0, 15).Move(-0.3f, 1.2f, -0.42f)).Turn(-20, 0, -58)];
        }, "#FF3A5A", OtherShape, Toy, Gift);
        k.Add("Kite", p => [Puffy(Outlines.Polygon(0, 1, 0.7f, 0.2f, 0, -1, -0.7f, 0.2f), 0.1f, p, 0.2f, 24, 2, 1)
            .PaintBy((q, c) => q.X * q.Y > 0 ? Color.Hex("#FFD21E") : c), Tube([new(0, -1, 0), new(0.3f, -1.3f, 0), new(0, -1.6f, 0), new(0.3f, -1.9f, 0)], 0.025f, "#FFFFFF", 4),
            Puffy(Outlines.Polygon(-0.15f, 0, 0.15f, 0.1f, 0.15f, -0.1f), 0.05f, "#3A7AFF", 0.3f, 10, 2, 1).Move(0.3f, -1.35f, 0), Puffy(Outlines.Polygon(-0.15f, 0, 0.15f, 0.1f, 0.15f, -0.1f), 0.05f, "#3AB04A", 0.3f, 10, 2, 1).Move(0.2f, -1.75f, 0)], "#E8283A", OtherShape, Toy, Summertime).Leaning(55f);
        // Lying tipped over on its ring handle, so the handle reaches out from the striped ball seen from above.
        k.Add("Rattle", p => [new Piece().With(Ball(0.5f, p, 16).Move(0, 0.9f, 0).PaintBy((q, c) => MathF.Abs(MathF.Sin(MathF.Atan2(q.Z, q.X) * 3)) < 0.3f ? Color.Hex("#FFFFFF") : c),
            Torus(0.5f, 0.07f, "#FFFFFF", 18, 6).Move(0, 0.9f, 0), Ball(0.14f, "#FFFFFF", 8).Move(0, 1.42f, 0), Cylinder(0.1f, 0.7f, "#FFFFFF", 0.04f, 8).Move(0, 0.1f, 0),
            Torus(0.26f, 0.07f, p, 16, 6).Turn(90).Move(0, -0.12f, 0)).Turn(0, 0, -55)], "#FF8AC8", OtherShape, Toy);
        k.Add("StackRings", p => [Cylinder(0.5f, 0.1f, "#8A5A2E", 0.04f, 16), Cylinder(0.08f, 1.3f, "#C8904A", 0.03f, 8),
            Torus(0.42f, 0.15f, "#E8283A", 16, 8).Move(0, 0.25f, 0), Torus(0.36f, 0.14f, "#FF9A1A", 16, 8).Move(0, 0.53f, 0), Torus(0.3f, 0.13f, "#FFD21E", 16, 8).Move(0, 0.8f, 0), Torus(0.24f, 0.12f, p, 16, 8).Move(0, 1.05f, 0), Ball(0.14f, "#3A7AFF", 10).Move(0, 1.32f, 0)], "#3AB04A", OtherShape, Toy).In(DragObjColor.OtherColor);
        k.Add("Drum", p => [Cylinder(0.75f, 0.8f, p, 0.06f, 20), Cylinder(0.72f, 0.06f, "#FFF6E8", 0.02f, 20).Move(0, 0.78f, 0), Torus(0.76f, 0.06f, "#FFD21E", 20, 6).Move(0, 0.78f, 0), Torus(0.76f, 0.06f, "#FFD21E", 20, 6).Move(0, 0.03f, 0),
            .. Enumerable.Range(0, 8).Select(i => Tube([new(0.77f, 0.05f, 0), new(0.77f, 0.75f, 0)], 0.025f, "#FFFFFF", 4).Turn(0, i * 45)),
            // Two sticks crossed over the head and reaching well past the rim, with round tips: laid across the
            // middle as two short bars they read as a clock's hands.
            Tube([new(-0.95f, 0.95f, -0.55f), new(0.75f, 0.88f, 0.55f)], 0.05f, "#C8904A", 6), Ball(0.09f, "#F0D0A0", 8).Move(0.78f, 0.88f, 0.57f),
            Tube([new(0.95f, 0.95f, -0.55f), new(-0.75f, 0.88f, 0.55f)], 0.05f, "#C8904A", 6), Ball(0.09f, "#F0D0A0", 8).Move(-0.78f, 0.88f, 0.57f),
            .. Enumerable.Range(0, 8).Select(i => Ball(0.07f, "#FFD21E", 6).Scale(1, 1.4f, 1).Move(0.78f, 0.4f, 0).Turn(0, i * 45 + 22.5f))], "#E8283A", OtherShape, Toy, Music).Leaning(25f);
        k.Again("PinkCar", "Car", "#FF6AB8");
        k.Again("RedBus", "Bus", "#E8283A");
        k.Again("BlueTruck", "Truck", "#3A7AFF");
        k.Again("RedTrain", "Train", "#E8283A");
        k.Again("YellowPlane", "Plane", "#FFD21E");
        k.Again("BlueSailboat", "Sailboat", "#2F6BEA");
        k.Again("PinkRocket", "Rocket", "#FF5AB0");
        k.Again("GoldRobot", "Robot", "#FFC21E");
        k.Again("BlueTeddy", "Teddy", "#5A8AD0");
        k.Again("RedBlock", "Block", "#E8283A");
        k.Again("RedDice", "Dice", "#E8283A");
        k.Again("GreenYoYo", "YoYo", "#3AC04A");
        k.Again("BlueTop", "SpinningTop", "#5AC8E8");
        k.Again("BlueBalloon", "Balloon", "#3A7AFF");
        k.Again("BlueKite", "Kite", "#3A7AFF");
        k.Again("YellowRattle", "Rattle", "#FFD21E");
        k.Again("BlueDrum", "Drum", "#3A6AE8");
    }
}
