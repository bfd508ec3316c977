using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

public sealed partial class BoosterManager
{
    /// <summary>The lightning pre-booster: up to three junk triples struck one after another.</summary>
    public void OnSuperLightning()
    {
        isSpawningLightning = true;
        spawnLightning = StartCoroutine(Strike(3, null));
    }

    /// <summary>The lightning mini booster: one junk triple, with the player's hands held meanwhile.</summary>
    public void OnLightningBolt()
    {
        Game?.DisableGameplayInteraction();
        isSpawningLightning = true;
        spawnLightning = StartCoroutine(Strike(1, () => Game?.EnableGameplayInteraction()));
    }

    /// <summary>The bolt over one struck object; the object's pick state calls it as it leaves.</summary>
    public void StartLightningEffect(DragableObject target)
    {
        AudioSystem.playEffect("Game Efx Lightning", 0.49f);
        GPoolManager.I.Spawn(lightningEffect ?? BoosterEffects.Templates.Lightning)?.GetComponent<LightningEffect>()?.SetTarget(target);
    }

    private IEnumerator Strike(int pairs, Action? callback)
    {
        while (Game?.IsSpawning == true)
            yield return null;
        if (Game is { } game)
        {
            var junk = game.JunkObjects.ToList();
            var plan = LightningStrikePlan.Plan(junk, pairs, o => o.Index, o => o.IsInBox, o => o.IsMiniBooster);
            var taken = new HashSet<DragableObject>();
            foreach (var entry in plan)
            {
                var three = LightningStrikePlan.Take(entry, junk, taken, o => o.Index, o => o.IsInBox);
                foreach (var o in three)
                {
                    game.JunkObjects.Remove(o);
                    if (o.IsInBox)
                        game.MatchBoxController?.OrganizeHolder();
                }
                if (three.Count < 3)
                    continue;
                foreach (var o in three)
                    o.TurnOnThunder();
                yield return Wait.Seconds(0.4f);
                var fromTray = three.Any(o => o.IsInBox);
                foreach (var o in three)
                {
                    o.OnStartEffect(BoosterEffect.lightning);
                    o.TurnOffThunder();
                    yield return Wait.Seconds(0.1f);
                }
                // The objects left in the tray close the gaps the struck ones leave.
                if (fromTray)
                    game.MatchBoxController?.OrganizeHolder();
                yield return Wait.Seconds(0.4f);
            }
        }
        callback?.Invoke();
        isSpawningLightning = false;
    }
}
