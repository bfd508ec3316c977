/*
 * Checks the placement arithmetic of the tutorial bubbles and hands on plain numbers, without a
 * game world.
 */
using System.Numerics;
using Quillane.Levels.Tutorials;

namespace Quillane.Game.Tests.Home;

public sealed class GuideGeometryTests
{
    private static readonly Vector2 Default = new(446, 180);

    [Fact]
    public void A_bubble_below_its_point_stands_clear_of_it_with_the_pointer_on_its_top_edge()
    {
        const float pointy = 40;
        var bubble = GuideGeometry.TextBubble(new(446, 150), Default, pointy, TextBubbleDirection.Bottom, 150);
        // With a pointer of 40 the box sits 365 below its point and the pointer 87 above the box's
        // centre, turned by 180 degrees.
        Assert.Equal(new Vector2(0, -(325 + pointy)), bubble.BoxOffset);
        Assert.Equal((180f, new Vector2(0, 67 + pointy / 2)), (bubble.PointerRotation, bubble.PointerPosition));
        Assert.Equal(Default, GuideGeometry.TextBubble(new(446, 50), Default, pointy, TextBubbleDirection.Left, 0).Size);
    }

    /// <summary>
    /// The hand starts 20 + 10 = 30 units from the target, against its direction: pointing up (0,
    /// 1) it starts at (0, -30).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 180, 0, -30)]
    [InlineData(1, 0, 90, -30, 0)]
    [InlineData(-1, 0, -90, 30, 0)]
    public void A_pointing_hand_turns_to_its_direction_and_starts_behind_the_target(float dx, float dy, float rotation, float startX, float startY)
    {
        var hand = GuideGeometry.PointingHand(Vector2.Zero, new(dx, dy), 20, 10);
        Assert.Equal(rotation, hand.Rotation, 3);
        Assert.Equal(startX, hand.Start.X, 3);
        Assert.Equal(startY, hand.Start.Y, 3);
    }

    [Fact]
    public void Bubble_ids_count_up_and_start_again_once_none_is_shown()
    {
        Assert.Equal(0, GuideGeometry.NextBubbleId([]));
        Assert.Equal(2, GuideGeometry.NextBubbleId([0, 1]));
        // A gap is not filled: with 0 and 2 shown the next id is 3, not the free 1.
        Assert.Equal(3, GuideGeometry.NextBubbleId([0, 2]));
    }
}
