using System.Reflection;

namespace SocialServices.Demo.Advance;

/// <summary>The account settings of the social screens: the longest display name and the country table with its flags.</summary>
public sealed class SSLoginSetting
{
    public const string OtherCode = "OTH";

    public int DisplayNameLimit = 50;

    /// <summary>The country look-up service's key, sent with each look-up and never written to the log.</summary>
    public string CountryLookupKey = "Zm7KwTa2Lx9NbYc";
    public List<SSCountry> Countries = [];

    /// <summary>The avatar pictures that the profile offers.</summary>
    public List<Quillane.Engine.UI.Sprite> Avatars => _avatars ??= [.. AvatarArt.Select(art => Quillane.Content.Art.SvgSprites.Get(art))];

    /// <summary>The frames that the profile offers around the avatar.</summary>
    public List<Quillane.Engine.Scenes.NodeTemplate> Frames => _frames ??= [.. FrameArt.Select(ProfileFrames.Template)];

    public static readonly string[] AvatarArt = ["avatars/cat", "avatars/bear", "avatars/panda", "avatars/frog", "avatars/fox", "avatars/bunny", "avatars/owl", "avatars/chick"];
    public static readonly string[] FrameArt = ["frames/gold", "frames/stars", "frames/hearts", "frames/leaves", "frames/royal"];

    /// <summary>The names of the settings an editor would draw.</summary>
    public List<string> Properties = ["DisplayNameLimit", "Countries", "Avatars", "Frames"];

    /// <summary>Where an editor's list of the settings was scrolled to; kept with the settings, read by nothing here.</summary>
    public System.Numerics.Vector2 _scrollingPosition;

    private List<Quillane.Engine.UI.Sprite>? _avatars;
    private List<Quillane.Engine.Scenes.NodeTemplate>? _frames;

    public static bool HasSetting => true;

    /// <summary>The settings that ship: the table read from the game's own resource.</summary>
    public static SSLoginSetting Shipped()
    {
        var setting = new SSLoginSetting();
        setting.InitWithDefaultValues();
        return setting;
    }

    public void InitWithDefaultValues() => Countries = [.. DefaultCountries.Value];

    private static readonly Lazy<List<SSCountry>> DefaultCountries = new(ReadTable);

    private static List<SSCountry> ReadTable()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("SocialServices/Countries.txt")
            ?? throw new InvalidOperationException("The country table is missing from the game.");
        using var reader = new StreamReader(stream);
        var rows = new List<SSCountry>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            var parts = line.Split('\t');
            rows.Add(new SSCountry(parts[0], parts[1], parts.Length > 2 ? parts[2] : "h w"));
        }
        return rows;
    }

    public bool IsContainsCode(string? code) => Countries.Any(c => c.Code == code);
    public bool IsContainsName(string? name) => Countries.Any(c => c.Name == name);
    public string GetNameByCode(string? code) => Countries.FirstOrDefault(c => c.Code == code)?.Name ?? "Other Regions";
    public string GetCodeByName(string? name) => Countries.FirstOrDefault(c => c.Name == name)?.Code ?? OtherCode;

    /// <summary>The row's flag, else the last row's (the other-regions flag).</summary>
    public SSCountry FlagRowByCode(string? code) => Countries.FirstOrDefault(c => c.Code == code) ?? Countries[^1];
    public Quillane.Engine.UI.Sprite GetFlagSpriteByCode(string? code) => FlagRowByCode(code).Flag;
    public Quillane.Engine.UI.Sprite GetFlagSpriteByName(string? name) => (Countries.FirstOrDefault(c => c.Name == name) ?? Countries[^1]).Flag;
}
