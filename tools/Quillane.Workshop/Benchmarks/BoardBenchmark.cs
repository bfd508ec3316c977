using System.Globalization;
using Quillane.Desktop;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;

namespace Quillane.Workshop.Benchmarks;

/// <summary>
/// Whether the board holds its heap: five levels of different packs, each on one of the five background
/// themes, fanned again and again; after each fan, once the heap has come to rest, every object that
/// rests outside the floor or on its rim counts.
/// </summary>
internal static class BoardBenchmark
{
    /// <summary>Levels of different packs and sizes, below the saucer's levels so that nothing else stirs the heap.</summary>
    private static readonly int[] Levels = [11, 14, 27, 38, 46];

    private const int FansPerLevel = 40;

    /// <summary>Game seconds a fanned heap is given to come to rest before it is looked at anyway.</summary>
    private const double RestSeconds = 8;

    public static void Run(TextWriter output, TextWriter? details = null)
    {
        var outside = 0;
        for (var theme = 0; theme < Levels.Length; theme++)
            outside += Play(Levels[theme], theme, details);
        output.WriteLine($"objects_outside_floor {outside.ToString(CultureInfo.InvariantCulture)}");
    }

    private static int Play(int number, int theme, TextWriter? details)
    {
        var profile = Directory.CreateTempSubdirectory("quillane-bench-").FullName;
        try
        {
            using var server = LocalServer.Start(profile);
            using var game = new BenchSession(profile, server.Url, ("level", number - 1), ("heart", 5), ("firstSplash", 0), ("consent_answered", 1), ("ShowPopupJoinTeam", 1), (Services.BGRemoteController.Key, theme));
            using var scope = game.World.Enter();
            game.Until(() => game.Showing("Percent"), 30, "loading");
            game.Until(() => !game.Showing("Percent") && game.Showing("Play"), 60, "home");
            game.CloseUntilReachable("Play");
            game.Tap("Play");
            game.Until(() => game.Showing("PlayLevel"), 10, "the pre-level popup");
            game.Ticks(60);
            game.Tap("PlayLevel");
            game.Until(BenchSession.Playable, 30, "the level taking touches");
            var level = GameManager.Current!;
            var edges = game.World.FindObjectOfType<BoardEdges>()!;
            // Nothing but the fan moves the heap: no idle hint, and a clock that never runs out.
            level.idleHint?.TurnOffAutoHighLight();
            var outside = 0;
            var reach = float.NegativeInfinity;
            for (var fan = 0; fan < FansPerLevel; fan++)
            {
                level.ClockController?.AddTimeImmediate(60);
                BoosterManager.I!.OnShuffle();
                game.Tick();
                for (var t = 0; t < RestSeconds * 60 && Awake(level) > 0; t++)
                    game.Tick();
                foreach (var o in level.DragableObjects)
                {
                    if (o.IsInBox || !o.Node.ActiveInHierarchy)
                        continue;
                    reach = MathF.Max(reach, edges.Reach(o));
                    if (edges.Holds(o))
                        continue;
                    outside++;
                    details?.WriteLine($"level {number} fan {fan + 1}: {o.Node.Name} at {o.Node.Position} reaches {edges.Reach(o)} inner {edges.Inner}");
                }
            }
            details?.WriteLine($"level {number}: the farthest reach past a wall's face {reach:0.00}");
            return outside;
        }
        finally
        {
            try
            {
                Directory.Delete(profile, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Awake(GameManager game) => game.DragableObjects.Count(o => o.Rig is { IsSleeping: false, IsKinematic: false } && !o.IsInBox);
}
