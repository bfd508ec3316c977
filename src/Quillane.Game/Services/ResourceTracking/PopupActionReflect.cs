namespace Quillane.Services;

/// <summary>
/// Where a purchase or use on a shared screen is reported from: rows of a view and the popups over it,
/// most recent first, each with its place ids.
/// </summary>
public sealed class PopupActionReflect(IReadOnlyList<PopupActionReflect.PopupAction> popupActions)
{
    public enum View { Home = 1, Game = 2, Shop = 3, Leaderboard = 4 }

    public enum Popup
    {
        Pause = 1, Prebooster = 2, StatePiggyBankAnimation = 3, Setting = 4, ConfirmPopup = 5, StatePiggyBank = 6, Compliment = 7,
        Lives = 8, Fail = 9, ShopConfirmPopup = 10, Rating = 11, BuyBooster = 12, OpenChest = 13, TimeUp = 14, Starter = 15, Special = 16,
        Quit = 17, ForceUpdate = 18, Loading = 19, CrownRushDetail = 20, PopupShop = 21, OutOfBox = 22, Restart = 23,
    }

    public IReadOnlyList<PopupAction> GetPopupActions => popupActions;

    /// <summary>The places of the game's shared purchase screens.</summary>
    public static readonly PopupActionReflect Default = new(
    [
        new(View.Game, [Popup.Fail], ItemIDSink.TryAgain, ItemIDSource.TryAgain),
        new(View.Game, [Popup.Prebooster, Popup.Fail], ItemIDSink.TryAgain, ItemIDSource.TryAgain),
        new(View.Game, [Popup.Restart], ItemIDSink.Restart, ItemIDSource.Restart),
        new(View.Game, [Popup.Lives, Popup.Fail], ItemIDSink.TryAgain, ItemIDSource.TryAgain),
        new(View.Home, [Popup.Prebooster], ItemIDSink.PrePlay, ItemIDSource.PrePlay),
        new(View.Home, [Popup.Lives], ItemIDSink.Home, ItemIDSource.Home),
    ]);

    /// <summary>One row: a view, the expected popup trace and the ids reported for it.</summary>
    public sealed record PopupAction(View view, IReadOnlyList<Popup> popups, ItemIDSink idSink, ItemIDSource idSource)
    {
        public View GetView => view;
        public IReadOnlyList<Popup> GetPopups => popups;
        public ItemIDSink IDSink => idSink;
        public ItemIDSource IDSource => idSource;
    }

    /// <summary>The first row whose view is <paramref name="view"/> and whose popups agree with the trace on their common length.</summary>
    public PopupAction? Match(string view, IReadOnlyList<string> trace)
    {
        foreach (var row in popupActions)
        {
            if (row.view.ToString() != view)
                continue;
            var n = Math.Min(trace.Count, row.popups.Count);
            if (n == 0)
                continue;
            var agree = true;
            for (var i = 0; i < n && agree; i++)
                agree = trace[i] == row.popups[i].ToString();
            if (agree)
                return row;
        }
        return null;
    }
}
