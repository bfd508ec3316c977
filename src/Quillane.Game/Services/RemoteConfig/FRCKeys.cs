namespace Quillane.Services;

/// <summary>Two further keys of the configuration, kept for the new-game promotion; nothing reads them.</summary>
public static class FRCKeys
{
    public const string FBASE_NEWGAME = "NewGame";
    public const string FBASE_NEWGAME_GIF = "NewGameGif";

    public static readonly IReadOnlyDictionary<string, string> values = new Dictionary<string, string>
    {
        [FBASE_NEWGAME] = "",
        [FBASE_NEWGAME_GIF] = "",
    };
}
