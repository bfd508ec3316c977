using System.Numerics;
using Quillane.Engine.Rendering.Pictures;
using SkiaSharp;

namespace Quillane.Content.Models;

/// <summary>
/// Contact sheets for judging the models: one PNG per folder, each kind named and drawn from the front,
/// from behind, from below and from above (as the board shows it), then again at 70 pixels on the tray's
/// dark colour, where a kind must still be known at a glance; and one sheet per colour group and
/// category, seen from above.
/// </summary>
public static class ObjectSheets
{
    private const int Big = 150;
    private const int Small = 70;
    private const int Pad = 12;
    private const int Label = 34;
    private const int Columns = 2;

    private static readonly (string Name, Vector3 From)[] BigViews =
    [
        ("front", Vector3.Normalize(new Vector3(0.2f, 0.25f, -1f))),
        ("behind", Vector3.Normalize(new Vector3(-0.2f, 0.25f, 1f))),
        ("below", Vector3.Normalize(new Vector3(0.1f, -1f, -0.25f))),
        ("above", Vector3.Normalize(new Vector3(0.05f, 1f, -0.15f))),
    ];

    /// <summary>Writes the sheets into <paramref name="dir"/> and returns their paths.</summary>
    public static IReadOnlyList<string> Write(string dir)
    {
        Directory.CreateDirectory(dir);
        using var typeface = LoadTypeface();
        var written = new List<string>();
        var folders = ObjectCatalogue.PackFolders.Append(ObjectCatalogue.MiniBoosterFolder).Append(ObjectCatalogue.CollectibleFolder);
        foreach (var folder in folders)
        {
            var kinds = ObjectCatalogue.InFolder(folder);
            if (kinds.Count == 0)
                continue;
            var path = Path.Combine(dir, folder.Replace('/', '-') + ".png");
            WriteSheet(path, folder, kinds, typeface);
            written.Add(path);
        }
        written.AddRange(WriteGroups(dir, typeface));
        return written;
    }

    /// <summary>
    /// Two sheets of just the named kinds, "picked.png" in all views and "picked-above.png" from above
    /// side by side: for looking again at a few models without drawing them all.
    /// </summary>
    public static IReadOnlyList<string> WritePicked(string dir, IReadOnlyList<string> names)
    {
        var kinds = names.Select(n => ObjectCatalogue.Find(n) ?? ObjectCatalogue.MiniBoosters.FirstOrDefault(m => m.Name == n)
            ?? throw new ArgumentException($"No kind is called '{n}'.")).ToList();
        Directory.CreateDirectory(dir);
        using var typeface = LoadTypeface();
        string sheet = Path.Combine(dir, "picked.png"), above = Path.Combine(dir, "picked-above.png");
        WriteSheet(sheet, "picked", kinds, typeface);
        WriteGroupSheet(above, "picked, from above", kinds, typeface);
        return [sheet, above];
    }

    /// <summary>
    /// One sheet per colour group and per category, every member seen from above as the board shows
    /// it: the generator fills a level from one group, so its members must not be taken for each other.
    /// </summary>
    private static List<string> WriteGroups(string dir, SKTypeface typeface)
    {
        var kinds = ObjectCatalogue.PackFolders.SelectMany(ObjectCatalogue.InFolder).ToList();
        var groups = Enum.GetValues<DragObjColor>().Select(c => ($"colour-{c}", kinds.Where(k => k.Colors.Contains(c)).ToList()))
            .Concat(Enum.GetValues<DragObjCategory>().Select(c => ($"category-{c}", kinds.Where(k => k.Categories.Contains(c)).ToList())))
            .Where(g => g.Item2.Count > 0);
        var written = new List<string>();
        foreach (var (name, members) in groups)
        {
            var path = Path.Combine(dir, name + ".png");
            WriteGroupSheet(path, $"{name} ({members.Count})", members, typeface);
            written.Add(path);
        }
        return written;
    }

