using System.Collections;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Foundation;
using Tournament.ActionRequired;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Data;
using Tournament.Manager;

namespace Tournament.Demo;

/// <summary>
/// The board's data: builds the participants when the player joins (real players around the player on
/// the social board when their answer comes in time, generated ones for the rest), grows their scores
/// each time the screens open, keeps them in the participant file and runs the season bookkeeping.
/// </summary>
public abstract class DataProcessor : TournamentBaseClass
{
    public FileDataHandler? DataHandler;
    public bool IsFirstTimeOpen = true;
    public DateTime CurrentTime;
    public bool IsFinishedLoading;
    public List<ParticipantData> UserOnLeaderboard = [];

    /// <summary>The folder of the participant file; the game sets it to the profile folder.</summary>
    public string DataFolder = "";

    protected Random Random => TournamentManager.instance?.Random ?? World.Random;

    protected TournamentActionsRequired Actions => TournamentManager.instance?.actionRequired ?? new TournamentActionsRequired();

    protected override void OnEnableHook()
    {
        DataHandler = new FileDataHandler(DataFolder, C.FileName);
        // The Disable and Concluded states do not zero the player's score ("Player_Current_Score"). Zeroing
        // it there lost earned stars: a device clock moved forward past the run's end and put right again
        // concludes the run (or, set back, disables it) for a moment, and the run then goes on with its score
        // gone. The score is kept until the player opens the next run, whose join check clears it
        // (CheckHasJoinToResetUserScore).
        C.Event_TimeCalculator_ActiveTournament.AddListener(OnActive);
    }

    protected override void OnDisableHook()
    {
        C.Event_TimeCalculator_ActiveTournament.RemoveListener(OnActive);
    }

    private void OnActive()
    {
        CheckStartNewTournament();
        C.TournamentDataPrefs.SetHasClaimRewardPrefs(0);
        // The stored run is now counted on this schedule; the clock guard compares against it.
        if (C.TimeEventConfig is { } schedule)
            C.TournamentDataPrefs.SetLastTournamentSchedule(TournamentDataPrefs.ScheduleNumbering(schedule));
    }

    /// <summary>A tenth drawn at random, as a whole number of tenths from 0 to 10.</summary>
    public int GetRandomPercentage() => (int)MathF.Round(10 * (float)Random.NextDouble(), MidpointRounding.ToEven);

    protected int IntDraw(int from, int to) => to <= from ? from : Random.Next(from, to);

    protected float RealDraw(float from, float to) => from + (float)Random.NextDouble() * (to - from);

    /// <summary>Whole hours from the running season's start; 1 outside the event.</summary>
    public int CalculateHoursSinceStart()
    {
        var schedule = C.TimeEventConfig;
        if (schedule is null)
            return 1;
        var season = schedule.GetSeason(TournamentTime.Now);
        if (schedule.GetSeasonStartDate(season) is not { } start)
            return 1;
        return (int)(TournamentTime.Now - start).TotalHours;
    }

    /// <summary>Hours the running season lasts; null for a season without an end.</summary>
    public double? SeasonLengthHours()
    {
        var schedule = C.TimeEventConfig;
        if (schedule is null)
            return null;
        var season = schedule.GetSeason(TournamentTime.Now);
        return schedule.GetSeasonStartDate(season) is { } start && schedule.GetSeasonEndDate(season) is { } end ? (end - start).TotalHours : null;
    }

    public virtual bool HaveTimePassSinceLastOpen(int minutesNeedToPass)
    {
        var now = TournamentTime.Now;
        if (IsFirstTimeOpen)
        {
            IsFirstTimeOpen = false;
            CurrentTime = now;
            return true;
        }
        var d = now - CurrentTime;
        if (d.Days <= 0 && d.Hours <= 0 && d.Minutes < minutesNeedToPass)
            return false;
        CurrentTime = now;
        return true;
    }

    public virtual string GetRandomUserName() => Actions.RandomName();

    public virtual ParticipantData GenerateUser(string username, string country)
    {
        int score;
        if (GetRandomPercentage() < C.PercentToBeMin * 10)
            score = (int)RealDraw(C.InitStartScore.x, C.InitStartScore.y) + 1;
        else
        {
            var h = CalculateHoursSinceStart();
            var f = h == 0 ? 1 : h;
            var loopHours = 24f * (C.TimeEventConfig?.loop?.value ?? 1);
            var c = loopHours > 0 ? h / loopHours * C.MaxCoefficient.Value : 0;
            score = f * IntDraw(C.InitRandomScoreMin, (int)c + 1);
            if (score > C.LimitBeforeRandom)
                score = (int)RealDraw(C.MaxVectorInitUserScore.x, C.MaxVectorInitUserScore.y);
        }
        return new ParticipantData(score, username, country, score) { hoursPastSinceOpen = CalculateHoursSinceStart() };
    }

    public virtual List<ParticipantData> GenerateRemainMissingUser(int maxUsersCount, int usersCountAlreadyInTournament)
    {
        if (usersCountAlreadyInTournament >= maxUsersCount)
            return [];
        var missing = maxUsersCount - usersCountAlreadyInTournament;
        var n = IntDraw(missing / 2, missing);
        var made = new List<ParticipantData>(n);
        for (var i = 0; i < n; i++)
            made.Add(GenerateUser(GetRandomUserName(), C.CountryFlagCollection.GetRandomCountryCode(Random)));
        return made;
    }

