using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.Offers;

public sealed class OfferSingletonTests
{
    private sealed class Endless : EndlessOfferPlugin.Singleton<Endless>
    {
        public int Created;

        protected override void OnCreated()
        {
            base.OnCreated();
            // The flag is read after the base step has run, so a copy about to be destroyed does
            // not count itself as created.
            if (!IsSecondCopy)
                Created++;
        }
    }

    private sealed class Deal : CrazyDealPlugin.Singleton<Deal>;

    private sealed class Pick : LuckyPickPlugin.Singleton<Pick>;

    [Fact]
    public void The_first_copy_stays_registered_a_second_destroys_its_own_node_and_a_destroyed_one_is_searched_again()
    {
        using var game = new GameWorld();
        var scene = game.World.Scenes.ActiveScene;
        Assert.False(Endless.Exists());

        var first = new Node("first");
        scene.Add(first);
        var kept = first.AddComponent<Endless>();
        var second = new Node("second");
        scene.Add(second);
        var copy = second.AddComponent<Endless>();
        game.Tick();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(kept, Endless.I);
        Assert.Equal((1, 0), (kept.Created, copy.Created));

        first.Destroy();
        game.Tick();
        Assert.False(Endless.Exists());
        var third = new Node("third");
        scene.Add(third);
        // Found by the search before its own creation step could register it.
        third.SetActive(false);
        var found = third.AddComponent<Endless>();
        Endless.Reset();
        third.SetActive(true);
        Assert.Same(found, Endless.I);
        Assert.True(Endless.Exists());
        // Becoming active must not make the found instance take itself for a second copy.
        Assert.False(third.IsDestroyed);
    }

    [Fact]
    public void With_none_in_the_scene_each_package_makes_one_named_after_its_type()
    {
        using var game = new GameWorld();
        var deal = Deal.I;
        Assert.Equal("Deal", deal.Node.Name);
        Assert.Contains(deal.Node, game.World.Scenes.ActiveScene.Roots);
        Assert.Same(deal, Deal.I);
        // The packages' bases are separate: each type has its own instance.
        Assert.Equal("Pick", Pick.I.Node.Name);
        Assert.False(Endless.Exists());
    }

    [Fact]
    public void Every_run_has_its_own_instance()
    {
        Pick one, two;
        // The first world is disposed before the second starts, so an instance left in the static
        // field would show up as the same object.
        using (new GameWorld())
            one = Pick.I;
        using (new GameWorld())
            two = Pick.I;
        Assert.NotSame(one, two);
    }
}
