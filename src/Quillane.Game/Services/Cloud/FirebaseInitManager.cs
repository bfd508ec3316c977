using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Services;

/// <summary>Switches its child nodes on one after another, 0.15 s apart, so their start-ups do not pile into one tick.</summary>
public sealed class FirebaseInitManager : Component
{
    public const float Step = 0.15f;

    public List<Node> firebaseSubModules = [];

    protected override void OnCreated() => firebaseSubModules = [.. Node.Children];

    protected override void OnStart() => StartInitSequence();

    public void StartInitSequence() => StartCoroutine(Activate());

    private IEnumerator Activate()
    {
        foreach (var module in firebaseSubModules)
        {
            yield return Wait.Seconds(Step);
            module.SetActive(true);
        }
    }
}
