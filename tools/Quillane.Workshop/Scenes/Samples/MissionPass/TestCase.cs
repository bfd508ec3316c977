/*
 * Builds a table of season texts by taking one good text and damaging it in a single place or in a
 * repeated pattern. Season assembles a text from a condition and a stage list; First and Every
 * edit the assembled good text, starting from a fresh copy, so damage does not carry from one case
 * to the next. Nothing here parses the results, and many of them are deliberately not valid JSON.
 */
namespace Quillane.Workshop.Scenes.MissionPass;

/// <summary>
/// Season texts in the old format (an unlock condition, the stage list nested one level deep) for trying
/// the season check: a well-formed one first, then each breaking one thing, in the order of the areas
/// they touch: the unlock condition, the stage list, the missions and the free rewards.
/// </summary>
public static class TestCase
{
    /// <summary>
    /// Holds the key and its value without a trailing comma, which Season adds. It must stay a
    /// constant because it is also Season's default argument.
    /// </summary>
    private const string Condition = "\"condition_to_unlock\":\"2/10/2022,3/30/2022,5\"";

    /// <summary>
    /// Must stay above Cases: static initialisers run in textual order, and Cases joins this array
    /// while it is being built. The edits below search for these exact spellings, and the first
    /// stage is the one most of them hit, so a change here has to be matched there.
    /// </summary>
    private static readonly string[] Stages =
    [
        "{\"checkpoint\":{\"missions\":[\"L,0\"],\"free\":[\"H,1\"],\"vip\":[\"O,1\"]}}",
        "{\"checkpoint\":{\"missions\":[\"L,1\"],\"free\":[\"M,20\"],\"vip\":[\"C,70\"]}}",
        "{\"checkpoint\":{\"missions\":[\"L,1\"],\"free\":[\"C,130\"],\"vip\":[\"H,2\"]}}",
        "{\"checkpoint\":{\"missions\":[\"L,2\"],\"free\":[\"H,1\"],\"vip\":[\"F,2\"]}}",
        "{\"checkpoint\":{\"missions\":[\"L,3\"],\"free\":[\"C,130\",\"H,1\"],\"vip\":[\"H,2\",\"F,2\"]}}",
        "{\"checkpoint\":{\"missions\":[\"L,3\"],\"free\":[\"M,20\"],\"vip\":[\"O,1\",\"C,70\"]}}",
    ];

    /// <summary>
    /// An empty condition drops its comma too, so Season("") starts directly with the checkpoints
    /// key. A null list means the good stages inside two pairs of brackets; other arguments are
    /// inserted as they are, broken or not.
    /// </summary>
    private static string Season(string condition = Condition, string? list = null) =>
        "{" + (condition.Length > 0 ? condition + "," : "") + "\"checkpoints\":" + (list ?? "[[" + string.Join(",", Stages) + "]]") + "}";

    private static string Base => Season();

