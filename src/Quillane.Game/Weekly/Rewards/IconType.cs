namespace VemoraGames.MetaLayer.WeeklyChallenge.Enums;

/// <summary>The two forms of a reward icon.</summary>
public enum IconType
{
    Normal = 0,
    DropShadow = 1,
}
