/*
 * Drives the game to screen states and saves each one as a PNG, then draws the saved pictures as
 * captioned thumbnails on contact sheets. Run settles the folder and the list of shots first, then
 * takes the shots one by one, each in a newly started player. A shot with several frames goes
 * through SaveFrames, which joins the frames into one strip; any other is reached and saved
 * directly, and its poor text goes to text.txt. The sheets come last because they read the saved
 * PNGs back from disk.
 */
using Quillane.Driver;
using Quillane.Workshop.Shots;
using SkiaSharp;

namespace Quillane.Workshop;

/// <summary>Plays the real game to each named screen state and photographs it, then lays the pictures out on contact sheets.</summary>
internal sealed class ShotsVerb : IVerb
{
    /// <summary>
    /// The size of a single shot and of each frame in a strip; a contact sheet thumbnail, 270 by
    /// 480, is exactly half of it.
    /// </summary>
    public const int Width = 540, Height = 960;

    public string Name => "shots";
    public string Usage => "DIR [NAME...] [--config FILE]";
    public string Summary => "writes a PNG of each named screen state, contact sheets, and text.txt: text drawn under 30 units high or past the sides";

    public int Run(string[] args)
    {
        var (config, rest) = WorkshopServer.TakeConfigOption(args);
        args = rest;
        if (args.Length == 0)
            throw new UsageException("Give the folder to write into.");
        if (args[0].StartsWith('-'))
            throw new UsageException($"Unknown option {args[0]}: the folder to write into comes first, then the shots' names.");
        var dir = Directory.CreateDirectory(args[0]).FullName;
        // ToList looks the names up here, before a server or a game starts, rather than lazily
        // inside the loop.
        var wanted = args.Length > 1 ? args[1..].Select(n => ShotList.Require(n)).ToList() : [.. ShotList.All];
        var written = new List<(Shot Shot, string Path)>();
        var failures = 0;
        using var server = new WorkshopServer(config);
        // Text under the smallest legible size or past the stage's sides, shot by shot, for a reader to judge.
        using var legibility = new StreamWriter(Path.Combine(dir, "text.txt"));
        foreach (var shot in wanted)
        {
            var path = Path.Combine(dir, shot.Name + ".png");
            try
            {
                // A shot with overrides of its own gets a server of its own.
                using var ownServer = shot.Config is { } own ? new WorkshopServer(WorkshopServer.WriteOverrides(own)) : null;
                // The shot's own server wins; otherwise the shared one is used if the shot asks
                // for a server, and null is passed if it does not.
                var url = ownServer?.Url ?? (shot.Server ? server.Url : null);
                if (shot.Frames > 1 && shot.EachFrame is { } each)
                    SaveFrames(shot, each, url, path);
                else
                {
                    using var player = Player.Start(clockUtc: shot.ClockUtc, game: shot.Game, serverUrl: url, arguments: shot.Arguments);
                    shot.Reach(player);
                    player.SaveShot(path, Width, Height);
                    foreach (var line in player.PoorText().Distinct())
                        legibility.WriteLine($"{shot.Name}: {line}");
                }
                // Reached only once the picture is saved, so a failed shot gets no place on the
                // contact sheets.
                written.Add((shot, path));
                Console.WriteLine($"{shot.Name}: {path}");
            }
            catch (Exception e) when (e is PlayerException or InvalidOperationException or IOException)
            {
                // A failure of the caught kinds costs only this shot: the loop goes on, and the
                // exit code becomes 1 at the end.
                failures++;
                Console.Error.WriteLine($"{shot.Name}: FAILED: {e.Message}");
            }
        }
        legibility.Flush();
        if (written.Count > 0)
            WriteContactSheets(dir, written);
        Console.WriteLine($"{written.Count} shots, {failures} failed");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Each state of the shot in a game of its own, laid side by side in one picture.</summary>
    private static void SaveFrames(Shot shot, Action<Player, int> each, string? url, string path)
    {
        var frames = new List<SKBitmap>();
        try
        {
            for (var i = 0; i < shot.Frames; i++)
            {
                var frame = Path.Combine(Path.GetTempPath(), $"quillane-frame-{Guid.NewGuid():N}.png");
                // Each frame starts its own player, disposed before the picture is decoded, so no
                // state carries over from the frame before.
                using (var player = Player.Start(clockUtc: shot.ClockUtc, game: shot.Game, serverUrl: url, arguments: shot.Arguments))
                {
                    each(player, i);
                    player.SaveShot(frame, Width, Height);
                }
                frames.Add(SKBitmap.Decode(frame));
                File.Delete(frame);
            }
            // Three frames give a strip of 1620 by 960.
            using var surface = SKSurface.Create(new SKImageInfo(Width * frames.Count, Height));
            for (var i = 0; i < frames.Count; i++)
            {
                using var frame = SKImage.FromBitmap(frames[i]);
                surface.Canvas.DrawImage(frame, new SKRect(i * Width, 0, (i + 1) * Width, Height), new SKSamplingOptions(SKFilterMode.Linear));
            }
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            // Bitmaps hold native memory, so those already decoded are released even when a later
            // frame fails.
            foreach (var f in frames)
                f.Dispose();
        }
    }

    /// <summary>Sheets of up to twelve shots each, four across, each captioned with its name.</summary>
    private static void WriteContactSheets(string dir, List<(Shot Shot, string Path)> shots)
    {
        const int across = 4, perSheet = 12, thumbW = 270, thumbH = 480, caption = 34, pad = 16;
        using var font = new SKFont(SKTypeface.Default, 22);
        using var ink = new SKPaint { Color = new SKColor(0x7A, 0x44, 0x20), IsAntialias = true };
        // With 25 shots the sheets start at 0, 12 and 24, and the third holds a single shot.
        for (var sheet = 0; sheet * perSheet < shots.Count; sheet++)
        {
            var page = shots.Skip(sheet * perSheet).Take(perSheet).ToList();
            // Rounds up, so five shots take (5 + 3) / 4 = 2 rows.
            var rows = (page.Count + across - 1) / across;
            var info = new SKImageInfo(across * (thumbW + pad) + pad, rows * (thumbH + caption + pad) + pad);
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0xFF, 0xFB, 0xEF));
            for (var i = 0; i < page.Count; i++)
            {
                // Shot 5 falls in column 1 of row 1, at x = 16 + 286 = 302 and y = 16 + 530 = 546.
                var x = pad + i % across * (thumbW + pad);
                var y = pad + i / across * (thumbH + caption + pad);
                using var image = SKImage.FromEncodedData(page[i].Path);
                // A picture that cannot be decoded leaves its cell blank above the caption. A
                // strip of frames is squeezed into the same cell as a single shot.
                if (image is not null)
                    canvas.DrawImage(image, new SKRect(x, y, x + thumbW, y + thumbH), new SKSamplingOptions(SKCubicResampler.Mitchell));
                canvas.DrawText(page[i].Shot.Name, x, y + thumbH + caption - 8, SKTextAlign.Left, font, ink);
            }
            using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(Path.Combine(dir, $"contact-{sheet + 1}.png"));
            png.SaveTo(file);
        }
    }
}
