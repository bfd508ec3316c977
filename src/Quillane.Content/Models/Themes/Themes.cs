/*
 * Passes one new list through each theme's Add in turn, and the themes register their kinds by
 * changing that shared list.
 */
namespace Quillane.Content.Models.Themes;

/// <summary>The themes in their fixed order of declaration.</summary>
public static class Themes
{
    public static KindList Declare()
    {
        var kinds = new KindList();
        // Runs first, so Apple, Duck, Donut and their recolours are declared before any other
        // theme's kinds.
        Tutorial.Add(kinds);
        MiniBoosters.Add(kinds);
        Collectibles.Add(kinds);
        Flowers.Add(kinds);
        Fruits.Add(kinds);
        Sports.Add(kinds);
        Toys.Add(kinds);
        Sweets.Add(kinds);
        Animals.Add(kinds);
        SeaLife.Add(kinds);
        Home.Add(kinds);
        Classroom.Add(kinds);
        Wardrobe.Add(kinds);
        Holidays.Add(kinds);
        return kinds;
    }
}
