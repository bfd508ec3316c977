namespace Quillane.Levels.Boosters;

/// <summary>The clock mini booster: ten more seconds on the level clock.</summary>
public sealed class Clock : MiniBooster
{
    public override void StartEffect() => BoosterManager.I?.OnClocks();
}
