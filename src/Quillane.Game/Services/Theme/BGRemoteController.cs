using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>
/// Picks the background theme once at start from the stored "backgroundID". Remote configuration stores
/// a new choice, which shows from the next start; a run keeps its theme.
/// </summary>
public sealed class BGRemoteController : MonoSingleton<BGRemoteController>
{
    public const string Key = "backgroundID";
    public const int ThemeCount = 5;

    public BGData bgData = Quillane.Services.BGData.Default;
    public string keyBG = Key;

    /// <summary>The theme chosen at start.</summary>
    public BGData.BGDataItem BGData { get; private set; } = Quillane.Services.BGData.Default.BGDataItems[0];

    protected override void OnCreated()
    {
        instance ??= this;
        GetBackGroundOnFirstShow();
    }

    public void GetBackGroundOnFirstShow()
    {
        var index = Load();
        BGData = index >= 0 && index < bgData.BGDataItems.Count ? bgData.BGDataItems[index] : bgData.BGDataItems[0];
    }

    public static int Load() => World.Current.Prefs.GetInt(Key);

    /// <summary>Stores a theme for the next start; numbers outside 0 to 4 are ignored.</summary>
    public static void Save(int id)
    {
        if (id is >= 0 and < ThemeCount)
            World.Current.Prefs.SetInt(Key, id);
    }

    /// <summary>The theme in force in this run, when a controller is in the scene; else the stored one.</summary>
    public static BGData.BGDataItem Chosen =>
        instance?.BGData ?? Quillane.Services.BGData.Default.BGDataItems[Math.Clamp(Load(), 0, ThemeCount - 1)];
}
