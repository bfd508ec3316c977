namespace Quillane.Levels.Boosters;

/// <summary>The bolt mini booster: strikes one junk triple.</summary>
public sealed class LightningBolt : MiniBooster
{
    public override Engine.Scenes.NodeTemplate? MatchEffect => BoosterEffects.Templates.LightningMatch;

    public override void StartEffect() => BoosterManager.I?.OnLightningBolt();
}
