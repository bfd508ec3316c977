/*
 * Builds the ranked list a board screen shows and tells which entry is the player's. The player is
 * not stored among the participants, so a temporary entry is added at each ranking, named with the
 * stored player name plus a random key drawn at creation. Recognition compares against that same
 * name, so the stored name must not change between ranking and lookup.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Data;
using Tournament.Manager;
using Tournament.Utilities;

namespace Tournament.UI;

/// <summary>Ranks the season's board: the participants and the player, highest score first, the player below every equal score.</summary>
public abstract class LeaderboardTournament : TournamentBaseClass
{
    public string _keyString = "";

    /// <summary>
    /// An override has to call this one, or the key stays empty and a participant with the player's
    /// name would be taken for the player.
    /// </summary>
    protected override void OnCreated()
    {
        const string letters = "qwertyuiopasdfghjklzxcvbnm1234567890";
        var random = TournamentManager.instance?.Random ?? new Random(World.Options.Seed);
        _keyString = new string([.. Enumerable.Range(0, 8).Select(_ => letters[random.Next(letters.Length)])]);
    }

    public string PlayerRowName => C.TournamentDataPrefs.GetPlayerNamePrefs() + _keyString;

    /// <summary>
    /// Empty profile fields leave the stored name or country as it was.
    /// </summary>
    public virtual void UpdateUserNameAndCountry()
    {
        if (TournamentManager.instance?.actionRequired.SignedInProfile() is not { } profile)
            return;
        if (!string.IsNullOrEmpty(profile.Name))
            C.TournamentDataPrefs.SetPlayerNamePrefs(profile.Name);
        if (!string.IsNullOrEmpty(profile.Country))
            C.TournamentDataPrefs.SetPlayerCountryPrefs(profile.Country);
    }

    public virtual List<ParticipantData> CreateLeaderboardFromRawData(ParticipantDataTable rawData, bool isDescending)
    {
        var prefs = C.TournamentDataPrefs;
        // The list is copied so the player never enters the stored table. Scores of 90, 50 and 50
        // with a player at 50 put the player fourth.
        var rows = new List<ParticipantData>(rawData.participantsList)
        {
            new(prefs.GetPlayerLastScore(), PlayerRowName, prefs.GetPlayerCountryPrefs(), C.UserBaseScore),
        };
        // A stable sort: equal scores keep the stored order, the player last among them.
        return isDescending ? [.. rows.OrderByDescending(r => r.score)] : [.. rows.OrderBy(r => r.score)];
    }

    public virtual RewardPack? FindRewardPack(int placement) => C.RewardTable.Find(placement);

    /// <summary>
    /// The name alone decides; the index plays no part here.
    /// </summary>
    public virtual bool IsCurrentUserInLeaderboard(int indexOfLeaderboard, ParticipantData participantData) => participantData.userName == PlayerRowName;

    public abstract void ShowLeaderboardTournament();

    public virtual void OnCloseLeaderboard(TournamentStateData tournamentStateData, Utilities.NamedEvent eventCheckConditionStartTournament)
    {
    }
}
