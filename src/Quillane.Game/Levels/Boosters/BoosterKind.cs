namespace Quillane.Levels.Boosters;

/// <summary>Every booster a player can hold, in-level and pre-level.</summary>
public enum BoosterKind
{
    Fan,
    Undo,
    Magnet,
    Freeze,
    Lightning,
    ExtraTime,
    SuperFan,
}
