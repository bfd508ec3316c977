/*
 * Lays out the ad-break popup on a frame from ScreenFrame.Popup and hands its bar to the code that
 * fills it.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Home.Popups.AdBreak;

public sealed partial class StateAdbreak
{
    /// <summary>Builds the popup, hidden until it is entered: a video icon, "LOADING..." and the bar that fills.</summary>
    public static StateAdbreak Create()
    {
        var sheet = ScreenFrame.Popup("AdBreak", "AD BREAK", new Vector2(760, 560), out StateAdbreak popup);
        var icon = Picture("icons/video", 200, "Icon").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -170));
        var text = Heading("LOADING...", 64, Tone.Violet, 680, "Loading").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 200));
        var bar = Bar(0, "", Tone.Gold, 560, 70, "Fill").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 100));
        // OnEnter tweens this well from 0 to 1 and goes on to the ad when it is full; without it
        // no tween starts.
        popup.Fill = bar.GetComponent<Well>();
        sheet.Add(icon, text, bar);
        return popup;
    }
}
