/*
 * Runs a row of goal cards from level data through to the last layer. SetupCardData comes first
 * and stores the lists, PopulateCardData then builds a hidden card per goal name, and AnimateCards
 * slides in and flips the cards of the current layer. ReduceCard counts a card down by the dragged
 * node's name. At zero the card leaves the name lookup at once but stays in the linked row until a
 * delayed step closes the gap and, if the row is empty while cards remain, starts the next layer.
 */
using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The goal-card row: one card per goal kind with its icon and the number still wanted. The cards of
/// one layer are on show at a time; when a layer is done the next is pushed in.
/// </summary>
public sealed class CardController : Component
{
    private sealed class Flag
    {
        public bool animating;
    }

    private static readonly WorldLocal<Flag> animating = new(() => new Flag());

    public float animateCardDelay = 0.6f;
    public float cardPushingInterval = 0.01f;
    public float cardFlippingInterval = 0.15f;
    public Func<GoalCard>? cardTemplate;
    public Node? cardGroup;
    public RectTransform[] placeholderCards = [];
    public RectTransform? cardPlacement;
    public RectTransform? cardAnchors;
    private List<string> _goalNames = [];
    private List<Sprite?> _icons = [];
    /// <summary>
    /// Cards per layer, in goal order: with 3 and 2, goals 0 to 2 form the first layer and goals 3
    /// and 4 the second.
    /// </summary>
    private List<int> _layer = [];
    /// <summary>
    /// Counted in groups of three pieces: an entry of 2 becomes a card that asks for 6.
    /// </summary>
    private List<int> _goalCount = [];
    /// <summary>
    /// Unfinished cards by goal name, including those of layers not yet shown.
    /// </summary>
    private Dictionary<string, GoalCard> _cards = [];
    /// <summary>
    /// Revealed cards from the rightmost slot leftwards, so a card's Next is its left neighbour.
    /// Finished cards stay here until their removal delay ends.
    /// </summary>
    private LinkedList<GoalCard> _cardGroupLink = new();
    private Coroutine? revealTask;
    private IEnumerator? revealRoutine;
    /// <summary>
    /// Index in the goal names where the current layer starts.
    /// </summary>
    private int _cardIndex;
    private int _currentLayerIndex;

    public static bool Animating
    {
        get => animating.Value.animating;
        private set => animating.Value.animating = value;
    }

    public List<Sprite?> Icons => _icons;
    public List<int> Layer { get => _layer; set => _layer = value; }
    public List<int> GoalCount => _goalCount;
    public int CurrentLayerIndex => _currentLayerIndex;
    public Dictionary<string, GoalCard> Cards => _cards;
    public LinkedList<GoalCard> CardGroupLink => _cardGroupLink;

    /// <summary>Keeps the caller's lists; clearing later empties them in place, so callers hand in copies.</summary>
    public void SetupCardData(List<int> layer, List<int> goalCount, List<Sprite?> icons, List<string> goalNames, bool fromLoad)
    {
        ClearData();
        _layer = layer;
        _goalCount = goalCount;
        _icons = icons;
        _goalNames = goalNames;
        _cards = [];
        _cardGroupLink = new LinkedList<GoalCard>();
        if (goalCount.Count == icons.Count && icons.Count == goalNames.Count && goalNames.Count > 0)
            return;
        Log.Error("level_invalid_card_controller: "
            + $"level: {GameData.GetCurrentLevel() + 1}; goal_count: {goalCount.Count}; goal_names_count: {goalNames.Count}; "
            + $"icon_count: {icons.Count}; layer: {layer.Count}; layer_total_count: {layer.Sum()}; reason: {(fromLoad ? "fromLoad" : "fromSetup")}; ");
        if (goalNames.Count == 0)
            return;
        // The names decide the length. Four names with two counts gain two entries of 3, each a
        // card of 9 pieces.
        var changed = false;
        while (goalCount.Count < goalNames.Count)
        {
            goalCount.Add(3);
            changed = true;
        }
        var random = World.Current.Random;
        while (goalCount.Count > goalNames.Count)
        {
            // The entry is drawn at random, and the counts after it move down one place, so they
            // pair with different names.
            goalCount.RemoveAt(random.Next(goalCount.Count));
            changed = true;
        }
        if (changed)
            Log.Warning("level_invalid_card_controller_help");
    }

