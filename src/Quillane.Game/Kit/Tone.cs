using Quillane.Engine;

namespace Quillane.Kit;

/// <summary>The colour families of everything pressable, framed or counted.</summary>
public enum Tone
{
    /// <summary>Go on, buy, claim.</summary>
    Green,
    /// <summary>Frames and tools.</summary>
    Blue,
    /// <summary>Coins, stars, videos.</summary>
    Gold,
    /// <summary>Close, quit, counts, hard levels.</summary>
    Red,
    /// <summary>Titles and streaks.</summary>
    Violet,
    /// <summary>Tray, tab bar and wells.</summary>
    Night,
    /// <summary>Panels and cards.</summary>
    Cream,
    /// <summary>Disabled and locked.</summary>
    Grey,
    /// <summary>Super-hard levels: deeper and redder than the titles' violet.</summary>
    Plum,
}

/// <summary>A tone's gradient (top to bottom) and the dark rim around it, which is also the outline of text on it.</summary>
public readonly record struct ToneColors(Color Top, Color Bottom, Color Rim);
