/*
 * Sets the node's position from world time alone, with no stored angle, so at speed 2 one lap
 * takes about 3.14 seconds whatever the radius.
 */
using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>Carries the whirl round a circle about the board's origin.</summary>
public sealed class TornardoMove : Component
{
    public float radius = 5f;
    public float speed = 2f;
    public bool IsMove = true;
    public Node? plane;

    protected override void OnUpdate()
    {
        if (!IsMove)
            return;
        var t = (float)World.Time.Time * speed;
        Node.Position = new Vector3(radius * MathF.Cos(t), 0, radius * MathF.Sin(t));
    }
}
