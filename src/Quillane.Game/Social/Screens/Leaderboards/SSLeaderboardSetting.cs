using Quillane.Engine;

namespace Quillane.Social.Screens;

/// <summary>How the boards look: the medals of the first places and the colours of the player's own row.</summary>
public sealed class SSLeaderboardSetting
{
    public List<string> Medals = ["icons/medal-gold", "icons/medal-silver", "icons/medal-bronze"];
    public Kit.Tone Cell_You = Kit.Tone.Gold;
    public Kit.Tone Cell_Other = Kit.Tone.Cream;
    public Color colorTextYou = Color.White;
    public Color colorTextOther = Kit.Palette.Brown;

    /// <summary>The medal of a place, or the last medal past the end.</summary>
    public string GetMedal(int index) => Medals[Math.Clamp(index, 0, Medals.Count - 1)];
}
