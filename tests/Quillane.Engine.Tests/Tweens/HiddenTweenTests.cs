using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.Tweens;

public class HiddenTweenTests
{
    /// <summary>Switches a canvas on in its update or late update, as game code opening a screen does.</summary>
    private sealed class Opener : Component
    {
        public Canvas? InUpdate, InLate;

        protected internal override void OnUpdate()
        {
            if (InUpdate is { } c)
                c.Enabled = true;
            InUpdate = null;
        }

        protected internal override void OnLateUpdate()
        {
            if (InLate is { } c)
                c.Enabled = true;
            InLate = null;
        }
    }

    public enum Opening { BetweenTicks, InUpdate, InLateUpdate }

    [Theory]
    [InlineData(Opening.BetweenTicks)]
    [InlineData(Opening.InUpdate)]
    [InlineData(Opening.InLateUpdate)]
    public void Endless_decoration_under_a_switched_off_canvas_shows_where_it_would_have_been(Opening opening)
    {
        using var s = new TweenStage();
        var shown = Node.Ui("Shown").With<Canvas>();
        var popup = Node.Ui("Popup").With<Canvas>();
        var opener = new Node("Opener").With<Opener>();
        shown.Add(Node.Ui("Twin"));
        popup.Add(Node.Ui("Flower"));
        s.World.Scenes.ActiveScene.Add(shown);
        s.World.Scenes.ActiveScene.Add(popup);
        s.World.Scenes.ActiveScene.Add(opener);
        var twin = shown.Find("Twin")!;
        var flower = popup.Find("Flower")!;
        // A lone tween and a sequence, as the wobbling and turning decorations of screens are made.
        twin.ScaleTo(1.3f, 0.45f).Loops(-1, LoopType.Yoyo);
        flower.ScaleTo(1.3f, 0.45f).Loops(-1, LoopType.Yoyo);
        Tween.Sequence().Append(twin.LocalRotateTo(new Vector3(0, 0, 20), 0.3f)).Append(twin.LocalRotateTo(Vector3.Zero, 0.4f)).Loops(-1);
        Tween.Sequence().Append(flower.LocalRotateTo(new Vector3(0, 0, 20), 0.3f)).Append(flower.LocalRotateTo(Vector3.Zero, 0.4f)).Loops(-1);
        s.Run(3);
        var canvas = popup.GetComponent<Canvas>()!;
        canvas.Enabled = false;
        s.Run(100);
        var held = flower.LocalScale;
        s.Run(5);
        Assert.Equal(held, flower.LocalScale);

        var o = opener.GetComponent<Opener>()!;
        switch (opening)
        {
            case Opening.BetweenTicks: canvas.Enabled = true; break;
            case Opening.InUpdate: o.InUpdate = canvas; break;
            case Opening.InLateUpdate: o.InLate = canvas; break;
        }
        s.Run(1);
        TweenStage.Near(twin.LocalScale, flower.LocalScale, 1e-5f);
        TweenStage.Near(twin.LocalEulerAngles, flower.LocalEulerAngles, 1e-3f);
        s.Run(7);
        TweenStage.Near(twin.LocalScale, flower.LocalScale, 1e-5f);
    }

    [Fact]
    public void A_tween_that_calls_back_or_ends_plays_on_behind_a_switched_off_canvas()
    {
        using var s = new TweenStage();
        var popup = Node.Ui("Popup").With<Canvas>();
        popup.Add(Node.Ui("Looped"), Node.Ui("Finite"));
        s.World.Scenes.ActiveScene.Add(popup);
        popup.GetComponent<Canvas>()!.Enabled = false;
        var loops = 0;
        popup.Find("Looped")!.ScaleTo(2f, 0.1f).Loops(-1).OnStepComplete(() => loops++);
        var finite = popup.Find("Finite")!;
        var done = false;
        finite.LocalMoveX(5f, 0.5f).OnComplete(() => done = true);
        s.RunSeconds(1);
        Assert.InRange(loops, 8, 10);
        Assert.True(done);
        Assert.Equal(5f, finite.LocalPosition.X);
    }
}
