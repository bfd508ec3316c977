/*
 * Turns a picture name into a sprite by way of SVG text written in this class. Get looks in the
 * cache and, on a miss, has Svg compose the text and SvgSprites draw it. Svg builds on two shared
 * pieces: Grad, the gradient definitions, and Flower, which computes the petals. To add a picture,
 * add a case to Svg; its name then serves as the cache key and is passed on to SvgSprites.
 */
using Quillane.Content.Art;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>The shell's own pictures (coin, heart, gear, flowers, tab icons), drawn from vector text once and kept.</summary>
public static class ShellArt
{
    /// <summary>
    /// Entries are not removed, so a sprite lives as long as the program, and callers asking for
    /// the same name share one instance. A change made to it shows wherever it is used.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// Names are matched exactly, including case. An unknown one throws from Svg before anything is
    /// stored, so the cache stays as it was and the next call throws again.
    /// </summary>
    public static Sprite Get(string name)
    {
        // Looking up and drawing happen under one lock, so two threads asking for a new picture
        // cannot both draw it, and the dictionary is not read while it is being changed. The cost
        // is that other callers wait while a picture is drawn, even for one already cached.
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var sprite))
                Cache[name] = sprite = SvgSprites.FromText(Svg(name), name);
            return sprite;
        }
    }

    /// <summary>
    /// A picture that fills with url(#gold) or another of these ids must include this block, since
    /// an SVG finds such ids within its own document. The gradients run from top to bottom. The sky
    /// one jumps from pale blue to green between 0.55 and 0.56, which makes a horizon; in the
    /// 2400-high meadow that falls at 1320 to 1344, behind the two hills that are painted over it.
    /// </summary>
    private const string Grad = """
        <defs>
        <linearGradient id="gold" x2="0" y2="1"><stop stop-color="#FFE566"/><stop offset="1" stop-color="#FFAA14"/></linearGradient>
        <linearGradient id="red" x2="0" y2="1"><stop stop-color="#FF8578"/><stop offset="1" stop-color="#EE3340"/></linearGradient>
        <linearGradient id="blue" x2="0" y2="1"><stop stop-color="#62C8FF"/><stop offset="1" stop-color="#2485F0"/></linearGradient>
        <linearGradient id="violet" x2="0" y2="1"><stop stop-color="#BE8CFF"/><stop offset="1" stop-color="#7F45EC"/></linearGradient>
        <linearGradient id="green" x2="0" y2="1"><stop stop-color="#A6F03C"/><stop offset="1" stop-color="#4DBB14"/></linearGradient>
        <linearGradient id="sky" x2="0" y2="1"><stop stop-color="#7FD4FF"/><stop offset="0.55" stop-color="#CDEFFF"/><stop offset="0.56" stop-color="#8FDC52"/><stop offset="1" stop-color="#3F9E1C"/></linearGradient>
        </defs>
        """;

    /// <summary>
    /// Draws one petal above the centre and repeats it at 72 degree steps, five in all. Sizes are
    /// shares of r, so with r at 44 a petal's middle lies 24.2 above the centre with radii of 18.48
    /// and 26.4. Its inner end therefore reaches 2.2 past the centre, and the disc of radius 13.2
    /// comes last to cover where the petals meet. The heart parameter is that disc's colour and has
    /// nothing to do with the lives picture.
    /// </summary>
    private static string Flower(float cx, float cy, float r, string petal, string heart) =>
        string.Concat(Enumerable.Range(0, 5).Select(i =>
            $"""<ellipse cx="{cx}" cy="{cy - r * 0.55f}" rx="{r * 0.42f}" ry="{r * 0.6f}" fill="{petal}" stroke="#C2567F" stroke-width="{r * 0.06f}" transform="rotate({i * 72} {cx} {cy})"/>""")) +
        $"""<circle cx="{cx}" cy="{cy}" r="{r * 0.3f}" fill="{heart}" stroke="#B4620A" stroke-width="{r * 0.06f}"/>""";

    /// <summary>
    /// Later shapes paint over earlier ones, so their order matters. Coin, plus, gear and close
    /// start with a dark shape that reaches below the bright one and shows as a thick lower edge:
    /// the coin's dark disc ends at 116 and the gold one at 106. The gear's group is moved to its
    /// centre so that the eight teeth turn about it in 45 degree steps; they start 18 from the
    /// centre, under the white disc of radius 24, and the hole is a blue disc on top.
    /// </summary>
    private static string Svg(string name) => name switch
    {
        "coin" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="120">{Grad}<circle cx="60" cy="62" r="54" fill="#B4620A"/><circle cx="60" cy="56" r="50" fill="url(#gold)"/><circle cx="60" cy="56" r="36" fill="none" stroke="#E58A0C" stroke-width="6"/><path d="M60 30 L68 49 L88 50 L72 63 L78 83 L60 71 L42 83 L48 63 L32 50 L52 49 Z" fill="#FFF3B0" stroke="#C97A0A" stroke-width="4" stroke-linejoin="round"/></svg>""",
        "heart" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="110">{Grad}<path d="M60 104 C20 76 4 54 6 34 C8 14 26 4 42 6 C52 8 58 14 60 22 C62 14 68 8 78 6 C94 4 112 14 114 34 C116 54 100 76 60 104 Z" fill="url(#red)" stroke="#9C1630" stroke-width="6" stroke-linejoin="round"/><ellipse cx="34" cy="30" rx="13" ry="8" fill="#FFFFFF" opacity="0.7" transform="rotate(-30 34 30)"/></svg>""",
        "heart-gold" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="110">{Grad}<path d="M60 104 C20 76 4 54 6 34 C8 14 26 4 42 6 C52 8 58 14 60 22 C62 14 68 8 78 6 C94 4 112 14 114 34 C116 54 100 76 60 104 Z" fill="url(#gold)" stroke="#B4620A" stroke-width="6" stroke-linejoin="round"/><path d="M40 52 q10 -14 20 0 q10 14 20 0 q-10 -14 -20 0 q-10 14 -20 0z" fill="none" stroke="#9C1630" stroke-width="6"/></svg>""",
        "plus" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60">{Grad}<rect x="3" y="5" width="54" height="52" rx="16" fill="#2A7A0C"/><rect x="6" y="6" width="48" height="44" rx="13" fill="url(#green)"/><path d="M30 16 V42 M17 29 H43" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round"/></svg>""",
        "gear" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="110" height="110">{Grad}<rect x="4" y="6" width="102" height="100" rx="28" fill="#1550A8"/><rect x="8" y="8" width="94" height="88" rx="24" fill="url(#blue)"/><g transform="translate(55 52)" fill="#FFFFFF">{string.Concat(Enumerable.Range(0, 8).Select(i => $"""<rect x="-7" y="-34" width="14" height="16" rx="4" transform="rotate({i * 45})"/>"""))}<circle r="24"/><circle r="10" fill="#2485F0"/></g></svg>""",
        "close" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="110" height="110">{Grad}<circle cx="55" cy="58" r="50" fill="#9C1630"/><circle cx="55" cy="53" r="45" fill="url(#red)"/><path d="M38 36 L72 70 M72 36 L38 70" stroke="#FFFFFF" stroke-width="14" stroke-linecap="round"/></svg>""",
        "flower-pink" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">{Flower(50, 50, 44, "#FF8FC4", "#FFD23F")}</svg>""",
        "flower-white" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">{Flower(50, 50, 44, "#FFFDF4", "#FFC530")}</svg>""",
        "flower-gold" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">{Flower(50, 50, 44, "#FFD84A", "#FF8A1E")}</svg>""",
        "leaf" => """<svg xmlns="http://www.w3.org/2000/svg" width="80" height="40"><path d="M2 20 Q40 -12 78 20 Q40 52 2 20 Z" fill="#5FCB2A" stroke="#2A7A0C" stroke-width="4"/><path d="M8 20 H66" stroke="#2A7A0C" stroke-width="3"/></svg>""",
        "meadow" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="1080" height="2400">{Grad}<rect width="1080" height="2400" fill="url(#sky)"/><ellipse cx="200" cy="1420" rx="700" ry="260" fill="#9BE060"/><ellipse cx="900" cy="1400" rx="620" ry="230" fill="#86D24A"/><rect y="1380" width="1080" height="1020" fill="#6CC436"/><circle cx="860" cy="360" r="120" fill="#FFF6B0" opacity="0.8"/><g fill="#FFFFFF"><ellipse cx="250" cy="520" rx="170" ry="60"/><ellipse cx="300" cy="470" rx="100" ry="70"/><ellipse cx="780" cy="700" rx="150" ry="50"/><ellipse cx="820" cy="660" rx="80" ry="55"/></g></svg>""",
        "tab-shop" => """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="110"><rect x="16" y="44" width="88" height="60" rx="8" fill="#FFF3DE" stroke="#9C1630" stroke-width="5"/><path d="M8 44 L20 10 H100 L112 44 Z" fill="#EE3340" stroke="#9C1630" stroke-width="5" stroke-linejoin="round"/><path d="M40 10 L36 44 M60 10 V44 M80 10 L84 44" stroke="#FFFFFF" stroke-width="9"/><rect x="46" y="66" width="28" height="38" rx="4" fill="#FFAA14" stroke="#B4620A" stroke-width="4"/></svg>""",
        "tab-home" => """<svg xmlns="http://www.w3.org/2000/svg" width="130" height="120"><rect x="26" y="54" width="78" height="60" rx="6" fill="#FFF3DE" stroke="#B4620A" stroke-width="5"/><path d="M8 62 L65 10 L122 62 Z" fill="#EE3340" stroke="#9C1630" stroke-width="6" stroke-linejoin="round"/><path d="M54 114 V84 a11 11 0 0 1 22 0 V114 Z" fill="#B8642A" stroke="#7A4420" stroke-width="4"/></svg>""",
        "tab-trophy" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="120">{Grad}<path d="M30 14 H90 V44 a30 30 0 0 1 -60 0 Z" fill="url(#gold)" stroke="#B4620A" stroke-width="5"/><path d="M30 22 H12 a18 18 0 0 0 20 28 M90 22 H108 a18 18 0 0 1 -20 28" fill="none" stroke="#B4620A" stroke-width="6"/><rect x="52" y="74" width="16" height="20" fill="#FFAA14" stroke="#B4620A" stroke-width="4"/><rect x="34" y="92" width="52" height="18" rx="5" fill="url(#gold)" stroke="#B4620A" stroke-width="5"/></svg>""",
        "tab-team" => $"""<svg xmlns="http://www.w3.org/2000/svg" width="110" height="120">{Grad}<path d="M55 6 L100 20 V56 C100 86 80 104 55 114 C30 104 10 86 10 56 V20 Z" fill="url(#blue)" stroke="#1550A8" stroke-width="6" stroke-linejoin="round"/><path d="M55 32 L63 50 L82 51 L67 63 L72 82 L55 71 L38 82 L43 63 L28 51 L47 50 Z" fill="#FFD23F" stroke="#B4620A" stroke-width="4" stroke-linejoin="round"/></svg>""",
        "tab-mail" => """<svg xmlns="http://www.w3.org/2000/svg" width="130" height="100"><rect x="6" y="10" width="118" height="82" rx="8" fill="#FFF3DE" stroke="#B4620A" stroke-width="5"/><path d="M8 14 L65 56 L122 14" fill="none" stroke="#B4620A" stroke-width="5"/><path d="M65 78 C50 68 48 58 56 54 C60 52 64 54 65 58 C66 54 70 52 74 54 C82 58 80 68 65 78 Z" fill="#EE3340"/></svg>""",
        _ => throw new ArgumentException($"No shell picture is called '{name}'."),
    };
}