    private static void WriteGroupSheet(string path, string title, IReadOnlyList<ObjectKind> kinds, SKTypeface typeface)
    {
        const int size = 120, columns = 8, cellH = size + 26;
        var width = columns * (size + Pad) + Pad;
        var height = 50 + (kinds.Count + columns - 1) / columns * cellH + Pad;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x34, 0x3A, 0x86));
        using var titleFont = new SKFont(typeface, 30);
        using var nameFont = new SKFont(typeface, 15);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(title, Pad, 36, SKTextAlign.Left, titleFont, ink);
        for (var i = 0; i < kinds.Count; i++)
        {
            float x = Pad + i % columns * (size + Pad), y = 50 + i / columns * cellH;
            using var bmp = MeshPicture.Render(kinds[i].Mesh, size, BigViews[3].From);
            DrawPicture(canvas, bmp, x, y);
            DrawCaption(canvas, kinds[i].Name, x, y + size + 18, size, nameFont, ink);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void WriteSheet(string path, string title, IReadOnlyList<ObjectKind> kinds, SKTypeface typeface)
    {
        var cellW = BigViews.Length * (Big + 4) + 2 * (Small + 4) + Pad * 2;
        var cellH = Label + Big + Pad;
        var rows = (kinds.Count + Columns - 1) / Columns;
        var width = Columns * cellW + Pad;
        var height = 50 + rows * cellH + Pad;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xF6, 0xE2));
        using var titleFont = new SKFont(typeface, 30);
        using var nameFont = new SKFont(typeface, 22);
        using var ink = new SKPaint { Color = new SKColor(0x7A, 0x44, 0x20), IsAntialias = true };
        using var well = new SKPaint { Color = new SKColor(0x34, 0x3A, 0x86), IsAntialias = true };
        canvas.DrawText(title, Pad, 36, SKTextAlign.Left, titleFont, ink);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            float x = Pad + i % Columns * cellW, y = 50 + i / Columns * cellH;
            var groups = string.Join(" ", kind.Categories.Select(c => c.ToString()).Concat(kind.Colors.Select(c => c.ToString())).Append(kind.Shape.ToString()));
            DrawCaption(canvas, $"{kind.Name}  ·  {kind.Mesh.TriangleCount} tris  ·  {groups}", x, y + 24, cellW - 2 * Pad, nameFont, ink);
            var px = x;
            foreach (var (_, from) in BigViews)
            {
                using var bmp = MeshPicture.Render(kind.Mesh, Big, from);
                DrawPicture(canvas, bmp, px, y + Label);
                px += Big + 4;
            }
            canvas.DrawRoundRect(new SKRect(px, y + Label, px + 2 * (Small + 4) + 4, y + Label + Small + 8), 10, 10, well);
            foreach (var from in new[] { BigViews[0].From, BigViews[3].From })
            {
                using var bmp = MeshPicture.Render(kind.Mesh, Small, from);
                DrawPicture(canvas, bmp, px + 4, y + Label + 4);
                px += Small + 4;
            }
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Draws a caption in one line, in a smaller size where it would run into the next column.</summary>
    private static void DrawCaption(SKCanvas canvas, string text, float x, float y, float width, SKFont font, SKPaint ink)
    {
        var natural = font.MeasureText(text);
        if (natural <= width)
        {
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, ink);
            return;
        }
        // Linear metrics, or hinting rounds every advance back up to its full-size width.
        using var smaller = new SKFont(font.Typeface, font.Size * width / natural) { LinearMetrics = true, Subpixel = true };
        canvas.DrawText(text, x, y, SKTextAlign.Left, smaller, ink);
    }

    private static void DrawPicture(SKCanvas canvas, SKBitmap bitmap, float x, float y)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
    }

    private static SKTypeface LoadTypeface()
    {
        using var stream = ContentResources.Open("fonts/OpenSans-SemiBold.ttf");
        return SKTypeface.FromStream(stream);
    }
}
