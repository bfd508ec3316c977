namespace Quillane.App;

/// <summary>
/// One reward bundle granted at once. The three minute fields and <see cref="DoubleCollect"/> are
/// minutes of timed grants; <see cref="HeartMinute"/> is minutes of unlimited lives.
/// </summary>
public record struct AnimateResource(
    int Heart,
    int Coin,
    int SuperFan,
    int Freeze,
    int Undo,
    int Magnet,
    int Lightning,
    int ExtraTime,
    int LightningMinute,
    int ExtraTimeMinute,
    int HeartMinute,
    int DoubleCollect);
