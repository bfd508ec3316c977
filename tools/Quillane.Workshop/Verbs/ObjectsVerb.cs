/*
 * Writes sheets of the object kinds into a folder and prints figures about them to the console.
 * The first argument is the folder, and what follows picks one mode: blind pages, scoring, resting
 * sides, rests, or the plain contact sheets when no option matches. Each mode does its work
 * through RestSheets, SideTally or ObjectSheets and returns 0 by itself, so only the plain sheets
 * go on to the contrast figures. Scoring reads the key.txt that a blind run leaves in the same
 * folder, so the blind run comes first.
 */
using Quillane.Content.Models;

namespace Quillane.Workshop;

internal sealed class ObjectsVerb : IVerb
{
    public string Name => "objects";
    public string Usage => "DIR [--rests [KIND...] | --blind [SEED] | --score ANSWERS | --sides [FANS]]";
    public string Summary => "writes contact sheets of every object kind, pack by pack, and of each colour group and category from above; with kinds named, just those; with --rests, the kinds sheet instead: each kind beside its goal card at six rests as a heap leaves it, from the board camera at board size; with --blind, every kind at three of those rests, shuffled and numbered, and key.txt; with --score, a reader's lines of a number and a name marked against DIR/key.txt; with --sides, the side each kind rests on in the board bench's shuffled heaps against the sheet's roll-down, into DIR/sides.txt; prints how well each kind stands out from the floor of every background theme (worst_kind_contrast, the worst on each theme and the five worst kinds)";

    public int Run(string[] args)
    {
        if (args.Length < 1)
            throw new UsageException("Give the folder to write into.");
        IReadOnlyList<string> written;
        if (args.Length >= 2 && args[1] == "--blind")
        {
            // A missing or unreadable seed falls back to 1 without an error.
            var seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
            var pages = RestSheets.WriteBlind(args[0], seed);
            Console.WriteLine($"wrote {pages.Count} pages and key.txt to {Path.GetFullPath(args[0])}");
            return 0;
        }
        if (args.Length >= 2 && args[1] == "--score")
        {
            if (args.Length < 3)
                throw new UsageException("Give the file of answers to mark.");
            var keyPath = Path.Combine(args[0], "key.txt");
            if (!File.Exists(keyPath) || !File.Exists(args[2]))
                throw new UsageException($"Need {keyPath} and {args[2]}.");
            // The share right comes back as a fraction, so 0.925 prints as 92.5.
            var (right, twice, wrong) = RestSheets.Score(File.ReadLines(keyPath), File.ReadLines(args[2]));
            foreach (var line in wrong)
                Console.WriteLine($"wrong {line}");
            Console.WriteLine($"named_right_percent {right * 100:0.0}");
            Console.WriteLine($"kinds_wrong_twice {twice.Count}{(twice.Count > 0 ? " " + string.Join(' ', twice) : "")}");
            return 0;
        }
        if (args.Length >= 2 && args[1] == "--sides")
        {
            // A missing, unreadable, zero or negative count falls back to 12.
            var fans = args.Length > 2 && int.TryParse(args[2], out var f) && f > 0 ? f : 12;
            Directory.CreateDirectory(args[0]);
            var path = Path.Combine(args[0], "sides.txt");
            // The block closes the file before it is read back below; the console gets just its
            // lines starting with "sides_".
            using (var file = File.CreateText(path))
                SideTally.Run(file, fans);
            foreach (var line in File.ReadLines(path).Where(l => l.StartsWith("sides_", StringComparison.Ordinal)))
                Console.WriteLine(line);
            Console.WriteLine($"wrote {Path.GetFullPath(path)}");
            return 0;
        }
        // Unlike the modes above, this flag is matched at any position, so kinds may stand before
        // or after it.
        if (args.Contains("--rests"))
        {
            var named = args[1..].Where(a => a != "--rests").ToList();
            try
            {
                written = RestSheets.Write(args[0], named);
            }
            catch (ArgumentException e)
            {
                throw new UsageException(e.Message);
            }
            Console.WriteLine($"wrote {written.Count} pages to {Path.GetFullPath(args[0])}");
            return 0;
        }
        try
        {
            // With the folder alone every sheet is written; any further arguments are passed on as
            // the picks.
            written = args.Length == 1 ? ObjectSheets.Write(args[0]) : ObjectSheets.WritePicked(args[0], args[1..]);
        }
        catch (ArgumentException e)
        {
            throw new UsageException(e.Message);
        }
        Console.WriteLine($"wrote {written.Count} sheets to {Path.GetFullPath(args[0])}");
        // Each kind against the floor of every background theme, its worst theme counting.
        var themes = Quillane.Services.BGData.Default.BGDataItems;
        // Measured by theme index, so perTheme[i] belongs to themes[i]. Picked kinds do not narrow
        // these figures.
        var perTheme = themes.Select((_, i) => KindContrast.Measure(i)).ToList();
        // A kind with 4.0 on one theme and 2.5 on another counts as 2.5. The ascending order puts
        // the worst kind first, which contrast[0] and Take(5) rely on.
        var contrast = perTheme.SelectMany(c => c).GroupBy(c => c.Kind).Select(g => (Kind: g.Key, Contrast: g.Min(c => c.Contrast)))
            .OrderBy(c => c.Contrast).ToList();
        Console.WriteLine($"worst_kind_contrast {contrast[0].Contrast:0.0}");
        // Takes the first entry as the theme's worst without sorting, so it depends on Measure
        // returning the lowest contrast first.
        for (var t = 0; t < themes.Count; t++)
            Console.WriteLine($"worst_kind_contrast_{themes[t].Name} {perTheme[t][0].Contrast:0.0}");
        // A kind exactly at the threshold is not counted as below it.
        Console.WriteLine($"kinds_below_contrast_{KindContrast.Enough:0} {contrast.Count(c => c.Contrast < KindContrast.Enough)}");
        foreach (var (kind, value) in contrast.Take(5))
            Console.WriteLine($"kind_contrast_{kind} {value:0.0}");
        return 0;
    }
}
