using System.Numerics;
using Quillane.Content;
using Quillane.Content.Models;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Rendering.Pictures;
using Quillane.Gameplay;
using Quillane.Services;
using SkiaSharp;

namespace Quillane.Workshop;

/// <summary>
/// The kinds sheet: each kind beside its goal card, lying six ways as a heap leaves it and drawn as the
/// board camera shows it, at its board size (about 70 pixels across) on the board's floor. The rests are
/// where the body's hull comes to lie, about its weighted centre of mass, when set on its resting side or dropped at
/// random and left to roll down to a stable face, then turned about the vertical and leant a little on its
/// neighbours, as in a heap.
/// </summary>
internal static class RestSheets
{
    /// <summary>Pixels across a kind of average bulk, as the board shows it in a window of the usual size.</summary>
    public const float BoardPixels = 70;

    public const int Rests = 6;
    private const int Cell = 104;
    private const int CardW = 100;
    private const int Label = 20;
    private const int Pad = 8;
    private const int PerRow = 2;
    private const int RowsPerPage = 12;

    private static readonly Vector3[] Sides = [-Vector3.UnitY, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private static readonly float Tilt = LightingModel.BoardCameraTilt * MathF.PI / 180;

    /// <summary>From the object towards the board camera.</summary>
    private static readonly Vector3 BoardView = Vector3.Normalize(new Vector3(0, MathF.Sin(Tilt), -MathF.Cos(Tilt)));

    /// <summary>Writes the sheet's pages into <paramref name="dir"/>: every kind, or just the named ones.</summary>
    public static IReadOnlyList<string> Write(string dir, IReadOnlyList<string> names, int theme = 0)
    {
        var kinds = names.Count == 0 ? ObjectCatalogue.Kinds.ToList()
            : names.Select(n => ObjectCatalogue.Find(n) ?? throw new ArgumentException($"No kind is called '{n}'.")).ToList();
        Directory.CreateDirectory(dir);
        var floor = FloorColour(theme);
        using var stream = ContentResources.Open("fonts/OpenSans-SemiBold.ttf");
        using var typeface = SKTypeface.FromStream(stream);
        var perPage = PerRow * RowsPerPage;
        var written = new List<string>();
        for (var page = 0; page * perPage < kinds.Count; page++)
        {
            var path = Path.Combine(dir, $"rests-{page + 1:00}.png");
            WritePage(path, kinds.Skip(page * perPage).Take(perPage).ToList(), floor, typeface);
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Six rests of a kind, the same on every run: the body's orientation on the board, mesh to world. The
    /// board turns every ordinary object onto its resting side once a throw has settled, and its weight
    /// keeps most of them there while some are tipped over by their neighbours (./workshop objects DIR
    /// --sides counts it): so two rests in three roll down from the resting side, and every third from a drop.
    /// </summary>
    public static Quaternion[] RestsOf(ObjectKind kind, int count = Rests)
    {
        var hull = kind.Hull;
        var points = hull.Points.Select(p => p - hull.Center).ToArray();
        var random = new Random(StableSeed(kind.Name));
        var result = new Quaternion[count];
        // The drops start from the sides of a randomly turned cube, so that they cover the ways a kind can
        // lie rather than bunching on its likeliest.
        var spread = Quaternion.CreateFromAxisAngle(RandomDirection(random), (float)(random.NextDouble() * 2 * Math.PI));
        for (var i = 0; i < count; i++)
        {
            var start = i % 3 == 2 ? Vector3.Transform(Sides[i / 3 % Sides.Length], spread) : kind.RestingSide;
            var down = RollDown(points, start);
            // Turn the resting face's outward normal to point at the floor.
            var toFloor = MathX.FromTo(down, -Vector3.UnitY);
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() * 2 * Math.PI));
            var leanAxis = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) + new Vector3(1e-4f, 0, 0));
            var lean = Quaternion.CreateFromAxisAngle(leanAxis, (float)(random.NextDouble() * 18 * Math.PI / 180));
            result[i] = Quaternion.Normalize(lean * yaw * toFloor);
        }
        return result;
    }

    /// <summary>
    /// From a random first direction down, the body rolls over the lowest points of its hull until its
    /// centre of mass is as low as it can get without lifting: the steepest descent of the centre's height
    /// over directions, in small steps.
    /// </summary>
    internal static Vector3 RollDown(Vector3[] points, Vector3 down)
    {
        var step = 0.08f;
        var h = Height(points, down);
        for (var iteration = 0; iteration < 600 && step > 0.002f; iteration++)
        {
            var (u, v) = Tangents(down);
            var best = down;
            var bestH = h;
            for (var k = 0; k < 12; k++)
            {
                var a = k * MathF.PI / 6;
                var d = Vector3.Normalize(down + step * (MathF.Cos(a) * u + MathF.Sin(a) * v));
                var hd = Height(points, d);
                if (hd < bestH - 1e-6f)
                    (best, bestH) = (d, hd);
            }
            if (bestH < h)
                (down, h) = (best, bestH);
            else
                step *= 0.5f;
        }
        return down;
    }

    /// <summary>How high the centre of mass stands over a floor under the hull in direction <paramref name="down"/>.</summary>
    private static float Height(Vector3[] points, Vector3 down)
    {
        var h = float.MinValue;
        foreach (var p in points)
            h = MathF.Max(h, Vector3.Dot(p, down));
        return h;
    }

    private static (Vector3 U, Vector3 V) Tangents(Vector3 n)
    {
        var u = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        return (u, Vector3.Cross(n, u));
    }

    private static Vector3 RandomDirection(Random random)
    {
        var z = (float)(random.NextDouble() * 2 - 1);
        var a = (float)(random.NextDouble() * 2 * Math.PI);
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }


    private static int StableSeed(string name)
    {
        var h = 17;
        foreach (var c in name)
            h = h * 31 + c;
        return h;
    }

    /// <summary>The kind's mesh turned to a rest, about its centre of mass.</summary>
    public static Mesh Turned(Mesh mesh, Vector3 centre, Quaternion rotation)
    {
        var positions = mesh.Positions.Select(p => Vector3.Transform(p - centre, rotation)).ToArray();
        var normals = mesh.Normals.Select(n => Vector3.Transform(n, rotation)).ToArray();
        return new Mesh(mesh.Name, positions, normals, mesh.Colors, mesh.Indices, (mesh.BodyVertexCount, mesh.BodyIndexCount));
    }

    /// <summary>
    /// A kind at a rest as the board camera draws it, at its board size: the picture is as many pixels
    /// across as the kind's outline spans at that size.
    /// </summary>
    public static SKBitmap BoardPicture(ObjectKind kind, Quaternion rest, out float across)
    {
        var mesh = Turned(kind.Mesh, kind.Hull.Center, rest);
        var pixelsPerUnit = BoardPixels * DragableObject.TemplateScale(kind.Mesh) / DragableObject.TemplateSize;
        // The same framing as the picture renderer's: the outline's radius about the box centre, with a margin.
        var back = BoardView;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
        var up = Vector3.Cross(back, right);
        var centre = mesh.Bounds.Center;
        float radius = 1e-4f, minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in mesh.Positions)
        {
            var d = p - centre;
            var (x, y) = (Vector3.Dot(d, right), Vector3.Dot(d, up));
            radius = MathF.Max(radius, new Vector2(x, y).Length());
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        across = MathF.Max(maxX - minX, maxY - minY) * pixelsPerUnit;
        const float margin = 0.04f;
        var size = Math.Max(8, (int)MathF.Round(2 * radius * pixelsPerUnit / (1 - 2 * margin)));
        return MeshPicture.Render(mesh, size, back, margin);
    }

    /// <summary>Rests of each kind in a blind reading: the first, third and fifth of the sheet's six.</summary>
    public static readonly int[] BlindRests = [0, 2, 4];

    private const int BlindColumns = 10;
    private const int BlindRows = 8;

    /// <summary>
    /// The pictures for a blind reading: every kind at three rests, shuffled, drawn as the board shows them
    /// with only a number under each, on pages of eighty; and key.txt, the kind behind each number, which the
    /// reader must not see. <see cref="Score"/> marks the reader's names against it.
    /// </summary>
    public static IReadOnlyList<string> WriteBlind(string dir, int seed, int theme = 0)
    {
        Directory.CreateDirectory(dir);
        var floor = FloorColour(theme);
        var cells = ObjectCatalogue.Kinds.SelectMany(k => BlindRests.Select(r => (Kind: k, At: r))).ToList();
        var random = new Random(seed);
        for (var i = cells.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
        File.WriteAllLines(Path.Combine(dir, "key.txt"), cells.Select((c, i) => $"{i + 1} {c.Kind.Name} {c.Kind.Model}"));
        using var stream = ContentResources.Open("fonts/OpenSans-SemiBold.ttf");
        using var typeface = SKTypeface.FromStream(stream);
        using var font = new SKFont(typeface, 14);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var floorPaint = new SKPaint { Color = floor };
        var written = new List<string>();
        var perPage = BlindColumns * BlindRows;
        for (var page = 0; page * perPage < cells.Count; page++)
        {
            const int cellH = Cell + Label;
            using var surface = SKSurface.Create(new SKImageInfo(BlindColumns * (Cell + Pad) + Pad, BlindRows * (cellH + Pad) + Pad));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x2A, 0x26, 0x40));
            for (var i = page * perPage; i < Math.Min(cells.Count, (page + 1) * perPage); i++)
            {
                var (kind, rest) = cells[i];
                var k = i - page * perPage;
                float x = Pad + k % BlindColumns * (Cell + Pad), y = Pad + k / BlindColumns * (cellH + Pad);
                canvas.DrawRect(x, y, Cell, Cell, floorPaint);
                using var bmp = BoardPicture(kind, RestsOf(kind)[rest], out _);
                using var image = SKImage.FromBitmap(bmp);
                canvas.DrawImage(image, x + (Cell - bmp.Width) / 2f, y + (Cell - bmp.Height) / 2f, SKSamplingOptions.Default);
                canvas.DrawText($"{i + 1}", x + Cell / 2f, y + Cell + 15, SKTextAlign.Center, font, ink);
            }
            var path = Path.Combine(dir, $"blind-{page + 1:00}.png");
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
            using (var file = File.Create(path))
                data.SaveTo(file);
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Marks a blind reading: <paramref name="answers"/> holds one "NUMBER NAME" line per picture. A name is
    /// right when, letters and digits alone, case, colour, pattern and toy words in front and a plural aside, it ends
    /// in the kind's name, its model's, the kind's name without its leading colour (a white dog named "dog") or an
    /// everyday name of the model (<see cref="EverydayNames"/>) ("white delivery truck"), unless the word before
    /// makes another thing of it ("sea lion"); also when followed by what the toy holds ("frying pan with egg"),
    /// sits in ("chick in eggshell") or is a part of ("kiwi slice"), or by a second thing ("bowling ball and pin"). Returns the share named right, the kinds
    /// named wrong in two or more of their pictures, and every wrong answer, for a person to look over.
    /// </summary>
    public static (double Right, IReadOnlyList<string> WrongTwice, IReadOnlyList<string> Wrong) Score(IEnumerable<string> key, IEnumerable<string> answers)
    {
        var cells = new Dictionary<int, (string Kind, string Model)>();
        foreach (var line in key)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 3 && int.TryParse(parts[0], out var n))
                cells[n] = (parts[1], parts[2]);
        }
        var named = new Dictionary<int, string>();
        foreach (var line in answers)
        {
            var space = line.IndexOf(' ');
            if (space > 0 && int.TryParse(line[..space], out var n))
                named[n] = line[(space + 1)..].Trim();
        }
        var wrong = new List<string>();
        var wrongByKind = new Dictionary<string, int>();
        var right = 0;
        foreach (var (n, (kind, model)) in cells.OrderBy(c => c.Key))
        {
            var answer = named.GetValueOrDefault(n, "");
            var names = Names(kind, model);
            if (Forms(answer).Any(f => Named(names, f)))
            {
                right++;
                continue;
            }
            wrong.Add($"{n} {kind}: \"{answer}\"");
            wrongByKind[kind] = wrongByKind.GetValueOrDefault(kind) + 1;
        }
        var share = cells.Count == 0 ? 0 : (double)right / cells.Count;
        return (share, [.. wrongByKind.Where(w => w.Value >= 2).Select(w => w.Key).Order()], wrong);

        static HashSet<string> Names(string kind, string model)
        {
            var names = new List<string> { kind, model };
            // The kind's name with a leading colour word left off, and that thing's everyday names: "WhiteDog" named
            // "dog", and "RedRainBoot", on a model of its own, named "boot" as the rain boot is.
            for (var i = 1; i < kind.Length; i++)
            {
                if (char.IsUpper(kind[i]))
                {
                    names.Add(kind[i..]);
                    names.AddRange(EverydayNames.ByModel.GetValueOrDefault(kind[i..], []));
                    break;
                }
            }
            names.AddRange(EverydayNames.ByModel.GetValueOrDefault(model, []));
            names.AddRange(EverydayNames.ByKind.GetValueOrDefault(kind, []));
            return [.. names.Select(n => Singular(Plain(n)))];
        }

        // "frying pan with egg" is marked as "frying pan", "chick in eggshell" as "chick", "tomatoes on vine" as
        // "tomatoes", "cup of cocoa" as "cup" and "chick hatching from egg" as "chick hatching": the reader has
        // named the toy and what it holds, sits in or on, or comes out of.
        static string Holder(string answer)
        {
            foreach (var joint in (string[])[" with ", " in ", " on ", " of ", " from "])
                if (answer.IndexOf(joint, StringComparison.OrdinalIgnoreCase) is var at and > 0)
                    return answer[..at];
            return answer;
        }

        // The answer as written, without what the toy holds, and its first thing where it names two
        // ("bowling ball and pin").
        static IEnumerable<string> Forms(string answer)
        {
            yield return answer;
            yield return Holder(answer);
            if (answer.IndexOf(" and ", StringComparison.OrdinalIgnoreCase) is var at and > 0)
                yield return answer[..at];
        }

        // A name is the answer's last words, as English puts the thing named last: "white delivery truck" and
        // "chocolate chip cookie" name a truck and a cookie, and "kiwi slice", "tulip bud" or "stacking rings
        // toy" the thing a part or a toy of it. A word in front that makes another thing of it does not count
        // ("sea lion" is no lion).
        static bool Named(HashSet<string> names, string answer)
        {
            var words = Colourless(answer).Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries).Select(w => w.ToLowerInvariant()).ToList();
            while (true)
            {
                for (var start = 0; start < words.Count; start++)
                {
                    if (!names.Contains(Singular(Plain(string.Join(' ', words.Skip(start))))))
                        continue;
                    return start == 0 || !EverydayNames.OtherThings.Contains(Singular(Plain(words[start - 1] + words[start])));
                }
                if (words.Count < 2 || !(EverydayNames.PartWords.Contains(words[^1]) || words[^1].Length == 1))
                    return false;
                words.RemoveAt(words.Count - 1);
            }
        }

        // "blue teddy bear" is marked as "teddy bear", "polka-dot dress" as "dress", "toy truck" as "truck": the reader
        // has named the toy.
        static string Colourless(string answer)
        {
            var words = answer.Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries).ToList();
            while (words.Count > 1 && words[0].ToLowerInvariant() is var front
                && (EverydayNames.Colours.Contains(front) || EverydayNames.Patterns.Contains(front) || EverydayNames.ToyWords.Contains(front)))
                words.RemoveAt(0);
            return string.Join(' ', words);
        }

        static string Singular(string plain) =>
            plain.EndsWith("ies", StringComparison.Ordinal) && plain.Length > 4 ? plain[..^3] + "y"
            : plain.EndsWith("oes", StringComparison.Ordinal) ? plain[..^2]
            : plain.EndsWith('s') && !plain.EndsWith("ss", StringComparison.Ordinal) && plain.Length > 3 ? plain[..^1]
            : plain;

        static string Plain(string name) => new([.. name.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant)]);
    }

    private static SKColor FloorColour(int theme)
    {
        var albedo = BGData.Default.BGDataItems[theme].mtrGamePlay;
        var floorNormal = new Vector3(0, Vector3.Dot(Vector3.UnitY, Vector3.Cross(BoardView, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, BoardView)))), Vector3.Dot(Vector3.UnitY, BoardView));
        var lit = LightingModel.Shade(new Vector3(albedo.R, albedo.G, albedo.B), floorNormal, Vector3.UnitZ, LightingModel.ViewToLight, Vector3.UnitY, gloss: 0);
        lit = Vector3.Clamp(lit, Vector3.Zero, Vector3.One) * 255;
        return new SKColor((byte)lit.X, (byte)lit.Y, (byte)lit.Z);
    }

    private static void WritePage(string path, IReadOnlyList<ObjectKind> kinds, SKColor floor, SKTypeface typeface)
    {
        var blockW = CardW + Pad + Rests * (Cell + 2) + Pad * 2;
        var blockH = Label + Cell + Pad;
        var rows = (kinds.Count + PerRow - 1) / PerRow;
        using var surface = SKSurface.Create(new SKImageInfo(PerRow * blockW + Pad, rows * blockH + Pad));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x2A, 0x26, 0x40));
        using var font = new SKFont(typeface, 15);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var floorPaint = new SKPaint { Color = floor };
        using var card = new SKPaint { Color = new SKColor(0xFF, 0xF3, 0xD8), IsAntialias = true };
        using var cardRim = new SKPaint { Color = new SKColor(0xDD, 0xB2, 0x7A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            float x = Pad + i % PerRow * blockW, y = Pad + i / PerRow * blockH;
            var rests = RestsOf(kind);
            var sizes = new List<float>();
            var px = x + CardW + Pad;
            foreach (var rest in rests)
            {
                canvas.DrawRect(px, y + Label, Cell, Cell, floorPaint);
                using var bmp = BoardPicture(kind, rest, out var across);
                sizes.Add(across);
                using var image = SKImage.FromBitmap(bmp);
                canvas.DrawImage(image, px + (Cell - bmp.Width) / 2f, y + Label + (Cell - bmp.Height) / 2f, SKSamplingOptions.Default);
                px += Cell + 2;
            }
            canvas.DrawText($"{kind.Name}  {kind.Mesh.TriangleCount} tris  {sizes.Min():0}-{sizes.Max():0} px", x, y + 15, SKTextAlign.Left, font, ink);
            var cardRect = new SKRect(x, y + Label, x + CardW, y + Label + Cell);
            canvas.DrawRoundRect(cardRect, 12, 12, card);
            canvas.DrawRoundRect(cardRect, 12, 12, cardRim);
            using var icon = kind.Icon;
            canvas.DrawImage(icon, new SKRect(x + 7, y + Label + 9, x + CardW - 7, y + Label + Cell - 9), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
