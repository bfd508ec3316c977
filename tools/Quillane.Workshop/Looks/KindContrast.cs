using System.Numerics;
using Quillane.Content.Models;
using Quillane.Engine.Rendering;
using Quillane.Engine.Rendering.Pictures;
using Quillane.Services;
using SkiaSharp;

namespace Quillane.Workshop;

/// <summary>
/// How well each kind stands out from the board's floor: the kind drawn 70 pixels across as the board
/// camera sees it, lying three ways, and the CIEDE2000 difference of its pixels (its soft edge included,
/// by coverage) from the lit floor around it, averaged. Under about 25 a kind starts to sink into the board.
/// </summary>
internal static class KindContrast
{
    public const int Size = 70;

    /// <summary>The least a kind should have.</summary>
    public const double Enough = 25;

    private static readonly float Tilt = LightingModel.BoardCameraTilt * MathF.PI / 180;

    /// <summary>Seen from the board camera, lying as modelled, tipped forward and on its side.</summary>
    private static readonly Vector3[] Views =
    [
        Vector3.Normalize(new Vector3(0, MathF.Sin(Tilt), -MathF.Cos(Tilt))),
        MeshPicture.IconView,
        Vector3.Normalize(new Vector3(1f, 0.6f, -0.3f)),
    ];

    /// <summary>Each kind's contrast against the floor of the given theme, lowest first.</summary>
    public static IReadOnlyList<(string Kind, double Contrast)> Measure(int theme = 0)
    {
        var albedo = BGData.Default.BGDataItems[theme].mtrGamePlay;
        var floorAlbedo = new Vector3(albedo.R, albedo.G, albedo.B);
        var results = new List<(string, double)>();
        foreach (var kind in ObjectCatalogue.Kinds)
        {
            var sum = 0.0;
            foreach (var from in Views)
                sum += Against(kind.Mesh, from, floorAlbedo);
            results.Add((kind.Name, sum / Views.Length));
        }
        return [.. results.OrderBy(r => r.Item2)];
    }

    private static double Against(Mesh mesh, Vector3 from, Vector3 floorAlbedo)
    {
        // The floor in the same light as the picture: its normal is the world's up, seen from this view.
        var back = Vector3.Normalize(from);
        var worldUp = MathF.Abs(back.Y) > 0.98f ? new Vector3(0, 0, back.Y > 0 ? -1 : 1) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(worldUp, back));
        var up = Vector3.Cross(back, right);
        var floorNormal = new Vector3(Vector3.Dot(Vector3.UnitY, right), Vector3.Dot(Vector3.UnitY, up), Vector3.Dot(Vector3.UnitY, back));
        var floor = LightingModel.Shade(floorAlbedo, floorNormal, Vector3.UnitZ, LightingModel.ViewToLight, Vector3.UnitY, gloss: 0);
        floor = Vector3.Clamp(floor, Vector3.Zero, Vector3.One);
        var floorLab = ColourDifference.Lab(floor);
        using var picture = MeshPicture.Render(mesh, Size, from);
        double total = 0, weight = 0;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = picture.GetPixel(x, y);
                if (p.Alpha == 0)
                    continue;
                var a = p.Alpha / 255f;
                // Premultiplied picture over the floor.
                var c = new Vector3(p.Red, p.Green, p.Blue) / 255f + (1 - a) * floor;
                total += a * ColourDifference.DeltaE2000(ColourDifference.Lab(c), floorLab);
                weight += a;
            }
        return weight == 0 ? 0 : total / weight;
    }
}
