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
        {
            var number = Levels[theme];
            var reach = float.NegativeInfinity;
            Fan(number, theme, FansPerLevel, (fan, level, edges) =>
            {
                foreach (var o in OnBoard(level))
                {
                    reach = MathF.Max(reach, edges.Reach(o));
                    if (edges.Holds(o))
                        continue;
                    outside++;
                    details?.WriteLine($"level {number} fan {fan + 1}: {o.Node.Name} at {o.Node.Position} reaches {edges.Reach(o)} inner {edges.Inner}");
                }
            });
            details?.WriteLine($"level {number}: the farthest reach past a wall's face {reach:0.00}");
        }
        output.WriteLine($"objects_outside_floor {outside.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The objects lying on the board: not in the tray, not gone.</summary>
    public static IEnumerable<DragableObject> OnBoard(GameManager level) =>
        level.DragableObjects.Where(o => !o.IsInBox && o.Node.ActiveInHierarchy);

    /// <summary>
    /// Plays each of the bench's levels on its theme, shuffling the heap <paramref name="fans"/> times and
    /// handing the heap to <paramref name="atRest"/> once it has come to rest after each.
    /// </summary>
    public static void FanEveryLevel(int fans, Action<int, GameManager, BoardEdges> atRest)
    {
        for (var theme = 0; theme < Levels.Length; theme++)
            Fan(Levels[theme], theme, fans, atRest);
    }

    private static void Fan(int number, int theme, int fans, Action<int, GameManager, BoardEdges> atRest)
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
            for (var fan = 0; fan < fans; fan++)
            {
                level.ClockController?.AddTimeImmediate(60);
                BoosterManager.I!.OnShuffle();
                game.Tick();
                for (var t = 0; t < RestSeconds * 60 && Awake(level) > 0; t++)
                    game.Tick();
                atRest(fan, level, edges);
            }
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
