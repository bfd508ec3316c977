using System.Numerics;
using Quillane.Driver;
using Quillane.Gameplay;

namespace Quillane.Workshop.Shots;

/// <summary>The first level's nine places, as the level lays them out: apples, ducks, donuts from the top row down.</summary>
internal static class FirstLevelGrid
{
    /// <summary>Where place <paramref name="i"/> (0 to 8, row by row) lies on the stage.</summary>
    public static Vector2 Place(int i) => GameplayScene.StageOf(new Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));

    public static Player TapPlace(Player p, int i) => p.TapAt(Place(i).X, Place(i).Y);

    /// <summary>Taps the places in turn, letting each pick reach the tray.</summary>
    public static Player Picks(Player p, params int[] places)
    {
        foreach (var i in places)
            TapPlace(p, i).Wait(0.45);
        return p;
    }
}
