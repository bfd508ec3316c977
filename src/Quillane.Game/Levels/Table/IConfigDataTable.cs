namespace Quillane.Levels;

/// <summary>A text table that can be loaded from a file or resource and emptied.</summary>
public interface IConfigDataTable
{
    void LoadFromAssetPath(string path, bool useAppDataPath);
    void Clear();
}
