namespace Quillane.Content.Sounds;

/// <summary>Where in the game a clip belongs; the effects of one group are equally loud.</summary>
public enum SoundGroup
{
    /// <summary>Buttons, popups and the shop.</summary>
    Interface,

    /// <summary>The board and the tray: taps, matches, spawns, the clock.</summary>
    Tiles,

    /// <summary>Wins, coins, chests, stars and the tunes that go with them.</summary>
    Rewards,

    /// <summary>The boosters and what appears on the home screen.</summary>
    Boosters,

    /// <summary>The visiting saucer, the offer boxes and unlocks.</summary>
    Events,

    /// <summary>The looping music.</summary>
    Music,

    /// <summary>The looping background ambience.</summary>
    Ambience,
}
