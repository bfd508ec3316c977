using System.Numerics;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>A booster lying among the level's objects; it fires a moment after it reaches the tray.</summary>
public abstract class MiniBooster : Component
{
    /// <summary>What the tray shows where it fires; the match burst unless a booster has its own, which clears itself.</summary>
    public virtual NodeTemplate? MatchEffect => null;

    /// <summary>The object's own particles, when it carries any.</summary>
    public WorldParticles? ParticleSystem;

    /// <summary>The turn the object takes as it reaches the tray.</summary>
    public Vector3 InitRotation;

    public void PlayMatchEffect(Vector3 at)
    {
        if (MatchEffect is null)
        {
            LevelEffects.PlayMatchAt(at);
            return;
        }
        if (GPoolManager.I.Spawn(MatchEffect) is not { } node)
            return;
        node.Position = at;
        node.GetComponent<WorldParticles>()?.Play();
    }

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
