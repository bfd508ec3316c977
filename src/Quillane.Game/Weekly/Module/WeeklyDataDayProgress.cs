/*
 * Rebuilds an older challenge record from JSON and derives its dates from the stored start and
 * lengths. Reading goes through the annotated constructor, which clamps the numbers, and the
 * update methods apply the same floors, so objOrder and intervalDuration stay at 0 or more and
 * challengeDuration at 1 or more. The derived dates are computed on each read and follow an
 * updated duration at once.
 */
using System.Text.Json.Serialization;

namespace VemoraModules.WeeklyChallenge;

/// <summary>
/// The record an earlier version of the game kept of a running challenge, in that version's namespace; only its
/// end date is still read.
/// </summary>
public sealed class WeeklyDataDayProgress
{
    /// <summary>
    /// The mark settles which of the two constructors the serializer calls. Parameter names must
    /// keep matching the properties, whose private setters it does not use.
    /// </summary>
    [JsonConstructor]
    public WeeklyDataDayProgress(int objOrder, int challengeDuration, int intervalDuration, DateTime challengeStartDate, bool started)
    {
        this.objOrder = Math.Max(0, objOrder);
        this.challengeDuration = Math.Max(1, challengeDuration);
        this.intervalDuration = Math.Max(0, intervalDuration);
        this.challengeStartDate = challengeStartDate;
        this.started = started;
    }

    public WeeklyDataDayProgress(int objOrder, int challengeDuration, int intervalDuration, DateTime challengeStartDate)
        : this(objOrder, challengeDuration, intervalDuration, challengeStartDate, false)
    {
    }

    [JsonPropertyName("started")]
    public bool started { get; private set; }

    [JsonPropertyName("objOrder")]
    public int objOrder { get; private set; }

    [JsonPropertyName("challengeDuration")]
    public int challengeDuration { get; private set; }

    [JsonPropertyName("intervalDuration")]
    public int intervalDuration { get; private set; }

    [JsonPropertyName("challengeStartDate")]
    public DateTime challengeStartDate { get; private set; }

    /// <summary>
    /// A start on the 1st with a duration of 7 gives the 8th, at the same time of day.
    /// </summary>
    [JsonIgnore]
    public DateTime ChallengeEndDate => challengeStartDate.AddDays(challengeDuration);

    [JsonIgnore]
    public DateTime IntervalStartDate => ChallengeEndDate;

    [JsonIgnore]
    public DateTime IntervalEndDate => IntervalStartDate.AddDays(intervalDuration);

    public void UpdateObjIndex(int value) => objOrder = Math.Max(0, value);
    public void UpdateChallengeDuration(int value) => challengeDuration = Math.Max(1, value);
    public void UpdateIntervalDuration(int value) => intervalDuration = Math.Max(0, value);
    public void UpdateStartStatus(bool value) => started = value;
}
