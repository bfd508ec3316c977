/*
 * Maps each tone to the three colours that slabs and headings are painted with. Slab uses the top
 * and bottom for its gradient and the rim for its edge, and ShellUi outlines a button's text in
 * that same rim so it matches the face under it.
 */
using Quillane.Engine;

namespace Quillane.App;

/// <summary>The colour families of everything pressable or framed: a gradient top to bottom and a dark rim.</summary>
public enum Tone { Green, Blue, Gold, Red, Violet, Night, Cream, Grey }

public static class Tones
{
    /// <summary>
    /// Grey has no arm of its own and takes the default, as would a new enum member until it is
    /// given one.
    /// </summary>
    public static (Color Top, Color Bottom, Color Rim) Of(Tone tone) => tone switch
    {
        Tone.Green => (Color.Hex("#A6F03C"), Color.Hex("#4DBB14"), Color.Hex("#2A7A0C")),
        Tone.Blue => (Color.Hex("#62C8FF"), Color.Hex("#2485F0"), Color.Hex("#1550A8")),
        Tone.Gold => (Color.Hex("#FFE566"), Color.Hex("#FFAA14"), Color.Hex("#B4620A")),
        Tone.Red => (Color.Hex("#FF8578"), Color.Hex("#EE3340"), Color.Hex("#9C1630")),
        Tone.Violet => (Color.Hex("#BE8CFF"), Color.Hex("#7F45EC"), Color.Hex("#4A2399")),
        Tone.Night => (Color.Hex("#4C54A8"), Color.Hex("#343A86"), Color.Hex("#1B1C4E")),
        Tone.Cream => (Color.Hex("#FFFBEF"), Color.Hex("#FFEBC6"), Color.Hex("#DDB27A")),
        _ => (Color.Hex("#E4E8F4"), Color.Hex("#A2AAC8"), Color.Hex("#5C6488")),
    };

    public static readonly Color BodyText = Color.Hex("#7A4420");
}
