namespace Quillane.Levels;

/// <summary>The level table, indexed by level number.</summary>
public sealed class ConfigLevels : ConfigDataTable<ConfigLevelsRecord>
{
    public override void RebuildIndex() => RebuildIndexByField(nameof(ConfigLevelsRecord.Level));

    public IReadOnlyList<ConfigLevelsRecord> GetAllConfig() => Records;
}
