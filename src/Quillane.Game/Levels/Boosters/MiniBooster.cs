using Quillane.Engine.Scenes;

namespace Quillane.Levels.Boosters;

/// <summary>A booster lying among the level's objects; it fires a moment after it reaches the tray.</summary>
public abstract class MiniBooster : Component
{
    public abstract void StartEffect();

    /// <summary>Gives a spawned mini booster its effect, by the name the level places it under.</summary>
    public static void Attach(Node node, string placedAs)
    {
        if (node.GetComponent<MiniBooster>() is not null)
            return;
        switch (placedAs)
        {
            case "extraTime":
                node.AddComponent<Clock>();
                break;
            case "lightning":
                node.AddComponent<LightningBolt>();
                break;
        }
    }
}
