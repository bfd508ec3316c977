using System.Numerics;
using Quillane.Workshop;

namespace Quillane.Game.Tests.Workshop;

public sealed class KindsSheetTests
{
    [Fact]
    public void A_dropped_box_rolls_down_onto_one_of_its_faces()
    {
        // A brick, its centre of mass in the middle: whichever way it is dropped it ends on a face, never
        // balanced on an edge or a corner.
        Vector3[] corners = [.. from x in new[] { -1f, 1f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.25f, 0.25f } select new Vector3(x, y, z)];
        var random = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            var start = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var down = RestSheets.RollDown(corners, start);
            var axis = Vector3.Abs(down);
            Assert.True(MathF.Max(axis.X, MathF.Max(axis.Y, axis.Z)) > 0.999f, $"from {start} it came to rest on {down}");
        }
    }

    [Fact]
    public void A_blind_reading_is_marked_by_kind_model_or_colourless_name()
    {
        string[] key = ["1 WhiteDog Dog", "2 WhiteDog Dog", "3 WhiteDog Dog", "4 BluePuck HockeyPuck", "5 BluePuck HockeyPuck", "6 BluePuck HockeyPuck", "7 Lemon Lemon"];
        string[] answers =
        [
            "1 white dog",   // the kind's name, spaced and in lower case
            "2 Dog",         // the model's name
            "3 sheep",       // wrong
            "4 puck",        // the kind's name without its colour
            "5 hockey puck", // the model's
            "6 yo-yo",       // wrong
            // 7 left unnamed: wrong
        ];
        var (right, twice, wrong) = RestSheets.Score(key, answers);
        Assert.Equal(4 / 7.0, right, 6);
        Assert.Empty(twice);
        Assert.Equal(["3 WhiteDog: \"sheep\"", "6 BluePuck: \"yo-yo\"", "7 Lemon: \"\""], wrong);

        // Colour and pattern words in front, plurals, everyday names and what the toy holds or sits in count; a
        // look-alike doesn't, nor does a look-alike holding something.
        string[] more = ["1 RedApple Apple", "2 Blueberry Blueberry", "3 Lifebuoy Lifebuoy", "4 YellowPlum Plum", "5 BlueTeddy Teddy", "6 FryingPan FryingPan", "7 Toaster Toaster",
            "8 Dress Dress", "9 Chick Chick", "10 Dress Dress", "11 BlueTruck Truck", "12 PinkChick Chick", "13 RedRainBoot RedRainBoot"];
        var (share, _, missed) = RestSheets.Score(more, ["1 red apple", "2 Blueberries", "3 life ring", "4 lemon", "5 light blue teddy bear", "6 frying pan with egg", "7 eraser with pencil",
            "8 pink polka-dot dress", "9 chick in eggshell", "10 pink bow tie", "11 blue toy truck", "12 chick hatching from egg", "13 red boot"]);
        Assert.Equal(10 / 13.0, share, 6);
        Assert.Equal(["4 YellowPlum: \"lemon\"", "7 Toaster: \"eraser with pencil\"", "10 Dress: \"pink bow tie\""], missed);

        // A name that ends in the thing names it, and a part of it or a second thing after it doesn't hide it; a
        // word in front that makes another thing of it does ("sea lion", "gummy bear"), and a part word is taken
        // off only when the whole name is not already the kind's ("watermelon slice").
        string[] described = ["1 Truck Truck", "2 Lion Lion", "3 BlueTeddy Teddy", "4 Kiwi Kiwi", "5 MelonSlice MelonSlice", "6 BowlingBall BowlingBall",
            "7 RedBlock Block", "8 SilverTrophy Trophy", "9 Lion Lion", "10 OrangeTomato Tomato", "11 YellowPlum Plum", "12 PinkBerry Blueberry",
            "13 Blueberry Blueberry", "14 ChocoShake Milkshake", "15 Kiwi Kiwi", "16 OrangeTomato Tomato", "17 Fig Fig"];
        var (describedShare, _, describedMissed) = RestSheets.Score(described, ["1 white delivery truck", "2 sea lion", "3 blue gummy bear", "4 kiwi slice",
            "5 watermelon slice", "6 bowling ball and pin", "7 letter block A", "8 white mug", "9 lion plush", "10 orange tomatoes on vine", "11 lemons on branch",
            "12 pink raspberries", "13 raspberries", "14 chocolate milkshake cup", "15 kiwi fruit", "16 cherry tomato vine", "17 dragon fruit"]);
        Assert.Equal(11 / 17.0, describedShare, 6);
        Assert.Equal(["2 Lion: \"sea lion\"", "3 BlueTeddy: \"blue gummy bear\"", "8 SilverTrophy: \"white mug\"", "11 YellowPlum: \"lemons on branch\"",
            "13 Blueberry: \"raspberries\"", "17 Fig: \"dragon fruit\""], describedMissed);

        // Wrong in two of its three pictures.
        var (_, twiceNow, _) = RestSheets.Score(key, answers.Select(a => a == "2 Dog" ? "2 lamb" : a));
        Assert.Equal(["WhiteDog"], twiceNow);
    }
}