    public void PopulateCardData()
    {
        var n = _goalNames.Count;
        // Only the last n slots stay active: with 7 slots and 3 goals, slots 4 to 6.
        for (var i = 0; i < placeholderCards.Length; i++)
            placeholderCards[i].Node.SetActive(i >= placeholderCards.Length - n);
        if (cardAnchors is not null)
        {
            // Switching slots on or off changes the layout, and Reveal reads slot positions as
            // card destinations, so each layout group is rebuilt now.
            foreach (var group in cardAnchors.Node.SelfAndDescendants())
                if (group.GetComponent<Engine.UI.LayoutGroup>() is not null)
                {
                    Log.Info("in rebuild anchors");
                    World.Stage.RebuildNow(group);
                }
        }
        var difficulty = HardLevelController.GetLevelDifficulty();
        for (var i = 0; i < n; i++)
        {
            if (cardTemplate is null || cardGroup is null)
                break;
            var card = cardTemplate();
            cardGroup.Add(card.Node);
            card.Node.SetActive(false);
            card.ResetFacingDirection(difficulty);
            card.OnStack = true;
            // A missing icon entry, a null icon or a card without an icon image is only reported;
            // the card is still counted and registered.
            if (i < _icons.Count && _icons[i] is { } icon && card.IconImage is { } image)
            {
                image.Sprite = icon;
                image.PreserveAspect = true;
                image.Node.LocalScale = new Vector3(1.2f);
            }
            else
                ReportMissingIcon();
            card.Qtity = _goalCount[i] * 3;
            card.UpdateQuantity();
            _cards[_goalNames[i]] = card;
        }
    }

