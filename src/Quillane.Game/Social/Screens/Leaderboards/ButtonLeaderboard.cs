using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>A tab that opens one board through the board manager, pushing the player's score first when it has grown.</summary>
public sealed class ButtonLeaderboard : Component
{
    public string leaderboardID = "";

    protected override void OnStart()
    {
        if (GetComponent<Button>() is { } button)
            button.Clicked += () => SocialLeaderboardManager.Instance?.ShowLeaderboard(leaderboardID, checkAndPush: true);
    }
}
