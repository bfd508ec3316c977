using Tournament.Config;

namespace Tournament.ActionRequired;

/// <summary>What the contest needs of the game, filled in by the game at start-up; the required ones raise an error naming them when unset.</summary>
public sealed class TournamentActionsRequired
{
    public Action? OnOpenTourSound;
    public Action? OnOpenGiftBoxSound;
    public Action<RewardType, int>? OnReceiveReward;
    public Func<int>? GetCurrentLevel;
    public Action<int, int>? TrackPlacement;
    public Action? TrackJoinTournamentEvent;
    public Action<string>? ShowPanel;
    public Action? HidePanel;

    /// <summary>Whether the device reports a network and the game's probe a connection.</summary>
    public Func<bool> IsOnline = () => true;

    /// <summary>Whether the device reports a network at all.</summary>
    public Func<bool> HasNetwork = () => true;

    /// <summary>Asks the social board for players around the player: (board, count).</summary>
    public Action<string, int>? RequestAroundPlayers;

    /// <summary>Adds or removes a listener of the social board's around-players answer: (failed, error, request, result).</summary>
    public Action<Action<bool, Exception?, object?, object?>, bool>? ListenAroundPlayers;

    /// <summary>The signed-in player's document fields the board uses: its uid, display name and country, each null when unknown.</summary>
    public Func<(string? Uid, string? Name, string? Country)?> SignedInProfile = () => null;

    /// <summary>A line of the names list, chosen uniformly.</summary>
    public Func<string> RandomName = () => "Player";

    public int CurrentLevel() => (GetCurrentLevel ?? throw new InvalidOperationException("You must set action GetCurrentLevel")).Invoke();
}
