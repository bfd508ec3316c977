using System.Globalization;
using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Levels;

/// <summary>Holds the active level table: the carried copy, or a stored or downloaded one that replaced it.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    public const string CONFIG_PATH = "Configs/";

    private bool isLoadedConfigLocal;

    public ConfigLevels? ConfigLevels { get; private set; }

    public bool IsLoadedConfigLocal => isLoadedConfigLocal;

    /// <summary>
    /// Loads the carried table once per run, after fixing the game thread's culture for the rest of the
    /// run: numbers with "." as the decimal point and dates month first.
    /// </summary>
    public void LoadCsvConfigs()
    {
        if (isLoadedConfigLocal)
            return;
        CultureInfo.CurrentCulture = GameCulture();
        var table = new ConfigLevels();
        ConfigLevels = table;
        table.LoadFromAssetPath(CONFIG_PATH + "ConfigLevels", useAppDataPath: true);
        isLoadedConfigLocal = true;
    }

    private static readonly bool WithoutCultureData = AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant;

    /// <summary>English (United States) with "." for decimals, "MM/dd/yyyy" for short dates and "MM/dd/yyyy HH:mm:ss" for long ones.</summary>
    public static CultureInfo GameCulture()
    {
        CultureInfo culture;
        try
        {
            // Built without the system's culture data, the game knows no named culture: asking would only throw, slowly.
            culture = (CultureInfo)(WithoutCultureData ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo("en-US")).Clone();
        }
        catch (CultureNotFoundException)
        {
            // Without the system's culture data the invariant culture stands in: its numbers and dates read the same.
            culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        }
        culture.NumberFormat.NumberDecimalSeparator = ".";
        culture.DateTimeFormat.LongDatePattern = "MM/dd/yyyy HH:mm:ss";
        culture.DateTimeFormat.ShortDatePattern = "MM/dd/yyyy";
        return culture;
    }

    /// <summary>
    /// Replaces the active table with one read from <paramref name="remoteData"/>, unless the carried
    /// table is pinned. A text without rows would leave every level on the default row, so it is refused.
    /// </summary>
    public void OverrideLevelConfigsData(string remoteData)
    {
        if (DataLoaderHelper.UseLocalCSV == 1)
            return;
        var table = new ConfigLevels();
        table.LoadFromTextAsset(remoteData);
        if (table.Records.Count == 0)
        {
            Log.Warning("level table without rows ignored; the current table stays");
            return;
        }
        ConfigLevels = table;
    }
}
