/*
 * Builds the goals, junk, counts and time of a level and keeps them in one State that the static
 * properties expose. GenerateLevel clears the last result, resolves the level's row and hands it
 * to TryBuild, which takes named objects or walks object groups to pick them. A failed attempt may
 * be repeated with config off and then replaced by a fixed flower level. SetupData has to run
 * before a level that gives neither goal names nor categories, since it fills the groups chosen
 * from. The game-element tree is loaded separately and plays no part in the build.
 */
using System.Text.Json;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>
/// Turns the level row of a shown level number into the level the board is filled with. The choice
/// is deterministic from the level number, the table and the catalogue order; only the fixed
/// fallback level, used when a row gives no valid level, draws at random.
/// </summary>
public static class LevelManager
{
    private sealed class State
    {
        public readonly List<ObjectTemplate> selectedGoalObjects = [];
        public readonly List<ObjectTemplate> selectedJunkObjects = [];
        public readonly List<int> goalCount = [];
        public readonly List<int> layer = [];
        public readonly List<ObjectGroup> goalCategory = [];
        public readonly List<ObjectGroup> categoryAndShape = [];
        public readonly List<ObjectGroup> colors = [];
        public readonly List<ObjectGroup> excluded = [ObjectGroup.Of(DragObjCategory.Delete)];
        public int goalMulti = 1;
        public int junkCount;
        public int junkTypeCount;
        public int time;
        public int seed;
        public bool isDefault;
        public bool customLevelDataLoaded;
        public CustomLevel? customLevel;
        public CustomGameElementLevel? gameElementTree;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static State S => state.Value;

    /// <summary>
    /// The lists are handed out live, not as copies, so a caller that keeps one sees it emptied and
    /// refilled by the next GenerateLevel.
    /// </summary>
    public static List<ObjectTemplate> SelectedGoalObjects => S.selectedGoalObjects;
    public static List<ObjectTemplate> SelectedJunkObjects => S.selectedJunkObjects;
    public static List<int> GoalCount => S.goalCount;
    public static List<int> Layer => S.layer;
    public static int GoalMulti { get => S.goalMulti; set => S.goalMulti = value; }
    public static int JunkCount { get => S.junkCount; set => S.junkCount = value; }
    public static int JunkTypeCount => S.junkTypeCount;
    public static int Time { get => S.time; set => S.time = value; }
    public static bool IsDefault => S.isDefault;
    public static bool CustomLevelDataLoaded => S.customLevelDataLoaded;

    /// <summary>
    /// Clears before filling, so it can be run again. Without it GetRandomCategory has no
    /// candidates, no goal is picked and TryBuild fails.
    /// </summary>
    public static void SetupData()
    {
        var s = S;
        s.categoryAndShape.Clear();
        s.colors.Clear();
        foreach (var c in Enum.GetValues<DragObjCategory>())
            s.categoryAndShape.Add(ObjectGroup.Of(c));
        foreach (var shape in Enum.GetValues<DragShape>())
            s.categoryAndShape.Add(ObjectGroup.Of(shape));
        foreach (var c in Enum.GetValues<DragObjColor>())
            s.colors.Add(ObjectGroup.Of(c));
    }

    /// <summary>Loads the game-element tree once per run from the remote value "GameElement".</summary>
    public static void LoadCustomLevelData() => LoadCustomLevelData(Services.FirebaseRemoteConfigMgr.gameElement);

    /// <summary>Loads the game-element tree once per run from <paramref name="gameElementJson"/>.</summary>
    public static void LoadCustomLevelData(string gameElementJson)
    {
        if (S.customLevelDataLoaded)
            return;
        Log.Info("Loading level data");
        // Set before the text is read, so a text that yields no tree also counts as loaded: later
        // calls return early and the queries answer false or null.
        S.customLevelDataLoaded = true;
        S.gameElementTree = ReadGameElementTree(gameElementJson);
    }

