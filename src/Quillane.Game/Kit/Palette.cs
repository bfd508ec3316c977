using Quillane.Engine;

namespace Quillane.Kit;

public static class Palette
{
    private static readonly ToneColors[] _tones =
    [
        new(Color.Hex("#A6F03C"), Color.Hex("#4DBB14"), Color.Hex("#2A7A0C")),
        new(Color.Hex("#62C8FF"), Color.Hex("#2485F0"), Color.Hex("#1550A8")),
        new(Color.Hex("#FFE566"), Color.Hex("#FFAA14"), Color.Hex("#B4620A")),
        new(Color.Hex("#FF8578"), Color.Hex("#EE3340"), Color.Hex("#9C1630")),
        new(Color.Hex("#BE8CFF"), Color.Hex("#7F45EC"), Color.Hex("#4A2399")),
        new(Color.Hex("#4C54A8"), Color.Hex("#343A86"), Color.Hex("#1B1C4E")),
        new(Color.Hex("#FFFBEF"), Color.Hex("#FFEBC6"), Color.Hex("#DDB27A")),
        new(Color.Hex("#E4E8F4"), Color.Hex("#A2AAC8"), Color.Hex("#5C6488")),
        new(Color.Hex("#EE78D0"), Color.Hex("#B52A9C"), Color.Hex("#5E0D50")),
    ];

    /// <summary>Body text on cream.</summary>
    public static readonly Color Brown = Color.Hex("#7A4420");
    /// <summary>The soft shadow under slabs.</summary>
    public static readonly Color Shadow = Color.Hex("#0B0A2A").WithAlpha(0.38f);
    /// <summary>A well's deep top edge and its floor.</summary>
    public static readonly Color WellEdge = Color.Hex("#11123A");
    public static readonly Color WellFloor = Color.Hex("#1B1C4E");
    /// <summary>The veil laid over the screen behind a dialog.</summary>
    public static readonly Color Dim = Color.Hex("#0E0C2E").WithAlpha(0.78f);

    public static ToneColors Colors(this Tone tone) => _tones[(int)tone];

    /// <summary>The outline colour of white text standing on this tone.</summary>
    public static Color Ink(this Tone tone) => _tones[(int)tone].Rim;
}