    /// <summary>The base text with its first <paramref name="from"/> changed to <paramref name="to"/>.</summary>
    private static string First(string from, string to)
    {
        // The sought text must occur: otherwise IndexOf gives -1, the slice throws, and the class
        // fails to initialise.
        var text = Base;
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// Unlike First, this returns the text unchanged when nothing matches. The closing quote in a
    /// sought key matters: "checkpoint" with both quotes does not match the outer "checkpoints".
    /// </summary>
    private static string Every(string from, string to) => Base.Replace(from, to, StringComparison.Ordinal);

    /// <summary>
    /// The undamaged text is at index 2, after two variants of the condition's shape. Two cases cut
    /// pieces out of a stage by length: dropping the 15 characters of its opening and the last 2
    /// leaves the bare missions, free and vip members, while dropping 14 and 1 keeps the inner
    /// braces, so that the object can be nested a second time. The array is built once and shared
    /// by its readers.
    /// </summary>
    public static string[] Cases { get; } =
    [
        // The unlock condition.
        Season("\"condition_to_unlock\":\"2/10/2022\",\"3/30/2022\",\"5\""),
        Season("\"condition_to_unlock\":[2/10/2022,3/30/2022,5]"),
        Base,
        Season("\"condition_to_unlock\":\"2/10/2022,3/30/2022,5,abc\""),
        Season("\"condition_to_unlock\":\"2/10/2022,,5\""),
        Season("\"condition_to_unlock\":\"ABC,3/30/2022,5\""),
        Season("\"condition_to_unlock\":\"\""),
        Season("\"condition_to_unlock\":"),
        Season(""),
        Season(Condition + "," + Condition),
        Season(Condition + ",\"condition_to_unlock\":\"1/1/2022,2/2/2022,3\""),
        Season("\"condition_to_unlock\":\"4/44/2022,3/30/2022,5\""),
        Season("\"condition_to_unlok\":\"2/10/2022,3/30/2022,5\""),
        // The stage list.
        Season(list: "{\"checkpoint\":{}}"),
        Season(list: "[[" + string.Join(",", Stages.Select(s => s["{\"checkpoint\":{".Length..^2])) + "]]"),
        Every("\"checkpoint\"", "\"checkpint\""),
        First("{\"missions\":[\"L,0\"],\"free\":[\"H,1\"],\"vip\":[\"O,1\"]}", "[\"missions\":[\"L,0\"],\"free\":[\"H,1\"]]"),
        First("\"checkpoint\":{\"missions\"", "[checkpoint]:{\"missions\""),
        First(Stages[0], "{\"checkpoint\":{}}"),
        First("[[{", "[{[[{"),
        First("\"vip\":[\"O,1\"]}}", "\"vip\":[\"O,1\"],\"bonus\":[\"C,5\"]}}"),
        First(Stages[0], "{\"checkpoint\":{\"checkpoint\":" + Stages[0]["{\"checkpoint\":".Length..^1] + "}}"),
        Season(list: "[[[" + string.Join(",", Stages) + "]]]"),
        // The missions.
        First("[\"L,0\"]", "[\"0\"]"),
        First("[\"L,0\"]", "[\"\"]"),
        First("\"missions\":[\"L,0\"],", "\"missions\":,"),
        First("\"missions\":[\"L,0\"],", ""),
        Every("\"missions\":[\"L,1\"],", ""),
        Base.Replace("\"missions\":[\"L,0\"],", "", StringComparison.Ordinal).Replace("\"missions\":[\"L,1\"],", "", StringComparison.Ordinal)
            .Replace("\"missions\":[\"L,2\"],", "", StringComparison.Ordinal).Replace("\"missions\":[\"L,3\"],", "", StringComparison.Ordinal),
        First("\"missions\":[\"L,0\"],", "\"missions\":[\"L,0\"],\"missions\":[\"L,1\"],"),
        First("\"missions\"", "\"mission\""),
        Every("\"missions\"", "\"misions\""),
        First("[\"L,0\"]", "[\"W,0\"]"),
        First("\"missions\"", "[missions]"),
        First("[\"L,0\"]", "L,0"),
        First("[\"L,0\"]", "[\"L,\"]"),
        First("[\"L,0\"]", "[\"L,0,1\"]"),
        // The free rewards.
        Base.Replace("\"free\":[\"H,1\"],", "", StringComparison.Ordinal).Replace("\"free\":[\"M,20\"],", "", StringComparison.Ordinal)
            .Replace("\"free\":[\"C,130\"],", "", StringComparison.Ordinal).Replace("\"free\":[\"C,130\",\"H,1\"],", "", StringComparison.Ordinal),
        First("\"free\":[\"H,1\"],", ""),
        First("\"free\"", "[free]"),
        First("[\"H,1\"]", "\"H,1\""),
        First("[\"H,1\"]", "[\"W,0.sjhrj,3\"]"),
        First("[\"H,1\"]", "[\"0000,0\"]"),
        First("\"free\"", "\"fre\""),
        First("\"free\"", "\"fee\""),
        First("\"free\":[\"H,1\"],", "\"free\":[\"H,1\"],\"fr\":[\"H,1\"],"),
        First("\"free\":[\"H,1\"],", "\"free\":[\"H,1\"],\"free\":[\"C,5\"],"),
    ];
}
