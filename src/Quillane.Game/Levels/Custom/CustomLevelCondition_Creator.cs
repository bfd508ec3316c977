/*
 * Maps a text key to one condition object through a fixed chain of tests in which the first match
 * wins, with numbers read by Whole. A key that no test accepts ends as the base condition, which
 * holds for no level.
 */
using System.Globalization;

namespace Quillane.Levels;

/// <summary>Turns a key such as odd, hard, 12, %5, from30, to20 or level into a level condition.</summary>
public static class CustomLevelCondition_Creator
{
    public static CustomLevelCondition CreateFrom(string key)
    {
        if (key == "odd")
            return new CustomLevelCondition_OddNumber();
        if (key == "even")
            return new CustomLevelCondition_EvenNumber();
        if (key == "hard")
            return new CustomLevelCondition_Divisible(10);
        if (Whole(key) is { } exactly)
            return new CustomLevelCondition_Level(exactly);
        // The number is cut out by position, so %5 is read from index 1 and gives 5; a failed
        // parse falls through to the later tests.
        if (key.Contains('%') && Whole(key[1..]) is { } divisor)
            return new CustomLevelCondition_Divisible(divisor);
        if ((key.Contains("from") || key.Contains("From") || key.Contains("FROM")) && key.Length >= 4 && Whole(key[4..]) is { } from)
            return new CustomLevelCondition_From(from);
        if ((key.Contains("to") || key.Contains("To") || key.Contains("TO")) && Whole(key[2..]) is { } to)
            return new CustomLevelCondition_To(to);
        if (key == CustomLevel.RootCustomLevelKey)
            return new CustomLevelCondition_True();
        return new CustomLevelCondition();
    }

    private static int? Whole(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var n) ? n : null;
}
