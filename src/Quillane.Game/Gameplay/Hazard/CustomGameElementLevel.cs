/*
 * Builds a tree of level conditions from JSON and answers which game elements a level gets.
 * CreateCustomGameElementLevelFromJson calls itself for child nodes, and uses SetGameElementData
 * and GetDifficultyRange to read a node's own entries. HasGameElement and GetGameElement then walk
 * down the tree by level number. ArrayGameElement and DifficultRange are paired by index, so a
 * change to one must keep the order of the other.
 */
using System.Globalization;
using System.Text.Json;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>
/// A node of the tree that decides which levels carry game elements: a level condition, its own
/// elements with a difficulty range each, and child nodes that are asked first.
/// </summary>
public sealed class CustomGameElementLevel
{
    public const string RootCustomLevelKey = "level";

    private readonly CustomLevelNode<CustomGameElementLevel> _customLevelNode = new();

    public GameElement[] ArrayGameElement = [];
    public (float Min, float Max)[] DifficultRange = [];

    public CustomGameElementLevel(CustomLevelCondition condition) => _customLevelNode.Condition = condition;

    public bool IsCorrectCondition(int level) => _customLevelNode.IsCorrectCondition(level);

    public int GetSubLevelCount() => _customLevelNode.GetSubLevelCount();

    public void ClearSubCustomLevel() => _customLevelNode.ClearSubCustomLevel();

    public void AddSubCustomLevel(CustomGameElementLevel customLevel) => _customLevelNode.AddSubCustomLevel(customLevel);

    /// <summary>Builds the node named <paramref name="dataKey"/> from its JSON object; none when the node is rejected.</summary>
    public static CustomGameElementLevel? CreateCustomGameElementLevelFromJson(string dataKey, JsonElement data)
    {
        // The key itself is the level condition. A member not named ID or Range is taken as a
        // child with its own condition, and a rejected child is left out without rejecting its
        // parent.
        var node = new CustomGameElementLevel(CustomLevelCondition_Creator.CreateFrom(dataKey));
        node.ClearSubCustomLevel();
        if (data.ValueKind != JsonValueKind.Object)
            return null;
        JsonElement? ids = null, ranges = null;
        foreach (var member in data.EnumerateObject())
        {
            if (member.Name == "ID")
                ids = member.Value;
            else if (member.Name == "Range")
                ranges = member.Value;
            else if (CreateCustomGameElementLevelFromJson(member.Name, member.Value) is { } child)
                node.AddSubCustomLevel(child);
        }
        var elementTexts = Texts(ids);
        var rangeTexts = Texts(ranges);
        if (elementTexts is null || rangeTexts is null)
            return null;
        var elements = new List<GameElement>();
        foreach (var text in elementTexts)
        {
            // One unreadable element rejects the whole node, along with the children already added
            // to it.
            if (SetGameElementData(text) is not { } element)
                return null;
            elements.Add(element);
        }
        var pairs = new List<(float, float)>();
        foreach (var text in rangeTexts)
        {
            var range = GetDifficultyRange(text);
            // GetDifficultyRange reports bad text as (0, 0), which no accepted range can equal
            // because both ends must be above 0.
            if (range == (0, 0))
                return null;
            pairs.Add(range);
        }
        node.ArrayGameElement = [.. elements];
        node.DifficultRange = [.. pairs];
        // The root and nodes with children are kept even with no elements or with unequal counts.
        // A leaf must have at least one element and exactly one range for each, so two IDs with
        // one range reject it.
        if (dataKey == RootCustomLevelKey || node.GetSubLevelCount() > 0)
            return node;
        return elements.Count > 0 && pairs.Count == elements.Count ? node : null;
    }

    /// <summary>
    /// A missing list reads as empty, which a parent node may have, while a value that is not an
    /// array gives null and rejects the node. Items that are not strings keep their JSON text, so
    /// the number 5 becomes "5".
    /// </summary>
    private static List<string>? Texts(JsonElement? list)
    {
        if (list is not { } value)
            return [];
        if (value.ValueKind != JsonValueKind.Array)
            return null;
        var result = new List<string>();
        foreach (var item in value.EnumerateArray())
            result.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : item.GetRawText());
        return result;
    }

    /// <summary>Reads an entry such as CON01 or CON01x20x2x45x60 into the registry's element of that code.</summary>
    public static GameElement? SetGameElementData(string data)
    {
        var parts = data.Split('x');
        // Enum.TryParse also accepts plain numbers, so IsDefined is needed to turn away one such
        // as 7 that names no element.
        if (!Enum.TryParse<ElementID>(parts[0], out var id) || !Enum.IsDefined(id) || GameElementGenerator.GetGameElement(id) is not { } element)
            return null;
        if (parts.Length == 1)
            return element;
        // CON01x20x2x45x60 leaves 20, 2, 45 and 60 here, read with the invariant culture so that
        // the decimal point does not depend on the machine's settings.
        var numbers = new List<float>();
        foreach (var part in parts[1..])
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
                return null;
            numbers.Add(n);
        }
        return element.SetDataList(numbers) ? element : null;
    }

    /// <summary>"min,max" with both above 0; anything else reads as (0, 0).</summary>
    public static (float Min, float Max) GetDifficultyRange(string data)
    {
        var parts = data.Split(',');
        if (parts.Length >= 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var min)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var max)
            && min > 0 && max > 0)
            return (min, max);
        return (0, 0);
    }

    /// <summary>
    /// The first child whose condition fits decides alone: its answer stands even when it is false,
    /// and this node's own elements are not consulted. Difficulty plays no part, so GetGameElement
    /// can still return null where this returns true.
    /// </summary>
    public bool HasGameElement(int level)
    {
        foreach (var child in _customLevelNode.SubCustomLevels)
            if (child.IsCorrectCondition(level))
                return child.HasGameElement(level);
        return ArrayGameElement.Length > 0;
    }

    /// <summary>
    /// Descends as HasGameElement does, then keeps the elements whose range holds the difficulty,
    /// both ends excluded: a range of 10 to 50 takes 10.5 but neither 10 nor 50. No match gives
    /// null, not an empty list. The list is new on each call, so clearing it leaves
    /// ArrayGameElement intact.
    /// </summary>
    public List<GameElement>? GetGameElement(int level, float levelDifficulty)
    {
        foreach (var child in _customLevelNode.SubCustomLevels)
            if (child.IsCorrectCondition(level))
                return child.GetGameElement(level, levelDifficulty);
        var result = new List<GameElement>();
        // An element without a range of its own does not qualify; reading past the list is no answer.
        for (var i = 0; i < ArrayGameElement.Length && i < DifficultRange.Length; i++)
            if (DifficultRange[i].Min < levelDifficulty && levelDifficulty < DifficultRange[i].Max)
                result.Add(ArrayGameElement[i]);
        return result.Count > 0 ? result : null;
    }
}
