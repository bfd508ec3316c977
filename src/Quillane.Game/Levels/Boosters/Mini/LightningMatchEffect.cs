namespace Quillane.Levels.Boosters;

/// <summary>The crackle where a bolt mini booster fires in the tray.</summary>
public sealed class LightningMatchEffect : SelfClearingEffect;
