using System.Globalization;
using System.Text.Json;
using Quillane.App;
using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// The continue deals of a lost level, read from remote configuration: mini boosters dropped after
/// the continue and a raise of its coin price, from the 25th level shown on, changing with the number
/// of losses in the same level.
/// </summary>
public static class ContinueDealController
{
    public const string ExtraTime = "extraTime";
    public const string Lightning = "lightning";
    public const string CoinPlus = "coinPlus";
    private const int FromLevelShown = 25;

    private static readonly WorldLocal<State> S = new(() => new State());

    public static IReadOnlyList<ContinueDealData> outOfBoxDealData => S.Value.OutOfBox;
    public static IReadOnlyList<ContinueDealData> timeUpDealData => S.Value.TimeUp;

    /// <summary>Appends the deals of a parsed "ContinueDeal" value; the first key that is neither way of losing ends the reading.</summary>
    public static void InitContinueDeal(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
            return;
        foreach (var top in json.EnumerateObject())
        {
            var list = top.Name switch
            {
                nameof(LoseType.OutOfBox) => S.Value.OutOfBox,
                nameof(LoseType.TimeUp) => S.Value.TimeUp,
                _ => null,
            };
            if (list is null)
            {
                Log.Info("ContinueDeal: unknown key " + top.Name + ", reading stops");
                return;
            }
            if (top.Value.ValueKind != JsonValueKind.Object)
                continue;
            foreach (var deal in top.Value.EnumerateObject())
            {
                if (!deal.Name.StartsWith("from", StringComparison.Ordinal)
                    || !int.TryParse(deal.Name.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var from)
                    || deal.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Info("ContinueDeal: skipped " + deal.Name);
                    continue;
                }
                var items = deal.Value.EnumerateObject().Select(i => (i.Name, WholeNumber(i.Value))).ToList();
                list.Add(new ContinueDealData(from, items));
                Log.Info($"ContinueDeal: {top.Name} from {from} with {items.Count} items");
            }
        }
    }

    private static int WholeNumber(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) ? (int)Math.Truncate(d) : 0;

    /// <summary>The deal for this loss (the last qualifying one in list order), or null below the 25th level shown.</summary>
    public static List<(string Name, int Amount)>? CheckContinueDeal(LoseType loseType)
    {
        if (GameData.GetCurrentLevel() + 1 < FromLevelShown)
            return null;
        var counter = loseType == LoseType.OutOfBox ? S.Value.LostOutOfBox : S.Value.LostTimeUp;
        var list = loseType == LoseType.OutOfBox ? S.Value.OutOfBox : S.Value.TimeUp;
        var result = new List<(string, int)>();
        foreach (var deal in list)
            if (deal.FromLoseCount <= counter)
                result = [.. deal._boosterAndCoin];
        if (loseType == LoseType.OutOfBox)
            S.Value.LostOutOfBox++;
        else
            S.Value.LostTimeUp++;
        return result;
    }

    public static void ResetLostCount()
    {
        S.Value.LostOutOfBox = 0;
        S.Value.LostTimeUp = 0;
    }

    /// <summary>What the panel shows of a deal: clocks, lightnings and the raised price; null items mean the plain background.</summary>
    public static DealOffer Offer(List<(string Name, int Amount)>? deal, int coinToContinue)
    {
        if (deal is null || deal.Count == 0)
            return new DealOffer(0, 0, coinToContinue, ShowStrip: false);
        int price = coinToContinue, extraTime = 0, lightning = 0;
        foreach (var (name, amount) in deal)
        {
            switch (name)
            {
                case ExtraTime: extraTime += amount; break;
                case Lightning: lightning += amount; break;
                case CoinPlus: price += amount; break;
                default: return new DealOffer(0, 0, coinToContinue, ShowStrip: false);
            }
        }
        return new DealOffer(extraTime, lightning, Math.Max(price, coinToContinue), extraTime != 0 || lightning != 0);
    }

    private sealed class State
    {
        public readonly List<ContinueDealData> OutOfBox = [];
        public readonly List<ContinueDealData> TimeUp = [];
        public int LostOutOfBox;
        public int LostTimeUp;
    }
}

/// <summary>A continue deal as shown: mini boosters to drop, the price, and whether the deal strip shows.</summary>
public readonly record struct DealOffer(int ExtraTime, int Lightning, int Price, bool ShowStrip)
{
    public bool BothItems => ExtraTime != 0 && Lightning != 0;
}