    /// <summary>
    /// Gives null for blank text, malformed JSON, a root that is not an object or a missing root
    /// key, which callers treat as having no game elements.
    /// </summary>
    internal static CustomGameElementLevel? ReadGameElementTree(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(CustomGameElementLevel.RootCustomLevelKey, out var root))
                return null;
            // The document is disposed on return, so the tree must not keep the JSON element for
            // later reading.
            return CustomGameElementLevel.CreateCustomGameElementLevelFromJson(CustomGameElementLevel.RootCustomLevelKey, root);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static bool HasGameElement(int level) => S.gameElementTree?.HasGameElement(level) ?? false;

    public static List<GameElement>? GetGameElementByLevel(int level, float levelDifficulty) =>
        S.gameElementTree?.GetGameElement(level, levelDifficulty);

    /// <summary>
    /// TryBuild appends to these lists as it goes and can stop halfway, so they must be emptied
    /// before each attempt and before the fallback.
    /// </summary>
    private static void ClearResult()
    {
        var s = S;
        s.goalCategory.Clear();
        s.selectedGoalObjects.Clear();
        s.selectedJunkObjects.Clear();
        s.layer.Clear();
        s.goalCount.Clear();
        s.goalMulti = 1;
        s.time = 0;
    }

    /// <summary>
    /// Makes one attempt from the resolved row. Level 1 ends after a failed attempt, while other
    /// levels go on to the retry or the fallback.
    /// </summary>
    public static void GenerateLevel(int level, bool config)
    {
        var s = S;
        ClearResult();
        if (config && s.customLevelDataLoaded)
        {
            Log.Info("is using remote config");
            s.isDefault = false;
        }
        else
        {
            Log.Info("is using default config");
            s.isDefault = true;
        }
        s.seed = 1;
        Log.Info("seed level is " + s.seed);
        var row = LevelSystemManager.GetConfigLevel(level);
        var view = new CustomLevel();
        view.CreateCustomLevelFromNewLevelSystem(row);
        s.customLevel = view;
        if (TryBuild(level, row, view))
            return;
        if (level == 1)
            return;
        if (!s.isDefault)
        {
            // The nested call passes false, which sets isDefault, so a second failure there
            // reaches the fallback and the recursion goes just one deep.
            GenerateLevel(level, false);
            return;
        }
        Log.Warning("default_error at level: " + level + " " + Services.FirebaseRemoteConfigMgr.customLevel);
        BuildFallbackLevel();
    }

    /// <summary>
    /// Checks and fills in steps: a false result can leave some objects in the lists, while layer,
    /// counts and time are written only after the last check has passed.
    /// </summary>
    private static bool TryBuild(int level, ConfigLevelsRecord row, CustomLevel view)
    {
        var s = S;
        // Named goals are taken as they are and leave goalCategory empty. Junk names without goal
        // names are refused, and with neither the goals are picked from groups.
        if (view.GetGoalName() is { } goals)
        {
            foreach (var goal in goals)
            {
                if (goal is null)
                    return false;
                Log.Error("goalCard:" + goal.Name);
                s.selectedGoalObjects.Add(goal);
            }
        }
        else if (view.GetJunkName() is not null)
            return false;
        else
        {
            s.goalCategory.AddRange(view.GetCategoryByLevel() ?? GetRandomCategory(level));
            if (row.GoalTypeCount is < 1 or > 6)
            {
                Log.Warning("goal_type_count_wrong level " + level + " " + row.GoalTypeCount);
                return false;
            }
            // The count applies to each group, so two groups with a count of 3 aim at six goals.
            // The walk also removes used-up groups from goalCategory, and the junk pick below
            // starts from what remains.
            GetGoalObject(s.goalCategory, row.GoalTypeCount, level);
        }
        if (s.selectedGoalObjects.Count is < 1 or > 6)
            return false;

        if (view.GetJunkName() is { } junk)
        {
            foreach (var j in junk)
            {
                if (j is null)
                    return false;
                s.selectedJunkObjects.Add(j);
            }
        }
        else
        {
            if (row.JunkTypeCount < 1)
                return false;
            GetJunkObject(s.goalCategory, row.JunkTypeCount, level);
        }
        if (s.selectedJunkObjects.Count < 1)
            return false;

        // A valid layer is a single entry equal to the number of goals, so three goals need [3];
        // GetRandomLayer supplies that when the view has none. Goal counts have no such
        // substitute, and there must be one for each goal.
        var layer = view.GetLayer() ?? GetRandomLayer(s.selectedGoalObjects.Count);
        var goalCount = view.GoalCount;
        // A goal count below 1 would give a card that never empties, so such a level is not valid.
        var valid = layer is { Count: 1 }
            && goalCount is { Count: >= 1 and <= 6 } && goalCount.Count == s.selectedGoalObjects.Count && goalCount.All(c => c >= 1)
            && row.Time >= 30 && row.JunkCount >= 1 && layer.Sum() == s.selectedGoalObjects.Count;
        if (!valid)
            return false;
        s.layer.AddRange(layer!);
        s.goalCount.AddRange(goalCount!);
        s.junkCount = row.JunkCount;
        s.time = row.Time;
        s.goalMulti = row.GoalMulti;
        s.junkTypeCount = row.JunkTypeCount;
        return true;
    }

