/*
 * Checks the goal cards: how many objects each one still asks for, which slot it stands in, how
 * one layer follows another, and how long object icons live between levels. Row starts a level,
 * waits, and replaces its cards in a fixed order: clear, set up the data, populate, animate. The
 * tests then call ReduceCard themselves instead of picking objects, and read Qtity and node
 * positions.
 */
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Game.Tests.Foundation;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Gameplay;

public sealed class GoalCardTests
{
    /// <summary>The default row's level with its cards laid anew from the given layers and counts, over its three goal kinds.</summary>
    private static (LevelWorld Level, CardController Cards, DragableObject[] Kinds) Row(List<int> layers, List<int> counts)
    {
        var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        level.Wait(3);
        var game = level.Manager;
        // Grouping keeps the order in which the kinds first occur, and icons and names are both
        // taken from this array, so kinds[i] belongs to counts[i].
        var kinds = game.GoalObjects.GroupBy(o => o.Node.Name).Select(g => g.First()).ToArray();
        var cards = game.CardController!;
        cards.ClearCardStackAndIcon();
        cards.SetupCardData(layers, counts, [.. kinds.Select(k => ObjectLoader.Icon(k.Node.Name))], [.. kinds.Select(k => k.Node.Name)], false);
        cards.PopulateCardData();
        cards.AnimateCards(false);
        level.Wait(2);
        // The level is handed over running; the caller has to dispose it.
        return (level, cards, kinds);
    }

    [Fact]
    public void A_card_without_its_icon_is_laid_without_it_and_reported_with_the_goals_and_the_level()
    {
        var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        using var _ = level;
        level.Wait(3);
        var sink = new RecordingSink();
        // The sink joins only after the level has started, so events sent during the start are not
        // in it and the missing icon's report stands alone.
        Quillane.Services.TrackingManager.instance.Analytics.Add(sink);
        var kinds = level.Manager.GoalObjects.Select(o => o.Node.Name).Distinct().ToList();
        var cards = level.Manager.CardController!;
        cards.ClearCardStackAndIcon();
        // Only the first icon is null; it stays in the list as a null entry, so each later icon
        // keeps the index of its name. All cards lie in one layer.
        cards.SetupCardData([kinds.Count], [.. kinds.Select(_ => 1)], [null, .. kinds.Skip(1).Select(ObjectLoader.Icon)], kinds, false);
        cards.PopulateCardData();

        var (name, values) = Assert.Single(sink.Events);
        Assert.Equal("missing_icon", name);
        // The report names the kinds as item0, item1 and so on in card order, then the level
        // counted from 1. The comparison is by sequence, so the order matters as well.
        var expected = kinds.Select((k, i) => ("item" + i, (object?)k)).Append(("level", (object?)(level.Manager.CurrentLevel + 1)));
        Assert.Equal(expected, values.Where(p => p.Key != "appsflyer_id").Select(p => (p.Key, p.Value)));
        Assert.Equal(kinds.Count, cards.Cards.Count);
        Assert.Contains(level.Game.Lines, l => l.Contains("there is null in icons"));
    }

    private sealed class RecordingSink : Quillane.Services.IAnalytic
    {
        public List<(string Name, Dictionary<string, object?> Values)> Events { get; } = [];

        public bool InitSuccess { get; set; }

        public void Init(string[] args)
        {
        }

        public void TrackEvent(string eventName) => Events.Add((eventName, []));

        /// <summary>
        /// Copies the parameters, so a dictionary the sender changes later does not alter the
        /// recorded event.
        /// </summary>
        public void TrackEvent(string eventName, Dictionary<string, object?> parameters) => Events.Add((eventName, new(parameters)));

        public void ApplicationOnPause(bool Paused)
        {
        }
    }

    private static int Shown(CardController cards, DragableObject kind) => cards.Cards[kind.Node.Name].Qtity;

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not at {expected}");

