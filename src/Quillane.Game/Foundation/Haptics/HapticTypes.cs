namespace Quillane.Foundation;

/// <summary>The kinds of haptic pulse; the game uses the three impacts.</summary>
public enum HapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
