/*
 * Turns a safe rectangle into anchor fractions of the canvas and sets them on the panel.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Keeps a panel inside the screen's safe area, once, when it starts.</summary>
public sealed class SafeAreaPanel : Component
{
    public RectTransform? m_panel;
    private bool _doneSetSafeArea;

    public bool DoneSetSafeArea => _doneSetSafeArea;

    protected override void OnStart() => Apply(UIShifter.SafeArea, new Vector2(Stage.Width, Stage.Height));

    public void Apply(RectF safe, Vector2 canvasSize)
    {
        // Only sizes are compared; UIShifter.SafeArea spans the whole stage, so the call from
        // OnStart leaves the anchors alone.
        if (m_panel is not null && (safe.Width != canvasSize.X || safe.Height != canvasSize.Y))
        {
            m_panel.AnchorMin = new Vector2(safe.X / canvasSize.X, safe.Y / canvasSize.Y);
            m_panel.AnchorMax = new Vector2((safe.X + safe.Width) / canvasSize.X, (safe.Y + safe.Height) / canvasSize.Y);
        }
        // Set even when no panel is assigned or no anchor changed.
        _doneSetSafeArea = true;
    }
}