    [Fact]
    public void Layers_reveal_in_turn_keeping_the_last_slot_free_and_a_finished_card_lets_its_neighbour_close_up()
    {
        var (level, cards, kinds) = Row([2, 1], [2, 1, 4]);
        using var _ = level;
        var slots = cards.placeholderCards;
        // Counts are in sets of three: 2, 1 and 4 become 6, 3 and 12. Layers [2, 1] put the first
        // two kinds on the row and leave the third on the stack.
        Assert.Equal([6, 3, 12], kinds.Select(k => Shown(cards, k)));
        Near(slots[^3].Node.Position, cards.Cards[kinds[0].Node.Name].Node.Position);
        Near(slots[^2].Node.Position, cards.Cards[kinds[1].Node.Name].Node.Position);
        Assert.False(cards.CheckAvailability(kinds[2].Node.Name));

        // A kind of the coming layer counts down while its card still waits on the stack.
        cards.ReduceCard(kinds[2], null, null);
        Assert.Equal(11, Shown(cards, kinds[2]));

        // The right card of the two finishes: the left one moves into its place.
        var left = cards.Cards[kinds[0].Node.Name];
        var removed = 0;
        for (var i = 0; i < 3; i++)
            cards.ReduceCard(kinds[1], () => removed++, null);
        // The entry leaves Cards within the third ReduceCard call, before a tick has run. The
        // callback was passed three times but may run only once, and it is checked after time has
        // passed, as is the neighbour's move.
        Assert.False(cards.Cards.ContainsKey(kinds[1].Node.Name));
        level.Wait(3);
        Assert.Equal(1, removed);
        Near(slots[^2].Node.Position, left.Node.Position);

        // The last of the first layer gone, the next layer comes into the slot kept free.
        for (var i = 0; i < 6; i++)
            Assert.Equal(5 - i, cards.ReduceCard(kinds[0], null, null));
        // The counts returned were 5 down to 0, so the first layer is used up; the wait covers the
        // next card's way to its slot.
        level.Wait(4);
        Assert.True(cards.CheckAvailability(kinds[2].Node.Name));
        Near(slots[^1].Node.Position, cards.Cards[kinds[2].Node.Name].Node.Position);
        Assert.False(CardController.Animating);
    }

    [Fact]
    public void A_short_count_list_is_padded_with_cards_of_nine_and_a_kind_without_a_card_counts_nothing()
    {
        var (level, cards, kinds) = Row([3], [2]);
        using var _ = level;
        // One layer of three cards got a single count: the first shows 2 * 3 = 6, the two without
        // a count show 9.
        Assert.Equal([6, 9, 9], kinds.Select(k => Shown(cards, k)));
        var junk = level.Manager.JunkObjects[0];
        // Junk has no card, so the result is 0, the same as for a card just finished, and either
        // callback would fail the test by running. IncreaseCard must not create a card for it, so
        // three remain.
        Assert.Equal(0, cards.ReduceCard(junk, () => Assert.Fail("no card to remove"), () => Assert.Fail("no card to count")));
        cards.IncreaseCard(junk);
        Assert.Equal(3, cards.Cards.Count);
    }

    [Fact]
    public void Between_levels_only_the_coming_goals_keep_their_icons_and_the_others_go_a_level_later()
    {
        using var game = new GameWorld();
        ObjectLoader.LoadCatalogue(new[] { "Apple", "Duck", "Donut" }.Select(n => ObjectCatalogue.Find(n)!), []);
        var apple = ObjectLoader.Icon("Apple")!;
        var duck = ObjectLoader.Icon("Duck")!;
        // Copied out while the image is alive, because the image is released later in the test and
        // its pixels are needed to compare the reloaded icon.
        var pixels = apple.Image!.PeekPixels().GetPixelSpan().ToArray();

        ObjectLoader.KeepIconsOnly(["Duck", "Donut"]);
        Assert.Same(duck, ObjectLoader.Icon("Duck"));
        // The level that leaves may still draw its cards this frame.
        Assert.NotEqual(0, apple.Image.Handle);
        var appleAgain = ObjectLoader.Icon("Apple")!;
        Assert.NotSame(apple, appleAgain);
        Assert.Equal(pixels, appleAgain.Image!.PeekPixels().GetPixelSpan().ToArray());

        ObjectLoader.KeepIconsOnly(["Duck"]);
        // A handle of 0 means a disposed image. The first apple was dropped one call earlier and
        // is released now; the reloaded one was dropped only by this call and still lives. The
        // duck was kept both times and stays the same instance.
        Assert.Equal(0, apple.Image.Handle);
        Assert.NotEqual(0, appleAgain.Image.Handle);
        Assert.Same(duck, ObjectLoader.Icon("Duck"));
        Assert.NotEqual(0, duck.Image!.Handle);
    }
}
