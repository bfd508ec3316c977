using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// Frames a second at the top left, under three empty lines, in white: the frame time smoothed each
/// frame by a tenth of the difference. Its label is as tall as a fortieth of the screen.
/// </summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;

    private Label? _label;

    protected override void OnCreated()
    {
        var node = Node.Ui("FpsText");
        node.Rect!.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(Stage.Width, Stage.Height / 40), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 1));
        _label = node.AddComponent<Label>();
        _label.Color = Color.White;
        _label.FontSize = (int)Stage.Height / 40;
        _label.RaycastTarget = false;
        _label.Alignment = Alignment.UpperLeft;
        _label.AutoSize = false;
        _label.OutlineWidth = 4;
        _label.OutlineColor = new Color(0.1f, 0.1f, 0.3f);
        Node.Add(node);
    }

    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnLateUpdate()
    {
        if (_label is not null)
            _label.Text = Text();
    }

    /// <summary>The readout: only the frames a second show, without decimals.</summary>
    public string Text() => "\n\n\n" + string.Format(CultureInfo.InvariantCulture, "({1:0.} fps)", deltaTime * 1000f, deltaTime > 0 ? 1f / deltaTime : 0f);
}
