/*
 * Drives a scroll view with queued drags and wheel turns and checks flinging, edge limits, wheel
 * steps and page snapping. List builds the view, and the tests follow the content's anchored
 * position. A vertical list runs from 0 at the top to 2000 - 800 = 1200 at the end, while
 * NormalizedPosition.Y runs from 1 to 0; three pages run from 0 to -1200 along x. Queued input
 * acts only when the world ticks, but setting NormalizedPosition or turning a page instantly shows
 * at once.
 */
using System.Numerics;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 600 × 800 viewport at the stage's lower-left with a column of ten 200-high rows.</summary>
    private static (ScrollView Scroll, Node Content, Node View) List(UiWorld ui, bool horizontal = false, int pages = 10)
    {
        var view = Node.Ui("View").With<Image>(i => i.Color = Color.Clear).With<RectMask>();
        view.Rect!.Place(Vector2.Zero, new(600, 800), new(0, 0), Vector2.Zero);
        var content = Node.Ui("Content");
        // Anchor and pivot are both the top-left corner, so the content grows down or to the right
        // as the fitter sizes it, and position zero is its start.
        content.Rect!.Place(new(0, 1), new(600, 800), Vector2.Zero, new(0, 1));
        if (horizontal)
            content.With<RowLayout>().With<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        else
            content.With<ColumnLayout>().With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (var i = 0; i < pages; i++)
        {
            var row = Node.Ui($"Row{i}").With<Image>();
            row.Rect!.SetSize(600, horizontal ? 800 : 200);
            content.Add(row);
        }
        view.Add(content);
        ui.Add(view);
        // Added after ui.Add has run layout, so the content already has its full length when the
        // scroll view receives it.
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return (scroll, content, view);
    }

    [Fact]
    public void A_flung_list_coasts_slows_and_stops_inside_its_edges()
    {
        using var ui = new UiWorld();
        var (scroll, content, _) = List(ui);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3); // starts at the top
        var moves = new List<Vector2>();
        scroll.Scrolled += moves.Add;

        // 100 units a tick, fast enough to leave a fling speed at release.
        ui.Drag(new(300, 200), new(300, 500), steps: 3);
        var released = content.Rect!.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 1000, $"fling speed {scroll.Velocity.Y}");
        ui.Tick(10);
        Assert.True(content.Rect.AnchoredPosition.Y > released + 100, "keeps moving after release");
        ui.Tick(600);
        // Exactly zero, so the coasting must end and not just fade towards nothing.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var y = content.Rect.AnchoredPosition.Y;
        Assert.InRange(y, 0, 2000 - 800 + 0.01f); // settled within its limits
        Assert.NotEmpty(moves);

        // Dragged past the end it stretches less than the pointer moved, then springs back to the edge.
        ui.Drag(new(300, 200), new(300, 1200), steps: 8, release: false);
        // The pointer is still held, so this measures the stretch past the end at 1200 before any
        // spring back.
        var stretched = content.Rect.AnchoredPosition.Y - 1200;
        Assert.InRange(stretched, 1, 999);
        ui.Enqueue(InputEvent.Up(new(300, 1200)));
        ui.Tick(120);
        Assert.Equal(1200, content.Rect.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_in_steps_and_stops_at_the_ends()
    {
        using var ui = new UiWorld();
        var (scroll, content, _) = List(ui);
        scroll.WheelStep = 100;
        // A negative turn moves towards the end: 3 steps of 100 give 300 within one tick.
        ui.Enqueue(new InputEvent(InputKind.Wheel, new(300, 400), Wheel: -3));
        ui.Tick();
        Assert.Equal(300, content.Rect!.AnchoredPosition.Y, 1);
        // Ten steps back would be 1000, but only 300 are left, so the list stops at its top.
        ui.Enqueue(new InputEvent(InputKind.Wheel, new(300, 400), Wheel: 10));
        ui.Tick(30);
        Assert.Equal(0, content.Rect.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(600, content.Rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Pages_snap_turn_on_a_flick_and_report_their_changes()
    {
        using var ui = new UiWorld();
        var (scroll, content, _) = List(ui, horizontal: true, pages: 3);
        scroll.SnapToPages = true;
        var pages = new List<int>();
        var drags = 0;
        scroll.PageChanged += pages.Add;
        // Begins and ends share one counter, so a complete drag adds two.
        scroll.DragBegan += () => drags++;
        scroll.DragEnded += () => drags++;
        Assert.Equal(3, scroll.PageCount);

        // A slow short drag falls back to the page it started on.
        ui.Drag(new(400, 400), new(300, 400), steps: 30);
        ui.Tick(60);
        Assert.Equal(0, scroll.CurrentPage);
        Assert.Equal(0, content.Rect!.AnchoredPosition.X, 1);

        // A quick short flick to the left turns to the next page.
        ui.Drag(new(400, 400), new(250, 400), steps: 2);
        ui.Tick(60);
        Assert.Equal(1, scroll.CurrentPage);
        Assert.Equal(-600, content.Rect.AnchoredPosition.X, 1);

        scroll.GoToPage(2);
        ui.Tick(60);
        Assert.Equal(-1200, content.Rect.AnchoredPosition.X, 1);
        scroll.GoToPage(0, instant: true);
        Assert.Equal(0, content.Rect.AnchoredPosition.X, 1);
        // The starting page is reported once as well, and the instant turn back to page 0 is
        // reported like the others.
        Assert.Equal(new[] { 0, 1, 2, 0 }, pages);
        // Two drags, each with a begin and an end; GoToPage adds none.
        Assert.Equal(4, drags);
    }
}
