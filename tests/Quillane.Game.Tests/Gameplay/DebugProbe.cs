/*
 * Prints the first and ninth board objects of a level six times, waiting a quarter second after
 * each print, to show how they move; it asserts nothing.
 */
namespace Quillane.Game.Tests.Gameplay;

public sealed class DebugProbe
{
    [Fact]
    public void Probe()
    {
        using var level = new LevelWorld(1);
        level.UntilPlayable();
        for (var i = 0; i < 6; i++)
        {
            var a = level.Manager.DragableObjects[0];
            var d = level.Manager.DragableObjects[8];
            Console.WriteLine($"t{i} {a.Node.Position} {a.Rig!.Freeze} {a.Rig.IsKinematic} | {d.Node.Position} {d.Node.LocalScale.X}");
            level.Wait(0.25);
        }
    }
}
