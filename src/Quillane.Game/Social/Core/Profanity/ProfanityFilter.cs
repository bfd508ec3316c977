using System.Text;
using System.Text.RegularExpressions;
using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// Masks listed words in what players write for each other. Each word is a fragment of pattern syntax
/// matched as a whole word, case-sensitively; the shipped list is "SocialServices/ProfanityFilter".
/// </summary>
public sealed class ProfanityFilter
{
    private static readonly WorldLocal<Holder> Loaded = new(() => new Holder());
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(200);

    public List<string> ProfanityWords { get; set; } = [];
    public string ProfanityReplaceValue { get; set; } = "*";

    private string _pattern = "";

    public static ProfanityFilter I => Loaded.Value.Filter ??= EditorAssets.LoadSetting<ProfanityFilter>("SocialServices", "ProfanityFilter", autoCreate: true)!;

    /// <summary>The listed words as alternatives between two word boundaries, rebuilt on every use.</summary>
    public string Pattern => _pattern = @"\b(" + string.Join("|", ProfanityWords) + @")\b";

    public List<string> GetWords(string inputString)
    {
        if (ProfanityWords.Count == 0 || string.IsNullOrEmpty(inputString))
            return [];
        try
        {
            return [.. Regex.Matches(inputString, Pattern, RegexOptions.None, MatchTimeout).Select(m => m.Value)];
        }
        catch (Exception e) when (e is ArgumentException or RegexMatchTimeoutException)
        {
            // A damaged list or a pathological text masks nothing rather than stopping the chat.
            Logger.LogError("ProfanityFilter: " + e.Message);
            return [];
        }
    }

    public bool Contains(string inputString) => GetWords(inputString).Count > 0;

    public string ReplaceAll(string inputString)
    {
        var result = inputString;
        foreach (var word in GetWords(inputString))
        {
            if (word.Length == 0)
                continue;
            var mask = new StringBuilder(word.Length * ProfanityReplaceValue.Length);
            for (var i = 0; i < word.Length; i++)
                mask.Append(ProfanityReplaceValue);
            result = result.Replace(word, mask.ToString(), StringComparison.Ordinal);
        }
        return result;
    }

    private sealed class Holder
    {
        public ProfanityFilter? Filter;
    }
}
