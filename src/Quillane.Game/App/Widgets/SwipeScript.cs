/*
 * Records time and position when the pointer is pressed and judges the stroke once, when it is
 * released.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Shows a panel after a quick, long enough swipe to the right.</summary>
public sealed class SwipeScript : Component
{
    public Node? panel;
    public float minSwipeDist = 50f;
    public float maxSwipeTime = 0.1f;

    private double fingerStartTime;
    private Vector2 fingerStartPos;
    private bool isSwipe;

    protected override void OnUpdate()
    {
        var pointer = World.Current.Pointer;
        if (pointer.Pressed)
        {
            isSwipe = true;
            fingerStartTime = World.Current.Time.Time;
            fingerStartPos = pointer.Position;
        }
        if (!pointer.Released || !isSwipe)
            return;
        isSwipe = false;
        var d = pointer.Position - fingerStartPos;
        // A stroke of 60 right and 20 up in 0.05 is about 63 long and passes with the default
        // limits; 60 right and 70 up fails as mostly vertical.
        if (World.Current.Time.Time - fingerStartTime < maxSwipeTime && d.Length() > minSwipeDist && MathF.Abs(d.X) > MathF.Abs(d.Y) && d.X > 0)
            panel?.SetActive(true);
    }
}
