/*
 * Parses a stage's missions from short comma-separated texts and keeps their counts. A subclass
 * constructor checks the whole text against its form, then splits it into type, target and, for
 * collecting, an item name. Text that fails the check leaves the type at None and the target at 0,
 * so callers should ask IsValid before using a mission. Progress then goes through IncreaseValue
 * and is read back through IsComplete and the getters.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace MetaLayer.MissionPass;

/// <summary>One mission of a stage: a count towards a target.</summary>
public partial class Mission
{
    protected int _targetValue;
    protected int _currentValue;
    protected MissionType _missionType = MissionType.None;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Mission: {0}, Target: {1}", _missionType, _targetValue);

    /// <summary>
    /// A target of 0 counts as complete from the start.
    /// </summary>
    public virtual bool IsComplete() => _currentValue >= _targetValue;

    /// <summary>
    /// Capped at the target: 3 of 5 plus 4 gives 5, not 7.
    /// </summary>
    public virtual void IncreaseValue(int value) => _currentValue = Math.Min(_targetValue, _currentValue + value);

    public virtual int GetTargetValue() => _targetValue;

    public virtual int GetCurrentValue() => _currentValue;

    /// <summary>
    /// Stores the value as given, without the cap that IncreaseValue applies.
    /// </summary>
    public virtual void SetCurrentValue(int value) => _currentValue = value;

    public virtual int GetRemainingValue() => _targetValue - _currentValue;

    public virtual bool IsValidData(string text) => false;

    public virtual bool IsValid() => false;

    public MissionType GetMissionType() => _missionType;

    public static MissionType GetMissionType(string part) => part switch
    {
        "L" => MissionType.Level,
        "C" => MissionType.Collect,
        _ => MissionType.None,
    };

    /// <summary>
    /// Reads only the part before the first comma: "L,3" gives Level, while an empty text or an
    /// unknown letter gives None.
    /// </summary>
    public static MissionType GetMissionType2(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 0 ? MissionType.None : GetMissionType(parts[0]);
    }

    /// <summary>
    /// Accepts plain digits only, with no sign or spaces. The forms below allow up to 20 digits, so
    /// a number too large for an int passes them and becomes 0 here.
    /// </summary>
    protected static int ParseTarget(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    // Whole-text forms, ending in \z for the reason given with MissionPassConfig.RewardRegexPattern.
    [GeneratedRegex("^[a-zA-Z0-9]{1,20}[,][0-9]{1,20}\\z")]
    protected static partial Regex LevelForm();

    [GeneratedRegex("^[a-zA-Z0-9]{1,20}[,][0-9]{1,20}[,][a-zA-Z0-9]{1,20}\\z")]
    protected static partial Regex CollectForm();
}

/// <summary>Counts won levels: "L,target".</summary>
public sealed class LevelMission : Mission
{
    public LevelMission(string text)
    {
        if (!IsValidData(text))
            return;
        var parts = text.Split(',');
        _missionType = GetMissionType(parts[0]);
        _targetValue = ParseTarget(parts[1]);
    }

    public static bool Verify(string text) => LevelForm().IsMatch(text);

    public override bool IsValidData(string text) => Verify(text);

    /// <summary>
    /// A text can match the form and still be invalid: "H,3" fits, but H maps to None.
    /// </summary>
    public override bool IsValid() => _missionType != MissionType.None;
}

/// <summary>Counts collected items of one name: "C,target,item".</summary>
public sealed class CollectMission : Mission
{
    private readonly string _itemType = "";

    public CollectMission(string text)
    {
        if (!IsValidData(text))
            return;
        var parts = text.Split(',');
        _missionType = GetMissionType(parts[0]);
        _targetValue = ParseTarget(parts[1]);
        _itemType = parts[2];
    }

    public static bool Verify(string text) => CollectForm().IsMatch(text);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Mission: {0}, Target: {1}, Item type: {2}", _missionType, _targetValue, _itemType);

    public override bool IsValidData(string text) => Verify(text);

    public override bool IsValid() => _missionType != MissionType.None;

    /// <summary>
    /// Counts only items whose name equals this mission's exactly, including case. The inherited
    /// overload without a name adds to the count for any item.
    /// </summary>
    public void IncreaseValue(int value, string itemType)
    {
        if (itemType == _itemType)
            _currentValue = Math.Min(_targetValue, _currentValue + value);
    }

    public string GetItemType() => _itemType;
}
