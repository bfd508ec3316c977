using Quillane.Kit;

namespace Quillane.Services;

/// <summary>The game's own house ads: each promotes a feature of the game with its own picture.</summary>
public sealed record AdCreative(string Title, string Tagline, string BannerLine, string Art, Tone Tone)
{
    public static readonly AdCreative[] All =
    [
        new("PIGGY BANK", "Every win drops coins in the piggy. Break it open!", "Coins from every win!", "icons/piggy", Tone.Red),
        new("STAR CHEST", "Collect stars from your wins and open the star chest!", "Open it with stars!", "icons/chest-violet", Tone.Violet),
        new("CROWN RUSH", "Win three in a row to wear the crown!", "Win three in a row!", "icons/crown", Tone.Blue),
    ];

    /// <summary>The house banners shown in the strip while the game is offline.</summary>
    public static readonly AdCreative[] Offline =
    [
        new("PLAY OFFLINE", "Every level plays without internet!", "No internet needed!", "icons/star", Tone.Blue),
        new("FREE GIFTS", "Come back daily for a free gift!", "A gift every day!", "icons/gift", Tone.Green),
    ];
}
