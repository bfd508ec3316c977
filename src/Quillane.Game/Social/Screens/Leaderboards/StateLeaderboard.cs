using Quillane.App;
using Quillane.Engine.UI;
using Quillane.Foundation;
using SocialServices;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens;

/// <summary>
/// The Rank tab: the player board and the team board under one title. Opening it once signed in at the
/// unlock level marks the boards as seen, which takes the Rank tab's dot away for good.
/// </summary>
public sealed partial class StateLeaderboard : GameView<ViewID>
{
    /// <summary>
    /// The player board's id at our server, fixed here as the level-clear code needs a fixed one. Every user of it
    /// in the game (the boards, their settings, the star tournament) takes it from here.
    /// </summary>
    public const string PlayerBoardId = "OkZQw32McyZUha96YS5L";

    /// <summary>The id earlier versions of the game gave the player board; the server still serves it as the board.</summary>
    public const string EarlierPlayerBoardId = "QlPlayerBoard0000001";

    public const string TeamBoardId = "QlTeamBoard000000001";

    public string leaderboardPlayerID = PlayerBoardId;
    public Button? playerLeaderboardButton;
    public CurvedText? zenCurvedText;
    public SocialLeaderboardManager manager = null!;
    public Quillane.Kit.Slab? teamTabSlab;

    /// <summary>The shown board's tab stands in blue, the other in night, as the team screen's tabs; the shown one takes no press.</summary>
    private void MarkTab(bool playersShown)
    {
        if (playerLeaderboardButton is not null)
        {
            playerLeaderboardButton.GreyWhenDisabled = false;
            playerLeaderboardButton.Interactable = !playersShown;
            if (playerLeaderboardButton.GetComponent<Quillane.Kit.Slab>() is { } slab)
                Quillane.Kit.Kit.Retone(slab, playersShown ? Quillane.Kit.Tone.Blue : Quillane.Kit.Tone.Night);
        }
        if (teamTabSlab is not null)
            Quillane.Kit.Kit.Retone(teamTabSlab, playersShown ? Quillane.Kit.Tone.Night : Quillane.Kit.Tone.Blue);
    }

    protected override void OnStart()
    {
        MarkTab(true);
        zenCurvedText?.UpdateCurveCurvedText(0);
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        zenCurvedText?.UpdateCurveCurvedText(0);
        MarkTab(true);
        manager.ShowLeaderboard(leaderboardPlayerID, false);
        var hook = ISocialServicesData.Delegate;
        if (hook is not null && hook.UserLevel() < hook.LeaderboardEnableOnLevel())
        {
            GameData.SetHaveOpenLeaderboard(false);
            Home.Screen.StateHome.ShowLeaderboardDot(false);
            return;
        }
        if (!SocialLoginButtonManager.HasInternet())
            return;
        if (LoginManager.IsLoggedIn && UserManager.CurrentUser is not null)
        {
            GameData.SetHaveOpenLeaderboard(true);
            Home.Screen.StateHome.ShowLeaderboardDot(false);
        }
        else
        {
            GameData.SetHaveOpenLeaderboard(false);
            Home.Screen.StateHome.ShowLeaderboardDot(true);
        }
    }

    public override void OnExit(bool isAnim, bool isSlide) => base.OnExit(isAnim, isSlide);

    public void OnPlayerButtonClick()
    {
        MarkTab(true);
        manager.ShowLeaderboard(leaderboardPlayerID, false);
    }

    /// <summary>The team tab's own board button shows the team board; this only frees the player tab.</summary>
    public void OnTeamButtonClick() => MarkTab(false);
}
