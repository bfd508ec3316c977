using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Fades a list of decorations in one after another, each half its entry time after the last, and all out together.</summary>
public sealed class GameStateNodeHelper : Component
{
    public List<GameStateNode> gameStateList = [];

    protected override void OnEnabled()
    {
        var delay = 0f;
        foreach (var node in gameStateList)
        {
            node.FadeInAnimation(delay, true);
            delay += node.durationIn / 2f;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var node in gameStateList)
            node.FadeOutAnimation(0f);
    }
}
