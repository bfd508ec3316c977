/*
 * Turns the command line into one immutable record. Parse starts from the defaults and walks the
 * arguments left to right, replacing the record at each option, so the last value of a repeated
 * option wins. SplitInline separates the --name=value form, and Value takes that value or the next
 * argument, moving Parse's index past it. Mistakes found by these checks are thrown as a
 * HostException built by Bad.
 */
using Quillane.Gameplay;

namespace Quillane.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>The --help text; the developer keys come from the game's own list, so the two never drift.</summary>
    public static string Usage { get; } = $"""
        Usage: Quillane [options]

          --profile DIR   keep the game's files (prefs.json and the rest) in DIR
                          instead of the user's application-data folder
          --server URL    talk to the game server at URL (http or https)
          --log           write the game's diagnostic log to the console
          --link URL      open the game as through the link URL
          --developer     take the developer keys:
        {Wrap(GameManager.DeveloperKeyHelp + ".", indent: 18, width: 76)}
          --help          show this text

        Exit codes: 0 closed normally, 2 bad option, 3 profile folder unusable,
        4 already running on this profile, 5 no display, 6 no OpenGL 3.3.
        """;

    public string ProfileFolder { get; init; } = DefaultProfileFolder;
    public Uri? ServerUrl { get; init; }
    public bool Log { get; init; }
    public bool Developer { get; init; }
    public string? Link { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet; without it a missing
    /// folder would leave only a relative path.
    /// </summary>
    public static string DefaultProfileFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Quillane");

    /// <summary>Reads the arguments; a mistake throws <see cref="HostException"/> with one line saying what is wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inline) = SplitInline(arg);
            switch (name)
            {
                case "--help" or "-h" or "-?":
                    // The loop goes on, so a bad option after --help still throws.
                    options = options with { Help = true };
                    break;
                case "--log":
                    options = options with { Log = true };
                    break;
                case "--developer":
                    options = options with { Developer = true };
                    break;
                case "--link":
                    options = options with { Link = Value(name, inline, args, ref i) };
                    break;
                case "--profile":
                    var dir = Value(name, inline, args, ref i);
                    // Made absolute now, so a later change of the current directory cannot move
                    // the profile.
                    options = options with { ProfileFolder = Path.GetFullPath(dir) };
                    break;
                case "--server":
                    var text = Value(name, inline, args, ref i);
                    // The scheme check also catches a forgotten scheme: localhost:5080 parses as
                    // an absolute address whose scheme is localhost.
                    if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
                        throw Bad($"--server needs an http or https address such as http://localhost:5080, not '{text}'.");
                    options = options with { ServerUrl = url };
                    break;
                default:
                    throw Bad(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
        }
        return options;
    }

    /// <summary>
    /// Cuts at the first '=' only, so --link=a=b gives --link and a=b. A name needs a character
    /// after its dashes: --=x stays whole and is reported as unknown.
    /// </summary>
    private static (string Name, string? Inline) SplitInline(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static string Value(string name, string? inline, IReadOnlyList<string> args, ref int i)
    {
        // An inline value, even an empty one, ends the search, so --link= fails below instead of
        // taking the next argument. A next argument that begins with -- counts as an option; such
        // a value must be written inline.
        var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
        if (string.IsNullOrWhiteSpace(value))
            throw Bad($"{name} needs a value.");
        return value;
    }

    /// <summary>Breaks a text at spaces into lines no wider than <paramref name="width"/>, each indented.</summary>
    private static string Wrap(string text, int indent, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 is the space before the word. With indent 18 and width 76, a 50-character line
            // still takes a word of 7 (18 + 50 + 1 + 7 = 76) but not one of 8. An empty line takes
            // any word, so an overlong one overflows unsplit.
            if (line.Length > 0 && indent + line.Length + 1 + word.Length > width)
            {
                lines.Add(new string(' ', indent) + line);
                line.Clear();
            }
            if (line.Length > 0)
                line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0)
            lines.Add(new string(' ', indent) + line);
        return string.Join(Environment.NewLine, lines);
    }

    private static HostException Bad(string message) => new(ExitCode.BadOption, $"{message} Try --help.");
}
