/*
 * Finds a pivot once in OnStart, then orbits and turns the node about it each frame.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Home.Effects;

/// <summary>Turns a 3D showpiece slowly about the middle of its meshes: round the up axis and a little round the forward axis.</summary>
public sealed class RotateMe : Component
{
    private Vector3 _centre;

    protected override void OnStart()
    {
        var renderers = Node.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0)
            return;
        var sum = Vector3.Zero;
        // Averages the world-space middles of the meshes' bounds, each counting equally whatever
        // its size; a renderer without a mesh counts with its node's origin.
        foreach (var r in renderers)
        {
            var bounds = r.Mesh?.Bounds;
            var local = bounds is { } b ? (b.Min + b.Max) / 2 : Vector3.Zero;
            sum += r.Node.TransformPoint(local);
        }
        _centre = sum / renderers.Count;
    }

    protected override void OnUpdate()
    {
        // Rates are degrees per second of game time, so a full turn about the up axis takes 36 s.
        TurnAbout(Vector3.UnitY, 10 * Time.DeltaTime);
        TurnAbout(Vector3.UnitZ, 15 * Time.DeltaTime);
    }

    private void TurnAbout(Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180);
        // Position and rotation take the same turn, which keeps the pivot still on screen;
        // normalising stops rounding errors from building up.
        Node.Position = _centre + Vector3.Transform(Node.Position - _centre, turn);
        Node.Rotation = Quaternion.Normalize(turn * Node.Rotation);
    }
}
