/*
 * Steps the title banner, its garland, a staggered list and curved text through game time and
 * checks their state at chosen moments. The test class is built anew for each test, so each has
 * its own GameWorld, disposed at the end. Banner tests get their title from Holder and move time
 * with Seconds; the list and text tests need no ticks, as their results are there at once.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Content.Fonts;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using Quillane.Kit;

namespace Quillane.Game.Tests.App;

public sealed class TitleDecorationTests : IDisposable
{
    private readonly GameWorld _game = new();

    public TitleDecorationTests() => GameFonts.Register();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rounds to whole ticks at 60 a second: 0.15 s is 9 ticks, 0.08 s is 5 and 0.17 s is 10.
    /// </summary>
    private void Seconds(double s) => _game.Tick((int)Math.Round(s * 60));

    private GameStateTitleDetail Holder()
    {
        var root = Node.Ui("Popup").With<Canvas>();
        // The title is set before the node joins the scene, so it is in place when the banner is
        // made.
        var holder = Node.Ui("Title").With<GameStateTitleDetail>(h => h.titleString = "GET MORE LIVES");
        root.Add(holder);
        _game.World.Scenes.ActiveScene.Add(root);
        return holder.GetComponent<GameStateTitleDetail>()!;
    }

    [Fact]
    public void A_banner_goes_back_to_the_pool_after_its_fade_out_unless_a_fade_in_came_first()
    {
        var holder = Holder();
        holder.FadeInAnimation(0f, true);
        var banner = holder.Banner!;
        Assert.Equal("GET MORE LIVES", banner.TxtTitle);
        Seconds(0.15);
        Assert.Equal(Vector3.One, banner.bandroll!.LocalScale);

        holder.FadeOutAnimation(0f);
        Seconds(0.1);
        // This fade-in comes 0.1 s into the fade-out and has to cancel the banner's return. The
        // 0.3 s that follow outlast the 0.25 s in which an undisturbed fade-out returns it below,
        // so a return left pending would show.
        holder.FadeInAnimation(0f, true);
        Seconds(0.3);
        Assert.Same(banner, holder.Banner);
        Assert.True(banner.Node.ActiveInHierarchy);

        holder.FadeOutAnimation(0f);
        Seconds(0.08);
        // Five ticks into the fade-out the band is still at full size; ten ticks later the banner
        // is gone from the holder.
        Assert.Equal(Vector3.One, banner.bandroll.LocalScale);
        Seconds(0.17);
        Assert.Null(holder.Banner);
        Assert.False(banner.Node.ActiveSelf);
        Assert.Equal(GameStateTitleDetail.Idle, holder.animationStatus);
    }

    [Fact]
    public void The_garland_shows_then_sways_unless_a_hide_came_first()
    {
        var holder = Holder();
        holder.FadeInAnimation(0f, true);
        // Kept in a local because holder.Banner becomes null once the fade-out is over.
        var garland = holder.Banner!.flowersSkeleton!;
        Assert.Equal(Garland.Show, garland.Current);
        Seconds(1);
        Assert.Equal(Garland.Idle, garland.Current);

        holder.FadeOutAnimation(0f);
        holder.FadeInAnimation(0f, true);
        // Three calls fall in one tick and the last must win: if the show's follow-up to Idle were
        // still pending, it would replace Hide within the second.
        holder.FadeOutAnimation(0f);
        Seconds(1);
        Assert.Equal(Garland.Hide, garland.Current);
    }

    /// <summary>
    /// Notes the delay it is given instead of animating. Single in the test also proves that each
    /// part is faded in exactly once.
    /// </summary>
    private sealed class Recorder : GameStateNode
    {
        public List<float> Delays { get; } = [];

        public override void FadeInAnimation(float delayTime, bool isAnim) => Delays.Add(delayTime);
    }

    [Fact]
    public void A_staggered_list_fades_in_each_half_an_entry_after_the_last()
    {
        var node = Node.Ui("Stagger");
        var parts = Enumerable.Range(0, 3).Select(_ => node.AddComponent<Recorder>()).ToList();
        // The list is filled before the node joins the scene, because the helper starts the fades
        // on joining, without a tick. Entry i gets i × 0.15 s.
        node.AddComponent<GameStateNodeHelper>().gameStateList = [.. parts];
        _game.World.Scenes.ActiveScene.Add(node);
        Assert.Equal([0f, 0.15f, 0.3f], parts.Select(p => MathF.Round(p.Delays.Single(), 3)));
    }

    [Fact]
    public void Curved_text_lifts_a_glyph_a_quarter_along_by_the_curve_and_keeps_it_level()
    {
        var node = Node.Ui("Text").Sized(800, 120);
        var label = node.AddComponent<Label>();
        label.FontSize = 60;
        label.Text = "MMMMMMMMMMMMMMMMMMMMM";
        var curve = node.AddComponent<CurvedText>();
        _game.World.Scenes.ActiveScene.Add(Node.Ui("Root").With<Canvas>().Add(node));
        curve.Bend();
        var bounds = label.ContentRect;
        var glyphs = label.Glyphs;
        // Finds the glyph whose middle, as a fraction of the text's width, is closest to the given
        // point.
        int Nearest(float at) => Enumerable.Range(0, glyphs.Count).MinBy(i => MathF.Abs((glyphs[i].BaselineMiddle.X - bounds.X) / bounds.Width - at));
        var quarter = label.GetGlyphPose(Nearest(0.25f));
        var middle = label.GetGlyphPose(Nearest(0.5f));
        Assert.InRange(quarter.Offset.Y, 1.8f, 2f);
        Assert.InRange(middle.Offset.Y, 0f, 0.2f);
        // Measures the turn from level either way round, so 359 degrees counts as 1.
        Assert.InRange(MathF.Min(quarter.Rotation % 360f, 360f - quarter.Rotation % 360f), 0f, 2f);

        curve.Bend();
        // Bending again must give the same pose: lifts are worked out from the flat layout and do
        // not add up.
        Assert.Equal(quarter, label.GetGlyphPose(Nearest(0.25f)));
        curve.VertexCurve = new(new Quillane.Engine.Tweens.Keyframe(0f, 0f), new Quillane.Engine.Tweens.Keyframe(1f, 0f));
        curve.Bend();
        Assert.All(Enumerable.Range(0, glyphs.Count), i => Assert.Equal(0f, label.GetGlyphPose(i).Offset.Y));
    }
}
