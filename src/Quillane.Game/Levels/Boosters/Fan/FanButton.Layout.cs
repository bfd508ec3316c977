/*
 * Builds the fan button in code and gives the new FanButton the gauge image and the blades that
 * its states drive. It ends greyed and without a state, so a press does nothing until ChangeState
 * receives one.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Levels.Boosters;

public sealed partial class FanButton
{
    /// <summary>A booster button whose face fills with green from the bottom as the fan charges; the blades turn over it.</summary>
    public static FanButton Create(float size = InLevelBoosters.ButtonSize)
    {
        var node = IconButton("icons/fan", Tone.Blue, null, size, "RechargingFan");
        var face = node.Find("Face")!;
        // Read before the gauge joins the face; this relies on the blades being the face's first
        // child.
        var blades = face.Children[0];
        var gauge = Node.Ui("Gauge").Inset(14, 14, 14, 14);
        var fill = gauge.AddComponent<Image>();
        fill.Color = Color.Hex("#5BE36A").WithAlpha(0.55f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        face.Add(gauge);
        // The gauge was added last, so the blades are moved behind it in order to stay on top.
        blades.SetAsLastSibling();
        var fan = node.AddComponent<FanButton>();
        fan.image = fill;
        fan.origin = blades;
        fan.face = blades.GetComponent<Graphic>();
        fan.button = node.GetComponent<Button>();
        fan.button!.Clicked += fan.PressBtn;
        fan.ShowDisabledFan();
        return fan;
    }
}
