using System.Text.Json;
using Quillane.App;
using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>
/// Keeps the started level in the player key "gameLevel", so that it comes back unchanged after the
/// app is closed: the same kinds, counts and clock, and the same objects. Progress within it is not kept.
/// </summary>
public sealed class SaveLoadManager : MonoSingleton<SaveLoadManager>
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = false };

    /// <summary>Lets the writer learn the saved level's shape ahead of the first save, which would otherwise take milliseconds.</summary>
    public static void WarmUp() => JsonSerializer.Serialize(new LevelData(), Json);

    public static void SaveLevel()
    {
        var game = GameManager.Current;
        var data = new LevelData
        {
            Time = LevelManager.Time,
            GoalMulti = LevelManager.GoalMulti,
            Layer = [.. LevelManager.Layer],
            GoalCount = [.. LevelManager.GoalCount],
            SelectedGoalObjects = [.. LevelManager.SelectedGoalObjects.Select(o => o.Name)],
            SelectedJunkObjects = [.. LevelManager.SelectedJunkObjects.Select(o => o.Name)],
            GoalObjects = [.. game?.GoalObjects.Select(o => o.Node.Name) ?? []],
            JunkObjects = [.. game?.JunkObjects.Select(o => o.Node.Name) ?? []],
        };
        var text = JsonSerializer.Serialize(data, Json);
        Log.Info("saved level data " + text);
        GameData.SaveLevel(text);
    }

    /// <summary>
    /// Restores the saved level into the generator and the controller's saved object lists. A text that
    /// does not read leaves everything empty, which the controller's check then rejects.
    /// </summary>
    public static void LoadLevel()
    {
        var text = GameData.GetGameLevel();
        Log.Info("load level data" + text);
        LevelData data;
        try
        {
            data = JsonSerializer.Deserialize<LevelData>(text, Json) ?? new LevelData();
        }
        catch (JsonException)
        {
            data = new LevelData();
        }
        LevelManager.Time = (int)data.Time;
        LevelManager.GoalMulti = (int)data.GoalMulti;
        Replace(LevelManager.Layer, data.Layer);
        Replace(LevelManager.GoalCount, data.GoalCount);
        Replace(LevelManager.SelectedGoalObjects, Templates(data.SelectedGoalObjects));
        Replace(LevelManager.SelectedJunkObjects, Templates(data.SelectedJunkObjects));
        if (GameManager.Current is { } game)
        {
            Replace(game.SavedGoalObjects, Templates(data.GoalObjects));
            Replace(game.SavedJunkObjects, Templates(data.JunkObjects));
        }
    }

    private static IEnumerable<ObjectTemplate> Templates(IEnumerable<string>? names) =>
        (names ?? []).Select(n => ObjectLoader.Names.GetValueOrDefault(n)).OfType<ObjectTemplate>();

    private static void Replace<T>(List<T> list, IEnumerable<T>? items)
    {
        var copy = (items ?? []).ToList();
        list.Clear();
        list.AddRange(copy);
    }

    public static void ClearSaveGame() => GameData.ClearSaveLevel();

    public static void SaveData()
    {
    }

    public static void LoadData()
    {
    }
}
