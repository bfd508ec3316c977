using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tweens;

/// <summary>
/// The getters and setters of a node's transform that its tweens read and write, made once per node
/// and shared by every tween of it, so that a move, a scale or a turn allocates only the tween itself.
/// </summary>
internal sealed class NodeAccess(Node node)
{
    private Func<Vector3>? _getPosition, _getLocalPosition, _getLocalScale;
    private Action<Vector3>? _setPosition, _setLocalPosition, _setLocalScale;
    private Func<Quaternion>? _getRotation, _getLocalRotation;
    private Action<Quaternion>? _setRotation, _setLocalRotation;

    public static NodeAccess Of(Node node) => node.TweenAccess ??= new NodeAccess(node);

    public Func<Vector3> GetPosition => _getPosition ??= () => node.Position;
    public Action<Vector3> SetPosition => _setPosition ??= v => node.Position = v;
    public Func<Vector3> GetLocalPosition => _getLocalPosition ??= () => node.LocalPosition;
    public Action<Vector3> SetLocalPosition => _setLocalPosition ??= v => node.LocalPosition = v;
    public Func<Vector3> GetLocalScale => _getLocalScale ??= () => node.LocalScale;
    public Action<Vector3> SetLocalScale => _setLocalScale ??= v => node.LocalScale = v;
    public Func<Quaternion> GetRotation => _getRotation ??= () => node.Rotation;
    public Action<Quaternion> SetRotation => _setRotation ??= q => node.Rotation = q;
    public Func<Quaternion> GetLocalRotation => _getLocalRotation ??= () => node.LocalRotation;
    public Action<Quaternion> SetLocalRotation => _setLocalRotation ??= q => node.LocalRotation = q;
}