    private void ReportMissingIcon()
    {
        Log.Error("total icons count is " + _icons.Count);
        Log.Error("total goal name is :" + _goalNames.Count);
        foreach (var name in _goalNames)
            if (string.IsNullOrEmpty(name))
                Log.Error("there is null in goal names");
        foreach (var icon in _icons)
            if (icon is null)
                Log.Error("there is null in icons");
        var report = new Dictionary<string, object?>();
        for (var i = 0; i < _goalNames.Count; i++)
            report["item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = _goalNames[i];
        // The level is reported counting from one; with no current game manager it is 1.
        report["level"] = (GameManager.Current?.CurrentLevel ?? 0) + 1;
        Services.TrackingManager.instance.TrackEvent("missing_icon", report);
    }

    /// <summary>
    /// Stops the running reveal before starting another, so that two reveals never add cards to the
    /// same row.
    /// </summary>
    public void AnimateCards(bool isStart)
    {
        revealTask?.Stop();
        foreach (var card in _cardGroupLink)
            card.Pause();
        revealRoutine = Reveal(isStart);
        revealTask = StartCoroutine(revealRoutine);
    }

    private IEnumerator Reveal(bool isStart)
    {
        // Past the last layer there is nothing to show, and the flag is left as it was.
        if (_currentLayerIndex >= _layer.Count)
            yield break;
        if (isStart)
            yield return Wait.Seconds(0.9f);
        Animating = true;
        var c = _layer[_currentLayerIndex];
        var last = _currentLayerIndex == _layer.Count - 1;
        // Runs from right to left, which fixes the order of the linked row. With 7 slots and a
        // layer of 3, the last layer fills slots 6, 5, 4 and an earlier one 5, 4, 3.
        for (var i = c - 1; i >= 0; i--)
        {
            yield return Wait.Seconds(cardPushingInterval);
            if (_cardIndex + i >= _goalNames.Count || !_cards.TryGetValue(_goalNames[_cardIndex + i], out var card))
                continue;
            // When more layers follow, the rightmost slot is left free for the next one.
            var slot = placeholderCards[Math.Clamp(i - c + placeholderCards.Length - (last ? 0 : 1), 0, placeholderCards.Length - 1)];
            var dest = slot.Node.Position;
            var drop = (cardPlacement?.Height ?? 200) * (cardGroup?.LossyScale.Y ?? 1);
            // The card starts one placement height away along the slot's own up axis, scaled to
            // the group, and then travels to the slot.
            card.Node.Position = dest + Vector3.Transform(new Vector3(0, drop, 0), slot.Node.Rotation);
            card.Node.SetActive(true);
            card.OnStack = false;
            card.MoveCardFromStack(dest, null);
            _cardGroupLink.AddLast(card);
        }
        var node = _cardGroupLink.First;
        while (node is not null)
        {
            yield return Wait.Seconds(cardFlippingInterval);
            var isLast = node.Next is null;
            // Flips start one interval apart; only the last card's flip ends the animating state.
            node.Value.DoFlip(isLast ? () => Animating = false : null, true, 1);
            node = node.Next;
        }
        // With no card to flip, no callback would clear the flag.
        if (_cardGroupLink.Count == 0)
            Animating = false;
    }

    /// <summary>
    /// Returns the number still wanted; 0 means either that the card was just finished or that no
    /// card has this name. Exactly one callback follows a successful count: the removal one after
    /// the delay, or the reduced-value one at once.
    /// </summary>
    public int ReduceCard(DragableObject dragable, Action? OnCardRemovedCallBack, Action? OnReducedValueCallBack)
    {
        if (!_cards.TryGetValue(dragable.Node.Name, out var card))
            return 0;
        card.Qtity--;
        card.UpdateReduceQuantity();
        if (card.Qtity <= 0)
        {
            // Removed before the animation, so further pieces of this kind find no card while it
            // plays out.
            _cards.Remove(dragable.Node.Name);
            OnRemoveCard(card, OnCardRemovedCallBack);
        }
        else
            OnReducedValueCallBack?.Invoke();
        return card.Qtity;
    }

    private void OnRemoveCard(GoalCard card, Action? onRemoved)
    {
        Animating = true;
        card.ShowTick(animateCardDelay, true);
        card.PlayAnimCompleteGoalCard(() => { });
        // With the default delay of 0.6 this runs after 1.6 seconds.
        Tween.Delay(animateCardDelay + 0.2f + 0.8f, () =>
        {
            var link = _cardGroupLink.Find(card);
            if (link is { Next: not null })
            {
                // Each card to the left takes its right neighbour's place. This must happen before
                // the finished card is unlinked, because the first follower needs its position.
                for (var next = link.Next; next is not null; next = next.Next)
                {
                    var to = next.Previous!.Value.Node.Position;
                    next.Value.MoveToPos(to, next.Next is null ? () => Animating = false : null, false);
                }
            }
            else
                Animating = false;
            if (link is not null)
                _cardGroupLink.Remove(link);
            // The node may already be gone, as ClearCardStackAndIcon can destroy it during the
            // delay.
            if (card.Node.Alive())
                card.Node.Destroy();
            // An empty row with cards still in the lookup means a later layer is waiting. For
            // layers of 3 and 2, the start index goes from 0 to 3.
            if (_cardGroupLink.Count == 0 && _cards.Count > 0)
            {
                _cardIndex += _layer[_currentLayerIndex];
                _currentLayerIndex++;
                AnimateCards(false);
            }
            onRemoved?.Invoke();
        });
    }

    /// <summary>
    /// Gives one piece back to an unfinished card; a finished one has left the lookup and cannot be
    /// raised again.
    /// </summary>
    public void IncreaseCard(DragableObject dragable)
    {
        if (!_cards.TryGetValue(dragable.Node.Name, out var card))
            return;
        card.Qtity++;
        card.UpdateQuantity();
    }

    /// <summary>
    /// True only between the moment a card starts to leave the stack and the moment its count
    /// reaches zero.
    /// </summary>
    public bool CheckAvailability(string goalObjName) => _cards.TryGetValue(goalObjName, out var card) && !card.OnStack;

    public void Pause()
    {
        revealTask?.Pause();
        foreach (var card in _cardGroupLink)
            card.Pause();
    }

    public void Resume()
    {
        if (Animating)
            revealTask?.Resume();
        foreach (var card in _cardGroupLink)
            card.Resume();
    }

    public void Stop()
    {
        // Cleared by hand, since a reveal stopped before its last flip never reaches the callback
        // that does it.
        Animating = false;
        revealTask?.Stop();
        foreach (var card in _cardGroupLink)
            card.Stop();
    }

    /// <summary>
    /// Resets the data and both layer positions but leaves the card nodes in the scene;
    /// ClearCardStackAndIcon destroys those.
    /// </summary>
    public void ClearData()
    {
        _cards.Clear();
        _goalNames.Clear();
        _icons.Clear();
        _layer.Clear();
        _goalCount.Clear();
        _cardGroupLink.Clear();
        _cardIndex = 0;
        _currentLayerIndex = 0;
    }

    /// <summary>
    /// Shows again the slots that PopulateCardData hid, then destroys the card nodes, looping over
    /// a copy because destruction may alter the child list.
    /// </summary>
    public void ClearCardStackAndIcon()
    {
        foreach (var slot in placeholderCards)
            slot.Node.SetActive(true);
        if (cardGroup is not null)
            foreach (var child in cardGroup.Children.ToList())
                child.Destroy();
    }
}
