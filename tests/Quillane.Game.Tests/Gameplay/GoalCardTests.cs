using System.Numerics;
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
        var kinds = game.GoalObjects.GroupBy(o => o.Node.Name).Select(g => g.First()).ToArray();
        var cards = game.CardController!;
        cards.ClearCardStackAndIcon();
        cards.SetupCardData(layers, counts, [.. kinds.Select(k => ObjectLoader.Icon(k.Node.Name))], [.. kinds.Select(k => k.Node.Name)], false);
        cards.PopulateCardData();
        cards.AnimateCards(false);
        level.Wait(2);
        return (level, cards, kinds);
    }

    private static int Shown(CardController cards, DragableObject kind) => cards.Cards[kind.Node.Name].Qtity;

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not at {expected}");

    [Fact]
    public void Layers_reveal_in_turn_keeping_the_last_slot_free_and_a_finished_card_lets_its_neighbour_close_up()
    {
        var (level, cards, kinds) = Row([2, 1], [2, 1, 4]);
        using var _ = level;
        var slots = cards.placeholderCards;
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
        Assert.False(cards.Cards.ContainsKey(kinds[1].Node.Name));
        level.Wait(3);
        Assert.Equal(1, removed);
        Near(slots[^2].Node.Position, left.Node.Position);

        // The last of the first layer gone, the next layer comes into the slot kept free.
        for (var i = 0; i < 6; i++)
            Assert.Equal(5 - i, cards.ReduceCard(kinds[0], null, null));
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
        Assert.Equal([6, 9, 9], kinds.Select(k => Shown(cards, k)));
        var junk = level.Manager.JunkObjects[0];
        Assert.Equal(0, cards.ReduceCard(junk, () => Assert.Fail("no card to remove"), () => Assert.Fail("no card to count")));
        cards.IncreaseCard(junk);
        Assert.Equal(3, cards.Cards.Count);
    }
}
