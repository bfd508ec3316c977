using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Moves its object up or down by a distance on a tablet, once, when it is created.</summary>
public sealed class MoveWithIpad : Component
{
    public bool isMoveUp = true;
    public float moveDistance;

    protected override void OnCreated()
    {
        if (ScaleWithIpad.DetectIpadTablet())
            Node.LocalPosition += new Vector3(0, isMoveUp ? moveDistance : -moveDistance, 0);
    }
}
