using Quillane.Engine.UI;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens.Teams;

/// <summary>
/// The game's team search: an empty search goes back to the suggested teams without asking, and a search
/// that asks empties the suggested teams too, so that they reload from their first page.
/// </summary>
public sealed class QLSearchView : SearchView
{
    public GroupViewControllerCanvas? groupViewController;

    /// <summary>The search field; the search reads the view's own input, which is the same field.</summary>
    public TextField? searchInput;
    public TeamsView? teamsView;

    /// <summary>The input's submit; the text is read from the input itself.</summary>
    public void PlaySearch(string text) => Search();

    public override void Search()
    {
        if (!CheckToShowTeamSuggest())
            base.Search();
    }

    /// <summary>True when the input is empty: the suggested teams show again and nothing is asked.</summary>
    public bool CheckToShowTeamSuggest()
    {
        var n = _inputFieldSearch?.Text.Length ?? 0;
        if (n == 0 || n >= 3)
            ClearAllListGuild();
        if (n != 0)
            return false;
        groupViewController?.SetDefault();
        return true;
    }

    public override void ClearAllListGuild()
    {
        teamsView?.Clear();
        base.ClearAllListGuild();
    }
}
