using System.Globalization;
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Gameplay;
using Quillane.Workshop.Benchmarks;

namespace Quillane.Workshop;

/// <summary>
/// Which side each kind comes to rest on in real heaps, against what the kinds sheet shows: the board
/// bench's levels shuffled again and again, every resting object counted by the side of its model that
/// faces the floor, beside the sides that the sheet's roll-down reaches. Where the two part, the sheet
/// shows rests that the board does not make.
/// </summary>
internal static class SideTally
{
    private static readonly (string Name, Vector3 Axis)[] Sides =
    [
        ("back", Vector3.UnitZ), ("front", -Vector3.UnitZ), ("base", -Vector3.UnitY),
        ("top", Vector3.UnitY), ("right", Vector3.UnitX), ("left", -Vector3.UnitX),
    ];

    /// <summary>Rests of the sheet's roll-down counted per kind.</summary>
    private const int SheetDrops = 60;

    /// <summary>Kinds with fewer rests on the board than this are listed but left out of the averages.</summary>
    private const int Enough = 8;

    /// <summary>The side of a model nearest to the direction <paramref name="down"/>, in the model's frame.</summary>
    public static int SideOf(Vector3 down)
    {
        var best = 0;
        for (var i = 1; i < Sides.Length; i++)
            if (Vector3.Dot(down, Sides[i].Axis) > Vector3.Dot(down, Sides[best].Axis))
                best = i;
        return best;
    }

    /// <summary>The model's side that faces the floor at a rest, mesh to world.</summary>
    public static int SideOf(Quaternion rest) => SideOf(Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(rest)));

    public static void Run(TextWriter output, int fans)
    {
        var board = new Dictionary<string, int[]>(StringComparer.Ordinal);
        BoardBenchmark.FanEveryLevel(fans, (_, level, _) =>
        {
            foreach (var o in BoardBenchmark.OnBoard(level))
            {
                if (o.TypeObject != ObjectType.Tile || o.Rig is not { IsSleeping: true })
                    continue;
                var counts = board.TryGetValue(o.Node.Name, out var c) ? c : board[o.Node.Name] = new int[Sides.Length];
                counts[SideOf(o.Node.Rotation)]++;
            }
        });
        double boardOnSide = 0, sheetOnSide = 0, apart = 0;
        var counted = 0;
        foreach (var (name, counts) in board.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            var kind = ObjectCatalogue.Find(name);
            if (kind is null)
                continue;
            var sheet = new int[Sides.Length];
            foreach (var rest in RestSheets.RestsOf(kind, SheetDrops))
                sheet[SideOf(rest)]++;
            var n = counts.Sum();
            var resting = SideOf(kind.RestingSide);
            var b = Shares(counts);
            var s = Shares(sheet);
            // Half the summed differences of the shares: 0 when board and sheet agree, 1 when they never meet.
            var difference = b.Zip(s, (x, y) => Math.Abs(x - y)).Sum() / 2;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name} rests {n} resting_side {Sides[resting].Name} board {Share(b[resting])} sheet {Share(s[resting])} apart {Share(difference)} | board {Spread(b)} | sheet {Spread(s)}"));
            if (n < Enough)
                continue;
            counted++;
            boardOnSide += b[resting];
            sheetOnSide += s[resting];
            apart += difference;
        }
        counted = Math.Max(counted, 1);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sides_kinds_counted {counted}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sides_board_on_resting_side_percent {Share(boardOnSide / counted)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sides_sheet_on_resting_side_percent {Share(sheetOnSide / counted)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sides_board_sheet_apart_percent {Share(apart / counted)}"));
    }

    private static double[] Shares(int[] counts)
    {
        var n = Math.Max(1, counts.Sum());
        return [.. counts.Select(c => (double)c / n)];
    }

    private static string Share(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture);

    private static string Spread(double[] shares) =>
        string.Join(' ', shares.Select((v, i) => (v, i)).Where(x => x.v > 0).OrderByDescending(x => x.v).Select(x => $"{Sides[x.i].Name} {Share(x.v)}"));
}
