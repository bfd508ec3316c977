/*
 * Loads a word list from an embedded resource and tells whether a text contains one of its words.
 * The list becomes one regular expression when the object is built.
 */
using System.Text.RegularExpressions;

namespace Quillane.Server.Functions;

/// <summary>The shipped word list, matched as whole words and case-sensitively, as the game's own filter does.</summary>
public sealed class Profanity
{
    readonly Regex? pattern;

    public Profanity(IEnumerable<string> words)
    {
        Words = words.Select(w => w.Trim()).Where(w => w.Length > 0 && !w.StartsWith('#')).ToArray();
        // An empty list gets no pattern, because an empty group between word boundaries would
        // match nearly any text. A match that runs past 100 ms throws.
        if (Words.Count > 0)
            pattern = new Regex(@"\b(" + string.Join("|", Words.Select(Regex.Escape)) + @")\b", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
    }

    public IReadOnlyList<string> Words { get; }

    public bool Contains(string text) => pattern?.IsMatch(text) == true;

    public static Profanity LoadShipped()
    {
        using var stream = typeof(Profanity).Assembly.GetManifestResourceStream("Quillane.Server.Defaults.profanity.txt");
        if (stream is null)
            return new Profanity([]);
        using var reader = new StreamReader(stream);
        return new Profanity(reader.ReadToEnd().Split('\n'));
    }
}
