namespace Quillane.Content.Sounds;

/// <summary>What a clip is for; clips of one role are brought to the same loudness.</summary>
public enum SoundRole
{
    /// <summary>Presses, taps and ticks: short and the softest of the effects.</summary>
    Tap,

    /// <summary>Pops, whooshes, coins and booster effects.</summary>
    Effect,

    /// <summary>Short tunes for wins, rewards and unlocks.</summary>
    Jingle,

    /// <summary>Looping stereo music, below the effects.</summary>
    Music,

    /// <summary>Looping background ambience, well below the music.</summary>
    Ambience,
}
