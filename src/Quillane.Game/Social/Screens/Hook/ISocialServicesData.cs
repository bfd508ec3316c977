using Quillane.Foundation;

namespace SocialServices.Demo.Advance;

/// <summary>Where the social screens find the game: the settings popup installs itself when it is made.</summary>
public static class ISocialServicesData
{
    private sealed class Slot
    {
        public ISocialServicesConstant? Hook;
    }

    private static readonly WorldLocal<Slot> s_slot = new(() => new Slot());

    public static ISocialServicesConstant? Delegate { get => s_slot.Value.Hook; set => s_slot.Value.Hook = value; }

    /// <summary>
    /// Whether the social layer acts. The module run on its own, without a game to answer, keeps its
    /// sign-in and services; in the game the hook answers.
    /// </summary>
    public static bool Enabled => Delegate?.SocialServicesEnable() ?? true;
}
