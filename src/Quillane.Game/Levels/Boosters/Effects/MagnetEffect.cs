namespace Quillane.Levels.Boosters;

/// <summary>The golden crackle about an object the magnet lifts off the heap.</summary>
public sealed class MagnetEffect : SelfClearingEffect;
