using Quillane.Home.Popups.Rating;

namespace Quillane.Home.Effects;

/// <summary>Display texts shared by several screens: the rating popup's titles and the pre-level popup's lock notice.</summary>
public static class ConfigString
{
    public const string TITLE_RATE = StateRating.TITLE_RATE;
    public const string TITLE_RATE_THANK_YOU = StateRating.TITLE_RATE_THANK_YOU;
    public const string TITLE_RATE_SAD = StateRating.TITLE_RATE_SAD;
    public const string UNLOCK_DES = "Unlock at level";
}