    /// <summary>Three flowers to collect, six other flowers as junk, drawn at random.</summary>
    private static void BuildFallbackLevel()
    {
        var s = S;
        ClearResult();
        s.layer.Add(3);
        s.goalCount.AddRange([4, 4, 4]);
        s.goalMulti = 1;
        s.junkCount = 30;
        s.time = 350;
        // A copy is drawn from because picked flowers are removed, which keeps goals and junk
        // apart without altering the shared catalogue. A short list just ends the draws early.
        var flowers = new List<ObjectTemplate>(ObjectLoader.Container.GetValueOrDefault(ObjectGroup.Of(DragObjCategory.Flowers)) ?? []);
        var random = World.Current.Random;
        for (var i = 0; i < 3 && flowers.Count > 0; i++)
        {
            var k = random.Next(flowers.Count);
            s.selectedGoalObjects.Add(flowers[k]);
            flowers.RemoveAt(k);
        }
        for (var i = 0; i < 6 && flowers.Count > 0; i++)
        {
            var k = random.Next(flowers.Count);
            s.selectedJunkObjects.Add(flowers[k]);
            flowers.RemoveAt(k);
        }
    }

    /// <summary>
    /// Gives the same start index for the same level and list size: level 10 with 8 objects gives
    /// 1919 % 8 = 7. Widening to long keeps the sum from overflowing, and a missing or empty group
    /// gives 0.
    /// </summary>
    public static int GetContainerIndex(ObjectGroup val, int level)
    {
        var n = ObjectLoader.Container.TryGetValue(val, out var list) ? list.Count : 0;
        return n == 0 ? 0 : (int)(Math.Abs((long)level + 1909) % n);
    }

    /// <summary>
    /// Only goals are checked for repeats here, so goals must be picked before junk, whose own
    /// check covers both lists. The passed category list loses the groups that run out.
    /// </summary>
    public static void GetGoalObject(List<ObjectGroup> category, int goalTypeCount, int level) =>
        Walk(category, goalTypeCount, level, S.selectedGoalObjects, t => S.selectedGoalObjects.Contains(t));

    public static void GetJunkObject(List<ObjectGroup> category, int junkTypeCount, int level)
    {
        var s = S;
        // The walk drops groups from the list it is given, so it works on a copy and the caller's
        // list stays whole.
        var groups = new List<ObjectGroup>(category);
        var target = junkTypeCount;
        if (groups.Count == 0)
        {
            if (s.selectedGoalObjects.Count == 0)
                return;
            // With no group left, junk comes from the first category of one goal chosen by level:
            // level 10 with three goals gives 1919 % 3 = 2, the third goal.
            var goal = s.selectedGoalObjects[(int)((Math.Abs((long)level) + 1909) % s.selectedGoalObjects.Count)];
            if (goal.Categories.Length == 0)
                return;
            groups.Add(ObjectGroup.Of(goal.Categories[0]));
        }
        Walk(groups, target, level, s.selectedJunkObjects, t => s.selectedGoalObjects.Contains(t) || s.selectedJunkObjects.Contains(t));
    }

