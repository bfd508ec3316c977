using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>The level's effect templates, one set per running game, so the pool keeps one pool per effect.</summary>
public sealed class LevelEffectTemplates
{
    public NodeTemplate Match { get; } = LevelEffects.Match();
    public NodeTemplate ChooseCard { get; } = LevelEffects.ChooseCard();
    public NodeTemplate Eject { get; } = LevelEffects.Eject();
    public NodeTemplate ClearJunk { get; } = LevelEffects.ClearJunk();
    public NodeTemplate WarningSign { get; } = Gameplay.WarningSign.Template();
    public NodeTemplate Ufo { get; } = Gameplay.Ufo.Template();
}
