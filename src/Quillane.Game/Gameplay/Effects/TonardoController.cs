using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Physics;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>A whirl whose trigger volume throws board objects up and pulls them toward its centre while they stay inside.</summary>
public sealed class TonardoController : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public Node? tornadoCenter;
    public float pullForce = 40f;
    public float refreshRate = 0.05f;
    private readonly Dictionary<RigidBody, Coroutine> _pulls = [];

    public void OnTriggerEnter(RigidBody other)
    {
        if (other.Tag != DragableObject.DragTag)
            return;
        forceObj(other);
        if (!_pulls.ContainsKey(other))
            _pulls[other] = StartCoroutine(pullObj(other, true));
    }

    public void OnTriggerExit(RigidBody other)
    {
        if (other.Tag != DragableObject.DragTag || !_pulls.Remove(other, out var pull))
            return;
        pull.Stop();
    }

    /// <summary>Pulls every refresh while the object stays inside; a pull with <paramref name="shouldPull"/> off does nothing.</summary>
    public IEnumerator pullObj(RigidBody x, bool shouldPull)
    {
        while (shouldPull && x.Node.ActiveInHierarchy)
        {
            var to = (tornadoCenter ?? Node).Position - x.Node.Position;
            var direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
            x.AddForce(direction * pullForce * refreshRate, ForceMode.Impulse);
            yield return Wait.Seconds(refreshRate);
        }
    }

    public void forceObj(RigidBody x) => x.AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
}
