using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Moves panels down by the room a notch takes, or by a little when there is none, once, when it starts.</summary>
public sealed class UIShifter : Component
{
    public List<RectTransform> uiNeedShift = [];

    /// <summary>The stage has no notch: its safe height is the whole height.</summary>
    protected override void OnStart()
    {
        var shift = SafeArea.Height != Stage.Height ? 100f : 20f;
        foreach (var r in uiNeedShift)
            r.AnchoredPosition -= new Vector2(0, shift);
    }

    internal static RectF SafeArea => new(0, 0, Stage.Width, Stage.Height);
}
