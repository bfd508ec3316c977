using System.Numerics;

namespace Quillane.Content.Models.Kit;

/// <summary>
/// The primitives every model is made of. All are smooth-shaded, centred on the origin unless said,
/// with y up, and painted with a gradient over their own height.
/// </summary>
public static class Shapes
{
    /// <summary>A sphere of radius <paramref name="r"/>.</summary>
    public static Piece Ball(float r, Paint paint, int sides = 14) => Blob(r, r, r, paint, sides);

    /// <summary>An ellipsoid with the given radii.</summary>
    public static Piece Blob(float rx, float ry, float rz, Paint paint, int sides = 14)
    {
        sides = Detail.Of(sides);
        var rows = Math.Max(3, sides / 2 + 1);
        var profile = new (float R, float Y)[rows + 1];
        for (var i = 0; i <= rows; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / rows;
            profile[i] = (MathF.Cos(a), MathF.Sin(a));
        }
        profile[0].R = profile[rows].R = 0;
        return Lathe(paint, profile, sides).Scale(rx, ry, rz).Paint(paint);
    }

    /// <summary>
    /// A surface of revolution about y: <paramref name="profile"/> lists (radius, height) from bottom to top.
    /// A profile that starts or ends at radius 0 is closed there. <paramref name="ribs"/> grooves it like a
    /// pumpkin or a jelly mould, <paramref name="ribDepth"/> deep relative to the radius.
    /// </summary>
    public static Piece Lathe(Paint paint, (float R, float Y)[] profile, int sides = 16, int ribs = 0, float ribDepth = 0.1f)
    {
        var piece = new Piece();
        var cols = Detail.Of(sides, 5);
        for (var i = 0; i < profile.Length; i++)
        {
            for (var j = 0; j < cols; j++)
            {
                var a = 2 * MathF.PI * j / cols;
                var r = profile[i].R;
                if (ribs > 0)
                    r *= 1 - ribDepth * (0.5f - 0.5f * MathF.Cos(ribs * a)) * 2f;
                piece.AddVertex(new Vector3(r * MathF.Cos(a), profile[i].Y, r * MathF.Sin(a)));
            }
        }
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            for (var j = 0; j < cols; j++)
            {
                int a = i * cols + j, b = i * cols + (j + 1) % cols;
                int c = (i + 1) * cols + (j + 1) % cols, d = (i + 1) * cols + j;
                // Where a ring closes to a point, one triangle of the quad has no area: leave it out, so the
                // budget goes into sides that show.
                if (profile[i + 1].R != 0)
                    piece.AddTriangle(a, d, c);
                if (profile[i].R != 0)
                    piece.AddTriangle(a, c, b);
            }
        }
        return piece.SmoothNormals().Paint(paint);
    }

    /// <summary>A lathe whose profile is first rounded off through its points (Catmull-Rom).</summary>
    public static Piece SmoothLathe(Paint paint, (float R, float Y)[] profile, int sides = 16, int ribs = 0, float ribDepth = 0.1f, int steps = 2) =>
        Lathe(paint, Curves.Smooth(profile, steps), sides, ribs, ribDepth);

    /// <summary>An upright cylinder standing on y = 0 with softly rounded rims.</summary>
    public static Piece Cylinder(float r, float h, Paint paint, float bevel = 0.06f, int sides = 16)
    {
        var b = MathF.Min(bevel, MathF.Min(r, h / 2) * 0.9f);
        return Lathe(paint,
        [
            (0, 0), (r - b, 0), (r - b * 0.3f, b * 0.3f), (r, b), (r, h - b), (r - b * 0.3f, h - b * 0.3f), (r - b, h), (0, h),
        ], sides);
    }

    /// <summary>A cone standing on y = 0 with a rounded tip.</summary>
    public static Piece Cone(float r, float h, Paint paint, int sides = 16) =>
        Lathe(paint, [(0, 0), (r * 0.95f, 0), (r, h * 0.04f), (r * 0.5f, h * 0.5f), (r * 0.08f, h * 0.96f), (0, h)], sides);

    /// <summary>A box of the given full size with edges rounded to <paramref name="radius"/>.</summary>
    public static Piece RoundBox(float w, float h, float d, float radius, Paint paint, int n = 4)
    {
        var half = new Vector3(w, h, d) / 2;
        var r = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.999f);
        n = Detail.Of(n, 2);
        var inner = half - new Vector3(r);
        var piece = new Piece();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var f = 0; f < 6; f++)
        {
            var normal = axes[f % 3] * (f < 3 ? 1 : -1);
            var u = axes[(f + 1) % 3];
            var v = Vector3.Cross(normal, u);
            var start = piece.Positions.Count;
            for (var i = 0; i <= n; i++)
            {
                for (var j = 0; j <= n; j++)
                {
                    // Points of the face are spaced so that the rounded edge gets as many rows as the flat part.
                    var p = (normal + u * Spread(i, n) + v * Spread(j, n)) * half;
                    var clamped = Vector3.Clamp(p, -inner, inner);
                    var dir = p - clamped;
                    var k = piece.AddVertex(clamped + (dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) * r : normal * r));
                    piece.Normals[k] = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : normal;
                }
            }
            for (var i = 0; i < n; i++)
            {
                for (var j = 0; j < n; j++)
                {
                    int a = start + i * (n + 1) + j, b = a + 1, c = a + n + 2, e = a + n + 1;
                    piece.AddQuad(a, e, c, b);
                }
            }
        }
        return piece.Paint(paint);

        float Spread(int i, int count)
        {
            var t = -1 + 2f * i / count;
            return MathF.Sign(t) * MathF.Pow(MathF.Abs(t), 0.7f);
        }
    }

    /// <summary>A ring lying flat in the x-z plane: <paramref name="radius"/> to the middle of the tube.</summary>
    public static Piece Torus(float radius, float tube, Paint paint, int sides = 20, int rings = 8)
    {
        sides = Detail.Of(sides, 8);
        rings = Detail.Of(rings, 5);
        var piece = new Piece();
        for (var i = 0; i < sides; i++)
        {
            var a = 2 * MathF.PI * i / sides;
            for (var j = 0; j < rings; j++)
            {
                var b = 2 * MathF.PI * j / rings;
                var rr = radius + tube * MathF.Cos(b);
                piece.AddVertex(new Vector3(rr * MathF.Cos(a), tube * MathF.Sin(b), rr * MathF.Sin(a)));
            }
        }
        for (var i = 0; i < sides; i++)
        {
            for (var j = 0; j < rings; j++)
            {
                int a = i * rings + j, b = i * rings + (j + 1) % rings;
                int c = (i + 1) % sides * rings + (j + 1) % rings, d = (i + 1) % sides * rings + j;
                piece.AddQuad(a, b, c, d);
            }
        }
        return piece.SmoothNormals().Paint(paint);
    }

    /// <summary>
    /// A tube swept along a path through the given points (rounded off between them), with round ends.
    /// <paramref name="taper"/> scales the radius along the way, from 0 at the start to 1 at the end.
    /// </summary>
    public static Piece Tube(Vector3[] path, float radius, Paint paint, int sides = 8, Func<float, float>? taper = null, int steps = 3)
    {
        sides = Detail.Of(sides, 4);
        var pts = path.Length > 2 ? Curves.Smooth(path, steps) : path;
        var count = pts.Length;
        var tangents = new Vector3[count];
        for (var i = 0; i < count; i++)
            tangents[i] = Vector3.Normalize(pts[Math.Min(i + 1, count - 1)] - pts[Math.Max(i - 1, 0)]);
        // Frames carried along the path so the tube does not twist.
        var side = Vector3.Cross(tangents[0], MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var rings = new List<(Vector3 C, Vector3 N, Vector3 B, float R)>();
        const int capRows = 2;
        for (var k = capRows; k >= 1; k--)
        {
            var a = MathF.PI / 2 * k / (capRows + 1f);
            var r0 = radius * (taper?.Invoke(0) ?? 1);
            rings.Add((pts[0] - tangents[0] * MathF.Sin(a) * r0, side, Vector3.Cross(tangents[0], side), r0 * MathF.Cos(a)));
        }
        for (var i = 0; i < count; i++)
        {
            var t = tangents[i];
            side = Vector3.Normalize(side - t * Vector3.Dot(side, t));
            var r = radius * (taper?.Invoke(count == 1 ? 1 : i / (count - 1f)) ?? 1);
            rings.Add((pts[i], side, Vector3.Cross(t, side), r));
        }
        var last = rings[^1];
        for (var k = 1; k <= capRows; k++)
        {
            var a = MathF.PI / 2 * k / (capRows + 1f);
            rings.Add((pts[^1] + tangents[^1] * MathF.Sin(a) * last.R, last.N, last.B, last.R * MathF.Cos(a)));
        }
        var piece = new Piece();
        var tip0 = piece.AddVertex(pts[0] - tangents[0] * rings[capRows].R);
        foreach (var ring in rings)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = 2 * MathF.PI * j / sides;
                piece.AddVertex(ring.C + (ring.N * MathF.Cos(a) + ring.B * MathF.Sin(a)) * ring.R);
            }
        }
        var tip1 = piece.AddVertex(pts[^1] + tangents[^1] * last.R);
        // The rings run counter-clockwise around the path, so each face is wound from one ring to the
        // next and back, which faces it outwards.
        for (var j = 0; j < sides; j++)
            piece.AddTriangle(tip0, 1 + (j + 1) % sides, 1 + j);
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                int a = 1 + i * sides + j, b = 1 + i * sides + (j + 1) % sides;
                piece.AddQuad(a, b, b + sides, a + sides);
            }
        }
        var lastRow = 1 + (rings.Count - 1) * sides;
        for (var j = 0; j < sides; j++)
            piece.AddTriangle(tip1, lastRow + j, lastRow + (j + 1) % sides);
        return piece.SmoothNormals().Paint(paint);
    }

    /// <summary>
    /// A puffy slab cut from an outline in the x-y plane (either way round), <paramref name="thickness"/>
    /// thick along z, with fully rounded edges and faces that dome towards the middle. The outline must be
    /// star-shaped around its centroid, as hearts, stars, leaves and petals are.
    /// </summary>
    public static Piece Puffy(Vector2[] outline, float thickness, Paint paint, float dome = 0.5f, int points = 28, int edgeRows = 4, int faceRows = 2)
    {
        var pts = Curves.Resample(outline, Detail.Of(points, 10));
        var n = pts.Length;
        // An outline listed clockwise would build the slab inside out: dark faces, lit from behind.
        var area = 0f;
        for (var i = 0; i < n; i++)
            area += pts[i].X * pts[(i + 1) % n].Y - pts[(i + 1) % n].X * pts[i].Y;
        if (area < 0)
            Array.Reverse(pts);
        var centre = Vector2.Zero;
        foreach (var p in pts)
            centre += p;
        centre /= n;
        var b = thickness / 2;
        var normals2 = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var e = pts[(i + 1) % n] - pts[(i - 1 + n) % n];
            normals2[i] = Vector2.Normalize(new Vector2(e.Y, -e.X));
        }
        var piece = new Piece();
        var bandRadius = new float[n];
        for (var i = 0; i < n; i++)
            bandRadius[i] = MathF.Min(b * 0.8f, Vector2.Distance(pts[i], centre) * 0.35f);
        // Rings from the back face's rim, round the edge, to the front face's rim; then rings towards the middle.
        var ringList = new List<Func<int, Vector3>>();
        for (var k = 0; k <= edgeRows; k++)
        {
            var phi = -MathF.PI / 2 + MathF.PI * k / edgeRows;
            ringList.Add(i =>
            {
                var inset = bandRadius[i] * (1 - MathF.Cos(phi));
                var q = pts[i] - normals2[i] * inset;
                return new Vector3(q.X, q.Y, b * MathF.Sin(phi));
            });
        }
        var rings = new List<int>();
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 1; k <= faceRows; k++)
            {
                var s = 1 - k / (faceRows + 1f);
                var z = side * b * (1 + dome * (1 - s * s));
                var kk = k;
                var sd = side;
                Func<int, Vector3> ring = i =>
                {
                    var rim = pts[i] - normals2[i] * bandRadius[i];
                    var q = centre + (rim - centre) * (1 - kk / (faceRows + 1f));
                    return new Vector3(q.X, q.Y, z);
                };
                if (side < 0)
                    ringList.Insert(0, ring);
                else
                    ringList.Add(ring);
            }
        }
        foreach (var ring in ringList)
        {
            for (var i = 0; i < n; i++)
                piece.AddVertex(ring(i));
        }
        var rowsTotal = ringList.Count;
        for (var r = 0; r + 1 < rowsTotal; r++)
        {
            for (var i = 0; i < n; i++)
            {
                int a = r * n + i, c = r * n + (i + 1) % n;
                piece.AddQuad(a, c, c + n, a + n);
            }
        }
        var backTip = piece.AddVertex(new Vector3(centre, -b * (1 + dome)));
        var frontTip = piece.AddVertex(new Vector3(centre, b * (1 + dome)));
        var lastRow = (rowsTotal - 1) * n;
        for (var i = 0; i < n; i++)
        {
            piece.AddTriangle(backTip, (i + 1) % n, i);
            piece.AddTriangle(frontTip, lastRow + i, lastRow + (i + 1) % n);
        }
        return piece.SmoothNormals().Paint(paint);
    }

    /// <summary>
    /// Flat strokes in the x-y plane facing -z, each line of points drawn <paramref name="width"/> wide and
    /// squared off past its ends so the joins close: lettering printed on a face costs two triangles a stroke.
    /// </summary>
    public static Piece Strokes(Vector2[][] lines, float width, Paint paint)
    {
        var piece = new Piece();
        var half = width / 2;
        foreach (var line in lines)
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var d = Vector2.Normalize(line[i + 1] - line[i]);
                var n = new Vector2(-d.Y, d.X);
                Vector2 from = line[i] - d * half, to = line[i + 1] + d * half;
                var corners = new[] { from + n * half, from - n * half, to - n * half, to + n * half };
                var start = piece.Positions.Count;
                foreach (var c in corners)
                    piece.Normals[piece.AddVertex(new Vector3(c, 0))] = -Vector3.UnitZ;
                piece.AddQuad(start, start + 3, start + 2, start + 1);
            }
        }
        return piece.Paint(paint);
    }

    /// <summary>
    /// A flat patch of an outline in the x-y plane facing -z, fanned from its centroid (so star-shaped around
    /// it): paint laid on a face, under lettering or as a label.
    /// </summary>
    public static Piece Flat(Vector2[] outline, Paint paint)
    {
        var piece = new Piece();
        var centre = Vector2.Zero;
        foreach (var p in outline)
            centre += p;
        centre /= outline.Length;
        var middle = piece.AddVertex(new Vector3(centre, 0));
        foreach (var p in outline)
            piece.AddVertex(new Vector3(p, 0));
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
            area += outline[i].X * outline[(i + 1) % outline.Length].Y - outline[(i + 1) % outline.Length].X * outline[i].Y;
        for (var i = 0; i < outline.Length; i++)
        {
            int a = middle + 1 + i, b = middle + 1 + (i + 1) % outline.Length;
            // Facing -z, seen from there: the turn that looks anticlockwise from -z runs clockwise in x-y.
            if (area > 0)
                piece.AddTriangle(middle, b, a);
            else
                piece.AddTriangle(middle, a, b);
        }
        for (var i = 0; i < piece.Normals.Count; i++)
            piece.Normals[i] = -Vector3.UnitZ;
        return piece.Paint(paint);
    }

    /// <summary>
    /// Copies of a small piece set on the surface of <paramref name="surface"/> at up to <paramref name="count"/>
    /// of its vertices where <paramref name="where"/> holds, each stood along the surface normal: seeds, spots, sprinkles.
    /// </summary>
    public static Piece Dots(Piece surface, int count, Func<Vector3, bool> where, Func<int, Piece> make, float lift = 0f, int seed = 7)
    {
        var candidates = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        for (var i = 0; i < surface.Positions.Count; i++)
        {
            var p = surface.Positions[i];
            if (!where(p))
                continue;
            if (seen.Add(((int)MathF.Round(p.X * 500), (int)MathF.Round(p.Y * 500), (int)MathF.Round(p.Z * 500))))
                candidates.Add(i);
        }
        var result = new Piece();
        if (candidates.Count == 0)
            return result;
        count = Math.Max(1, (int)MathF.Round(count * Detail.Level * Detail.Level));
        var random = new Random(seed);
        var chosen = new List<Vector3>();
        var minGap = 0f;
        // Keep the dots apart: a dart throw that relaxes its spacing until enough land.
        for (var attempt = 0; attempt < 6 && chosen.Count < count; attempt++)
        {
            minGap = attempt == 0 ? 0.5f : minGap * 0.75f;
            foreach (var i in candidates.OrderBy(_ => random.Next()))
            {
                if (chosen.Count >= count)
                    break;
                var p = surface.Positions[i];
                if (chosen.Any(q => Vector3.DistanceSquared(p, q) < minGap * minGap))
                    continue;
                chosen.Add(p);
                var nrm = surface.Normals[i];
                result.With(make(chosen.Count - 1).Orient(nrm).Move(p.X + nrm.X * lift, p.Y + nrm.Y * lift, p.Z + nrm.Z * lift));
            }
        }
        return result;
    }
}
