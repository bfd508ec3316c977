/*
 * Turns the text and number cells of a level row into typed lists.
 * CreateCustomLevelFromNewLevelSystem takes the cells in a fixed order, splits each with SplitCell
 * and converts it with Numbers, Templates or the category table. It stops at the first unreadable
 * number or unknown category and keeps what it has filled so far. SetupCategoryReflect must run
 * before a row that names categories is read. The list getters give null for an absent list and an
 * empty one alike.
 */
using System.Globalization;
using Quillane.Content.Models;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>
/// The typed view of one level row: groups as catalogue groups, names as catalogue templates,
/// numbers as integer lists. A field that could not be filled stays absent.
/// </summary>
public sealed class CustomLevel
{
    public const string RootCustomLevelKey = "level";

    /// <summary>
    /// Dot, minus and space are not separators, so "1.5" and "-2" stay whole.
    /// </summary>
    private static readonly char[] _separators =
        [',', '/', '?', ';', ':', '"', '!', '@', '#', '$', '%', '^', '&', '*', '(', ')', '{', '}', '[', ']', '|', '\\'];

    /// <summary>
    /// Enum value names mapped to groups; until SetupCategoryReflect fills it, a category name
    /// counts as unknown.
    /// </summary>
    private static readonly WorldLocal<Dictionary<string, ObjectGroup>> categoryReflect = new(() => []);

    private readonly CustomLevelNode<CustomLevel> _customLevelNode = new();

    public List<ObjectGroup>? Category;
    public List<ObjectTemplate?>? GoalName;
    public List<ObjectTemplate?>? JunkName;
    public List<int>? GoalTypeCount;
    public List<int>? GoalCount;
    public List<int>? Time;
    public List<int>? JunkCount;
    public List<int>? JunkTypeCount;
    public List<int>? Layer;
    /// <summary>
    /// Still -1 when reading stopped before this field was reached.
    /// </summary>
    public int GoalMulti = -1;
    public int Seed = 1;

    public CustomLevel()
    {
    }

    public CustomLevel(CustomLevelCondition condition) => _customLevelNode.Condition = condition;

    public static IReadOnlyDictionary<string, ObjectGroup> CategoryReflect => categoryReflect.Value;

    public static void SetupCategoryReflect()
    {
        // The order matters: TryAdd keeps the first entry, so a name found in two enums means the
        // colour before the shape, and the shape before the category. A second run changes
        // nothing.
        AddCategoryToReflect<DragObjColor>(c => ObjectGroup.Of(c));
        AddCategoryToReflect<DragShape>(s => ObjectGroup.Of(s));
        AddCategoryToReflect<DragObjCategory>(c => ObjectGroup.Of(c));
    }

    private static void AddCategoryToReflect<TEnum>(Func<TEnum, ObjectGroup> group) where TEnum : struct, Enum
    {
        foreach (var value in Enum.GetValues<TEnum>())
            categoryReflect.Value.TryAdd(value.ToString(), group(value));
    }

    /// <summary>A cell's items: brackets removed, split at any separator, empty items dropped.</summary>
    public static string[] SplitCell(string cell) =>
        cell.Replace("[", "").Replace("]", "").Split(_separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A number item rounded to the nearest whole number, halves to even; null when unreadable.</summary>
    public static int? ReadNumber(string item)
    {
        if (!double.TryParse(item, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return null;
        // "2.5" gives 2 and "3.5" gives 4.
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        // NaN fails both comparisons, so it gives null just as a value outside the int range does.
        return rounded is >= int.MinValue and <= int.MaxValue ? (int)rounded : null;
    }

    private static List<int>? Numbers(string cell)
    {
        var list = new List<int>();
        foreach (var item in SplitCell(cell))
        {
            // One bad item rejects the whole cell: "3,x,5" gives null, not 3 and 5. An empty cell
            // gives an empty list.
            if (ReadNumber(item) is not { } n)
                return null;
            list.Add(n);
        }
        return list;
    }

    private static List<ObjectTemplate?>? Templates(string cell)
    {
        var items = SplitCell(cell);
        // Unlike Numbers, an empty cell gives null here.
        if (items.Length == 0)
            return null;
        var names = ObjectLoader.Names;
        // An unknown name becomes a null entry, so the names after it keep their positions.
        return [.. items.Select(name => names.GetValueOrDefault(name))];
    }

    public void CreateCustomLevelFromNewLevelSystem(ConfigLevelsRecord configLevel)
    {
        // The comma is a separator, so a number written with a decimal comma would split in two:
        // "1,5" would read as 1 and 5.
        var inv = CultureInfo.InvariantCulture;
        if ((GoalTypeCount = Numbers(configLevel.GoalTypeCount.ToString(inv))) is null)
            return;
        if ((GoalCount = Numbers(configLevel.GoalCount)) is null)
            return;
        if ((Time = Numbers(configLevel.Time.ToString(inv))) is null)
            return;
        if ((JunkTypeCount = Numbers(configLevel.JunkTypeCount.ToString(inv))) is null)
            return;
        // Missing names do not stop the reading, unlike an unreadable number.
        GoalName = Templates(configLevel.GoalName);
        if ((JunkCount = Numbers(configLevel.JunkCount.ToString(inv))) is null)
            return;
        var categories = SplitCell(configLevel.Category);
        if (categories.Length > 0)
        {
            Category = [];
            foreach (var item in categories)
            {
                // Category keeps the groups met before the unknown one, while GoalMulti and
                // JunkName are not read.
                if (!CategoryReflect.TryGetValue(item, out var group))
                    return;
                Category.Add(group);
            }
        }
        GoalMulti = configLevel.GoalMulti;
        JunkName = Templates(configLevel.JunkName);
    }

    public List<ObjectTemplate?>? GetGoalName() => GoalName is { Count: > 0 } ? GoalName : null;

    public List<ObjectTemplate?>? GetJunkName() => JunkName is { Count: > 0 } ? JunkName : null;

    public List<ObjectGroup>? GetCategoryByLevel() => Category is { Count: > 0 } ? Category : null;

    public List<int>? GetLayer() => Layer is { Count: > 0 } ? Layer : null;

    public bool IsCorrectCondition(int level) => _customLevelNode.IsCorrectCondition(level);
}