    /// <summary>Gives each pack its gift box and each prize its kind's icon; boxes have their own picture below <paramref name="ownBoxBelow"/>.</summary>
    public virtual void UpdateRewardPack() => FillRewardIcons(4);

    protected void FillRewardIcons(int ownBoxBelow)
    {
        foreach (var pack in C.RewardTable.rewardPacks)
        {
            if (C.RewardIconsList.GiftBoxFor(pack.placement, ownBoxBelow) is { } pair)
                (pack.GiftBoxIconClose, pack.GiftBoxIconOpen) = (pair.CloseIcon, pair.OpenIcon);
            foreach (var reward in pack.rewardsInPack)
                if (C.RewardIconsList.GetRewardIcon(reward.type) is { } icon)
                    reward.RewardIcon = icon;
        }
    }

    public virtual void SaveTournamentData(ParticipantDataTable table) => DataHandler?.Save(new TournamentData(table));

    public virtual void LoadTournamentData(ParticipantDataTable table)
    {
        if (DataHandler?.Load() is { } data)
            table.SetNewTable(data.participantDataTableData.MaxUserAmount, data.participantDataTableData.participantsList);
        else
            Log.Info("Load NULL");
    }

    public virtual void CheckStartNewTournament()
    {
        var prefs = C.TournamentDataPrefs;
        if (prefs.GetLastTournamentIndex() != prefs.GetCurrentTournamentIndex())
        {
            prefs.SetLastTournamentIndexPrefs(prefs.GetCurrentTournamentIndex());
            prefs.RestartTournamentData();
        }
    }

    public virtual void CheckHasJoinToResetUserScore()
    {
        if (C.HasJoined)
            return;
        C.TournamentDataPrefs.SetPlayerCurrentScorePrefs(0);
        C.TournamentDataPrefs.SetPlayerLastScorePrefs(0);
    }

    public virtual void UpdateParticipantData(ParticipantDataTable table) => Grow(table, capHours: false, skipFrom: 8);

    /// <summary>One growth step: latecomers may join, then each participant not skipped by its draw rises with the hours since it came.</summary>
    protected void Grow(ParticipantDataTable table, bool capHours, int skipFrom)
    {
        if (table.participantsList.Count < table.MaxUserAmount)
        {
            var n = IntDraw(0, table.MaxUserAmount - table.participantsList.Count);
            for (var i = 0; i < n; i++)
                table.participantsList.Add(GenerateUser(GetRandomUserName(), C.CountryFlagCollection.GetRandomCountryCode(Random)));
        }
        var hours = CalculateHoursSinceStart();
        if (capHours && SeasonLengthHours() is { } length)
            // A month's season ends a second before the next month: its length counts as whole hours.
            hours = (int)Math.Min(hours, Math.Round(length));
        foreach (var p in table.participantsList)
        {
            if (GetRandomPercentage() >= skipFrom)
                continue;
            var coefficient = IntDraw(C.UpdateScoreMin, C.MaxCoefficient.Value);
            var d = Math.Abs(hours - p.hoursPastSinceOpen);
            if (d == 0)
                d = 1;
            var candidate = p.baseScore + coefficient * d;
            Log.Info("Time difference: " + d);
            Log.Info("Coefficient: " + coefficient);
            Log.Info("Candidate score: " + candidate);
            if (candidate > p.score)
                p.score = candidate;
        }
    }

    public abstract void UpdateDataEachTimeOpen();

    public virtual void InitTournamentData(ParticipantDataTable table)
    {
        if (DataHandler is null)
            Log.Info("Why null here");
        DataHandler?.Delete();
        table.participantsList.Clear();
        UserOnLeaderboard.Clear();
        IsFinishedLoading = false;
        StartCoroutine(C_SpawnUsers());
        StartCoroutine(CountDownToAllLocal());
    }

    protected abstract IEnumerator C_SpawnUsers();

    private IEnumerator CountDownToAllLocal()
    {
        var left = C.SecondsBeforeUseAllLocal;
        while (left > 0)
        {
            yield return null;
            left -= World.Time.DeltaTime;
        }
        IsFinishedLoading = true;
    }

    /// <summary>The social board's answer: real players near the player become participants with generated scores; the player's own row and incomplete rows are skipped.</summary>
    public void OnGetAroundRanks(bool failed, Exception? error, object? request, object? result)
    {
        Log.Info("OnGetTopRanks");
        if (failed || IsFinishedLoading)
            return;
        Log.Info("In Get Around rank");
        var uid = Actions.SignedInProfile()?.Uid;
        var rows = (result as JsonObject)?["aroundPlayers"] as JsonArray ?? result as JsonArray;
        var position = 0;
        foreach (var row in rows ?? [])
        {
            position++;
            if (row is not JsonObject entry)
                continue;
            var name = Text(entry, "displayName");
            var value = entry["value"]?.ToString();
            var country = Text(entry, "filterValue");
            var rowUid = Text(entry, "uid");
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Around Rank {0}: {1} ({2}) {3}", position, name, value, country));
            if (name is null || value is null || country is null || rowUid is null || !entry.ContainsKey("value"))
                continue;
            if (uid is not null && rowUid == uid)
                continue;
            UserOnLeaderboard.Add(GenerateUser(name, country));
        }
        IsFinishedLoading = true;
    }

    private static string? Text(JsonObject entry, string member) =>
        entry[member] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