    /// <summary>
    /// Visits the groups in turn and takes one object per visit: the first after the group's start
    /// index that <paramref name="taken"/> does not hold yet. A group with nothing left drops out.
    /// </summary>
    private static void Walk(List<ObjectGroup> category, int perGroup, int level, List<ObjectTemplate> into, Func<ObjectTemplate, bool> taken)
    {
        var n = category.Count;
        // The target is a total over all groups and shrinks as groups drop out. Each visit either
        // picks an object or removes a group, so the loop must end.
        var target = n * perGroup;
        var picked = 0;
        var i = 0;
        if (target < 1 || n < 1)
            return;
        while (picked < target && n > 0)
        {
            // Wraps the turn past the end of the list, also after a removal has made the list
            // shorter.
            i %= n;
            var g = category[i];
            var start = GetContainerIndex(g, level);
            if (!ObjectLoader.Container.TryGetValue(g, out var list) || list.Count == 0)
            {
                category.RemoveAt(i);
                n--;
                if (n <= 0)
                    return;
                target -= perGroup;
            }
            else if (FirstFree(list, start, taken) is { } found)
            {
                into.Add(found);
                picked++;
            }
            else
            {
                category.RemoveAt(i);
                if (n == 1)
                    return;
                // Takes off the dropped group's share but adds back about what it already gave, as
                // an even split of the picks. With two groups, 3 per group and 2 picked, the
                // target goes from 6 to 6 - 3 + 2 / 2 = 4.
                target = target - perGroup + picked / n;
                n--;
            }
            // Every visit moves the turn on, one that drops its group included.
            i++;
        }
    }

    /// <summary>
    /// Begins one past start and wraps round to start itself last, so each object is tested once:
    /// start 7 in a list of 8 tries 0 to 7. Null tells Walk that the group is used up.
    /// </summary>
    private static ObjectTemplate? FirstFree(List<ObjectTemplate> list, int start, Func<ObjectTemplate, bool> taken)
    {
        for (var step = 1; step <= list.Count; step++)
        {
            var candidate = list[(start + step) % list.Count];
            if (!taken(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>
    /// The remainder by 5 picks the source: 0, 2 and 3 use categories and shapes, 1 and 4 use
    /// colours, and a negative remainder gives none. Excluded and empty groups are left out before
    /// the level picks one, so level 12 with 10 candidates takes index 1921 % 10 = 1.
    /// </summary>
    public static List<ObjectGroup> GetRandomCategory(int level)
    {
        var s = S;
        var r = level % 5;
        var source = r is 0 or 2 or 3 ? s.categoryAndShape : r is 1 or 4 ? s.colors : [];
        var candidates = source.Distinct()
            .Where(g => !s.excluded.Contains(g) && ObjectLoader.Container.TryGetValue(g, out var l) && l.Count > 0)
            .ToList();
        if (candidates.Count == 0)
            return [];
        return [candidates[(int)((Math.Abs((long)level) + 1909) % candidates.Count)]];
    }

    /// <summary>
    /// Puts all goals in one layer; null for a count outside 1 to 6 makes TryBuild refuse the
    /// level.
    /// </summary>
    public static List<int>? GetRandomLayer(int goalCardCount) => goalCardCount is >= 1 and <= 6 ? [goalCardCount] : null;

    /// <summary>
    /// These getters resolve the table row anew instead of reading the built result, so they can
    /// differ from the properties above once the fallback level is in use.
    /// </summary>
    public static int GetGoalTypeCountByLevel(int level) => LevelSystemManager.GetConfigLevel(level).GoalTypeCount;
    public static int GetJunkTypeCountByLevel(int level) => LevelSystemManager.GetConfigLevel(level).JunkTypeCount;
    public static int GetJunkCountByLevel(int level) => LevelSystemManager.GetConfigLevel(level).JunkCount;
    public static int GetTimeByLevel(int level) => LevelSystemManager.GetConfigLevel(level).Time;
    public static int GetMultiByLevel(int level) => LevelSystemManager.GetConfigLevel(level).GoalMulti;
}
